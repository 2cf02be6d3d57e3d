using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// What one camera draws this frame, gathered by <see cref="RenderCollector"/>: the view, the opaque batches,
/// the blended draws far to near, billboards, particles, lines, the lights that matter and the sky.
/// Reused from frame to frame so collecting allocates nothing once warm.
/// </summary>
public sealed class RenderFrame
{
    /// <summary>Most point and spot lights handed to the shaders.</summary>
    public const int MaxLocalLights = 4;

    internal readonly List<DrawBatch> OpaqueList = [];
    internal readonly List<TransparentDraw> TransparentList = [];
    internal readonly List<Billboard> BillboardList = [];
    internal readonly List<ParticleSystem> ParticleList = [];
    internal readonly List<LineRenderer> LineList = [];
    internal readonly List<Light> LocalLightList = [];

    /// <summary>The camera.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>Where the eye is (with camera shake).</summary>
    public Vector3 Eye { get; internal set; }

    /// <summary>World to view.</summary>
    public Matrix4x4 View { get; internal set; }

    /// <summary>View to clip.</summary>
    public Matrix4x4 Projection { get; internal set; }

    /// <summary>The view volume.</summary>
    public Frustum Frustum { get; internal set; }

    /// <summary>Opaque batches.</summary>
    public IReadOnlyList<DrawBatch> Opaque => OpaqueList;

    /// <summary>Blended draws, far to near.</summary>
    public IReadOnlyList<TransparentDraw> Transparent => TransparentList;

    /// <summary>Visible billboards.</summary>
    public IReadOnlyList<Billboard> Billboards => BillboardList;

    /// <summary>Visible particle systems with live particles.</summary>
    public IReadOnlyList<ParticleSystem> Particles => ParticleList;

    /// <summary>Visible line renderers.</summary>
    public IReadOnlyList<LineRenderer> Lines => LineList;

    /// <summary>The brightest enabled directional light, if any.</summary>
    public Light? MainLight { get; internal set; }

    /// <summary>Up to <see cref="MaxLocalLights"/> point and spot lights nearest the eye whose range reaches the view.</summary>
    public IReadOnlyList<Light> LocalLights => LocalLightList;

    /// <summary>The sky, when the scene has one.</summary>
    public SkyState? Sky { get; internal set; }

    /// <summary>Ambient and fog.</summary>
    public RenderSettings Settings { get; internal set; } = new();

    /// <summary>Counts.</summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Copies in opaque batches.</summary>
    public int OpaqueInstanceCount
    {
        get
        {
            var n = 0;
            foreach (var b in OpaqueList)
            {
                n += b.Count;
            }
            return n;
        }
    }
}
