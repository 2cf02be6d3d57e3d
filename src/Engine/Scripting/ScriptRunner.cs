using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> into a <see cref="ScriptInputSource"/>, one call of
/// <see cref="Advance"/> per frame, before the frame's input is sampled. Commands run in order until a
/// wait; what they change shows in the same frame. A press or click holds for exactly one frame. An
/// expectation is checked against what the frames before it left; one given time to come true holds the
/// script there until it does, and one that does not hold stops the script with a <see cref="Failure"/>.
/// </summary>
public sealed partial class ScriptRunner : IDisposable
{
    private readonly InputScript _script;
    private readonly List<Key> _keysToRelease = [];
    private readonly List<MouseButton> _buttonsToRelease = [];
    private readonly ScriptProbes _probes;
    private readonly CapturingLogSink? _log;
    private readonly IDisposable? _logRegistration;
    private int _next;
    private int _framesLeft;
    private double _secondsLeft;
    private ScriptCommand? _expecting;
    private int _expectFramesLeft;
    private double _expectSecondsLeft;

    /// <summary>Creates a runner; <paramref name="screenshot"/> is asked to save the frame being made to a path as written in the script.</summary>
    public ScriptRunner(InputScript script, ScriptInputSource input, Action<string> screenshot, ScriptProbes? probes = null)
    {
        _script = script;
        Input = input;
        Screenshot = screenshot;
        _probes = probes ?? new ScriptProbes();
        _log = _probes.Log;
        if (_log is null && script.Commands.Any(c => c.Kind == ScriptCommandKind.ExpectLog))
        {
            _log = new CapturingLogSink();
            _logRegistration = Log.AddSink(_log);
        }
    }

    /// <summary>Where the script's input goes.</summary>
    public ScriptInputSource Input { get; }

    /// <summary>True when every command has run (or an expectation failed) and nothing it pressed is still waiting to be released.</summary>
    public bool IsFinished => (Failure is not null || (_next >= _script.Commands.Count && _framesLeft == 0 && _secondsLeft <= 0 && _expecting is null))
        && _keysToRelease.Count == 0 && _buttonsToRelease.Count == 0;

    /// <summary>The expectation that did not hold, once one has failed; the script runs no further.</summary>
    public ScriptFailure? Failure { get; private set; }

    /// <summary>Frames advanced so far.</summary>
    public long Frame { get; private set; }

    private Action<string> Screenshot { get; }

    /// <summary>Runs this frame's share of the script; <paramref name="deltaSeconds"/> is the time since the last call (the fixed step in a fixed-step run).</summary>
    public void Advance(double deltaSeconds)
    {
        Frame++;
        ReleasePresses();
        if (Failure is not null)
        {
            return;
        }
        if (_framesLeft > 0 && --_framesLeft > 0)
        {
            return;
        }
        if (_secondsLeft > 0)
        {
            _secondsLeft -= deltaSeconds;
            // A frame that lands a hair short of the mark counts as reaching it, so "wait 1 seconds" at
            // 60 frames per second takes 60 frames and not 61.
            if (_secondsLeft > 1e-6)
            {
                return;
            }
            _secondsLeft = 0;
        }
        if (_expecting is { } pending && !Recheck(pending, deltaSeconds))
        {
            return;
        }
        while (_next < _script.Commands.Count)
        {
            var command = _script.Commands[_next++];
            if (Run(command))
            {
                return;
            }
        }
    }

    /// <inheritdoc />
    public void Dispose() => _logRegistration?.Dispose();

    private void ReleasePresses()
    {
        foreach (var key in _keysToRelease)
        {
            Input.KeyUp(key);
        }
        _keysToRelease.Clear();
        foreach (var button in _buttonsToRelease)
        {
            Input.ButtonUp(button);
        }
        _buttonsToRelease.Clear();
    }

    /// <summary>Runs one command; true when it waits (or the script has stopped).</summary>
    private bool Run(ScriptCommand c)
    {
        switch (c.Kind)
        {
            case ScriptCommandKind.WaitFrames:
                _framesLeft = c.Frames;
                return c.Frames > 0;
            case ScriptCommandKind.WaitSeconds:
                _secondsLeft = c.Amount;
                return c.Amount > 0;
            case ScriptCommandKind.KeyDown:
                Input.KeyDown(c.Key);
                break;
            case ScriptCommandKind.KeyUp:
                Input.KeyUp(c.Key);
                break;
            case ScriptCommandKind.KeyPress:
                Input.KeyDown(c.Key);
                _keysToRelease.Add(c.Key);
                break;
            case ScriptCommandKind.MouseMove:
                Input.MoveMouse(c.Position);
                break;
            case ScriptCommandKind.MouseOver:
                if (!PointAt(c.Text, out var missing))
                {
                    Fail(c, missing);
                    return true;
                }
                break;
            case ScriptCommandKind.MouseDelta:
                Input.AddMouseDelta(c.Position);
                break;
            case ScriptCommandKind.MouseDown:
                Input.ButtonDown(c.Button);
                break;
            case ScriptCommandKind.MouseUp:
                Input.ButtonUp(c.Button);
                break;
            case ScriptCommandKind.MouseClick:
                Input.ButtonDown(c.Button);
                _buttonsToRelease.Add(c.Button);
                break;
            case ScriptCommandKind.Wheel:
                Input.Scroll((float)c.Amount);
                break;
            case ScriptCommandKind.Type:
                Input.Type(c.Text);
                break;
            case ScriptCommandKind.Screenshot:
                Log.Info("Script", $"{_script.SourceName}:{c.Line}: screenshot to {c.Text} at frame {Frame}");
                Screenshot(c.Text);
                break;
            case ScriptCommandKind.LogState:
                var state = _probes.State?.Invoke();
                Log.Info("Script", $"{_script.SourceName}:{c.Line}: state at frame {Frame}: " +
                    (state is null ? "no game running" : string.Join(" ", state.Select(kv => $"{kv.Key}={kv.Value}"))));
                break;
            case ScriptCommandKind.ExpectLog or ScriptCommandKind.ExpectState or ScriptCommandKind.ExpectUi:
                return !Begin(c);
        }
        return false;
    }

    // First check of an expectation; true when the script goes on in this frame.
    private bool Begin(ScriptCommand c)
    {
        if (Check(c, out var found))
        {
            return true;
        }
        if (c.WithinFrames > 0 || c.WithinSeconds > 0)
        {
            _expecting = c;
            _expectFramesLeft = c.WithinFrames;
            _expectSecondsLeft = c.WithinSeconds;
            return false;
        }
        Fail(c, found);
        return false;
    }

    // A later frame's check of a waiting expectation; true when the script goes on.
    private bool Recheck(ScriptCommand c, double deltaSeconds)
    {
        var ok = Check(c, out var found);
        if (ok)
        {
            _expecting = null;
            return true;
        }
        if (c.WithinSeconds > 0)
        {
            _expectSecondsLeft -= deltaSeconds;
        }
        else
        {
            _expectFramesLeft--;
        }
        if (_expectFramesLeft > 0 || _expectSecondsLeft > 1e-6)
        {
            return false;
        }
        _expecting = null;
        Fail(c, found);
        return false;
    }

    private void Fail(ScriptCommand c, string found)
    {
        Failure = new ScriptFailure(_script.SourceName, c.Line, Describe(c), found);
        Log.Error("Script", Failure.ToString());
    }
}
