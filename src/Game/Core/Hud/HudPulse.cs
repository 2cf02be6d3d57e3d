using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// The change animation of a bar or counter: "Add" flashes its graphic towards a gain colour, "Deduct"
/// towards a loss colour, and the colour eases back within a moment of real time.
/// </summary>
public sealed class HudPulse : Behaviour, IHudAnimator
{
    /// <summary>Real seconds a flash takes to fade.</summary>
    public const float Duration = 0.35f;

    /// <summary>The graphic that flashes (the one on this object when not given).</summary>
    public Graphic? target;

    /// <summary>Colour a gain flashes towards.</summary>
    public Color addColor = new(0.55f, 1f, 0.6f);

    /// <summary>Colour a loss flashes towards.</summary>
    public Color deductColor = new(1f, 0.45f, 0.4f);

    private Color _rest;
    private Color _flash;
    private float _left;

    /// <summary>Triggers fired so far, oldest first (the last few dozen).</summary>
    public IReadOnlyList<string> Fired => _fired;

    private readonly List<string> _fired = [];

    /// <inheritdoc />
    public bool IsActive => IsAttached && SceneObject.ActiveInHierarchy;

    /// <inheritdoc />
    public void SetTrigger(string name)
    {
        if (_fired.Count >= 32)
        {
            _fired.RemoveAt(0);
        }
        _fired.Add(name);
        var graphic = target ??= GetComponent<Graphic>();
        if (graphic is null)
        {
            return;
        }
        if (_left <= 0)
        {
            _rest = graphic.Color;
        }
        _flash = name == HudParameters.Add ? addColor : deductColor;
        _left = Duration;
        graphic.Color = _flash;
    }

    /// <inheritdoc />
    public void SetBool(string name, bool value)
    {
    }

    protected override void OnFrame()
    {
        if (_left <= 0 || target is null)
        {
            return;
        }
        _left -= Time.UnscaledDeltaTime;
        target.Color = _left <= 0 ? _rest : Color.Lerp(_rest, _flash, _left / Duration);
    }
}
