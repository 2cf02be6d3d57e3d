using System.Numerics;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Modulith.Runtimes;

namespace Brimvale;

/// <summary>Gives a placed door part its trigger and the engine that swings its leaves.</summary>
public static class DoorFittings
{
    /// <summary>The name of the trigger object.</summary>
    public const string TriggerName = "Door Trigger";

    /// <summary>How far on each side of the wall the player opens the door from.</summary>
    public const float Reach = 1.4f;

    /// <summary>Fits a part whose model has door leaves; any other part, or one already fitted, is left alone.</summary>
    public static DoorEngine? Attach(PartBehaviour part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (part.SceneObject.IsDestroyed || part.Type != PartType.Wall)
        {
            return null;
        }
        if (part.Transform.Find(TriggerName) is { } fitted)
        {
            return fitted.SceneObject.GetComponent<DoorEngine>();
        }
        var leaves = new List<(Transform, float)>();
        foreach (var appearance in part.Appearances)
        {
            foreach (var child in appearance.Transform.Children)
            {
                if (child.SceneObject.Name.StartsWith(PartTemplates.LeafName, StringComparison.Ordinal))
                {
                    leaves.Add((child, child.SceneObject.Name.EndsWith("right", StringComparison.Ordinal) ? -1f : 1f));
                }
            }
        }
        if (leaves.Count == 0)
        {
            return null;
        }
        var trigger = part.SceneObject.CreateChild(TriggerName, Vector3.Zero);
        trigger.Layer = LayerManager.Trigger;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(2.4f, 2.4f, Reach * 2);
        box.Center = new Vector3(0, 1.2f, 0);
        var door = trigger.AddComponent<DoorEngine>();
        door.leaves = leaves;
        return door;
    }
}
