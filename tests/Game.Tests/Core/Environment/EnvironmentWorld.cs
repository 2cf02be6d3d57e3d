namespace Brimvale.Game.Tests.Core;

/// <summary>A wall clock that stands still until a test moves it.</summary>
internal sealed class ManualUtcClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2030, 3, 30, 0, 30, 0, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}

/// <summary>Draws that a test decides; once they run out every draw is 1.</summary>
internal sealed class ScriptedRandom(params int[] draws) : Random
{
    private readonly Queue<int> _draws = new(draws);

    public List<(int Min, int Max)> Asked { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        Asked.Add((minValue, maxValue));
        return _draws.Count > 0 ? _draws.Dequeue() : 1;
    }
}

/// <summary>The main scene with a survivor world, a manual wall clock and fakes on the clock's texts.</summary>
internal sealed class EnvironmentWorld : IDisposable
{
    public const string Mode = "survivorMode";

    /// <summary>Real seconds per frame: four frames make one tick.</summary>
    public const double Frame = 0.25;

    public EnvironmentWorld()
    {
        World = new CoreWorld().LoadMain();
        Hub.currentGameMode = GameMode.SurvivorMode;
        Hub.currentGameModeString = Mode;
        World.Host.Scene.SetService<TimeProvider>(Clock);
        Env.timePassed = Notice;
        Env.timePassedTime = NoticeText;
        Env.uiTime = UiTime;
        Env.mapTime = MapTime;
        Env.lootResetTime = LootTime;
        Env.Random = Random;
    }

    public CoreWorld World { get; }

    public GameManager Hub => World.Hub;

    public EnvironmentManager Env => Hub.environmentManager ?? throw new InvalidOperationException("The hub has no environment manager.");

    public NimbraSkyMgr Sky => World.Host.Scene.FindObjectOfType<NimbraSkyMgr>() ?? throw new InvalidOperationException("The scene has no sky.");

    public Engine.Storage.Preferences Prefs => World.Host.Preferences;

    public ManualUtcClock Clock { get; } = new();

    public ScriptedRandom Random { get; set; } = new();

    public FakeHudWindow Notice { get; } = new();

    public FakeHudText NoticeText { get; } = new();

    public FakeHudText UiTime { get; } = new();

    public FakeHudText MapTime { get; } = new();

    public FakeHudText LootTime { get; } = new();

    /// <summary>Stores a clock of the mode saved <paramref name="awaySeconds"/> before now.</summary>
    public void StoreClock(long globalSeconds, double awaySeconds, long? lootResetStart = null)
    {
        Prefs.Set(EnvironmentKeys.TimeStamp(Mode), Clock.Now.UtcDateTime.AddSeconds(-awaySeconds).ToBinary());
        Prefs.Set(EnvironmentKeys.GlobalSeconds(Mode), globalSeconds);
        if (lootResetStart is { } start)
        {
            Prefs.Set(EnvironmentKeys.LootResetStart(Mode), start);
        }
    }

    /// <summary>Runs <paramref name="ticks"/> ticks of one real second.</summary>
    public void Ticks(int ticks) => World.Host.Step(4 * ticks, Frame);

    public void Dispose() => World.Dispose();
}
