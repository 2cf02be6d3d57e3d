/*
 * Fills the pixels that opaque geometry left uncovered by drawing a single oversized triangle. The
 * constructor uploads the triangle once, and Draw sets the render state, copies the view and sky
 * values into uniforms, draws, and then sets the state later passes start from. The program is
 * supplied by the caller and is not freed here; only the vertex array and buffer are.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Draws the sky behind everything: one screen-covering triangle at the far plane, drawn after the
/// opaque surfaces with the depth test on, whose pixels look up their view direction and colour themselves from the <see cref="SkyState"/> (gradient, sun, moon, stars, clouds).
/// </summary>
internal sealed unsafe class SkyPass : IDisposable
{
    private readonly ShaderProgram _program;
    private readonly uint _vao;
    private readonly uint _vbo;

    public SkyPass(ShaderProgram program)
    {
        _program = program;
        // In clip space the visible square runs from -1 to 1. The long edge from (3, -1) to (-1,
        // 3) passes exactly through (1, 1), so one triangle covers the whole square without a
        // diagonal seam.
        Vector3* corners = stackalloc Vector3[3] { new(-1, -1, 0), new(3, -1, 0), new(-1, 3, 0) };
        _vao = Rlgl.LoadVertexArray();
        // The vertex array must be bound while the buffer and attribute are set up, because it
        // records them for Draw.
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(corners, 3 * sizeof(Vector3), false);
        Rlgl.SetVertexAttribute(VertexAttribute.Position, 3, GlNative.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(VertexAttribute.Position);
        Rlgl.DisableVertexArray();
    }

    public void Draw(ViewState view, SkyState sky, RenderStats stats)
    {
        // The test lets nearer surfaces hide the sky, and the closed depth mask keeps the sky from
        // changing the depth buffer.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        Rlgl.EnableShader(_program.Id);
        _program.SetMatrix("worldFromClip", view.WorldFromClipRotation);
        _program.SetVector3("zenithColor", Rgb(sky.ZenithColor));
        _program.SetVector3("horizonColor", Rgb(sky.HorizonColor));
        _program.SetVector3("groundColor", Rgb(sky.GroundColor));
        _program.SetVector3("skySunDirection", sky.SunDirection);
        _program.SetVector3("skySunColor", Rgb(sky.SunColor));
        _program.SetFloat("sunIntensity", sky.SunIntensity);
        _program.SetVector3("moonDirection", sky.MoonDirection);
        _program.SetFloat("moonIntensity", sky.MoonIntensity);
        _program.SetFloat("starVisibility", sky.StarVisibility);
        _program.SetFloat("cloudCover", sky.CloudCover);
        _program.SetVector3("cloudColor", Rgb(sky.CloudColor));
        _program.SetVector2("cloudOffset", sky.CloudOffset);
        _program.SetVector2("discSizes", new Vector2(sky.SunSize, sky.MoonSize));
        _program.SetFloat("time", view.Time);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArray(0, 3);
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        // Leaves a fixed state, not the one found on entry: depth writes, culling and blending on,
        // depth test off.
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        stats.DrawCalls++;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);
}
