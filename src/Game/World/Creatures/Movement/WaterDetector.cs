using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Senses water around a creature (or a vehicle): whether it touches water, the height of the water's top,
/// whether it is under water, and the water's drinkable object. Water volumes are triggers on the water layer;
/// the open sea has no volume, so with <see cref="useSea"/> everything below <see cref="seaLevel"/> counts as in it.
/// </summary>
public sealed class WaterDetector : Behaviour
{
    public bool isTouchingWater;
    public bool isUnderWater;
    public float heightOfWater;
    public InteractiveObject? waterInteractiveObject;

    /// <summary>How far above the sensor the water must reach to count as under water.</summary>
    public float underwaterLevel = 0.5f;

    /// <summary>Whether the open sea counts as water.</summary>
    public bool useSea;

    /// <summary>The sea's level when <see cref="useSea"/> is set.</summary>
    public float seaLevel;

    private bool _inVolume;

    protected override void OnEnabled()
    {
        isTouchingWater = isUnderWater = false;
        _inVolume = false;
        waterInteractiveObject = null;
        heightOfWater = 0;
    }

    protected override void OnTriggerStayed(Collider other)
    {
        if (other.SceneObject.Layer != LayerManager.Water)
        {
            return;
        }
        _inVolume = true;
        isTouchingWater = true;
        heightOfWater = other.Bounds.Max.Y;
        isUnderWater = Transform.Position.Y + underwaterLevel < heightOfWater;
        waterInteractiveObject ??= other.SceneObject.GetComponentInParent<InteractiveObject>();
    }

    // Only leaving water clears the flags: walking out of any other trigger says nothing about water.
    protected override void OnTriggerExited(Collider other)
    {
        if (other.SceneObject.Layer != LayerManager.Water)
        {
            return;
        }
        _inVolume = false;
        waterInteractiveObject = null;
        isTouchingWater = false;
        isUnderWater = false;
    }

    protected override void OnPhysicsStep() => SenseSea();

    /// <summary>The sea's part: touching while at or below its level (the height of the last water stays when leaving).</summary>
    public void SenseSea()
    {
        if (!useSea || _inVolume)
        {
            return;
        }
        float y = Transform.Position.Y;
        isTouchingWater = y <= seaLevel + 0.05f;
        if (isTouchingWater)
        {
            heightOfWater = seaLevel;
        }
        isUnderWater = isTouchingWater && y + underwaterLevel < seaLevel;
    }
}
