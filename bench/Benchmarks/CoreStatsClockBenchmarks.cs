/*
 * Times the main scene at three depths: a whole host frame, a direct clock tick and a static sky
 * evaluation. Setup loads the scene through the host, then takes the stats and environment
 * managers from the GameManager hub for the benchmarks to use. Static state is reset before and
 * after, since the hub is reached through a static instance.
 */
using BenchmarkDotNet.Attributes;
using Brimvale.Engine.Storage;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;

namespace Brimvale.Benchmarks;

/// <summary>
/// The stats and the clock in the main scene: one frame of the whole scene with a running clock, a
/// draining player and the HUD; one clock tick; one sky evaluation.
/// </summary>
[MemoryDiagnoser]
public class CoreStatsClockBenchmarks
{
    private HeadlessHost _host = null!;
    private EnvironmentManager _environment = null!;
    private StatsManager _stats = null!;

    [GlobalSetup]
    public void Setup()
    {
        CoreStatics.Reset();
        _host = new HeadlessHost();
        var tuning = TuningDefinition.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), TuningDefinition.Folder, TuningDefinition.FileName));
        var services = new GameServices(_host.Storage, _host.Preferences, new FakePlatformServices(), new FakeLocalisation(), tuning);
        GameScenes.Register(_host.Scenes, services);
        _host.Scenes.LoadNow(GameScenes.MainSceneName);
        _host.Step(2);
        // The instance is read only after the scene has loaded and stepped two frames; the mode
        // and current character are set before stats and environment are activated.
        var hub = GameManager.Instance!;
        hub.currentGameMode = GameMode.SurvivorMode;
        hub.currentGameModeString = "survivorMode";
        var player = _host.Scene.CreateObject("Player");
        hub.currentCharacter = player;
        _stats = hub.statsManager!;
        _stats.ActivateCharacterStats(player);
        _environment = hub.environmentManager!;
        _environment.ActivateEnvironment();
        _host.Step(2);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        CoreStatics.Reset();
    }

    [Benchmark]
    public void MainSceneFrame()
    {
        _host.Step();
        // Water goes back to 100 once it drops below 10, so the player keeps draining however many
        // frames are measured.
        if (_stats.playerWater < 10)
        {
            _stats.SetWater(100);
        }
    }

    [Benchmark]
    public void ClockTick() => _environment.Tick();

    [Benchmark]
    public SkyLook SkyEvaluate() => NimbraSkyMgr.Evaluate(18.4f, WeatherProfile.Clear, 180f, 1400f);
}
