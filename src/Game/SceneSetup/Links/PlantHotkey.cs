using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>
/// A desktop key for trying the felling of trees, as the tool keys are for the tools: L turns the player
/// and the camera to the trunk of the nearest standing tree.
/// </summary>
public sealed class PlantHotkey : Behaviour
{
    /// <summary>The key.</summary>
    public Key key = Key.L;

    /// <summary>How far a tree may be to be faced.</summary>
    public float reach = 40f;

    /// <summary>How high up the trunk the camera aims.</summary>
    public float aimHeight = 1.2f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        if (!input.IsKeyPressed(key) || GameManager.Instance is not { currentCharacter: { } player } hub || Scene is not { } scene)
        {
            return;
        }
        var feet = player.Transform.Position;
        var tree = scene.FindObjectsOfType<VegetationController>()
            .Where(p => !p.isFarmingPlant && p.vegetationData is { wasDestroyed: false, plantInstance: not null, plantCutPrefab: not null })
            .Select(p => (Plant: p, Distance: Vector3.Distance(p.Transform.Position, feet)))
            .Where(t => t.Distance <= reach)
            .OrderBy(t => t.Distance)
            .FirstOrDefault();
        if (tree.Plant is null)
        {
            return;
        }
        ToolHotkeys.Face(hub, player, tree.Plant.Transform.Position, aimHeight);
        Log.Info("Vegetation", $"Facing {tree.Plant.plantType} {tree.Distance:0.#} m away");
    }
}
