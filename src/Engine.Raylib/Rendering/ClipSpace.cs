using System.Numerics;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Projection into OpenGL's clip space. The world is left-handed (+Z forward); GL's clip space wants
/// depth from -1 to 1 with the viewer looking down -Z. The projection below maps left-handed view space
/// straight there, which amounts to mirroring Z; world data stays as it is. The picture itself is not
/// mirrored, so a triangle that is clockwise seen from its front is still clockwise on screen: passes
/// set GL's front face to clockwise while they draw (<see cref="GlNative.FrontFace"/>).
/// Matrices are System.Numerics row-vector ones (v × M).
/// </summary>
internal static class ClipSpace
{
    /// <summary>Perspective projection of left-handed view space into GL clip space.</summary>
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near + 1e-3f);
        aspect = aspect > 0 && float.IsFinite(aspect) ? aspect : 1f;
        var f = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (far - near), 1,
            0, 0, -2f * far * near / (far - near), 0);
    }
}
