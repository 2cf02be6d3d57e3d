using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// The bar over a creature: a dark background with a coloured fill that shrinks with the health, facing the
/// camera, shown only while the creature is hurt and alive. Each creature owns its colours, so a tamed
/// creature's blue bar stays its own.
/// </summary>
public sealed class CreatureHealthBar : Behaviour
{
    public MeshRenderer? background;
    public MeshRenderer? fill;
    public float width = 0.8f;
    private ZandrelAISystem? _ai;

    protected override void OnCloned()
    {
        if (background?.Material is { } back)
        {
            background.Material = new Material(back.Shader, back.Name) { Color = back.Color };
        }
        if (fill?.Material is { } front)
        {
            fill.Material = new Material(front.Shader, front.Name) { Color = front.Color };
        }
    }

    protected override void OnCreated() => _ai = Transform.Parent?.SceneObject.GetComponent<ZandrelAISystem>();

    protected override void OnLateFrame()
    {
        if (_ai is null || background is null || fill is null)
        {
            return;
        }
        bool show = !_ai.IsDead && _ai.CurrentHealth < _ai.StartingHealth;
        background.Enabled = show;
        fill.Enabled = show;
        if (!show)
        {
            return;
        }
        float part = Math.Clamp(_ai.CurrentHealth / (float)Math.Max(1, _ai.StartingHealth), 0f, 1f);
        fill.Transform.LocalScale = new Vector3(Math.Max(part, 0.001f), 1, 1);
        fill.Transform.LocalPosition = new Vector3(-width * 0.5f * (1 - part), 0, -0.005f);
        if (GameManager.Instance?.mainCamera?.Transform is { } camera)
        {
            var to = Transform.Position - camera.Position;
            to.Y = 0;
            if (to.LengthSquared() > 1e-6f)
            {
                Transform.Rotation = Engine.MathUtil.LookRotation(to, Vector3.UnitY);
            }
        }
    }
}
