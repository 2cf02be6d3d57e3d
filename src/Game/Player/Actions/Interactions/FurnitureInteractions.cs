using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Scenes;
using Modulith.Runtimes;

namespace Brimvale;

/// <summary>
/// Which furniture is used for what, and where the character goes while using it. A placed furniture part
/// gets its <see cref="InteractiveObject"/> and a movement point here.
/// </summary>
public static class FurnitureInteractions
{
    /// <summary>What a part kind is used for; None for parts that are not furniture or have no use (tables).</summary>
    public static InteractionType InteractionFor(PartType part) => part switch
    {
        PartType.SingleBed or PartType.DoubleBed or PartType.LuxBed => InteractionType.Sleep,
        PartType.Stool or PartType.Chair or PartType.Armchair or PartType.LuxChair or PartType.Sofa => InteractionType.Sit,
        PartType.Bookshelf => InteractionType.Read,
        PartType.Sink => InteractionType.Drink,
        PartType.Toilet => InteractionType.UseToilet,
        PartType.MediaTable => InteractionType.PlayGame,
        PartType.WashingMachine => InteractionType.DoLaundry,
        PartType.Wardrobe => InteractionType.ChangeClothes,
        PartType.Cooker => InteractionType.Cook,
        PartType.Crate => InteractionType.OpenCrate,
        PartType.Refrigerator => InteractionType.OpenFridge,
        _ => InteractionType.None,
    };

    /// <summary>
    /// Where the character is put on the furniture (local to the part) and which way it faces, in degrees
    /// of yaw: low at the foot end of a bed, on the seat of a seat, standing before everything else.
    /// </summary>
    public static (Vector3 Position, float Yaw) MovementPointFor(PartType part) => part switch
    {
        // The sleeping pose lays the body out from the feet towards the head end, with the back a hand above
        // the origin's height less than standing hips: the origin goes low at the foot end, so the head lands on
        // the pillow and the back on the mattress.
        PartType.SingleBed => (new Vector3(0, 0.02f, 0.85f), 180f),
        PartType.DoubleBed => (new Vector3(0, 0.04f, 0.8f), 180f),
        PartType.LuxBed => (new Vector3(0, 0.12f, 0.76f), 180f),
        PartType.Stool => (new Vector3(0, 0.45f, 0), 0f),
        PartType.Chair or PartType.Armchair or PartType.LuxChair => (new Vector3(0, 0.45f, 0.05f), 0f),
        PartType.Sofa => (new Vector3(0, 0.45f, 0.1f), 0f),
        PartType.Toilet => (new Vector3(0, 0.42f, 0.1f), 0f),
        _ => (new Vector3(0, 0, 0.75f), 180f),
    };

    /// <summary>Makes a placed furniture part usable; other parts, and parts already usable, are left alone.</summary>
    public static InteractiveObject? Attach(PartBehaviour part)
    {
        ArgumentNullException.ThrowIfNull(part);
        var type = InteractionFor(part.Type);
        if (type == InteractionType.None || part.SceneObject.IsDestroyed)
        {
            return null;
        }
        if (part.GetComponent<InteractiveObject>() is { } existing)
        {
            return existing;
        }
        var (position, yaw) = MovementPointFor(part.Type);
        var point = new SceneObject("Interaction point");
        point.Transform.SetParent(part.Transform, keepWorldPose: false);
        point.Transform.LocalPosition = position;
        point.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0, yaw, 0));
        var furniture = part.SceneObject.AddComponent<InteractiveObject>();
        furniture.interactionType = type;
        furniture.buildingPartType = part.Type;
        furniture.interactionMovementPoints = [point.Transform];
        return furniture;
    }
}
