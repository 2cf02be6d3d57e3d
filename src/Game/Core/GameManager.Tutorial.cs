namespace Brimvale;

public sealed partial class GameManager
{
    /// <summary>The tutorial, the crafting bookmark and the rate prompt, or null where the scene has none.</summary>
    public HelpManager? helpManager;

    private void CacheHelp() => helpManager ??= GetComponent<HelpManager>();
}
