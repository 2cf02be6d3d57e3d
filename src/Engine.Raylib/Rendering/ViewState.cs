using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>What every pass of one camera shares: the matrices, the eye, the scene light and the time.</summary>
internal sealed class ViewState
{
    public long Stamp { get; set; }

    public Matrix4x4 ClipFromWorld { get; set; }

    public Matrix4x4 WorldFromClipRotation { get; set; }

    public Vector3 Eye { get; set; }

    public Vector3 Right { get; set; }

    public Vector3 Up { get; set; }

    public FrameLighting Lighting { get; set; }

    public float Time { get; set; }

    public RenderFrame Frame { get; set; } = null!;
}
