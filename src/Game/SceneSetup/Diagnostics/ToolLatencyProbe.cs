using System.Diagnostics;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// Measures a digging tool's way to the screen: from the fire input (the player character's "OnItemUse")
/// through the shot's edit of the terrain to the frame in which every touched chunk shows its new mesh, in
/// frames and milliseconds, and logs it.
/// </summary>
public sealed class ToolLatencyProbe : Behaviour
{
    public Glebmark? terrain;

    private readonly Dictionary<Chunk, int> _waiting = [];
    private SceneObject? _character;
    private Action? _onUse;
    private readonly Queue<(long Ticks, long Frame, double Seconds)> _uses = new();
    private long _useTicks = -1;
    private long _useFrame;
    private long _alterTicks;
    private long _alterFrame;
    private Glebmark? _subscribed;

    /// <summary>The last measurement, once a dig reached the screen.</summary>
    public ToolLatency? last { get; private set; }

    protected override void OnCreated() => _onUse = OnUse;

    protected override void OnFrame()
    {
        var character = GameManager.Instance?.currentCharacter;
        if (!ReferenceEquals(character, _character))
        {
            if (_character is not null)
            {
                EventHandler.UnregisterEvent(_character, EventNames.OnItemUse, _onUse!);
            }
            _character = character;
            if (_character is not null)
            {
                EventHandler.RegisterEvent(_character, EventNames.OnItemUse, _onUse!);
            }
        }
        if (!ReferenceEquals(terrain, _subscribed))
        {
            if (_subscribed is not null)
            {
                _subscribed.Altered -= OnAltered;
            }
            _subscribed = terrain;
            if (_subscribed is not null)
            {
                _subscribed.Altered += OnAltered;
            }
        }
    }

    /// <summary>
    /// Seconds of the game's real-time clock after which a use that led to no edit is forgotten (the game's
    /// clock, not the wall's, so which uses are measured does not depend on how fast the machine is).
    /// </summary>
    public const double StaleUseSeconds = 1.0;

    /// <summary>Frames after the edit at which a measurement that never reached the screen is given up.</summary>
    public const int GiveUpFrames = 300;

    protected override void OnLateFrame()
    {
        if (_waiting.Count == 0)
        {
            return;
        }
        if (Time.FrameCount - _alterFrame > GiveUpFrames)
        {
            Log.Warn("Tools", $"A dig's chunks did not all show new meshes within {GiveUpFrames} frames; not measured.");
            _waiting.Clear();
            _useTicks = -1;
            return;
        }
        foreach (var (chunk, version) in _waiting.ToArray())
        {
            if (chunk.meshRenderer?.Mesh is not { } mesh || mesh.Version != version || chunk.gameObject is not { IsDestroyed: false })
            {
                _waiting.Remove(chunk);
            }
        }
        if (_waiting.Count > 0)
        {
            return;
        }
        long now = Stopwatch.GetTimestamp();
        long frame = Time.FrameCount;
        var latency = new ToolLatency(
            (int)(frame - _useFrame), Stopwatch.GetElapsedTime(_useTicks, now).TotalMilliseconds,
            (int)(frame - _alterFrame), Stopwatch.GetElapsedTime(_alterTicks, now).TotalMilliseconds);
        last = latency;
        _useTicks = -1;
        Log.Info("Tools", $"Fire input to changed terrain on screen: {latency.InputFrames} frames, {latency.InputMilliseconds:0.0} ms " +
            $"(of which edit to screen: {latency.EditFrames} frames, {latency.EditMilliseconds:0.0} ms).");
    }

    protected override void OnDestroyed()
    {
        if (_character is not null && _onUse is not null)
        {
            EventHandler.UnregisterEvent(_character, EventNames.OnItemUse, _onUse);
        }
        if (_subscribed is not null)
        {
            _subscribed.Altered -= OnAltered;
        }
    }

    // Uses come faster than shots reach the screen; each edit belongs to the oldest use not yet measured.
    private void OnUse()
    {
        _uses.Enqueue((Stopwatch.GetTimestamp(), Time.FrameCount, Time.UnscaledTimeSinceStart));
        while (_uses.Count > 16)
        {
            _uses.Dequeue();
        }
    }

    private void OnAltered(CoordCube cube)
    {
        // A use whose shot never edited (a miss, a rock) is long past by the time a later shot digs.
        while (_uses.TryPeek(out var old) && Time.UnscaledTimeSinceStart - old.Seconds > StaleUseSeconds)
        {
            _uses.Dequeue();
        }
        if (terrain is not { } t || !_uses.TryDequeue(out var use) || _waiting.Count > 0)
        {
            return;
        }
        (_useTicks, _useFrame, _) = use;
        _alterTicks = Stopwatch.GetTimestamp();
        _alterFrame = Time.FrameCount;
        _waiting.Clear();
        int size = t.chunkSize;
        int margin = t.RebuildMargin;
        int x0 = FloorDiv(cube.offset.x - margin, size), x1 = FloorDiv(cube.offset.x + cube.size.x + margin - 1, size);
        int z0 = FloorDiv(cube.offset.z - margin, size), z1 = FloorDiv(cube.offset.z + cube.size.z + margin - 1, size);
        for (int cz = z0; cz <= z1; cz++)
        {
            for (int cx = x0; cx <= x1; cx++)
            {
                if (t.chunks[new Coord(cx, cz)] is { meshRenderer.Mesh: { } mesh } chunk && chunk.rendererEnabled)
                {
                    _waiting[chunk] = mesh.Version;
                }
            }
        }
    }

    private static int FloorDiv(int a, int b) => (int)Math.Floor(a / (double)b);
}
