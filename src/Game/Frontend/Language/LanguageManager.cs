using System.Collections;
using System.Globalization;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.Storage;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// Every text the game shows during play: the advice bubble and the speech bubble (the hero's portrait and
/// a text typed letter by letter in real time), and the notice feed. A forced bubble over one still typing
/// stops the old typing first, so one routine writes each text; typing goes by text element, so marks and
/// surrogate pairs are never split; the upper case follows the language's own rules. Main thread only.
/// </summary>
public sealed partial class LanguageManager : Behaviour
{
    /// <summary>Seconds of real time per typed character.</summary>
    public const float TextSpeed = 0.035f;

    /// <summary>Seconds of real time a typed bubble stays before it may hide itself.</summary>
    public const float StaySeconds = 5f;

    /// <summary>Seconds a notice stays in the feed.</summary>
    public const float NoticeMediumSeconds = 4f;

    public INoticeFeed? noticeUi;
    public Sprite? diggingIcon;
    public Sprite? miningIcon;
    public Sprite? weaponIcon;
    public Sprite? buildingIcon;
    public Sprite? warningIcon;
    public Sprite? healthIcon;
    public Sprite? energyIcon;
    public Sprite? waterIcon;
    public Sprite? experienceIcon;
    public Sprite? cashIcon;
    public Sprite? cryptoIcon;

    public Image? characterSpeakIcon;
    public UIWindow? characterSpeak;
    public Text? characterSpeakText;
    public Image? characterAdviceIcon;
    public UIWindow? characterAdvice;
    public Text? characterAdviceText;

    /// <summary>The player's roster entry (whether one exists, its portrait).</summary>
    public ICharacterPortrait? characters;

    public string sleep = string.Empty;
    public string sit = string.Empty;
    public string read = string.Empty;
    public string drink = string.Empty;
    public string useToilet = string.Empty;
    public string playGame = string.Empty;
    public string laundry = string.Empty;

    private RoutineHandle? _adviceTyping;
    private RoutineHandle? _speakTyping;

    private ILocalisation? Localisation => Scene?.GetService<ILocalisation>();

    /// <summary>The advice bubble (Algorithms: shown unless one is visible and this is not forced, and only once a player character exists).</summary>
    public void ShowCharacterAdvice(string term, bool autoHide, Sprite? sprite, bool force)
    {
        if (characterAdvice is null || (characterAdvice.isVisible && !force))
        {
            return;
        }
        if (characters is not { HasCurrentCharacter: true })
        {
            return;
        }
        ShowBubble(characterAdvice, characterAdviceIcon, characterAdviceText, ref _adviceTyping, term, autoHide, sprite);
    }

    /// <summary>The speech bubble; the portrait is read only when a player character exists.</summary>
    public void ShowCharacterSpeak(string term, bool autoHide, Sprite? sprite, bool force)
    {
        if (characterSpeak is null || (characterSpeak.isVisible && !force))
        {
            return;
        }
        ShowBubble(characterSpeak, characterSpeakIcon, characterSpeakText, ref _speakTyping, term, autoHide, sprite);
    }

    /// <summary>Hides both bubbles and stops their typing.</summary>
    public void HideCharacterSpeaks()
    {
        StopRoutine(_adviceTyping);
        StopRoutine(_speakTyping);
        _adviceTyping = _speakTyping = null;
        characterSpeak?.Hide();
        characterAdvice?.Hide();
    }

    /// <summary>A notice: the term, "+N" (or "−N") unless the value is 0, the icon, for 4 s, with the message sound.</summary>
    public void ShowAddStatMessage(string term, int value, Sprite? icon)
    {
        GameManager.Instance?.soundManager?.PlayMessageReceivedClip();
        noticeUi?.AddMessage(term, NoticeNumber(value), icon, NoticeMediumSeconds);
    }

    /// <summary>The number a notice shows: empty for 0, else the value with its sign ("+5", "-3").</summary>
    public static string NoticeNumber(int value) => value switch
    {
        0 => string.Empty,
        > 0 => "+" + value.ToString(CultureInfo.InvariantCulture),
        _ => value.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>The term in the current language (the English text without a localisation service).</summary>
    public string GetTranslation(string term) => Localisation?.Translate(term) ?? (term.StartsWith('~') ? term[1..] : term);

    /// <summary>Makes <paramref name="language"/> current, keeps the choice and tells the flag button; false for an unknown language.</summary>
    public bool SetLanguage(string language)
    {
        if (Localisation is not TermTableLocalisation tables || !tables.SetLanguage(language))
        {
            return false;
        }
        Log.Info("Language", "The language is now " + language + ".");
        if (Scene?.GetService<Preferences>() is { } prefs)
        {
            prefs.Set(FrontendKeys.Language, language);
            try
            {
                prefs.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("Language", $"Could not store the language: {e.Message}");
            }
        }
        EventHandler.ExecuteEvent(EventNames.LanguageSet, LanguageUi.KeyPrefix + language);
        return true;
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        sleep = SleepTerm;
        sit = SitTerm;
        read = ReadTerm;
        drink = DrinkTerm;
        useToilet = UseToiletTerm;
        playGame = PlayGameTerm;
        laundry = LaundryTerm;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => RegisterWarnings();

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        UnregisterWarnings();
        StopRoutine(_adviceTyping);
        StopRoutine(_speakTyping);
        _adviceTyping = _speakTyping = null;
    }

    private void ShowBubble(UIWindow window, Image? icon, Text? text, ref RoutineHandle? typing, string term, bool autoHide, Sprite? sprite)
    {
        if (icon is not null)
        {
            icon.Sprite = sprite ?? (characters is { HasCurrentCharacter: true } c ? c.characterIcon : null);
        }
        window.Show();
        StopRoutine(typing);
        typing = null;
        if (text is null || !IsActiveAndEnabled)
        {
            return;
        }
        if (Localisation?.CurrentFont is { } font)
        {
            text.Font = font;
        }
        typing = StartRoutine(TypeText(window, text, GetTranslation(term), autoHide));
    }

    /// <summary>Types <paramref name="translated"/> into <paramref name="text"/> while <paramref name="window"/> stays visible.</summary>
    private IEnumerator TypeText(UIWindow window, Text text, string translated, bool autoHide)
    {
        var culture = Localisation?.Culture ?? CultureInfo.InvariantCulture;
        var rightToLeft = Localisation?.IsRightToLeft == true;
        var elements = TextElements.Split(translated.ToUpper(culture));
        text.Value = string.Empty;
        var sound = GameManager.Instance?.soundManager;
        for (var i = 0; i < elements.Count; i++)
        {
            if (!window.isVisible)
            {
                yield break;
            }
            yield return Wait.RealSeconds(TextSpeed);
            if (!window.isVisible)
            {
                yield break;
            }
            text.Value = rightToLeft ? elements[^(i + 1)] + text.Value : text.Value + elements[i];
            sound?.PlayTapClip();
        }
        yield return Wait.RealSeconds(StaySeconds);
        if (autoHide)
        {
            window.Hide();
        }
    }
}
