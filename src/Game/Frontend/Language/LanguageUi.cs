using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>Shows the flag of the current language on a button; follows "LanguageSet" with a key such as "lng_French".</summary>
public sealed class LanguageUi : Behaviour
{
    /// <summary>What a language's key starts with.</summary>
    public const string KeyPrefix = "lng_";

    public Image? btnIcon;
    public Sprite? enIcon;
    public Sprite? frIcon;
    public Sprite? deIcon;
    public Sprite? idIcon;
    public Sprite? itIcon;
    public Sprite? jaIcon;
    public Sprite? koIcon;
    public Sprite? ptIcon;
    public Sprite? ruIcon;
    public Sprite? esIcon;
    public Sprite? thIcon;
    public Sprite? trIcon;
    public Sprite? viIcon;
    public Sprite? cnIcon;

    /// <summary>Puts the flag of <paramref name="key"/> on the button; any other key leaves it as it is.</summary>
    public void AssignIcon(string key)
    {
        var sprite = key switch
        {
            KeyPrefix + "English" => enIcon,
            KeyPrefix + "French" => frIcon,
            KeyPrefix + "German" => deIcon,
            KeyPrefix + "Indonesian" => idIcon,
            KeyPrefix + "Italian" => itIcon,
            KeyPrefix + "Japanese" => jaIcon,
            KeyPrefix + "Korean" => koIcon,
            KeyPrefix + "Portuguese (Brazil)" => ptIcon,
            KeyPrefix + "Russian" => ruIcon,
            KeyPrefix + "Spanish" => esIcon,
            KeyPrefix + "Thai" => thIcon,
            KeyPrefix + "Turkish" => trIcon,
            KeyPrefix + "Vietnamese" => viIcon,
            KeyPrefix + "Chinese (Simplified)" => cnIcon,
            _ => null,
        };
        if (sprite is not null && btnIcon is not null)
        {
            btnIcon.Sprite = sprite;
        }
    }

    /// <inheritdoc />
    protected override void OnCreated() => EventHandler.RegisterEvent<string>(EventNames.LanguageSet, AssignIcon);

    /// <inheritdoc />
    protected override void OnDestroyed() => EventHandler.UnregisterEvent<string>(EventNames.LanguageSet, AssignIcon);
}
