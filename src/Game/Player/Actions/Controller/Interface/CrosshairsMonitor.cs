using System.Numerics;
using Brimvale;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Carrowby.Ambulo;

/// <summary>
/// The crosshair at the centre of the screen, on an interface element: four short bars around a dot that
/// spread with the camera's recoil and settle again, brighter while the centre of the screen points at
/// something. It serves one character at a time: <see cref="ActivateCharacter"/> attaches and shows it,
/// <see cref="DeactivateCharacter"/> (or the character's death) hides it.
/// </summary>
public sealed class CrosshairsMonitor : Behaviour
{
    private const float BarLength = 9f;
    private const float BarWidth = 3f;
    private const float RestGap = 7f;

    private readonly RectTransform?[] _bars = new RectTransform?[4];
    private readonly Image?[] _images = new Image?[5];
    private SceneObject? _root;
    private SceneObject? _character;
    private Camera? _camera;
    private CameraMonitor? _monitor;
    private Action<float>? _onRecoil;
    private Action? _onDeath;
    private float _recoil;
    private float _gap = RestGap;

    /// <summary>The hardcore mode turns aiming help off.</summary>
    public bool disableAutoAim;

    /// <summary>Colour of the bars at rest.</summary>
    public Color color = new(1f, 1f, 1f, 0.85f);

    /// <summary>Colour while the centre of the screen points at something within reach.</summary>
    public Color targetColor = new(1f, 0.85f, 0.35f, 0.95f);

    /// <summary>Pixels the bars move apart per degree of recoil.</summary>
    public float spreadPerDegree = 4f;

    /// <summary>Reach within which a target brightens the crosshair.</summary>
    public float targetReach = 50f;

    /// <summary>The character served, or null.</summary>
    public SceneObject? Character => _character;

    /// <summary>The character's camera, found when it was attached.</summary>
    public Camera? Camera => _camera;

    /// <summary>True while the crosshair is shown.</summary>
    public bool IsShown => _root is { ActiveSelf: true };

    /// <summary>Pixels between the centre and each bar now.</summary>
    public float Gap => _gap;

    /// <summary>Attaches the crosshair to <paramref name="character"/>, follows its recoil and death, and shows it.</summary>
    public void ActivateCharacter(SceneObject character)
    {
        ArgumentNullException.ThrowIfNull(character);
        DeactivateCharacter();
        _character = character;
        _camera = Utility.FindCamera(character);
        _monitor = _camera?.GetComponent<CameraMonitor>();
        _onRecoil ??= r => _recoil = r;
        _onDeath ??= () => Show(false);
        EventHandler.RegisterEvent(character, EventNames.OnCameraUpdateRecoil, _onRecoil);
        EventHandler.RegisterEvent(character, EventNames.OnDeath, _onDeath);
        Show(true);
    }

    /// <summary>Lets go of the character and hides the crosshair.</summary>
    public void DeactivateCharacter()
    {
        if (_character is { } c)
        {
            EventHandler.UnregisterEvent(c, EventNames.OnCameraUpdateRecoil, _onRecoil!);
            EventHandler.UnregisterEvent(c, EventNames.OnDeath, _onDeath!);
        }
        _character = null;
        _camera = null;
        _monitor = null;
        _recoil = 0;
        Show(false);
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        var rect = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();
        var root = UiFactory.CreateElement(rect, "Crosshair", new Vector2(64, 64));
        root.AnchorMin = root.AnchorMax = new Vector2(0.5f, 0.5f);
        _root = root.SceneObject;
        for (var i = 0; i < 4; i++)
        {
            var horizontal = i % 2 == 0;
            var bar = UiFactory.CreateImage(root, "Bar " + i, color, horizontal ? new Vector2(BarLength, BarWidth) : new Vector2(BarWidth, BarLength), 1f);
            bar.RaycastTarget = false;
            _bars[i] = bar.RectTransform;
            _images[i] = bar;
        }
        var dot = UiFactory.CreateImage(root, "Dot", color, new Vector2(3, 3), 1.5f);
        dot.RaycastTarget = false;
        _images[4] = dot;
        Layout();
        Show(false);
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => DeactivateCharacter();

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (!IsShown)
        {
            return;
        }
        var target = RestGap + _recoil * spreadPerDegree;
        var k = MathF.Min(1f, Time.UnscaledDeltaTime * 18f);
        _gap += (target - _gap) * k;
        var aimed = _monitor is { HasTarget: true } m && m.Target.Distance <= targetReach;
        foreach (var image in _images)
        {
            if (image is not null)
            {
                image.Color = aimed ? targetColor : color;
            }
        }
        Layout();
    }

    private void Layout()
    {
        var offset = _gap + BarLength * 0.5f;
        ReadOnlySpan<Vector2> directions = [new(1, 0), new(0, 1), new(-1, 0), new(0, -1)];
        for (var i = 0; i < 4; i++)
        {
            if (_bars[i] is { } bar)
            {
                bar.AnchoredPosition = directions[i] * offset;
            }
        }
    }

    private void Show(bool show) => _root?.SetActive(show);
}
