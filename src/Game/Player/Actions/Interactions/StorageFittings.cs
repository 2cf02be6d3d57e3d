using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Modulith.Runtimes;
using Quillon.Stowline;

namespace Brimvale;

/// <summary>
/// Gives a placed crate or fridge its container: the collection, the saver of its contents and the object
/// saver whose identifier (name and position) keys them. The part's savers list takes it, so the builder
/// refuses to remove a container that still holds items and a moved one takes its contents along.
/// </summary>
public static class StorageFittings
{
    /// <summary>The name of the container's object under the part.</summary>
    public const string ObjectName = "Storage";

    /// <summary>Slot counts when the tuning table gives none.</summary>
    public const int DefaultSlots = 20;

    /// <summary>The identifier name, title term and slot count of a part kind's container; null for parts that store nothing.</summary>
    public static (string Name, string Title, int Slots)? ContainerFor(PartType type, EconomyManager? economy) => type switch
    {
        PartType.Crate => ("Crate", "~Crate", SlotsOr(economy?.IntSlotsCrate())),
        PartType.Refrigerator => ("Fridge", "~Refrigerator", SlotsOr(economy?.IntSlotsFridge())),
        _ => null,
    };

    /// <summary>Fits the container to a crate or fridge part; any other part, or one already fitted, is left alone.</summary>
    public static StorageController? Attach(PartBehaviour part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (part.SceneObject.IsDestroyed || ContainerFor(part.Type, GameManager.Instance?.economyManager) is not { } kind)
        {
            return null;
        }
        if (part.Transform.Find(ObjectName)?.SceneObject.GetComponent<StorageController>() is { } fitted)
        {
            return fitted;
        }
        var holder = part.SceneObject.CreateChild(ObjectName);
        holder.SetActive(false);
        var storage = holder.AddComponent<StorageController>();
        storage.initialCollectionSize = (uint)kind.Slots;
        storage.storageLocalizeName = kind.Title;
        storage.storageIcon = InteractionIcons.For(part.Type == PartType.Refrigerator ? InteractionType.OpenFridge : InteractionType.OpenCrate);
        storage.canUseFromCollection = true;
        holder.AddComponent<PlayerCollectionSaverLoader>();
        var saver = holder.AddComponent<ObjectSaverLoader>();
        saver.objectName = kind.Name;
        saver.storageController = storage;
        holder.SetActive(true);
        part.objectsSaverLoader.Add(saver);
        return storage;
    }

    /// <summary>The container of a furniture part, or null.</summary>
    public static StorageController? Of(SceneObject? furniture) =>
        furniture?.Transform.Find(ObjectName)?.SceneObject.GetComponent<StorageController>();

    private static int SlotsOr(int? tuned) => tuned is > 0 and <= 200 ? tuned.Value : DefaultSlots;
}
