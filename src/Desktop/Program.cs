using System.Diagnostics;
using System.Reflection;
using Brimvale;
using Brimvale.Desktop;
using Brimvale.Engine.Audio;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Raylib;
using Brimvale.Engine.Raylib.Audio;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Scripting;
using Brimvale.Engine.Storage;
using Brimvale.SceneSetup;

const int ExitFailure = 1;
const int ExitUsage = 2;
const int ExitExpectationFailed = 3;

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"brimvale: {error}");
    Console.Error.WriteLine(DesktopOptions.Usage);
    return ExitUsage;
}
if (options.Help)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"brimvale {typeof(DesktopOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown"}");
    return 0;
}

StartupTimeline.Mark("runtime started");
using var console = Log.AddSink(new ConsoleLogSink());
Log.MinimumLevel = LogLevel.Info;
using var logFile = DesktopLog.OpenFile();

InputScript? script = null;
// A script's log expectations may look for lines written before it starts (the window, the load).
var scriptLog = options.Script is null ? null : new CapturingLogSink();
using var scriptLogRegistration = scriptLog is null ? null : Log.AddSink(scriptLog);
if (options.Script is not null)
{
    try
    {
        script = InputScript.Load(options.Script);
    }
    catch (ScriptFormatException e)
    {
        Console.Error.WriteLine($"brimvale: the script has errors:{Environment.NewLine}{e.Message}");
        return ExitUsage;
    }
    catch (Exception e) when (e is IOException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine($"brimvale: cannot read script '{options.Script}': {e.Message}");
        return ExitUsage;
    }
}

AppStorage storage;
try
{
    storage = AppStorage.CreateDefault(options.DataDir);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
{
    Console.Error.WriteLine($"brimvale: cannot use the data folder: {e.Message}");
    return ExitFailure;
}
Log.Info("Desktop", $"Data in {storage.DataRoot}, assets from {storage.AssetsRoot}");

using var folderLock = DataFolderLock.TryTake(storage.DataRoot, out var lockProblem);
if (folderLock is null)
{
    Console.Error.WriteLine($"brimvale: {lockProblem}.");
    return ExitFailure;
}

InputBindings bindings;
try
{
    bindings = InputBindings.Load(storage.AssetPath(InputBindings.FileName)).WithUserFile(storage.DataPath(InputBindings.UserFileName));
}
catch (InvalidDataException e)
{
    Console.Error.WriteLine($"brimvale: {e.Message}");
    return ExitFailure;
}

var preferences = new Preferences(storage.DataPath(GameServices.PreferencesFileName));
GameServices services;
try
{
    services = GameServices.CreateLocal(storage, preferences, frameRate: new RaylibFrameRate(uncapped: options.FixedStep), startMode: GameModeNames.Parse(options.Mode), deterministic: options.FixedStep, openMainMenu: true, urlOpener: new DesktopUrlOpener(), rainMode: options.Rain, debugAnalytics: options.DebugAnalytics);
}
catch (DataFileException e)
{
    Console.Error.WriteLine($"brimvale: {e.Message}");
    return ExitFailure;
}

StartupTimeline.Mark("services ready");
var scenes = new SceneManager();
scenes.SceneActivated += scene => VirtualInput.Install(scene, bindings);
TestScene.Register(scenes);
PlantBench.Register(scenes, storage.AssetsRoot);
GameScenes.Register(scenes, services);
if (options.Scene is not null && !scenes.IsRegistered(options.Scene))
{
    Console.Error.WriteLine($"brimvale: there is no scene called '{options.Scene}'.");
    return ExitUsage;
}
using var audioBackend = new RaylibAudioBackend();
var audio = new AudioSystem(audioBackend);
scenes.SceneActivated += audio.Attach;

RaylibHost host;
try
{
    host = new RaylibHost(scenes, new RaylibHostOptions
    {
        FixedStep = options.FixedStep,
        Width = options.Width,
        Height = options.Height,
        // Fixed-step runs are tests, mostly on software drawing, where smoothing edges costs the most; the
        // low graphics levels skip it too (the window is made once, so a new level's choice counts from the
        // next start).
        Multisample = !options.FixedStep && GraphicsLevel.At(preferences.Get(SettingsKeys.GraphicSettings)).Multisample,
    });
}
catch (InvalidOperationException e)
{
    Console.Error.WriteLine($"brimvale: {e.Message}");
    return ExitFailure;
}
StartupTimeline.Mark("window open");
services.ScreenCapture = new HostScreenCapture(host);
// A data folder of its own (tests, scenarios, a second profile) keeps its pictures beside its saves.
if (options.DataDir is null)
{
    try
    {
        services.PicturesFolder = PlatformFolders.PicturesRoot();
    }
    catch (IOException e)
    {
        Log.Warn("Desktop", $"No pictures folder ({e.Message}); pictures go to the data folder.");
    }
}

// A signal to stop (the terminal's Ctrl+C, a session ending, a service manager) is treated like closing the
// window, so the closing save runs. A second one while that is still going stops at once.
var stopSignals = 0;
void OnStopSignal(System.Runtime.InteropServices.PosixSignalContext context)
{
    if (Interlocked.Increment(ref stopSignals) == 1)
    {
        context.Cancel = true;
        Log.Info("Desktop", $"{context.Signal} received; closing as if the window were closed.");
        host.RequestClose();
    }
}
using var onTerm = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, OnStopSignal);
using var onInt = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGINT, OnStopSignal);

