using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Testing;
using Carrowby.Ambulo;

namespace Brimvale.Game.Tests.Player.Controller;

/// <summary>A headless world for the character: the event bus, the scheduler, virtual input from the shipped bindings, a camera and a player.</summary>
internal sealed class ControllerWorld : IDisposable
{
    private static readonly Lazy<ItemTypeCatalog> ShippedCatalog = new(() =>
        ItemTypeCatalog.Load(Path.Combine(Brimvale.Engine.Storage.AppStorage.FindAssetsRoot(AppContext.BaseDirectory), ItemTypeCatalog.FileName)));

    public ControllerWorld()
    {
        CoreStatics.Reset();
        LayerManager.ResetMasks();
        Utility.ResetCache();
        Scene.CreateObject("EventHandler").AddComponent<Carrowby.Ambulo.EventHandler>();
        Scene.CreateObject("Scheduler").AddComponent<Scheduler>();
        Input = VirtualInput.Install(Scene, InputBindings.Load(Host.Storage.AssetPath(InputBindings.FileName)));
    }

    public static ItemTypeCatalog Catalog => ShippedCatalog.Value;

    public HeadlessHost Host { get; } = new();

    public Scene Scene => Host.Scene;

    public VirtualInput Input { get; }

    public SceneObject? Player { get; private set; }

    public RigidbodyCharacterController Controller => Player!.GetComponent<RigidbodyCharacterController>()!;

    public Carrowby.Ambulo.Inventory Inventory => Player!.GetComponent<Carrowby.Ambulo.Inventory>()!;

    public T Ability<T>() where T : Ability => Player!.GetComponent<T>()!;

    /// <summary>The player at <paramref name="feet"/>, facing +Z, without the sea (tests add the water they need).</summary>
    public SceneObject SpawnPlayer(Vector3 feet, bool sea = false)
    {
        Player = PlayerCharacter.Create(Scene, feet, Quaternion.Identity, Catalog);
        var swim = Ability<Swim>();
        swim.useSea = sea;
        // Tests steer the body themselves unless they drive it through the keys.
        Player.GetComponent<ControllerHandler>()!.Enabled = false;
        return Player;
    }

    /// <summary>A main camera with the follow camera parts.</summary>
    public CameraController AddCamera()
    {
        var o = Scene.CreateObject("Main Camera");
        o.Tag = "MainCamera";
        o.AddComponent<Camera>();
        var controller = o.AddComponent<CameraController>();
        o.AddComponent<CameraHandler>();
        o.AddComponent<CameraMonitor>();
        return controller;
    }

    public void Step(double seconds, double frame = HeadlessHost.DefaultFrameSeconds)
    {
        var frames = (int)Math.Round(seconds / frame);
        Host.Step(Math.Max(1, frames), frame);
    }

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="seconds"/>; returns whether it did.</summary>
    public bool StepUntil(Func<bool> condition, double seconds)
    {
        var frames = (int)(seconds / HeadlessHost.DefaultFrameSeconds);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            Host.Step();
        }
        return condition();
    }

    public void Dispose()
    {
        CoreStatics.Reset();
        Utility.ResetCache();
        Host.Dispose();
    }
}
