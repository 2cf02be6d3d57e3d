using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>
/// Switches the bench's plant field off and on in turns of <see cref="PhaseFrames"/> frames, after the island
/// has streamed in: bare, plants as the game draws them, bare, plants all at full detail (the level-of-detail
/// bias pinned high, as if there were no far models). Each plant phase is compared with the mean of the bare
/// phases on either side of it, so a machine whose load changes over the run still gives fair ratios. After
/// every round it logs the round and the medians so far: frames a second, the plants drawn, and the bytes
/// allocated per frame on the main thread.
/// </summary>
public sealed class PlantBenchProbe : Behaviour
{
    /// <summary>A level-of-detail bias that keeps every model at its finest level.</summary>
    public const float FullDetailBias = 1e6f;

    /// <summary>Frames before the first measurement, for the island to stream in and the plants to settle.</summary>
    public int WarmupFrames = 400;

    /// <summary>Frames of each phase; the first <see cref="SettleFrames"/> of each are not counted.</summary>
    public int PhaseFrames = 80;

    public int SettleFrames = 20;

    /// <summary>Seconds a phase settles at least: a plant switched on takes up to a second to stand on the ground.</summary>
    public float SettleSeconds = 1.5f;

    public SceneObject? field;

    private readonly List<double> _lodRatios = [];
    private readonly List<double> _fullRatios = [];
    private readonly List<double> _lodBytes = [];
    private int _frame;
    private double _phaseSeconds;
    private bool _settled;
    private double _seconds;
    private long _bytes;
    private int _counted;
    private int _drawn;
    private long _allocatedBefore;
    private double _bareBefore;
    private double _bareBytes;
    private Phase _pending;
    private double _pendingFps;
    private double _pendingBytes;
    private int _pendingDrawn;
    private int _lodDrawn;
    private int _fullDrawn;
    private List<MeshRenderer[]> _plants = [];

    private enum Phase
    {
        None,
        Plants,
        FullDetail,
    }

    protected override void OnFrame()
    {
        if (field is null || Scene is not { } scene)
        {
            return;
        }
        _frame++;
        if (_frame < WarmupFrames)
        {
            return;
        }
        var index = (_frame - WarmupFrames) / PhaseFrames;
        var inPhase = (_frame - WarmupFrames) % PhaseFrames;
        var phase = (index % 4) switch { 1 => Phase.Plants, 3 => Phase.FullDetail, _ => Phase.None };
        if (inPhase == 0)
        {
            field.SetActive(phase != Phase.None);
            Culling(scene).LodBias = phase == Phase.FullDetail ? FullDetailBias : 1f;
            _seconds = 0;
            _bytes = 0;
            _counted = 0;
            _drawn = 0;
            _phaseSeconds = 0;
            _settled = false;
        }
        _phaseSeconds += Time.UnscaledDeltaTime;
        var counts = _settled;
        if (!_settled && inPhase >= SettleFrames && _phaseSeconds >= SettleSeconds)
        {
            _settled = true;
            // The plants' models are made again each time the field comes on, so their renderers are gathered
            // afresh, in a frame that is not counted, so the probe's own lists are not the plants' garbage.
            _plants.Clear();
            if (phase != Phase.None)
            {
                foreach (var plant in field.GetComponentsInChildren<VegetationController>())
                {
                    _plants.Add([.. plant.SceneObject.GetComponentsInChildren<MeshRenderer>()]);
                }
            }
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        if (counts)
        {
            _seconds += Time.UnscaledDeltaTime;
            _bytes += allocated - _allocatedBefore;
            _counted++;
            if (phase != Phase.None)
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
        if (phase != Phase.None)
        {
            _pending = phase;
            _pendingFps = fps;
            _pendingBytes = perFrame;
            _pendingDrawn = _drawn;
            return;
        }
        if (_pending != Phase.None && _bareBefore > 0)
        {
            var bare = (_bareBefore + fps) / 2;
            var ratio = _pendingFps / bare;
            if (_pending == Phase.Plants)
            {
                _lodRatios.Add(ratio);
                _lodBytes.Add(_pendingBytes - (_bareBytes + perFrame) / 2);
                _lodDrawn = _pendingDrawn;
            }
            else
            {
                _fullRatios.Add(ratio);
                _fullDrawn = _pendingDrawn;
            }
            Log.Info("Bench", $"bare island {bare:0.0} frames a second ({perFrame:0} B a frame); with {_pendingDrawn} plants drawn{(_pending == Phase.FullDetail ? " at full detail" : "")} {_pendingFps:0.0} frames a second ({_pendingBytes:0} B a frame): {100 * ratio:0}% of bare");
            if (_pending == Phase.FullDetail && _lodRatios.Count > 0)
            {
                Log.Info("Bench", $"median over {_lodRatios.Count} rounds: {_lodDrawn} plants {100 * Median(_lodRatios):0}% of bare ({Median(_lodBytes):0} B a frame more than bare); at full detail {_fullDrawn} plants {100 * Median(_fullRatios):0}% of bare");
            }
        }
        _pending = Phase.None;
        _bareBefore = fps;
        _bareBytes = perFrame;
    }

    private static CullingSettings Culling(Scene scene)
    {
        var culling = scene.GetService<CullingSettings>();
        if (culling is null)
        {
            culling = new CullingSettings();
            scene.SetService(culling);
        }
        return culling;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    /// <summary>Plants of which some part was drawn in the last frame.</summary>
    private int CountDrawn()
    {
        var n = 0;
        foreach (var renderers in _plants)
        {
            foreach (var r in renderers)
            {
                if (r.IsVisible)
                {
                    n++;
                    break;
                }
            }
        }
        return n;
    }
}
