using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Glebmark5;

/// <summary>
/// Keeps coordinates small in a large world by moving the whole scene back toward the origin once the
/// camera passes a threshold. Off unless the terrain's <c>shift</c> is on: the island is small enough for
/// single-precision positions.
/// </summary>
public static class WorldShifter
{
    /// <summary>Raised with the shift (x, z) after the scene moved.</summary>
    public static event Action<Vector2>? OnWorldShifted;

    /// <summary>The shift for a camera at (x, z): x first, then z overriding it.</summary>
    public static Vector2 ShiftFor(float x, float z, float threshold)
    {
        var shift = Vector2.Zero;
        if (x < -threshold)
        {
            shift = new Vector2(threshold, 0);
        }
        else if (x > threshold)
        {
            shift = new Vector2(-threshold, 0);
        }
        if (z < -threshold)
        {
            shift = new Vector2(0, threshold);
        }
        else if (z > threshold)
        {
            shift = new Vector2(0, -threshold);
        }
        return shift;
    }

    /// <summary>Shifts the scene when the main camera is beyond the threshold.</summary>
    public static void Update(Scene? scene, float shiftThreshold, int excludeLayers)
    {
        if (scene is null || Camera.Main(scene) is not { } camera)
        {
            return;
        }
        var p = camera.Transform.Position;
        var shift = ShiftFor(p.X, p.Z, shiftThreshold);
        if (shift.LengthSquared() > 1)
        {
            ShiftObjects(scene, shift.X, shift.Y, excludeLayers);
            ShiftParticles(scene, shift.X, shift.Y, excludeLayers);
            OnWorldShifted?.Invoke(shift);
        }
    }

    /// <summary>
    /// Moves the live particles of every world-space particle system whose layer is not in the mask by
    /// (x, 0, z); local-space ones move with their objects. Particles step on the main thread only, so
    /// there is no simulation to pause around the move.
    /// </summary>
    public static void ShiftParticles(Scene scene, float x, float z, int excludeLayers)
    {
        var offset = new Vector3(x, 0, z);
        foreach (var system in scene.FindObjectsOfType<ParticleSystem>())
        {
            if (system.SimulationSpace == SimulationSpace.World && system.ParticleCount > 0
                && (excludeLayers & (1 << system.SceneObject.Layer)) == 0)
            {
                system.OffsetParticles(offset);
            }
        }
    }

    /// <summary>Moves every root object whose layer is not in the mask by (x, 0, z).</summary>
    public static void ShiftObjects(Scene scene, float x, float z, int excludeLayers)
    {
        foreach (var root in scene.RootObjects.ToArray())
        {
            if ((excludeLayers & (1 << root.Layer)) == 0)
            {
                root.Transform.Position += new Vector3(x, 0, z);
            }
        }
    }
}
