/*
 * Supplies the wreck visuals that the reference table lacks. Fill keeps a burned material or
 * explosion template that is already set and builds only what is null, so calling it again changes
 * nothing. Explosion assembles one pooled object with three particle systems: a single burst on
 * the root, and looping fire and smoke on two children. The looping pair has no end of its own;
 * the pooled effect's lifetime, taken from the vehicle's recreate delay, bounds it.
 */
using System.Numerics;
using Brimvale.Engine.Animation;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// The wreck's look: a charred material for every part, and an explosion that bursts and then keeps burning
/// and smoking on the wreck until it is taken away and recreated.
/// </summary>
public static class VehicleEffects
{
    /// <summary>Seconds the explosion burns: as long as the wreck stays.</summary>
    public const float ExplosionLifetime = PlayerVehicle.RecreateDelay;

    /// <summary>Fills the reference table's explosion and burned material where nothing else has.</summary>
    public static void Fill(ReferenceManager refs)
    {
        ArgumentNullException.ThrowIfNull(refs);
        refs.burnedMaterial ??= new Material(name: "Burned") { Color = new Color(0.12f, 0.1f, 0.09f) };
        refs.explosionEffect ??= Explosion();
    }

    private static SceneObject Explosion()
    {
        var template = new SceneObject("Vehicle Explosion") { Layer = LayerManager.VisualEffect };
        template.AddComponent<PooledEffect>().lifetime = ExplosionLifetime;
        var blast = template.AddComponent<ParticleSystem>();
        blast.Looping = false;
        blast.Duration = 0.4f;
        // With no steady rate and no looping, the 60 particles at time 0 are all the blast emits.
        // They live at most 1.1 s, after which only fire and smoke remain.
        blast.EmissionRate = 0;
        blast.Bursts = [new ParticleBurst(0f, 60)];
        blast.StartLifetime = new FloatRange(0.5f, 1.1f);
        blast.StartSpeed = new FloatRange(4f, 10f);
        blast.StartSize = new FloatRange(0.4f, 0.9f);
        blast.Shape = ParticleShape.Sphere;
        blast.ShapeRadius = 0.8f;
        blast.StartColor = new Color(1f, 0.75f, 0.2f);
        blast.StartColorAlt = new Color(1f, 0.35f, 0.1f);
        // White at both ends, so only the alpha changes and the particles fade out instead of
        // vanishing abruptly.
        blast.ColorOverLife = Gradient.Between(Color.White, new Color(1, 1, 1, 0));
        blast.SizeOverLife = Curve.Linear(0, 1, 1, 0.3f);
        blast.Drag = 2f;
        blast.Additive = true;
        blast.SimulationSpace = SimulationSpace.World;

        var fire = template.CreateChild("Fire", new Vector3(0, 0.8f, 0)).AddComponent<ParticleSystem>();
        fire.Looping = true;
        // With lives of 0.4 to 0.8 s, this rate keeps about 18 flames alive at once (30 × 0.6).
        fire.EmissionRate = 30f;
        fire.StartLifetime = new FloatRange(0.4f, 0.8f);
        fire.StartSpeed = new FloatRange(0.5f, 1.5f);
        fire.StartSize = new FloatRange(0.3f, 0.6f);
        fire.Shape = ParticleShape.Sphere;
        fire.ShapeRadius = 0.6f;
        fire.Acceleration = new Vector3(0, 2.5f, 0);
        fire.StartColor = new Color(1f, 0.6f, 0.15f);
        fire.StartColorAlt = new Color(1f, 0.85f, 0.3f);
        fire.ColorOverLife = Gradient.Between(Color.White, new Color(1, 1, 1, 0));
        fire.SizeOverLife = Curve.Linear(0, 1, 1, 0.2f);
        fire.Additive = true;
        fire.SimulationSpace = SimulationSpace.World;

        var smoke = template.CreateChild("Smoke", new Vector3(0, 1.4f, 0)).AddComponent<ParticleSystem>();
        smoke.Looping = true;
        smoke.EmissionRate = 12f;
        smoke.StartLifetime = new FloatRange(1.5f, 2.5f);
        smoke.StartSpeed = new FloatRange(0.5f, 1f);
        smoke.StartSize = new FloatRange(0.6f, 1.2f);
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.5f;
        smoke.Acceleration = new Vector3(0, 1.2f, 0);
        // Smoke is left non-additive, unlike blast and fire: additive blending only brightens, so
        // dark grey would hardly show.
        smoke.StartColor = new Color(0.2f, 0.2f, 0.2f, 0.7f);
        smoke.StartColorAlt = new Color(0.35f, 0.33f, 0.3f, 0.6f);
        smoke.ColorOverLife = Gradient.Between(Color.White, new Color(1, 1, 1, 0));
        // Smoke swells while flames shrink: a puff of start size 1 grows from 0.6 to 1.6.
        smoke.SizeOverLife = Curve.Linear(0, 0.6f, 1, 1.6f);
        smoke.SimulationSpace = SimulationSpace.World;
        return template;
    }
}
