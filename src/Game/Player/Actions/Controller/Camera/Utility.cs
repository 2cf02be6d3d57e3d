using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Carrowby.Ambulo;

/// <summary>Small lookups of the controller.</summary>
public static class Utility
{
    private static readonly Dictionary<SceneObject, Camera> Cameras = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// The camera whose <see cref="CameraMonitor"/> serves <paramref name="character"/>, remembered per
    /// character; null with a warning when no camera has a monitor.
    /// </summary>
    public static Camera? FindCamera(SceneObject? character)
    {
        if (character is null)
        {
            return null;
        }
        if (Cameras.TryGetValue(character, out var cached))
        {
            if (!cached.IsDestroyed && cached.GetComponent<CameraMonitor>() is { } m && ReferenceEquals(m.Character, character))
            {
                return cached;
            }
            Cameras.Remove(character);
        }
        if (character.Scene is not { } scene)
        {
            return null;
        }
        Camera? any = null;
        foreach (var monitor in scene.FindObjectsOfType<CameraMonitor>(includeInactive: true))
        {
            if (monitor.Camera is not { } camera)
            {
                continue;
            }
            if (ReferenceEquals(monitor.Character, character))
            {
                Cameras[character] = camera;
                return camera;
            }
            any ??= camera;
        }
        if (any is null)
        {
            Log.Warn("Controller", "No camera exists with the CameraMonitor component. Has this component been added to a camera?");
        }
        return any;
    }

    /// <summary>Forgets the remembered cameras (a new world starts).</summary>
    public static void ResetCache() => Cameras.Clear();
}
