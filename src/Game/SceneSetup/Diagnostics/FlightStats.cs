using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Measures what the terrain costs the frame: each frame's streaming step (deploy, switch, jobs' main-thread
/// steps) and the whole frame's length, and writes the worst of each to the log every few seconds.
/// </summary>
public sealed class FlightStats : Behaviour
{
    private double _worstTerrainMs;
    private double _worstFrameMs;
    private double _sumTerrainMs;
    private int _frames;
    private double _since;

    public Glebmark? Terrain { get; set; }

    /// <summary>Seconds between log lines.</summary>
    public double Period { get; set; } = 5;

    /// <summary>The worst terrain step of the whole run, in milliseconds.</summary>
    public double WorstTerrainMs { get; private set; }

    protected override void OnFrame()
    {
        double frameMs = Time.UnscaledDeltaTime * 1000.0;
        if (Terrain is not null)
        {
            double ms = Terrain.lastUpdateMilliseconds;
            _worstTerrainMs = Math.Max(_worstTerrainMs, ms);
            WorstTerrainMs = Math.Max(WorstTerrainMs, ms);
            _sumTerrainMs += ms;
            _frames++;
        }
        if (Time.FrameCount > 5)
        {
            _worstFrameMs = Math.Max(_worstFrameMs, frameMs);
        }
        _since += Time.UnscaledDeltaTime;
        if (_since >= Period && _frames > 0)
        {
            Log.Info("Terrain", $"Terrain step: worst {_worstTerrainMs:F1} ms, mean {_sumTerrainMs / _frames:F2} ms; worst frame {_worstFrameMs:F1} ms over {_frames} frames; chunks {Terrain?.chunks.Count}, jobs {Terrain?.workerQueue.queue.Count}");
            _worstTerrainMs = _worstFrameMs = _sumTerrainMs = 0;
            _frames = 0;
            _since = 0;
        }
    }
}
