using System.Collections;
using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Routines;
using Brimvale.Engine.Time;
using Carrowby.Ambulo;

namespace Brimvale;

public sealed partial class VegetationController
{
    /// <summary>How far above the plant the ground probe starts, and twice this is its length.</summary>
    public const float ProbeHeight = 1000f;

    private IEnumerator PositionWildVegetationEnum()
    {
        if (!wasInitied)
        {
            // Thousands of plants come on with their cluster: spread their first probes over a second.
            yield return Wait.Seconds(0.01f + (float)random.NextDouble() * 0.99f);
        }
        PlaceOnGround();
    }

    /// <summary>
    /// Probes the ground under a wild plant and stands it there, first drawing its type, yaw, growth step and
    /// fruit when it has not been placed since it was switched on. Where the ground has no collider yet (far
    /// from the camera) the probe finds nothing: the plant then stands where it was put, and the chunk's
    /// change event places it again once the collider exists. Ground that sank away makes it fall.
    /// </summary>
    internal void PlaceOnGround()
    {
        if (Scene is not { } scene || SceneObject.IsDestroyed)
        {
            return;
        }
        var position = Transform.Position;
        var hit = PhysicsWorld.For(scene).Raycast(position + new Vector3(0, ProbeHeight, 0), -Vector3.UnitY, out var ground, ProbeHeight * 2,
            LayerManager.plantsPositionMask, QueryTriggers.Ignore);
        var point = hit ? ground.Point : position;
        var normal = hit ? ground.Normal : Vector3.UnitY;
        var decision = hit
            ? PlantPlacementRules.Decide(true, ground.Layer, vegetationData.plantCutInstance is { IsDestroyed: false }, wasInitied, point.Y, _plantPositionHeight)
            : PlantPlacement.Stand;
        switch (decision)
        {
            case PlantPlacement.Remove:
                SceneObject.Destroy();
                return;
            case PlantPlacement.Chop:
                DestroyPlant(1, GroundLostForce());
                SceneObject.Destroy();
                return;
        }
        if (!wasInitied)
        {
            FirstPlacement(point.Y);
        }
        Transform.Position = point;
        if (vegetationData.alignToGround)
        {
            Transform.Rotation = TiltTo(normal) * Yaw(_plantRotation);
        }
        if (decision == PlantPlacement.GroundLost)
        {
            DestroyPlant(1, GroundLostForce());
        }
        _plantPositionHeight = point.Y;
        wasInitied = true;
    }

    private void FirstPlacement(float height)
    {
        KeepAuthoredType();
        if (plantId.Length > 0)
        {
            // The draw depends only on where the plant grows, so it looks the same on every switch-on and every
            // run, however many other objects were made before it.
            random = DeterministicRandom.For(nameof(VegetationController) + ":" + plantId);
        }
        plantType = PlantPlacementRules.TypeFor(_authoredType, height, random);
        DestroyPlantInstance();
        vegetationData = GetVegetationData(plantType);
        _plantRotation = (float)(random.NextDouble() * 360.0);
        Transform.Rotation = Yaw(_plantRotation);
        var step = random.Next(PlantPlacementRules.FirstWildStep, PlantPlacementRules.LastWildStep + 1);
        InstantiatePlant(step);
        SetPlantScale(step);
        if (IsFelled())
        {
            // Felled before (this session or an earlier one): only the stump is left.
            vegetationData.wasDestroyed = true;
            if (vegetationData.plantInstance is { } trunk)
            {
                trunk.Destroy();
                vegetationData.plantInstance = null;
            }
            return;
        }
        var d = vegetationData;
        if (d.fruitPrefab is { } fruit && d.showFruit && d.fruitInstance is null && PlantPlacementRules.DrawFruit(random, ChanceHarvest()))
        {
            InstantiateFruitVisually(fruit, step);
        }
    }

    private bool IsFelled() => plantId.Length > 0 && Scene?.GetService<FelledPlants>() is { } felled && felled.Contains(plantId);

    private Vector3 GroundLostForce() =>
        new((float)(random.NextDouble() * 0.02 - 0.01), 0.01f, (float)(random.NextDouble() * 0.02 - 0.01));

    /// <summary>The turn that brings the up axis onto <paramref name="normal"/>.</summary>
    private static Quaternion TiltTo(Vector3 normal)
    {
        var n = Vector3.Normalize(normal);
        var axis = Vector3.Cross(Vector3.UnitY, n);
        var sin = axis.Length();
        if (sin < 1e-5f || !float.IsFinite(sin))
        {
            return Quaternion.Identity;
        }
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, Vector3.Dot(Vector3.UnitY, n)));
    }

    private static int ChanceHarvest() => GameManager.Instance?.economyManager?.ChanceHarvest() ?? 1;
}
