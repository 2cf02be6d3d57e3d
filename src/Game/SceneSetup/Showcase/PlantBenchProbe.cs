using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>
/// Switches the bench's plant field off and on in turns of <see cref="PhaseFrames"/> frames, after the island
/// has streamed in, and logs each pair: frames a second of the bare island and with the plants, the plants
/// drawn, and the bytes allocated per frame on the main thread in each.
/// </summary>
public sealed class PlantBenchProbe : Behaviour
{
    /// <summary>Frames before the first measurement, for the island to stream in and the plants to settle.</summary>
    public int WarmupFrames = 400;

    /// <summary>Frames of each phase; the first <see cref="SettleFrames"/> of each are not counted.</summary>
    public int PhaseFrames = 240;

    public int SettleFrames = 90;

    public SceneObject? field;

    private int _frame;
    private double _seconds;
    private long _bytes;
    private int _counted;
    private int _drawn;
    private long _allocatedBefore;
    private double _bareFps;
    private double _bareBytes;
    private List<MeshRenderer> _renderers = [];

    protected override void OnFrame()
    {
        if (field is null)
        {
            return;
        }
        _frame++;
        if (_frame < WarmupFrames)
        {
            return;
        }
        var inPhase = (_frame - WarmupFrames) % PhaseFrames;
        var bare = (_frame - WarmupFrames) / PhaseFrames % 2 == 0;
        if (inPhase == 0)
        {
            field.SetActive(!bare);
            _renderers = [];
            _seconds = 0;
            _bytes = 0;
            _counted = 0;
            _drawn = 0;
        }
        if (!bare && inPhase == SettleFrames)
        {
            // Gathered once, outside the counted frames, so the probe's own list is not counted as the plants' garbage.
            _renderers = field.GetComponentsInChildren<MeshRenderer>();
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (inPhase > SettleFrames)
        {
            _seconds += Time.UnscaledDeltaTime;
            _bytes += allocated - _allocatedBefore;
            _counted++;
            if (!bare)
            {
                _drawn = Math.Max(_drawn, CountDrawn());
            }
        }
        _allocatedBefore = allocated;
        if (inPhase != PhaseFrames - 1 || _counted == 0)
        {
            return;
        }
        var fps = _counted / Math.Max(_seconds, 1e-9);
        var perFrame = (double)_bytes / _counted;
        if (bare)
        {
            _bareFps = fps;
            _bareBytes = perFrame;
            return;
        }
        Log.Info("Bench", $"bare island {_bareFps:0.0} frames a second ({_bareBytes:0} B a frame); with {_drawn} plants drawn {fps:0.0} frames a second ({perFrame:0} B a frame): {100.0 * fps / Math.Max(_bareFps, 1e-9):0}% of bare");
    }

    private int CountDrawn()
    {
        var n = 0;
        foreach (var r in _renderers)
        {
            if (r.IsVisible)
            {
                n++;
            }
        }
        return n;
    }
}
