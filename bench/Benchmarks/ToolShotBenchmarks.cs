using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimvale.Engine;
using Brimvale.Engine.Physics;
using Brimvale.Engine.Storage;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Glebmark5;

namespace Brimvale.Benchmarks;

/// <summary>
/// One digging shot on the shipped island in the main scene, headless: the ray from the centre of the
/// screen, the decision, the dig through the tool's brush and every touched chunk's mesh and collider built
/// on this thread (the shot's whole cost when no worker thread helps), then the dig taken back the same way
/// so the ground stays as it was. The mean is per edit: half a shot and half an undo.
/// </summary>
public class ToolShotBenchmarks
{
    private HeadlessHost? _host;
    private ToolsWeaponExtension? _tool;
    private Glebmark? _terrain;
    private GameManager? _hub;

    [Params(ToolType.DiggingPistol, ToolType.DiggingBazuka)]
    public ToolType Tool { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        CoreStatics.Reset();
        _host = new HeadlessHost(TerrainAssets.Folder);
        var tuning = TuningDefinition.Load(Path.Combine(TerrainAssets.Folder, TuningDefinition.Folder, TuningDefinition.FileName));
        var services = new GameServices(_host.Storage, _host.Preferences, new FakePlatformServices(), new FakeLocalisation(), tuning) { LoadIsland = true };
        GameScenes.Register(_host.Scenes, services);
        _host.Scenes.LoadNow(GameScenes.MainSceneName);
        _host.Step(2);
        _hub = GameManager.Instance!;
        _hub.currentGameMode = GameMode.SurvivorMode;
        _terrain = _host.Scene.FindObjectOfType<Glebmark>()!;
        _terrain.recordUndo = true;
        _terrain.workerQueue = new ThreadWorkerQueue { multithreading = false, autoMaxThreads = false, maxThreads = 1 };
        var camera = _hub.mainCamera!;
        camera.Transform.SetPositionAndRotation(new Vector3(1800.5f, 175f, 1762.5f), MathUtil.LookRotation(-Vector3.UnitY, Vector3.UnitZ));
        _terrain.camPosesOverride = [camera.Transform.Position];
        for (int i = 0; i < 4; i++)
        {
            _host.Step();
            _terrain.workerQueue.FinalizeNow();
        }
        var holder = _host.Scene.CreateObject("Holder");
        var obj = holder.CreateChild("Tool");
        obj.SetActive(false);
        _tool = obj.AddComponent<ToolsWeaponExtension>();
        _tool.toolType = Tool;
        _tool.toolClass = ToolClass.Digging;
        // Lucky digs would pile up drops that this loop never lets fall.
        _tool.random = new NeverLucky();
        obj.SetActive(true);
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        CoreStatics.Reset();
    }

    [Benchmark(OperationsPerInvoke = 2)]
    public bool ShotAndUndo()
    {
        var physics = PhysicsWorld.For(_host!.Scene);
        _tool!.Shoot();
        _terrain!.workerQueue.FinalizeNow();
        // The next aim must see the rebuilt colliders, as it would after a physics step.
        physics.SyncTransforms();
        _terrain.PerformUndo();
        _terrain.workerQueue.FinalizeNow();
        physics.SyncTransforms();
        return _tool.aimCoordinate.exists;
    }

    private sealed class NeverLucky : Random
    {
        public override int Next(int minValue, int maxValue) => minValue;
    }
}
