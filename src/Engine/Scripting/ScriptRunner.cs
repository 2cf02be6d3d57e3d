using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;

namespace Brimvale.Engine.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> into a <see cref="ScriptInputSource"/>, one call of
/// <see cref="Advance"/> per frame, before the frame's input is sampled. Commands run in order until a
/// wait; what they change shows in the same frame. A press or click holds for exactly one frame.
/// </summary>
public sealed class ScriptRunner
{
    private readonly InputScript _script;
    private readonly List<Key> _keysToRelease = [];
    private readonly List<MouseButton> _buttonsToRelease = [];
    private int _next;
    private int _framesLeft;
    private double _secondsLeft;

    /// <summary>Creates a runner; <paramref name="screenshot"/> is asked to save the frame being made to a path as written in the script.</summary>
    public ScriptRunner(InputScript script, ScriptInputSource input, Action<string> screenshot)
    {
        _script = script;
        Input = input;
        Screenshot = screenshot;
    }

    /// <summary>Where the script's input goes.</summary>
    public ScriptInputSource Input { get; }

    /// <summary>True when every command has run and nothing it pressed is still waiting to be released.</summary>
    public bool IsFinished => _next >= _script.Commands.Count && _framesLeft == 0 && _secondsLeft <= 0 && _keysToRelease.Count == 0 && _buttonsToRelease.Count == 0;

    /// <summary>Frames advanced so far.</summary>
    public long Frame { get; private set; }

    private Action<string> Screenshot { get; }

    /// <summary>Runs this frame's share of the script; <paramref name="realDeltaSeconds"/> is the real time since the last call.</summary>
    public void Advance(double realDeltaSeconds)
    {
        Frame++;
        ReleasePresses();
        if (_framesLeft > 0 && --_framesLeft > 0)
        {
            return;
        }
        if (_secondsLeft > 0)
        {
            _secondsLeft -= realDeltaSeconds;
            // A frame that lands a hair short of the mark counts as reaching it, so "wait 1 seconds" at
            // 60 frames per second takes 60 frames and not 61.
            if (_secondsLeft > 1e-6)
            {
                return;
            }
            _secondsLeft = 0;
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

    /// <summary>Runs one command; true when it waits.</summary>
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
        }
        return false;
    }
}
