using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// The interaction window: the kind's title, the time slider with the chosen time, the day's use against
/// its maximum (red when over), the reward, and the start and close buttons; and apart from it the button
/// that gets the character up once the time has passed. It shows what the interaction manager holds.
/// Kinds whose own window is still to come (the wardrobe, the cooker and the
/// storage furniture) tell the player so when their window is due. While the window is shown the pointer is
/// free: a captured pointer would turn the camera on its way to the buttons, and a character holding a tool
/// turns with the camera until the furniture is out of reach and the start is refused.
/// </summary>
public sealed class InteractionWindow : Behaviour
{
    /// <summary>Names of the window's parts, for scripts and tests.</summary>
    public const string WindowName = "Interaction Window";

    public const string CompleteButtonName = "Interaction Complete";

    /// <summary>Said when a kind's own window does not exist yet.</summary>
    public const string NotAvailableTerm = "~This is not available yet!";

    private static readonly Color Over = new(1, 0, 0, 1);

    private InteractionManager? _manager;
    private SceneObject? _window;
    private SceneObject? _complete;
    private LocalisedText? _title;
    private Slider? _slider;
    private Text? _sliderValue;
    private Text? _used;
    private Text? _reward;

    /// <summary>Builds the window under <paramref name="parent"/> and ties it to <paramref name="manager"/>.</summary>
    public static InteractionWindow Create(RectTransform parent, InteractionManager manager)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(manager);
        var root = UiFactory.CreateElement(parent, WindowName, new Vector2(520, 300));
        var panel = UiFactory.CreatePanel(root, "Interaction Panel", new Vector2(520, 300));
        panel.RectTransform.Stretch();
        var title = UiFactory.CreateText(panel.RectTransform, "Title", string.Empty, 30, TextAnchor.MiddleCenter, new Vector2(480, 44));
        Place(title.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -16));
        var slider = UiFactory.CreateSlider(panel.RectTransform, "Time", new Vector2(440, 28), 1, 1, 1);
        slider.WholeNumbers = true;
        Place(slider.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 1), new Vector2(0, -84));
        var value = UiFactory.CreateText(panel.RectTransform, "Chosen Time", string.Empty, 26, TextAnchor.MiddleCenter, new Vector2(480, 34));
        Place(value.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -124));
        var used = UiFactory.CreateText(panel.RectTransform, "Used Today", string.Empty, 22, TextAnchor.MiddleCenter, new Vector2(480, 30));
        Place(used.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -162));
        var reward = UiFactory.CreateText(panel.RectTransform, "Reward", string.Empty, 26, TextAnchor.MiddleCenter, new Vector2(480, 34));
        Place(reward.RectTransform, new Vector2(0.5f, 1), new Vector2(0, -198));
        var start = UiFactory.CreateButton(panel.RectTransform, "Interaction Start", string.Empty, new Vector2(200, 48), manager.TryToStartInteraction);
        LocalisedText.BindLabel(start, "~Start");
        Place(start.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0), new Vector2(-110, 20));
        var close = UiFactory.CreateButton(panel.RectTransform, "Interaction Close", string.Empty, new Vector2(200, 48), manager.CloseInteractionUi);
        LocalisedText.BindLabel(close, "~Close");
        Place(close.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0), new Vector2(110, 20));
        var complete = UiFactory.CreateButton(parent, CompleteButtonName, string.Empty, new Vector2(240, 56), manager.InteractionCompletePress);
        LocalisedText.BindLabel(complete, "~Get up");
        Place(complete.SceneObject.GetComponent<RectTransform>()!, new Vector2(0.5f, 0), new Vector2(0, 40));

        var window = root.SceneObject.AddComponent<InteractionWindow>();
        window._manager = manager;
        window._window = root.SceneObject;
        window._complete = complete.SceneObject;
        window._title = LocalisedText.Bind(title, string.Empty);
        window._slider = slider;
        window._sliderValue = value;
        window._used = used;
        window._reward = reward;
        slider.OnValueChanged.AddListener(manager.OnSliderChange);
        manager.UiChanged += window.Refresh;
        manager.KindWindowRequested += window.OnKindWindow;
        window.Refresh();
        return window;
    }

    /// <summary>Shows what the manager holds now.</summary>
    public void Refresh()
    {
        if (_manager is not { } m || _window is null || _complete is null)
        {
            return;
        }
        if (_window.ActiveSelf != m.interactionUiVisible)
        {
            _window.SetActive(m.interactionUiVisible);
        }
        if (m.interactionUiVisible)
        {
            Cursor.RequestFree(this);
        }
        else
        {
            Cursor.ReleaseFree(this);
        }
        if (_complete.ActiveSelf != m.completeButtonVisible)
        {
            _complete.SetActive(m.completeButtonVisible);
        }
        if (!m.interactionUiVisible)
        {
            return;
        }
        if (_title is not null && _title.Term != m.currentInteractionData.Term)
        {
            _title.Term = m.currentInteractionData.Term;
        }
        if (_slider is not null)
        {
            _slider.MinValue = m.sliderMinimum;
            _slider.MaxValue = Math.Max(m.sliderMinimum, m.sliderMaximum);
            _slider.SetValueWithoutNotify(m.sliderValue);
        }
        _sliderValue!.Value = m.sliderValueText;
        _used!.Value = m.totalUsedPerDayText;
        _used.Color = m.totalUsedOverLimit ? Over : Color.White;
        _reward!.Value = m.rewardValueText;
    }

    /// <inheritdoc />
    protected override void OnDisabled() => Cursor.ReleaseFree(this);

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        Cursor.ReleaseFree(this);
        if (_manager is not null)
        {
            _manager.UiChanged -= Refresh;
            _manager.KindWindowRequested -= OnKindWindow;
        }
    }

    private CursorState Cursor => (Scene?.GetService<InputState>() ?? InputState.Active).Cursor;

    private void OnKindWindow(InteractionType type, InteractiveObject? furniture)
    {
        if (type == InteractionType.ChangeClothes && GameManager.Instance?.characterManager is { } characters)
        {
            characters.OpenCharacterMenu();
            return;
        }
        // The media table's runner has its window; the cooking window and the storage window are still to come.
        if (type == InteractionType.PlayGame)
        {
            return;
        }
        GameManager.Instance?.languageManager?.ShowCharacterAdvice(NotAvailableTerm, autoHide: true, sprite: null, force: false);
    }

    private static void Place(RectTransform rect, Vector2 anchor, Vector2 offset)
    {
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
    }
}
