using System.Diagnostics;
using Brimvale.Engine.Routines;

namespace Brimvale;

/// <summary>A save or load sequence on its way: the steps still to run, the file write in flight, and what happened so far.</summary>
internal sealed class SequenceRun
{
    private readonly long _started = Stopwatch.GetTimestamp();
    private readonly List<string> _names = [];
    private readonly List<string> _failed = [];
    private readonly List<string> _damaged = [];
    private string _frameName = string.Empty;
    private TimeSpan _frameTime;
    private TimeSpan _longest;
    private string _longestName = string.Empty;

    public SequenceRun(string kind, string mode, IEnumerable<SequenceStep> steps)
    {
        Kind = kind;
        Mode = mode;
        Steps = steps.GetEnumerator();
    }

    public string Kind { get; }

    public string Mode { get; }

    public IEnumerator<SequenceStep> Steps { get; }

    public RoutineHandle? Handle { get; set; }

    /// <summary>The off-thread part of the current step, while it runs.</summary>
    public Task? Background { get; set; }

    /// <summary>The step whose off-thread part runs.</summary>
    public string BackgroundStep { get; set; } = string.Empty;

    public bool Finished { get; set; }

    public IReadOnlyList<string> FailedSteps => _failed;

    /// <summary>Main-thread time of the steps run since the last wait.</summary>
    public TimeSpan FrameTime => _frameTime;

    public void Ran(string name, TimeSpan mainThreadTime)
    {
        _names.Add(name);
        _frameTime += mainThreadTime;
        _frameName = _frameName.Length == 0 ? name : _frameName + ", " + name;
    }

    /// <summary>The steps since the last wait ran in one frame: their main-thread time is that frame's stall.</summary>
    public void FrameEnded()
    {
        if (_frameTime > _longest)
        {
            _longest = _frameTime;
            _longestName = _frameName;
        }
        _frameTime = TimeSpan.Zero;
        _frameName = string.Empty;
    }

    public void Fail(string name) => _failed.Add(name);

    public void Damaged(string piece) => _damaged.Add(piece);

    public SequenceReport Report(bool completed)
    {
        FrameEnded();
        return new SequenceReport(Kind, Mode, Stopwatch.GetElapsedTime(_started), _names.Count, _longest, _longestName, [.. _names], [.. _failed], [.. _damaged], completed);
    }
}
