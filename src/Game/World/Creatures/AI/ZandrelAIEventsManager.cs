using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>The creature AI's members the game calls from outside: taming and the colour of the overhead bar.</summary>
public sealed class ZandrelAIEventsManager : Component
{
    /// <summary>Name of the overhead bar's background child.</summary>
    public const string BarBackgroundName = "AI Health Bar Background";

    /// <summary>Name of the bar inside the background.</summary>
    public const string BarName = "AI Health Bar";

    /// <summary>The colour of a tamed creature's bar.</summary>
    public static readonly Color TamedColor = new(0.1f, 0.1f, 1f, 1f);

    private ZandrelAISystem? _ai;

    private ZandrelAISystem? Ai => _ai ??= GetComponent<ZandrelAISystem>();

    /// <summary>
    /// Tames the creature to follow <paramref name="follow"/>: only a cautious creature that is brave or
    /// foolhardy can be tamed. Returns whether it was, so a caller recolours the bar only for a real tame.
    /// </summary>
    public bool TameAI(Transform follow)
    {
        ArgumentNullException.ThrowIfNull(follow);
        if (Ai is not { } ai || ai.BehaviorRef != CurrentBehavior.Cautious || ai.ConfidenceRef is not (ConfidenceType.Brave or ConfidenceType.Foolhardy))
        {
            return false;
        }
        ai.CurrentTarget = null;
        ai.CurrentFollowTarget = follow;
        ai.CombatStateRef = CombatState.NotActive;
        ai.UseAIAvoidance = YesOrNo.No;
        ai.BehaviorRef = CurrentBehavior.Companion;
        ai.StartingBehaviorRef = (int)CurrentBehavior.Companion;
        ai.StartingMovementState = MovementState.Run;
        ai.CurrentMovementState = MovementState.Run;
        return true;
    }

    /// <summary>Colours the overhead bar (and its background with the creature's background colour); nothing without a bar.</summary>
    public void UpdateUIHealthBarColor(Color color)
    {
        if (Ai is not { CreateHealthBarsRef: CreateHealthBars.Yes, HealthBar: { } bar } ai)
        {
            return;
        }
        var background = bar.Transform.Find(BarBackgroundName);
        var fill = background?.Find(BarName);
        if (fill?.SceneObject.GetComponent<MeshRenderer>()?.Material is { } fillMaterial)
        {
            fillMaterial.Color = color;
        }
        if (background?.SceneObject.GetComponent<MeshRenderer>()?.Material is { } backMaterial)
        {
            backMaterial.Color = ai.HealthBarBackgroundColor;
        }
    }
}
