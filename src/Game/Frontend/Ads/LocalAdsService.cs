using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// The advertisement service of this build: no network, no third party. A show is an overlay of the game's
/// own that counts down in real time and completes, unless the player skips it first. A placement must be
/// loaded before each show; a show while another runs fails.
/// </summary>
public sealed class LocalAdsService : Behaviour, IAdsService
{
    /// <summary>Name of the overlay's object.</summary>
    public const string OverlayName = "Advertisement Overlay";

    /// <summary>Real seconds a show lasts.</summary>
    public float showSeconds = 5f;

    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);
    private IAdsListener? _listener;
    private bool _initializePending;
    private string? _showing;
    private float _remaining;
    private SceneObject? _overlay;
    private Text? _countdown;

    /// <summary>The placement showing, or null.</summary>
    public string? showing => _showing;

    /// <summary>Builds the service with its overlay on a canvas above the menus.</summary>
    public static LocalAdsService Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var canvas = UiFactory.CreateCanvas(scene, "Advertisement Canvas", sortingOrder: 40);
        var service = canvas.SceneObject.AddComponent<LocalAdsService>();
        var shade = UiFactory.CreateImage(canvas.RectTransform, OverlayName, new Color(0.02f, 0.03f, 0.06f, 0.92f));
        shade.RectTransform.Stretch();
        var panel = UiFactory.CreatePanel(shade.RectTransform, "Advertisement Panel", new Vector2(640, 320));
        var title = UiFactory.CreateText(panel.RectTransform, "Title", "Advertisement", 40, TextAnchor.MiddleCenter, new Vector2(600, 60));
        LocalisedText.Bind(title, "~Advertisement");
        title.RectTransform.AnchoredPosition = new Vector2(0, 90);
        var body = UiFactory.CreateText(panel.RectTransform, "Body", string.Empty, 24, TextAnchor.MiddleCenter, new Vector2(600, 40));
        LocalisedText.Bind(body, "~Watch to the end for your reward.");
        body.Color = UiStyle.MutedText;
        body.RectTransform.AnchoredPosition = new Vector2(0, 30);
        service._countdown = UiFactory.CreateText(panel.RectTransform, "Countdown", string.Empty, 56, TextAnchor.MiddleCenter, new Vector2(200, 70));
        service._countdown.RectTransform.AnchoredPosition = new Vector2(0, -40);
        var skip = UiFactory.CreateButton(panel.RectTransform, "Skip Advertisement", "Skip", new Vector2(180, 48), service.Skip);
        LocalisedText.BindLabel(skip, "~Skip");
        skip.RectTransform.AnchoredPosition = new Vector2(0, -115);
        service._overlay = shade.SceneObject;
        shade.SceneObject.SetActive(false);
        return service;
    }

    public void Initialize(string gameId, bool testMode, IAdsListener listener)
    {
        _listener = listener;
        _initializePending = true;
    }

    public void Load(string placement)
    {
        _loaded.Add(placement);
        _listener?.OnAdsLoaded(placement);
    }

    public void Show(string placement)
    {
        if (_showing is not null)
        {
            _listener?.OnShowFailure(placement, "another advertisement is showing");
            return;
        }
        if (!_loaded.Remove(placement))
        {
            _listener?.OnShowFailure(placement, "not loaded");
            return;
        }
        _showing = placement;
        _remaining = showSeconds;
        _overlay?.SetActive(true);
        UpdateCountdown();
        _listener?.OnShowStart(placement);
    }

    /// <summary>The overlay's skip button: the show ends unfinished.</summary>
    public void Skip() => End(AdsShowCompletionState.Skipped);

    protected override void OnFrame()
    {
        if (_initializePending)
        {
            // Answered a frame later, as a real service answers after its call has returned.
            _initializePending = false;
            _listener?.OnInitializationComplete();
        }
        var cursor = (Scene?.GetService<InputState>() ?? InputState.Active).Cursor;
        if (_showing is null)
        {
            cursor.ReleaseFree(this);
            return;
        }
        cursor.RequestFree(this);
        _remaining -= Time.UnscaledDeltaTime;
        UpdateCountdown();
        if (_remaining <= 0)
        {
            End(AdsShowCompletionState.Completed);
        }
    }

    protected override void OnDisabled() => (Scene?.GetService<InputState>() ?? InputState.Active).Cursor.ReleaseFree(this);

    private void End(AdsShowCompletionState state)
    {
        if (_showing is not { } placement)
        {
            return;
        }
        _showing = null;
        _overlay?.SetActive(false);
        _listener?.OnShowComplete(placement, state);
    }

    private void UpdateCountdown()
    {
        if (_countdown is not null)
        {
            _countdown.Value = Math.Max(0, (int)MathF.Ceiling(_remaining)).ToString(CultureInfo.InvariantCulture);
        }
    }
}
