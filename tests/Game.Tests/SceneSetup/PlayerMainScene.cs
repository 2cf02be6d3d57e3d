using Brimvale.Engine.Input;
using Brimvale.Game.Tests.Core;
using Brimvale.Game.Tests.Player.Controller;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;

namespace Brimvale.Game.Tests.SceneSetup;

/// <summary>The main scene built headless with the player in it, its input bound to the shipped keys.</summary>
internal static class PlayerMainScene
{
    /// <summary>Builds the scene on <paramref name="host"/>, runs <paramref name="frames"/> frames and returns the hub.</summary>
    public static GameManager Load(HeadlessHost host, int frames, FakePlatformServices? platform = null)
    {
        CoreStatics.Reset();
        var services = new GameServices(host.Storage, host.Preferences, platform ?? new FakePlatformServices(), new FakeLocalisation(), CoreWorld.ShippedTuning)
        {
            PlayerInMainScene = true,
            ControllerItems = ControllerWorld.Catalog,
        };
        GameScenes.Register(host.Scenes, services);
        var bindings = InputBindings.Load(host.Storage.AssetPath(InputBindings.FileName));
        host.Scenes.SceneActivated += scene => VirtualInput.Install(scene, bindings);
        host.Scenes.LoadNow(GameScenes.MainSceneName);
        host.Step(frames);
        return GameManager.Instance!;
    }
}