using (host)
{
    IReadOnlyList<KeyHelpLine> windowKeys =
    [
        new(KeyHelpLines.Describe(new InputControl(host.StatsKey ?? Key.None, null)), "show or hide the frame-rate readout"),
        new($"{KeyHelpLines.Describe(new InputControl(host.FullscreenKey ?? Key.None, null))}, Alt + Enter", "switch between the window and full screen"),
    ];
    // The loader keeps loading while the window is away; the game scenes pause.
    scenes.SceneActivated += scene => FrontendSetup.Install(scene, windowKeys, pauseWhenAway: scene.Name != GameScenes.LoaderSceneName);
    scenes.LoadNow(options.Scene ?? GameScenes.LoaderSceneName);
    host.MaxFrames = options.Frames;
    host.FinalScreenshotPath = options.Screenshot;
    var failedShots = 0;
    ScriptRunner? runner = null;
    if (script is not null)
    {
        var scriptInput = new ScriptInputSource();
        host.InputSource = new MergedInputSource(host.Devices, scriptInput, scriptOnly: options.FixedStep);
        var probes = new ScriptProbes { State = () => GameManager.Instance is { } hub ? GameStateDump.Values(hub) : null, Log = scriptLog };
        runner = new ScriptRunner(script, scriptInput, path => host.RequestScreenshot(path, ok => failedShots += ok ? 0 : 1), probes);
        host.FrameStarting += delta =>
        {
            runner.Advance(delta);
            // A failed expectation ends the run at once, timed or not; its last frame is still drawn and shot.
            if (runner.IsFinished && (options.Frames is null || runner.Failure is not null))
            {
                host.Quit();
            }
        };
    }
    // The start's cost as a player feels it: from the process starting to the first frame of a started game.
    var playableSeen = false;
    host.FrameStarting += _ =>
    {
        if (!playableSeen && GameManager.Instance is { gameStarted: true })
        {
            playableSeen = true;
            var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
            Log.Info("Desktop", $"First playable frame {sinceStart.TotalSeconds:0.00} s after the program started");
            StartupTimeline.Mark("playable frame begins");
        }
        else if (playableSeen && !StartupTimeline.Closed)
        {
            // One frame later, so the line also counts the drawing of the first playable frame.
            Log.Info("Desktop", "Start-up: " + StartupTimeline.Close("playable frame drawn"));
        }
    };
    var runStarted = Stopwatch.GetTimestamp();
    using (runner)
    {
        host.Run();
    }
    if (script is not null && GameManager.Instance is { } endHub)
    {
        Log.Info("State", "At the end of the script: " + GameStateDump.Describe(endHub));
    }
    // Closing the window (or the end of a timed run) keeps what was played since the last save.
    if (GameManager.Instance?.saveLoadManager is { } saveLoad)
    {
        var saved = saveLoad.SaveGameProgressNow();
        var line = saveLoad.ClosingLine(saved);
        if (saved && saveLoad.LastSave is { FailedSteps.Count: > 0 })
        {
            Log.Error("Desktop", line);
        }
        else
        {
            Log.Info("Desktop", line);
        }
    }
    var wall = Stopwatch.GetElapsedTime(runStarted).TotalSeconds;
    Log.Info("Desktop", $"Stopped after {host.FrameCount} frames in {wall:0.0} s of wall time ({host.FrameCount / Math.Max(wall, 1e-3):0.0} frames a second)");
    if (runner?.Failure is { } failure)
    {
        Console.Error.WriteLine($"brimvale: {failure}");
        return ExitExpectationFailed;
    }
    if (host.FinalScreenshotSaved == false || failedShots > 0)
    {
        Console.Error.WriteLine("brimvale: a screenshot could not be saved.");
        return ExitFailure;
    }
}
return 0;
