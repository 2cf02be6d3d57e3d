using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>A low-value warning: the boolean "show" switches its sign on, and while on the sign blinks.</summary>
public sealed class HudWarning : Behaviour, IHudAnimator
{
    /// <summary>Blinks per real second.</summary>
    public const float BlinkRate = 2f;

    /// <summary>The sign that shows and blinks.</summary>
    public Graphic? sign;

    private float _phase;

    /// <summary>True while the warning is on.</summary>
    public bool Showing { get; private set; }

    /// <inheritdoc />
    public bool IsActive => IsAttached && SceneObject.ActiveInHierarchy;

    /// <inheritdoc />
    public void SetTrigger(string name)
    {
    }

    /// <inheritdoc />
    public void SetBool(string name, bool value)
    {
        if (name != HudParameters.Show)
        {
            return;
        }
        Showing = value;
        if (sign is not null)
        {
            sign.SceneObject.SetActive(value);
        }
    }

    protected override void OnFrame()
    {
        if (!Showing || sign is null)
        {
            return;
        }
        _phase = (_phase + (Time.UnscaledDeltaTime * BlinkRate)) % 1f;
        sign.Color = sign.Color.WithAlpha(0.35f + (0.65f * MathF.Abs(1f - (2f * _phase))));
    }
}
