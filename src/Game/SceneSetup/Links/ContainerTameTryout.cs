using System.Numerics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Quillon.Stowline;

namespace Brimvale.SceneSetup;

/// <summary>
/// A desktop key for trying containers and taming, as the tool keys are for the tools: F12 puts a wooden
/// crate into the player's collections and brings the nearest creature that can be tamed (a waiting one
/// of the pools when none is out) to stand just in front of the player.
/// </summary>
public sealed class ContainerTameTryout : Behaviour
{
    /// <summary>The key.</summary>
    public Key key = Key.F12;

    /// <summary>The container given, by item key.</summary>
    public string container = "wooden_crate";

    /// <summary>How far in front of the player the creature is put, in metres.</summary>
    public float distance = 1.6f;

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        if (!input.IsKeyPressed(key) || GameManager.Instance is not { } hub)
        {
            return;
        }
        if (InventoryManager.Instance is { database: { } db } manager && db.Get(container) is { } crate)
        {
            manager.AddStackOfItems(null, crate, 1);
            Log.Info("Tryout", $"{crate.name} given");
        }
        BringTameable(hub);
    }

    private void BringTameable(GameManager hub)
    {
        if (hub.currentCharacter is not { } player || hub.spawnSystem is not { } spawner)
        {
            return;
        }
        var feet = player.Transform.Position;
        var candidates = Enumerable.Range(0, 7).SelectMany(g => spawner.Pool((CreatureGroup)g) ?? [])
            .Select(o => o.GetComponent<ZandrelAISystem>()).OfType<ZandrelAISystem>()
            .Where(CanBeTamed).ToList();
        var creature = candidates.Where(c => c.SceneObject.ActiveSelf && !c.IsDead)
            .OrderBy(c => Vector3.Distance(c.Transform.Position, feet)).FirstOrDefault()
            ?? candidates.FirstOrDefault(c => !c.SceneObject.ActiveSelf);
        if (creature is null)
        {
            Log.Info("Tryout", "No creature that can be tamed is waiting");
            return;
        }
        var forward = Vector3.Transform(Vector3.UnitZ, player.Transform.Rotation);
        forward = Vector3.Normalize(new Vector3(forward.X, 0, forward.Z));
        var yaw = MathF.Atan2(-forward.X, -forward.Z) * Brimvale.Engine.MathUtil.Rad2Deg;
        creature.Transform.SetPositionAndRotation(feet + (forward * distance) + new Vector3(0, 0.2f, 0), PlayerSpawn.Facing(yaw));
        creature.SceneObject.SetActive(true);
        Log.Info("Tryout", $"{creature.SceneObject.Name} brought before the player");
    }

    // The same test the creature applies when it is tamed.
    private static bool CanBeTamed(ZandrelAISystem ai) =>
        ai.BehaviorRef == CurrentBehavior.Cautious && ai.ConfidenceRef is ConfidenceType.Brave or ConfidenceType.Foolhardy;
}
