using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Brimvale.Engine.Time;

namespace Brimvale.Testing;

/// <summary>
/// Runs the engine frame with no window, GPU or audio, on a clock that only moves when a test steps it.
/// Each host has its own temporary data root, preferences, input and log capture.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    /// <summary>The frame length used by <see cref="Step"/> unless told otherwise.</summary>
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private readonly TempDataRoot _dataRoot = new();
    private readonly IDisposable _logRegistration;

    /// <summary>Creates a host with an empty scene called "Test" already running.</summary>
    public HeadlessHost(string? assetsRoot = null)
    {
        Log.ResetOnce();
        LogCapture = new CapturingLogSink();
        _logRegistration = Log.AddSink(LogCapture);
        Storage = new AppStorage(_dataRoot.Path, assetsRoot ?? AppStorage.FindAssetsRoot(AppContext.BaseDirectory));
        Preferences = new Preferences(Storage.DataPath("preferences.json"));
        Input = new InputState { Source = InputSource };
        InputState.Active = Input;
        Scenes.Register("Test", _ => []);
        Scenes.SceneActivated += s => s.SetService(Input);
        Scenes.LoadNow("Test");
    }

    /// <summary>The manual real-time clock.</summary>
    public ManualClock Clock { get; } = new();

    /// <summary>Scenes and switching.</summary>
    public SceneManager Scenes { get; } = new();

    /// <summary>The running scene.</summary>
    public Scene Scene => Scenes.Current ?? throw new InvalidOperationException("No scene is running.");

    /// <summary>Files of this host.</summary>
    public AppStorage Storage { get; }

    /// <summary>The preferences store of this host.</summary>
    public Preferences Preferences { get; }

    /// <summary>Input as the game reads it.</summary>
    public InputState Input { get; }

    /// <summary>Where tests press keys.</summary>
    public ManualInputSource InputSource { get; } = new();

    /// <summary>Everything logged while the host lives.</summary>
    public CapturingLogSink LogCapture { get; }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> real seconds each.</summary>
    public void Step(int frames = 1, double frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(frameSeconds);
            Input.BeginFrame();
            Scenes.RunFrame(frameSeconds);
        }
    }

    /// <summary>Steps frames until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 10_000, double frameSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Step(1, frameSeconds);
        }
        if (!condition())
        {
            throw new TimeoutException($"Condition not met within {maxFrames} frames.");
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Scenes.Current?.Unload();
        _logRegistration.Dispose();
        _dataRoot.Dispose();
    }
}
