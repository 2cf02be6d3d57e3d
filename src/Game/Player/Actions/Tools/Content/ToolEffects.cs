using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// The effect templates of the tools, made from particles: an explosion per tool class, an impact per kind
/// of surface, and the marker over a dropped item. Explosions and impacts are pooled short bursts that
/// spray out of the hit surface towards the shooter (their +Z); the marker is a soft glow rising from the drop.
/// </summary>
public static class ToolEffects
{
    /// <summary>Seconds an explosion or impact stays out of the pool.</summary>
    public const float EffectLifetime = 1.2f;

    /// <summary>Makes the templates and puts them into the reference table.</summary>
    public static void Fill(ReferenceManager refs)
    {
        ArgumentNullException.ThrowIfNull(refs);
        // Digging explosions are sized 10–50 by tier and the others 1–5: each template scales its own.
        refs.explosionDig = Burst("Explosion Dig", new Color(0.55f, 0.4f, 0.26f), new Color(0.78f, 0.64f, 0.44f), 36, 0.032f, speed: (3f, 7f), gravity: 1.2f);
        refs.explosionMine = Burst("Explosion Mine", new Color(0.72f, 0.52f, 0.95f), new Color(1f, 0.9f, 0.6f), 30, 0.16f, speed: (4f, 9f), gravity: 0.8f, additive: true);
        refs.explosionPlasma = Burst("Explosion Plasma", new Color(0.4f, 0.9f, 1f), new Color(0.9f, 1f, 1f), 30, 0.16f, speed: (2f, 5f), gravity: 0f, additive: true);
        refs.impactConcrete = Burst("Impact Concrete", new Color(0.6f, 0.6f, 0.58f), new Color(0.8f, 0.78f, 0.74f), 14, 1f, size: (0.08f, 0.18f), speed: (2f, 5f), gravity: 1.5f);
        refs.impactWood = Burst("Impact Wood", new Color(0.55f, 0.38f, 0.2f), new Color(0.8f, 0.62f, 0.38f), 14, 1f, size: (0.06f, 0.14f), speed: (2f, 5f), gravity: 1.5f);
        refs.impactMetal = Burst("Impact Metal", new Color(1f, 0.85f, 0.4f), new Color(1f, 1f, 0.85f), 18, 1f, size: (0.03f, 0.07f), speed: (5f, 10f), gravity: 1f, additive: true);
        refs.impactWater = Burst("Impact Water", new Color(0.6f, 0.85f, 1f, 0.8f), new Color(0.9f, 0.97f, 1f, 0.7f), 20, 1f, size: (0.08f, 0.16f), speed: (2f, 5f), gravity: 1.8f);
        refs.impactFlesh = Burst("Impact Flesh", new Color(0.75f, 0.1f, 0.1f), new Color(0.5f, 0.05f, 0.05f), 14, 1f, size: (0.06f, 0.12f), speed: (1.5f, 4f), gravity: 1.5f);
        refs.dropEffect = Marker();
    }

    private static SceneObject Burst(string name, Color a, Color b, int count, float sizeScale, (float Min, float Max)? size = null,
        (float Min, float Max)? speed = null, float gravity = 1f, bool additive = false)
    {
        var template = new SceneObject(name) { Layer = LayerManager.VisualEffect };
        var effect = template.AddComponent<PooledEffect>();
        effect.lifetime = EffectLifetime;
        effect.sizeScale = sizeScale;
        var p = template.AddComponent<ParticleSystem>();
        p.Looping = false;
        p.Duration = 0.3f;
        p.EmissionRate = 0;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.StartLifetime = new FloatRange(0.35f, 0.8f);
        var (s0, s1) = speed ?? (2f, 5f);
        p.StartSpeed = new FloatRange(s0, s1);
        if (size is { } range)
        {
            p.StartSize = new FloatRange(range.Min, range.Max);
        }
        p.Shape = ParticleShape.Cone;
        p.ShapeAngle = 55f;
        p.ShapeRadius = 0.15f;
        p.StartColor = a;
        p.StartColorAlt = b;
        p.ColorOverLife = Gradient.Between(Color.White, new Color(1, 1, 1, 0));
        p.SizeOverLife = Curve.Linear(0, 1, 1, 0.35f);
        p.GravityScale = gravity;
        p.Drag = 1.5f;
        p.Additive = additive;
        p.SimulationSpace = SimulationSpace.World;
        return template;
    }

    private static SceneObject Marker()
    {
        var template = new SceneObject("Drop Marker") { Layer = LayerManager.VisualEffect };
        var p = template.AddComponent<ParticleSystem>();
        p.Looping = true;
        p.EmissionRate = 9f;
        p.StartLifetime = new FloatRange(0.9f, 1.4f);
        p.StartSpeed = new FloatRange(0.02f, 0.1f);
        p.StartSize = new FloatRange(0.1f, 0.18f);
        // A sphere with a world-space lift: the glow rises however the drop has come to lie.
        p.Shape = ParticleShape.Sphere;
        p.ShapeRadius = 0.25f;
        p.Acceleration = new Vector3(0, 1.1f, 0);
        p.StartColor = new Color(1f, 0.88f, 0.45f, 0.9f);
        p.StartColorAlt = new Color(1f, 1f, 0.8f, 0.8f);
        p.ColorOverLife = Gradient.Between(Color.White, new Color(1, 1, 1, 0));
        p.SizeOverLife = Curve.Linear(0, 1, 1, 0.4f);
        p.Additive = true;
        p.SimulationSpace = SimulationSpace.World;
        return template;
    }
}
