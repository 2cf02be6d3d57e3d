using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// Picks one of several levels of detail by how much of the screen the object covers: the first level whose
/// threshold it reaches is drawn, and past the last level nothing is. While the group is switched off its
/// renderers and billboards draw as plain ones (all of them), as callers that hide a billboard themselves
/// expect. <see cref="ForceLevel"/> pins a level.
/// </summary>
public sealed class LodGroup : Behaviour
{
    // Flat arrays of components, so cloning a template points them at the copy's own renderers.
    private MeshRenderer[] _renderers = [];
    private Billboard[] _billboards = [];
    private LevelSpan[] _spans = [];
    private LodLevel[]? _levels;

    /// <summary>The levels, finest first, with falling thresholds.</summary>
    public IReadOnlyList<LodLevel> Levels => _levels ??= _spans.Select(s => new LodLevel(
        s.Height, _renderers[s.RendererStart..(s.RendererStart + s.RendererCount)], _billboards[s.BillboardStart..(s.BillboardStart + s.BillboardCount)])).ToArray();

    /// <summary>World size of the object (its largest extent at scale 1), the height that is compared with the screen.</summary>
    public float Size { get; set; } = 1f;

    /// <summary>Centre of the object in local space.</summary>
    public Vector3 LocalReferencePoint { get; set; }

    /// <summary>A level to draw whatever the distance, or −1 to choose by screen size.</summary>
    public int ForceLevel { get; set; } = -1;

    /// <summary>The level drawn in the last rendered frame, or −1 when the object was too small to draw.</summary>
    public int CurrentLevel { get; internal set; } = -1;

    /// <summary>Sets the levels and makes their renderers answer to this group.</summary>
    public void SetLevels(params LodLevel[] levels)
    {
        Release();
        var renderers = new List<MeshRenderer>();
        var billboards = new List<Billboard>();
        var spans = new LevelSpan[levels.Length];
        for (var i = 0; i < levels.Length; i++)
        {
            spans[i] = new LevelSpan(levels[i].ScreenRelativeHeight, renderers.Count, levels[i].Renderers.Length, billboards.Count, levels[i].Billboards.Length);
            renderers.AddRange(levels[i].Renderers);
            billboards.AddRange(levels[i].Billboards);
        }
        _renderers = [.. renderers];
        _billboards = [.. billboards];
        _spans = spans;
        _levels = null;
        if (IsActiveAndEnabled)
        {
            Claim();
        }
    }

    /// <summary>Which level shows at <paramref name="relativeHeight"/> of the screen, or −1 for none.</summary>
    public int LevelFor(float relativeHeight)
    {
        if (ForceLevel >= 0 && ForceLevel < _spans.Length)
        {
            return ForceLevel;
        }
        for (var i = 0; i < _spans.Length; i++)
        {
            if (relativeHeight >= _spans[i].Height)
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// The share of the screen height the object covers, seen from <paramref name="eye"/> through a vertical
    /// field of view of <paramref name="fieldOfViewDegrees"/>, scaled by the bias.
    /// </summary>
    public float RelativeHeight(Vector3 eye, float fieldOfViewDegrees, float bias = 1f)
    {
        var scale = Transform.LossyScale;
        var size = Size * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var distance = Vector3.Distance(eye, Transform.TransformPoint(LocalReferencePoint));
        if (distance < 1e-4f)
        {
            return float.MaxValue;
        }
        var half = MathF.Tan(fieldOfViewDegrees * MathUtil.Deg2Rad * 0.5f);
        return size / (2f * distance * half) * bias;
    }

    internal bool Shows(MeshRenderer r)
    {
        if ((uint)CurrentLevel >= (uint)_spans.Length)
        {
            return false;
        }
        var s = _spans[CurrentLevel];
        for (var i = s.RendererStart; i < s.RendererStart + s.RendererCount; i++)
        {
            if (ReferenceEquals(_renderers[i], r))
            {
                return true;
            }
        }
        return false;
    }

    internal bool Shows(Billboard b)
    {
        if ((uint)CurrentLevel >= (uint)_spans.Length)
        {
            return false;
        }
        var s = _spans[CurrentLevel];
        for (var i = s.BillboardStart; i < s.BillboardStart + s.BillboardCount; i++)
        {
            if (ReferenceEquals(_billboards[i], b))
            {
                return true;
            }
        }
        return false;
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        Claim();
        RenderRegistry.Of(Scene)?.LodGroups.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        RenderRegistry.Of(Scene)?.LodGroups.Remove(this);
        CurrentLevel = -1;
        Release();
    }

    /// <inheritdoc />
    protected internal override void OnCloned()
    {
        _levels = null;
        CurrentLevel = -1;
    }

    private void Claim()
    {
        foreach (var r in _renderers)
        {
            r.LodOwner = this;
        }
        foreach (var b in _billboards)
        {
            b.LodOwner = this;
        }
    }

    private void Release()
    {
        foreach (var r in _renderers)
        {
            if (ReferenceEquals(r.LodOwner, this))
            {
                r.LodOwner = null;
            }
        }
        foreach (var b in _billboards)
        {
            if (ReferenceEquals(b.LodOwner, this))
            {
                b.LodOwner = null;
            }
        }
    }

    private readonly record struct LevelSpan(float Height, int RendererStart, int RendererCount, int BillboardStart, int BillboardCount);
}
