using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Raylib.Rendering;
using Brimvale.Engine.Raylib.UI;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Time;
using Raylib_cs;

namespace Brimvale.Engine.Raylib;

/// <summary>
/// The desktop window and its frame loop. Each frame: <see cref="FrameStarting"/> (scripts feed input
/// here) → input sampled into <see cref="Input"/> → the scene manager runs the engine frame on real time →
/// the scene is drawn → <see cref="DrawOverlay"/> (screen-space drawing in window pixels) → pending
/// screenshots → the picture is shown. Everything runs on the thread that created the host.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly StopwatchClock _clock = new();
    private readonly ScreenshotQueue _screenshots = new();
    private readonly RaylibCursor _cursor = new();
    private readonly UiRenderer _ui = new();
    private readonly bool _fixedStep;
    private bool? _cursorPolicy;
    private bool _quit;
    private volatile bool _closeRequested;
    private bool _disposed;
    private bool _showStats;

    /// <summary>Opens the window.</summary>
    /// <exception cref="InvalidOperationException">No window could be opened (no display, no OpenGL 3.3).</exception>
    public RaylibHost(SceneManager scenes, RaylibHostOptions? options = null)
    {
        options ??= new RaylibHostOptions();
        Scenes = scenes;
        _fixedStep = options.FixedStep;
        scenes.DeterministicRun |= options.FixedStep;
        var flags = (ConfigFlags)0;
        if (options.Resizable)
        {
            flags |= ConfigFlags.ResizableWindow;
        }
        if (options.Multisample)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        // Vsync paces frames to the screen without tearing; the frame-rate cap below still holds where the
        // driver ignores it (software GL, a virtual display). A fixed-step run waits for neither.
        if (options.VSync && !options.FixedStep)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        // Without a display the window library fails to start and then crashes the process; say why instead.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            throw new InvalidOperationException("Could not open a window: no display (DISPLAY is not set); run under xvfb-run for a virtual one.");
        }
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(options.Width, options.Height, options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("Could not open a window: is a display available (DISPLAY set, or run under xvfb-run)?");
        }
        // Escape belongs to the game (menus), not to closing the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(320, 240);
        // A fixed-step run is as fast as the machine allows; its clock does not follow the wall anyway.
        Raylib_cs.Raylib.SetTargetFPS(options.FixedStep ? 0 : Math.Max(0, options.TargetFps));
        Devices = new RaylibInputSource();
        Input = new InputState { Source = Devices };
        InputState.Active = Input;
        Renderer = new SceneRenderer();
        scenes.SceneActivated += OnSceneActivated;
        if (scenes.Current is { } current)
        {
            OnSceneActivated(current);
        }
        Log.Info("Host", options.FixedStep
            ? $"Window {options.Width}×{options.Height}, fixed step of {GameTime.DeterministicFrameSeconds:0.######} s a frame, no frame cap, GL {Rlgl.GetVersion()}"
            : $"Window {options.Width}×{options.Height}, target {options.TargetFps} fps, vsync {(options.VSync ? "asked for" : "off")}, GL {Rlgl.GetVersion()}");
    }

    /// <summary>Raised before input is sampled, with the seconds since the last frame (the fixed step in a fixed-step run).</summary>
    public event Action<double>? FrameStarting;

    /// <summary>Raised after the scene is drawn, for screen-space drawing (interface, overlays).</summary>
    public event Action? DrawOverlay;

    /// <summary>Raised once when the user closes the window (not when the loop ends by itself).</summary>
    public event Action? Closing;

    /// <summary>The scenes the loop runs.</summary>
    public SceneManager Scenes { get; }

    /// <summary>Input as the game reads it; the running scene gets it as a service too.</summary>
    public InputState Input { get; }

    /// <summary>The real keyboard and mouse.</summary>
    public RaylibInputSource Devices { get; }

    /// <summary>Where input comes from (the real devices unless replaced, for example by a merged script source).</summary>
    public IInputSource? InputSource
    {
        get => Input.Source;
        set => Input.Source = value;
    }

    /// <summary>The 3D renderer.</summary>
    public SceneRenderer Renderer { get; }

    /// <summary>Pointer capture for mouse look; the running scene gets it as the <see cref="ICursorControl"/> service.</summary>
    public ICursorControl Cursor => _cursor;

    /// <summary>Frames completed.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Stop after this many frames (null: run until closed or <see cref="Quit"/>).</summary>
    public long? MaxFrames { get; set; }

    /// <summary>A screenshot taken of the last frame before the loop ends on its own.</summary>
    public string? FinalScreenshotPath { get; set; }

    /// <summary>Whether the final screenshot was written (null when none was asked for or the loop has not ended).</summary>
    public bool? FinalScreenshotSaved { get; private set; }

    /// <summary>
    /// Whether the frame-rate and renderer readout is drawn in the bottom left corner (clear of the HUD's
    /// panels). While it is shown, the host records <see cref="Figures"/>; switching it off (or the loop
    /// ending with it on) writes them to the log, so a scripted walk can repeat the measurement.
    /// </summary>
    public bool ShowStats
    {
        get => _showStats;
        set
        {
            if (value == _showStats)
            {
                return;
            }
            _showStats = value;
            if (value)
            {
                Figures.Start();
            }
            else
            {
                LogFigures();
            }
        }
    }

    /// <summary>Update time and garbage of the frames since the readout was last switched on.</summary>
    public FrameFigures Figures { get; } = new();

    /// <summary>The key that switches <see cref="ShowStats"/> (null for none).</summary>
    public Key? StatsKey { get; set; } = Key.F3;

    /// <summary>The key that switches between the window and full screen (null for none); Alt+Enter does too.</summary>
    public Key? FullscreenKey { get; set; } = Key.F11;

    /// <summary>Whether the window covers the whole screen.</summary>
    public bool IsFullscreen => Raylib_cs.Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Size of the drawable area in pixels.</summary>
    public (int Width, int Height) RenderSize => (Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());

    /// <summary>Ends the loop after the frame in progress has been drawn (and its final screenshot taken).</summary>
    public void Quit() => _quit = true;

    /// <summary>
    /// Switches between the window and full screen. Full screen is a borderless window at the screen's size:
    /// the screen keeps its mode, so switching is quick and other windows stay where they were; leaving it
    /// gives the window back its size and place.
    /// </summary>
    public void ToggleFullscreen()
    {
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        var monitor = Raylib_cs.Raylib.GetCurrentMonitor();
        Log.Info("Host", IsFullscreen ? $"Full screen, {Raylib_cs.Raylib.GetMonitorWidth(monitor)}×{Raylib_cs.Raylib.GetMonitorHeight(monitor)}" : "Windowed");
    }

    /// <summary>
    /// Ends the loop before the next frame as if the window had been closed (<see cref="Closing"/> is raised).
    /// Safe to call from any thread, so a signal handler can ask for an orderly stop.
    /// </summary>
    public void RequestClose() => _closeRequested = true;

    /// <summary>Saves a PNG of the frame being made, once it is drawn; <paramref name="done"/> learns whether it was written.</summary>
    public void RequestScreenshot(string path, Action<bool>? done = null) => _screenshots.Request(path, done);

    /// <summary>Runs frames until the window closes, <see cref="Quit"/> is called or <see cref="MaxFrames"/> is reached.</summary>
    public void Run()
    {
        var last = _clock.Now;
        var first = true;
        while (true)
        {
            if (_closeRequested || Raylib_cs.Raylib.WindowShouldClose())
            {
                Closing?.Invoke();
                break;
            }
            var now = _clock.Now;
            // The first frame has no previous one; count it as one frame at the target rate.
            var delta = first || _fixedStep ? GameTime.DeterministicFrameSeconds : now - last;
            last = now;
            first = false;
            FrameStarting?.Invoke(delta);
            Input.BeginFrame();
            ApplyCursorPolicy();
            if (StatsKey is { } statsKey && Input.IsKeyPressed(statsKey))
            {
                ShowStats = !ShowStats;
            }
            if (FullscreenKeyPressed())
            {
                ToggleFullscreen();
            }
            if (_showStats)
            {
                Figures.BeginFrame();
                Scenes.RunFrame(delta);
                Figures.EndFrame();
            }
            else
            {
                Scenes.RunFrame(delta);
            }
            FrameCount++;
            var ending = _quit || (MaxFrames is { } max && FrameCount >= max);
            if (ending && FinalScreenshotPath is not null)
            {
                RequestScreenshot(FinalScreenshotPath, ok => FinalScreenshotSaved = ok);
            }
            Raylib_cs.Raylib.BeginDrawing();
            var (width, height) = RenderSize;
            Renderer.Render(Scenes.Current, width, height);
            _ui.Draw(Scenes.Current, Raylib_cs.Raylib.GetScreenWidth(), Raylib_cs.Raylib.GetScreenHeight());
            DrawOverlay?.Invoke();
            if (ShowStats)
            {
                StatsOverlay.Draw(Renderer.Stats);
            }
            _screenshots.TakePending();
            Raylib_cs.Raylib.EndDrawing();
            if (ending)
            {
                break;
            }
        }
        if (_showStats)
        {
            LogFigures();
        }
    }

    private void LogFigures()
    {
        if (Figures.Frames > 0)
        {
            Log.Info("Host", Figures.Summary());
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }
        _disposed = true;
        Scenes.SceneActivated -= OnSceneActivated;
        Renderer.Dispose();
        _ui.Dispose();
        Raylib_cs.Raylib.CloseWindow();
    }

    private bool FullscreenKeyPressed() =>
        (FullscreenKey is { } key && Input.IsKeyPressed(key))
        || (Input.IsKeyPressed(Key.Enter) && (Input.IsKeyDown(Key.LeftAlt) || Input.IsKeyDown(Key.RightAlt)));

    // The game states what it wants through InputState.Cursor (capture while playing, free while a window is
    // open); a change of that answer is applied here, so direct use of the cursor service still works between changes.
    private void ApplyCursorPolicy()
    {
        Input.Cursor.WindowFocused = Raylib_cs.Raylib.IsWindowFocused();
        var wanted = Input.Cursor.IsCaptured;
        if (_cursorPolicy != wanted)
        {
            _cursorPolicy = wanted;
            _cursor.Captured = wanted;
        }
    }

    private void OnSceneActivated(Scene scene)
    {
        scene.SetService(Input);
        scene.SetService<ICursorControl>(_cursor);
    }
}
