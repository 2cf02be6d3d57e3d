using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// A short effect taken from the object pool: each time it is switched on its particles play from the
/// start, and after <see cref="lifetime"/> seconds of game time it goes back to the pool (or away, when the
/// pool did not make it).
/// </summary>
public sealed class PooledEffect : Behaviour
{
    /// <summary>Seconds the effect shows before it is put back.</summary>
    public float lifetime = 1.5f;

    /// <summary>Metres of particle per unit of the start size a tool asks for (tools size explosions by tier).</summary>
    public float sizeScale = 1f;

    private float _age;

    protected override void OnEnabled()
    {
        _age = 0;
        foreach (var particles in SceneObject.GetComponentsInChildren<ParticleSystem>())
        {
            particles.Stop(clear: true);
            particles.Play();
        }
    }

    protected override void OnFrame()
    {
        _age += Time.DeltaTime;
        if (_age < lifetime)
        {
            return;
        }
        _age = float.NegativeInfinity;
        if (ObjectPool.SpawnedWithPool(SceneObject))
        {
            ObjectPool.Destroy(SceneObject);
        }
        else
        {
            SceneObject.Destroy();
        }
    }
}
