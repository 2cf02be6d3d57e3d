/*
 * Builds a small scene in which frontend tests can run the managers without the rest of the game.
 * The constructor resets the shared statics, attaches audio, puts the managers on an inactive hub
 * object, fills their fields, then activates the hub and steps one frame. Tests move the clock
 * with Run or Host.Step and read the outcome from the managers, the fake portrait, the recorded
 * notices and the voice counts. Dispose resets the statics again, so a rig belongs in a using
 * declaration.
 */
using Brimvale.Engine.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.UI;
using Brimvale.Testing;
using Quillon.General;

namespace Brimvale.Game.Tests.Frontend;

/// <summary>
/// A bare scene with a hub of just the hub, the menu manager, the sound manager (with one tiny clip per
/// sound) and the language manager with its two bubble windows, on a manual clock.
/// </summary>
internal sealed class FrontendRig : IDisposable
{
    public static readonly AudioClip Blip = new("blip", new float[441]);

    /// <summary>Long enough that every one-shot started in a test is still sounding at its end.</summary>
    public static readonly AudioClip Long = new("long", new float[AudioClip.DefaultSampleRate * 60]);

    public FrontendRig(ILocalisation? localisation = null)
    {
        // Host, Portrait and Notices are property initialisers, so they already exist when this
        // body starts; Scene can be taken from the host right away.
        CoreStatics.Reset();
        Scene = Host.Scene;
        Audio = new AudioSystem();
        Audio.Attach(Scene);
        // Registered before the hub goes live, so a lookup made while the managers start up
        // already finds it. With null no service is set here.
        if (localisation is not null)
        {
            Scene.SetService(localisation);
        }
        var hubObject = Scene.CreateObject("GameManager");
        // Kept inactive while components are added and fields filled, so the managers do not start
        // up half wired; the activation below must stay last.
        hubObject.SetActive(false);
        Hub = hubObject.AddComponent<GameManager>();
        Menu = hubObject.AddComponent<MenuManager>();
        Sound = hubObject.AddComponent<SoundManager>();
        // These share the minute-long clip so that a voice once started stays in the count that
        // LongOneShots reads; a test that ran past a minute would lose voices from it.
        Sound.openWindowClip = Sound.closeWindowClip = Sound.messageReceivedClip = Sound.completeClip = Long;
        Sound.tapClip = Blip;
        Language = hubObject.AddComponent<LanguageManager>();
        Language.characters = Portrait;
        Language.noticeUi = Notices;
        var canvas = UiFactory.CreateCanvas(Scene, "Canvas");
        (Language.characterAdvice, Language.characterAdviceText, Language.characterAdviceIcon) = Bubble(canvas, "Advice");
        (Language.characterSpeak, Language.characterSpeakText, Language.characterSpeakIcon) = Bubble(canvas, "Speak");
        hubObject.SetActive(true);
        Host.Step();
    }

    public HeadlessHost Host { get; } = new();

    public Scene Scene { get; }

    public AudioSystem Audio { get; }

    public GameManager Hub { get; }

    public MenuManager Menu { get; }

    public SoundManager Sound { get; }

    public LanguageManager Language { get; }

    public FakePortrait Portrait { get; } = new();

    public RecordingNotices Notices { get; } = new();

    /// <summary>One-shots started on the long source (window sounds) so far.</summary>
    public int LongOneShots => Sound.longSoundSource!.VoiceCount;

    /// <summary>A window on its own object, with a panel child and optionally a dimming background.</summary>
    public UIWindow Window(string name, bool background = false, bool register = false, Action<Brimvale.Engine.Scenes.SceneObject>? configure = null)
    {
        // Each window gets its own canvas, named after it, so names should differ when a test
        // looks objects up by name.
        var canvas = UiFactory.CreateCanvas(Scene, name + " Canvas");
        var root = UiFactory.CreateElement(canvas.RectTransform, name);
        var panel = UiFactory.CreatePanel(root, "Panel", new System.Numerics.Vector2(100, 100));
        var window = root.SceneObject.AddComponent<UIWindow>();
        window.panel = panel.SceneObject;
        window.registerWindowOnShow = register;
        if (background)
        {
            // The background hangs from the canvas beside the window's root, not inside it, and
            // only the controller links the two.
            var bg = UiFactory.CreateButton(canvas.RectTransform, name + " Background", string.Empty, new System.Numerics.Vector2(10, 10));
            var controller = root.SceneObject.AddComponent<BackgroundController>();
            controller.bgPanelBtn = bg;
            window.backgroundController = controller;
        }
        // Runs after the panel and background are assigned, since the reset works on a fully wired
        // window.
        window.ResetWindow();
        // Called before the frame is stepped, so components added here go through their first
        // frame together with the window.
        configure?.Invoke(root.SceneObject);
        Host.Step();
        return window;
    }

    /// <summary>Steps <paramref name="seconds"/> of real time in frames of 1/60 s.</summary>
    public void Run(double seconds) => Host.Step((int)Math.Ceiling(seconds * 60));

    public void Dispose()
    {
        // The host goes first, so that whatever its teardown still writes to the statics is
        // cleared by the reset.
        Host.Dispose();
        CoreStatics.Reset();
    }

    /// <summary>
    /// Builds one bubble the way LanguageManager needs it; the tuple order must match the three
    /// fields assigned in the constructor.
    /// </summary>
    private static (UIWindow, Text, Image) Bubble(Canvas canvas, string name)
    {
        var root = UiFactory.CreateElement(canvas.RectTransform, name);
        var panel = UiFactory.CreatePanel(root, "Panel", new System.Numerics.Vector2(400, 100));
        var text = UiFactory.CreateText(panel.RectTransform, "Text", string.Empty);
        var icon = UiFactory.CreateImage(panel.RectTransform, "Icon", Brimvale.Engine.Rendering.Color.White);
        var window = root.SceneObject.AddComponent<UIWindow>();
        window.panel = panel.SceneObject;
        window.ResetWindow();
        return (window, text, icon);
    }

    /// <summary>
    /// Throws when the icon is read without a character, which turns a forbidden read into a
    /// failing test instead of a silent null.
    /// </summary>
    internal sealed class FakePortrait : ICharacterPortrait
    {
        public static readonly Sprite Face = new(new Brimvale.Engine.Rendering.Texture2D(2, 2), name: "face");

        public bool HasCurrentCharacter { get; set; } = true;

        /// <summary>
        /// Goes up before the check for a character, so a read that throws is counted too.
        /// </summary>
        public int IconReads { get; private set; }

        public Sprite? characterIcon
        {
            get
            {
                IconReads++;
                return HasCurrentCharacter ? Face : throw new InvalidOperationException("No character: the portrait must not be read.");
            }
        }
    }

    /// <summary>
    /// Keeps the rows in call order and never drops one, so tests see exactly what was sent,
    /// whatever its display time.
    /// </summary>
    internal sealed class RecordingNotices : INoticeFeed
    {
        public List<(string Term, string Number, Sprite? Icon, float Seconds)> Rows { get; } = [];

        public void AddMessage(string term, string number, Sprite? icon, float seconds) => Rows.Add((term, number, icon, seconds));
    }
}
