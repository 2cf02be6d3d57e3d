/*
 * Holds the settings CombatTextSystem reads: visibility, colours and outline apply when a text is
 * created, animation and font growth on each frame.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Text;

namespace Brimvale;

/// <summary>The look and rules of combat texts.</summary>
public sealed class ZandrelAICombatTextData
{
    public CombatTextState CombatTextState = CombatTextState.Enabled;
    public Color PlayerTextColor = new(1f, 0.92f, 0.35f);
    public Color PlayerCritTextColor = new(1f, 0.45f, 0.1f);
    public Color PlayerTakeDamageTextColor = new(1f, 0.25f, 0.25f);
    public Color AITextColor = new(1f, 1f, 1f);
    public Color AICritTextColor = new(1f, 0.6f, 0.2f);
    public Color HealingTextColor = new(0.35f, 1f, 0.45f);
    public Font? TextFont;
    public int FontSize = 26;
    /// <summary>
    /// Only critical hits grow to this size, from 26 to 34 over the first quarter of their
    /// lifetime.
    /// </summary>
    public int MaxFontSize = 34;
    public AnimationTypeEnum AnimationType = AnimationTypeEnum.Upwards;
    public CombatTextTargets CombatTextTargets = CombatTextTargets.PlayerAndAI;
    public OutlineEffect OutlineEffect = OutlineEffect.Enabled;
    public bool UseAnimateFontSize = true;
    /// <summary>
    /// A quarter of this is added to the hit position, so 1.2 lifts the text by 0.3.
    /// </summary>
    public float DefaultHeight = 1.2f;
}
