/*
 * Looks up the hub's sound, language, menu, crafting and character managers on its own object.
 */
namespace Brimvale;

public sealed partial class GameManager
{
    public SoundManager? soundManager;
    public LanguageManager? languageManager;
    public MenuManager? menuManager;
    public CraftBuildMenuManager? craftBuildMenuManager;
    public CharacterManager? characterManager;

    private void CacheFrontend()
    {
        soundManager = GetComponent<SoundManager>();
        languageManager = GetComponent<LanguageManager>();
        menuManager = GetComponent<MenuManager>();
        // Keeps a reference that is already set, whereas the three lookups above overwrite theirs.
        craftBuildMenuManager ??= GetComponent<CraftBuildMenuManager>();
        characterManager ??= GetComponent<CharacterManager>();
    }
}
