using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale;

/// <summary>
/// The numbers that float up where a creature is hit. Texts come from a pool of text elements on one
/// screen-space canvas; each follows its world point on the screen, moves by the chosen animation and fades
/// out within <see cref="Lifetime"/> seconds.
/// </summary>
public sealed class CombatTextSystem : Behaviour
{
    /// <summary>Seconds a text stays on the screen.</summary>
    public const float Lifetime = 1.1f;

    public AnimationTypeEnum AnimationType = AnimationTypeEnum.Upwards;
    public ZandrelAICombatTextData settings = new();

    /// <summary>The parent of the texts (a full-screen element of the canvas).</summary>
    public RectTransform? CombatTextParent;

    private readonly List<Entry> _live = [];
    private readonly Stack<Text> _free = new();
    private readonly Random _random = new(7);

    /// <summary>The system of the running world.</summary>
    public static CombatTextSystem? Instance { get; private set; }

    /// <summary>How many texts are on the screen.</summary>
    public int LiveCount => _live.Count;

    internal static void ResetInstance() => Instance = null;

    protected override void OnCreated() => Instance = this;

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Shows <paramref name="amount"/> at <paramref name="position"/>, unless texts are off, or only creatures'
    /// texts show and this is the player taking damage. <paramref name="fromAi"/> marks a creature's own text,
    /// which a player-only setting hides. Returns whether a text was shown.
    /// </summary>
    public bool CreateCombatText(int amount, Vector3 position, bool criticalHit, bool healingText, bool playerTakingDamage, bool fromAi = false)
    {
        if (settings.CombatTextState == CombatTextState.Disabled
            || (settings.CombatTextTargets == CombatTextTargets.AIOnly && playerTakingDamage)
            || (settings.CombatTextTargets == CombatTextTargets.PlayerOnly && fromAi))
        {
            return false;
        }
        var text = Take();
        if (text is not null)
        {
            text.Value = amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
            text.Font = settings.TextFont;
            text.FontSize = settings.FontSize;
            text.OutlineWidth = settings.OutlineEffect == OutlineEffect.Enabled ? 2f : 0f;
            text.Color = healingText ? settings.HealingTextColor
                : playerTakingDamage ? settings.PlayerTakeDamageTextColor
                : fromAi ? (criticalHit ? settings.AICritTextColor : settings.AITextColor)
                : criticalHit ? settings.PlayerCritTextColor : settings.PlayerTextColor;
            text.SceneObject.SetActive(true);
        }
        float side = (float)(_random.NextDouble() * 2 - 1);
        _live.Add(new Entry(text, position + new Vector3(0, settings.DefaultHeight * 0.25f, 0), 0f, side, criticalHit));
        return true;
    }

    protected override void OnLateFrame()
    {
        var camera = GameManager.Instance?.mainCamera;
        var canvas = CombatTextParent?.SceneObject.GetComponentInParent<Canvas>();
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var e = _live[i];
            e.Age += Time.DeltaTime;
            if (e.Age >= Lifetime)
            {
                Release(e.Text);
                _live.RemoveAt(i);
                continue;
            }
            _live[i] = e;
            if (e.Text is not { } text || camera is null || canvas is null)
            {
                continue;
            }
            var screen = camera.WorldToScreenPoint(e.World, canvas.ScreenSize);
            if (screen.Z <= 0)
            {
                text.Color = text.Color with { A = 0 };
                continue;
            }
            float t = e.Age / Lifetime;
            var offset = Offset(settings.AnimationType, t, e.Side);
            float scale = canvas.ScaleFactor <= 0 ? 1 : canvas.ScaleFactor;
            var rect = text.RectTransform;
            rect.AnchoredPosition = new Vector2(screen.X / scale + offset.X, -screen.Y / scale + offset.Y);
            text.Color = text.Color with { A = 1f - t * t };
            if (settings.UseAnimateFontSize)
            {
                float peak = e.Critical ? settings.MaxFontSize : settings.FontSize;
                text.FontSize = settings.FontSize + (peak - settings.FontSize) * MathF.Sin(MathF.Min(t * 4, 1) * MathF.PI * 0.5f);
            }
        }
    }

    /// <summary>Where a text of age fraction <paramref name="t"/> sits relative to its point, in canvas units (up is positive).</summary>
    public static Vector2 Offset(AnimationTypeEnum type, float t, float side) => type switch
    {
        AnimationTypeEnum.Bounce => new Vector2(side * 30 * t, 60 * MathF.Abs(MathF.Sin(t * MathF.PI * 2)) * (1 - t)),
        AnimationTypeEnum.OutwardsV1 or AnimationTypeEnum.OutwardsV2 => new Vector2(side * 70 * t, 50 * t),
        AnimationTypeEnum.Stationary => Vector2.Zero,
        _ => new Vector2(0, 80 * t),
    };

    private Text? Take()
    {
        if (_free.TryPop(out var text))
        {
            return text;
        }
        if (CombatTextParent is null)
        {
            return null;
        }
        var made = UiFactory.CreateText(CombatTextParent, "Combat Text", string.Empty, settings.FontSize, TextAnchor.MiddleCenter, new Vector2(120, 40));
        var rect = made.RectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
        made.Wrap = false;
        made.OutlineColor = new Color(0, 0, 0, 0.8f);
        return made;
    }

    private void Release(Text? text)
    {
        if (text is null)
        {
            return;
        }
        text.SceneObject.SetActive(false);
        _free.Push(text);
    }

    private record struct Entry(Text? Text, Vector3 World, float Age, float Side, bool Critical);
}
