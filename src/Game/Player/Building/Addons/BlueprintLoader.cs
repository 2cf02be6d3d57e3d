using System.Numerics;
using Brimvale.Engine.Diagnostics;

namespace Modulith.Runtimes;

/// <summary>
/// Places a blueprint's parts when it starts, in a group of their own. A record naming a kind that does
/// not exist is skipped and logged. Blueprint parts cost no items: only the player's own placements do.
/// </summary>
public sealed class BlueprintLoader : AddOnBehaviour
{
    /// <summary>The blueprint placed at start, or null.</summary>
    public BlueprintData? Blueprint { get; set; }

    /// <inheritdoc />
    public override string Description => "Places a stored set of parts.";

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (Blueprint is { } blueprint)
        {
            LoadInRuntime(blueprint);
        }
    }

    /// <summary>Places the blueprint's parts under a "(Runtime) Blueprint" group; the parts placed.</summary>
    public List<PartBehaviour> LoadInRuntime(BlueprintData blueprint) => Load(blueprint, "(Runtime) Blueprint");

    /// <summary>Places the blueprint's parts under an "(Editor) Blueprint" group.</summary>
    public List<PartBehaviour> LoadInEditor(BlueprintData blueprint) => Load(blueprint, "(Editor) Blueprint");

    private List<PartBehaviour> Load(BlueprintData blueprint, string groupName)
    {
        var placed = new List<PartBehaviour>();
        if (BuildManager.Instance is not { } manager || Scene is not { } scene)
        {
            Log.Debug("Building", "A blueprint was asked for without a build manager in the scene.");
            return placed;
        }
        var records = PartModel.DecodeToStr(blueprint.Data);
        var group = GroupBehaviour.Create(scene, groupName);
        foreach (var record in records)
        {
            if (manager.GetPart(record.Id) is not { } kind)
            {
                Log.Debug("Building", $"The blueprint names part {record.Id}, which does not exist; it is skipped.");
                continue;
            }
            var scale = record.Scale.ToVector3();
            var part = manager.PlacePrefab(kind, record.Position.ToVector3(), record.Rotation.ToVector3(), scale == Vector3.Zero ? Vector3.One : scale, group.Transform);
            part.ChangeAppearance(record.AppearanceIndex);
            placed.Add(part);
        }
        return placed;
    }
}
