using Brimvale.Engine.Storage;
using Brimvale.SceneSetup;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;

namespace Brimvale.Game.Tests.Core;

/// <summary>A headless host with the game's scenes registered over fake outside services.</summary>
internal sealed class CoreWorld : IDisposable
{
    private static readonly Lazy<TuningDefinition> Shipped = new(() =>
        TuningDefinition.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), TuningDefinition.Folder, TuningDefinition.FileName)));

    public CoreWorld(bool debugAnalytics = false, Action<FakePlatformServices>? setUp = null)
    {
        CoreStatics.Reset();
        setUp?.Invoke(Platform);
        Services = new GameServices(Host.Storage, Host.Preferences, Platform, Localisation, ShippedTuning) { DebugAnalyticsEvents = debugAnalytics };
        GameScenes.Register(Host.Scenes, Services);
    }

    /// <summary>The tuning table shipped in assets/.</summary>
    public static TuningDefinition ShippedTuning => Shipped.Value;

    public HeadlessHost Host { get; } = new();

    public FakePlatformServices Platform { get; } = new();

    public FakeLocalisation Localisation { get; } = new();

    public GameServices Services { get; }

    public FakeRemoteConfig Remote => Platform.FakeRemoteConfig;

    public FakeAnalytics Analytics => Platform.FakeAnalytics;

    public GameManager Hub => GameManager.Instance ?? throw new InvalidOperationException("The main scene is not loaded.");

    public EconomyManager Economy => Hub.economyManager ?? throw new InvalidOperationException("The hub has no economy manager.");

    /// <summary>Builds the main scene at once and runs one frame, so the managers have started.</summary>
    public CoreWorld LoadMain(int frames = 1)
    {
        Host.Scenes.LoadNow(GameScenes.MainSceneName);
        Host.Step(frames);
        return this;
    }

    /// <summary>True when a log line contains <paramref name="text"/>.</summary>
    public bool Logged(string text) => Host.LogCapture.Contains(text);

    /// <summary>Log lines of the economy manager.</summary>
    public IEnumerable<string> EconomyLines => Host.LogCapture.Entries.Where(e => e.Category == "Economy").Select(e => e.Message);

    public void Dispose() => Host.Dispose();
}
