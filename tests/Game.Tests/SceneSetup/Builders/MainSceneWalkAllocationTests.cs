using Brimvale.Engine.Input;
using Brimvale.Game.Tests.Core;
using Brimvale.Game.Tests.Player.Controller;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Carrowby.Ambulo;
using Xunit.Abstractions;

namespace Brimvale.Game.Tests.SceneSetup;

[Collection("Serial")]
public sealed class MainSceneWalkAllocationTests(ITestOutputHelper output) : IDisposable
{
    // Garbage one frame of walking may leave on the main thread; more, frame after frame, brings the
    // collector's pauses back.
    private const long FrameBound = 16 * 1024;
    private const int Frames = 300;

    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        CoreStatics.Reset();
        _host.Dispose();
    }

    [Fact]
    public void Walking_over_the_island_while_it_streams_in_stays_under_the_frame_bound()
    {
        CoreStatics.Reset();
        var services = new GameServices(_host.Storage, _host.Preferences, new FakePlatformServices(), new FakeLocalisation(), CoreWorld.ShippedTuning)
        {
            PlayerInMainScene = true,
            LoadIsland = true,
            ControllerItems = ControllerWorld.Catalog,
        };
        GameScenes.Register(_host.Scenes, services);
        var bindings = InputBindings.Load(_host.Storage.AssetPath(InputBindings.FileName));
        _host.Scenes.SceneActivated += scene => VirtualInput.Install(scene, bindings);
        _host.Scenes.LoadNow(GameScenes.MainSceneName);
        _host.Step(120);
        var player = GameManager.Instance!.currentCharacter!.Transform;
        var start = player.Position;
        _host.InputSource.KeyDown(Key.W);
        _host.Step(60);

        var bytes = new long[Frames];
        for (var i = 0; i < Frames; i++)
        {
            // Turning now and then, so the walk crosses into chunks that stream in.
            if (i % 60 == 30)
            {
                _host.InputSource.KeyDown(Key.D);
            }
            else if (i % 60 == 50)
            {
                _host.InputSource.KeyUp(Key.D);
            }
            var before = GC.GetAllocatedBytesForCurrentThread();
            _host.Step();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        _host.InputSource.KeyUp(Key.W);

        var walked = player.Position - start;
        Assert.True(walked.Length() > 10f, $"the player walked only {walked}");
        Array.Sort(bytes);
        var p95 = bytes[Frames * 95 / 100];
        output.WriteLine($"main thread per frame: mean {bytes.Average() / 1024:F1} KiB, median {bytes[Frames / 2] / 1024.0:F1}, p95 {p95 / 1024.0:F1}, most {bytes[^1] / 1024.0:F1}; over the bound: {bytes.Count(b => b > FrameBound)} of {Frames}");
        // A frame that takes in a finished chunk mesh and its collider still makes their arrays; those few
        // frames are let through, every other one must stay under the bound.
        Assert.True(p95 <= FrameBound, $"one frame in twenty leaves {p95 / 1024.0:F1} KiB or more, above {FrameBound / 1024} KiB");
    }
}
