using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Physics;
using Brimvale.Game.Tests.Core;
using Brimvale.Game.Tests.Player.Controller;
using Brimvale.Game.Tests.SceneSetup;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Carrowby.Ambulo;
using Modulith.Runtimes;

namespace Brimvale.Game.Tests.Player.Interactions;

/// <summary>The main scene with the player standing in the playground, and furniture put in front of it.</summary>
internal sealed class InteractionWorld : IDisposable
{
    public InteractionWorld()
    {
        PlayerMainScene.Load(Host, 60);
        Hub.currentGameModeString = "survivorMode";
    }

    public HeadlessHost Host { get; } = new();

    public GameManager Hub => GameManager.Instance!;

    public InteractionManager Manager => Hub.interactionManager!;

    public TuningTable Tuning => Hub.economyManager!.Tuning;

    /// <summary>A furniture part of kind <paramref name="type"/> just in front of the player, made usable as a placed part is.</summary>
    public InteractiveObject Furniture(PartType type)
    {
        var player = Hub.currentCharacter!.Transform;
        var forward = Vector3.Transform(Vector3.UnitZ, player.Rotation);
        var part = Hub.Scene!.CreateObject(type.ToString());
        part.Layer = BuildingLayers.Building;
        part.Transform.Position = player.Position + (forward * 1.2f);
        var box = part.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1f, 0.6f);
        box.Center = new Vector3(0, 0.5f, 0);
        var behaviour = part.AddComponent<PartBehaviour>();
        behaviour.Type = type;
        var furniture = FurnitureInteractions.Attach(behaviour)!;
        Host.Step(5);
        Assert.Same(furniture, Hub.characterInteraction!.detectedInteractiveObject);
        return furniture;
    }

    public void Dispose()
    {
        CoreStatics.Reset();
        Host.Dispose();
    }
}
