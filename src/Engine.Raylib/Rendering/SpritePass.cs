/*
 * Turns billboards, particles and lines into world-space quads and draws them in as few calls as
 * their order allows. Both Draw methods follow one path: Clear empties the shared lists, Quad or
 * Corners appends vertices and extends or starts a run, and Flush uploads the lists and draws run
 * by run. The lists, buffers and tracked blend mode are shared, so one Draw method must finish
 * before the other starts. Quads are drawn in the order they were added, without sorting.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using Color = Brimvale.Engine.Rendering.Color;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Camera-facing quads built on the CPU each frame into one streamed vertex buffer: billboards (cut out,
/// writing depth, so plant stand-ins hide what is behind them), then particles and line ribbons (blended,
/// additive where asked, not writing depth). Consecutive quads with the same texture and blending are
/// drawn with one call.
/// </summary>
internal sealed unsafe class SpritePass : IDisposable
{
    private readonly ShaderProgram _program;
    private readonly TextureCache _textures;
    /// <summary>
    /// Positions, UVs and colours run in parallel, four entries per quad, so quad q owns indices 4q
    /// to 4q + 3 in all three.
    /// </summary>
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector2> _uvs = [];
    private readonly List<Color> _colors = [];
    private readonly List<Run> _runs = [];
    /// <summary>
    /// Scratch space for one line at a time, kept as a field to avoid allocating per line.
    /// </summary>
    private readonly List<Vector3> _ribbon = [];
    private readonly List<Color> _ribbonColors = [];
    private uint _vao;
    private uint _positionBuffer;
    private uint _uvBuffer;
    private uint _colorBuffer;
    private uint _indexBuffer;
    /// <summary>
    /// Quads the current GPU buffers can hold; it grows in EnsureCapacity and does not shrink.
    /// </summary>
    private int _capacityQuads;
    /// <summary>
    /// Blend mode last set by Flush, compared per run so that a costly mode change happens only
    /// when needed.
    /// </summary>
    private BlendMode _blend;

    public SpritePass(ShaderProgram program, TextureCache textures)
    {
        _program = program;
        _textures = textures;
    }

    /// <summary>Billboards, standing upright or facing the camera fully.</summary>
    public void DrawBillboards(ViewState view, RenderStats stats)
    {
        Clear();
        foreach (var b in view.Frame.BillboardList)
        {
            // Half extents, because Quad adds and subtracts its axes from the centre.
            var size = b.WorldSize * 0.5f;
            var c = b.WorldCenter;
            Vector3 right, up;
            if (b.Cylindrical)
            {
                // An upright billboard turns about the vertical axis only, so the height
                // difference to the eye is dropped. A flattened direction of (0, 0, 5) gives a
                // right axis of (1, 0, 0). With the eye straight above or below, almost nothing is
                // left to normalize and the camera's right axis is used.
                var forward = c - view.Eye;
                forward.Y = 0;
                right = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward)) : view.Right;
                up = Vector3.UnitY;
            }
            else
            {
                right = view.Right;
                up = view.Up;
            }
            Quad(c, right * size.X, up * size.Y, b.Color, new State(_textures.Get(b.Texture), false, false));
        }
        Flush(view, stats, writeDepth: true);
    }

    /// <summary>Particles and line ribbons.</summary>
    public void DrawEffects(ViewState view, RenderStats stats)
    {
        Clear();
        foreach (var ps in view.Frame.ParticleList)
        {
            // A system without a texture samples white and asks the shader for a soft dot instead.
            // State is built once per system, so its particles normally fall into one run.
            var state = new State(ps.Texture is null ? _textures.White : _textures.Get(ps.Texture), ps.Additive, ps.Texture is null);
            var local = ps.SimulationSpace == SimulationSpace.Local;
            var m = ps.Transform.LocalToWorld;
            foreach (ref readonly var p in ps.Particles)
            {
                // Local particles are moved to world space here because the vertex buffer holds
                // world positions. Their size is not scaled by the transform.
                var pos = local ? Vector3.Transform(p.Position, m) : p.Position;
                var half = p.Size * 0.5f;
                if (ps.RenderMode == ParticleRenderMode.Stretched)
                {
                    var v = local ? Vector3.TransformNormal(p.Velocity, m) : p.Velocity;
                    var speed = v.Length();
                    // A particle that hardly moves has no direction to stretch along, so it points
                    // along the camera's up axis.
                    var axis = speed > 1e-5f ? v / speed : view.Up;
                    // Perpendicular to both the motion and the line to the eye, which turns the
                    // streak's flat side to the camera. The product vanishes when the particle
                    // flies straight at or away from the eye, hence the fallback.
                    var side = Vector3.Cross(axis, view.Eye - pos);
                    side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : view.Right;
                    // Only the tail grows with speed. With size 0.2, speed 10 and stretch 0.05,
                    // half is 0.1 and length is 0.1 + 0.25 = 0.35; the centre moves back by 0.25,
                    // so the quad reaches 0.1 ahead of the particle and 0.6 behind it.
                    var length = half + speed * ps.StretchFactor * 0.5f;
                    Quad(pos - axis * (length - half), side * half, axis * length, p.Color, state);
                }
                else
                {
                    // Turns the camera's axes within the view plane: at 90 degrees the quad's
                    // right becomes the camera's up, and its up becomes the camera's left.
                    var (s, c) = MathF.SinCos(p.Rotation * MathUtil.Deg2Rad);
                    var r = (view.Right * c + view.Up * s) * half;
                    var u = (view.Up * c - view.Right * s) * half;
                    Quad(pos, r, u, p.Color, state);
                }
            }
            stats.Particles += ps.ParticleCount;
        }
        foreach (var line in view.Frame.LineList)
        {
            _ribbon.Clear();
            _ribbonColors.Clear();
            var pairs = line.BuildRibbon(view.Eye, _ribbon, _ribbonColors);
            var state = new State(_textures.White, line.Additive, false);
            // Two neighbouring point pairs bound one quad, so 3 pairs give 2 quads and fewer than
            // 2 give none.
            for (var k = 0; k + 1 < pairs; k++)
            {
                var a = k * 2;
                // The last two points are swapped so the corners run around the outline and do not
                // cross. Each end takes its colour from the first point of its pair.
                Corners(_ribbon[a], _ribbon[a + 1], _ribbon[a + 3], _ribbon[a + 2], _ribbonColors[a], _ribbonColors[a + 2], state);
            }
        }
        Flush(view, stats, writeDepth: false);
    }

    public void Dispose()
    {
        if (_vao != 0)
        {
            Rlgl.UnloadVertexArray(_vao);
            Rlgl.UnloadVertexBuffer(_positionBuffer);
            Rlgl.UnloadVertexBuffer(_uvBuffer);
            Rlgl.UnloadVertexBuffer(_colorBuffer);
            Rlgl.UnloadVertexBuffer(_indexBuffer);
            _vao = 0;
        }
    }

    private void Clear()
    {
        _positions.Clear();
        _uvs.Clear();
        _colors.Clear();
        _runs.Clear();
    }

    private void Quad(Vector3 center, Vector3 right, Vector3 up, Color color, State state) =>
        Corners(center - right + up, center + right + up, center + right - up, center - right - up, color, color, state);

    private void Corners(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft, Color top, Color bottom, State state)
    {
        // Read before the vertices are added, so this is the index of the new quad.
        var quad = _positions.Count / 4;
        // Only the latest run can grow, which preserves draw order. Three quads with state A, two
        // with B and one with A give runs (0, 3), (3, 2) and (5, 1).
        if (_runs.Count > 0 && _runs[^1].State == state)
        {
            _runs[^1] = _runs[^1] with { Count = _runs[^1].Count + 1 };
        }
        else
        {
            _runs.Add(new Run(state, quad, 1));
        }
        _positions.Add(topLeft);
        _positions.Add(topRight);
        _positions.Add(bottomRight);
        _positions.Add(bottomLeft);
        _uvs.Add(new Vector2(0, 0));
        _uvs.Add(new Vector2(1, 0));
        _uvs.Add(new Vector2(1, 1));
        _uvs.Add(new Vector2(0, 1));
        _colors.Add(top);
        _colors.Add(top);
        _colors.Add(bottom);
        _colors.Add(bottom);
    }

    private void Flush(ViewState view, RenderStats stats, bool writeDepth)
    {
        var quads = _positions.Count / 4;
        if (quads == 0)
        {
            return;
        }
        // Must come before the uploads, since growing replaces the buffers they write to.
        EnsureCapacity(quads);
        // The span views the list's own storage without a copy, so the list must not change during
        // the upload.
        Upload(_positionBuffer, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_positions));
        Upload(_uvBuffer, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_uvs));
        Upload(_colorBuffer, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_colors));
        Rlgl.EnableShader(_program.Id);
        var l = view.Lighting;
        _program.SetMatrix("clipFromWorld", view.ClipFromWorld);
        _program.SetVector3("cameraPosition", view.Eye);
        _program.SetVector3("fogRange", new Vector3(l.FogStart, l.FogEnd, l.FogEnabled ? 1 : 0));
        _program.SetVector3("fogColor", l.FogColor);
        _program.SetInt("fogged", 1);
        _program.SetInt("mainTexture", 0);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        if (writeDepth)
        {
            Rlgl.EnableDepthMask();
        }
        else
        {
            Rlgl.DisableDepthMask();
        }
        // Sets a known starting mode for the comparison in the loop. It comes before the program
        // and vertex array are bound because a mode change can unbind both.
        Rlgl.SetBlendMode(BlendMode.Alpha);
        _blend = BlendMode.Alpha;
        Rlgl.EnableShader(_program.Id);
        Rlgl.EnableVertexArray(_vao);
        foreach (var run in _runs)
        {
            var blend = run.State.Additive ? BlendMode.Additive : BlendMode.Alpha;
            if (blend != _blend)
            {
                // rlgl flushes its own batch on a blend change, which unbinds our program and vertex array.
                Rlgl.SetBlendMode(blend);
                _blend = blend;
                Rlgl.EnableShader(_program.Id);
                Rlgl.EnableVertexArray(_vao);
            }
            _program.SetInt("softDot", run.State.SoftDot ? 1 : 0);
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(run.State.Texture);
            // Six indices per quad: a run starting at quad 3 with 2 quads draws 12 indices from
            // index 18.
            GlNative.DrawTriangles(run.FirstQuad * 6, run.Count * 6);
            stats.DrawCalls++;
            stats.Triangles += run.Count * 2;
        }
        // Later passes get alpha blending, depth writes and culling on, and the depth test off,
        // whatever the last run used.
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.DisableShader();
    }

    private static void Upload<T>(uint buffer, Span<T> data) where T : unmanaged
    {
        fixed (T* p = data)
        {
            Rlgl.UpdateVertexBuffer(buffer, p, data.Length * sizeof(T), 0);
        }
    }

    private void EnsureCapacity(int quads)
    {
        if (quads <= _capacityQuads)
        {
            return;
        }
        // Frees the smaller buffers; on the first call the vertex array is 0 and nothing happens.
        // Old contents need no copying, as Flush uploads everything afterwards.
        Dispose();
        // At least doubling keeps reallocations rare: a first request for 100 quads makes room for
        // 1024, and a later one for 1100 makes room for 2048.
        _capacityQuads = Math.Max(quads, Math.Max(1024, _capacityQuads * 2));
        var vertices = _capacityQuads * 4;
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _positionBuffer = Rlgl.LoadVertexBuffer(null, vertices * sizeof(Vector3), true);
        // Stride 0 means tightly packed, so the element types in the three lists must match the
        // component counts given here.
        Rlgl.SetVertexAttribute(VertexAttribute.Position, 3, GlNative.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(VertexAttribute.Position);
        _uvBuffer = Rlgl.LoadVertexBuffer(null, vertices * sizeof(Vector2), true);
        Rlgl.SetVertexAttribute(VertexAttribute.Uv, 2, GlNative.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(VertexAttribute.Uv);
        _colorBuffer = Rlgl.LoadVertexBuffer(null, vertices * sizeof(Color), true);
        Rlgl.SetVertexAttribute(VertexAttribute.Color, 4, GlNative.Float, false, 0, 0);
        Rlgl.EnableVertexAttribute(VertexAttribute.Color);
        // The pattern depends only on the quad number, so it is written once per capacity and not
        // per frame. Quad 0 becomes triangles 0, 1, 2 and 0, 2, 3; quad 1 becomes 4, 5, 6 and 4,
        // 6, 7.
        var indices = new int[_capacityQuads * 6];
        for (var q = 0; q < _capacityQuads; q++)
        {
            var v = q * 4;
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = v + 1;
            indices[i + 2] = v + 2;
            indices[i + 3] = v;
            indices[i + 4] = v + 2;
            indices[i + 5] = v + 3;
        }
        fixed (int* p = indices)
        {
            // Loaded while the vertex array is still bound, so that the array remembers this index
            // buffer for the draw calls.
            _indexBuffer = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(int), false);
        }
        Rlgl.DisableVertexArray();
    }

    /// <summary>
    /// What must be equal for two neighbouring quads to share a draw call; a new setting that
    /// varies per quad belongs here.
    /// </summary>
    private readonly record struct State(uint Texture, bool Additive, bool SoftDot);

    private readonly record struct Run(State State, int FirstQuad, int Count);
}
