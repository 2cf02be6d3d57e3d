/*
 * Turns a frame's draw lists into GPU draws that share one instance buffer. Upload must run first
 * for a frame: it writes the opaque copies, then the blended ones, and DrawOpaque and
 * DrawTransparent find their slices by counting through the same lists in the same order. Both
 * wrap their work in Begin and End, which set and restore the GL state, and go through DrawRange,
 * which remembers the last program and material to skip repeated uniform writes. The mesh, texture
 * and shader caches are passed in; only the instance buffer is owned here.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using Color = Brimvale.Engine.Rendering.Color;
using Material = Brimvale.Engine.Rendering.Material;
using Mesh = Brimvale.Engine.Rendering.Mesh;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Draws the collector's opaque batches and blended draws. Every draw is instanced: the world matrices
/// and tints (and normal matrices) of all copies in the frame go into one buffer, uploaded once, and each batch points the
/// instance attributes at its slice, so 5,000 copies of a plant cost one draw call, not 5,000. Materials
/// pick a compiled shader variant and write their properties to the uniforms of the same name.
/// </summary>
internal sealed unsafe class BatchPass(MeshCache meshes, TextureCache textures, TextureArrayCache arrays, ShaderCache shaders) : IDisposable
{
    /// <summary>
    /// 16 floats of world matrix, 4 of tint and 9 of normal matrix, so one copy takes 116 bytes.
    /// Write and PointInstances must agree with this layout.
    /// </summary>
    private const int FloatsPerInstance = 29;
    private const int Stride = FloatsPerInstance * sizeof(float);
    /// <summary>
    /// The instance data takes attributes 6 to 13: five vec4 followed by three vec3.
    /// </summary>
    private const uint FirstInstanceAttribute = 6;
    private const uint InstanceAttributes = 8;

    private float[] _instances = new float[FloatsPerInstance * 256];
    private uint _instanceBuffer;
    private int _instanceCapacityBytes;
    /// <summary>
    /// What DrawRange last applied; null forces the next draw to apply it again.
    /// </summary>
    private ShaderProgram? _program;
    private Material? _material;
    private int _materialVersion;
    private readonly Vector4[] _lightPositions = new Vector4[RenderFrame.MaxLocalLights];
    private readonly Vector4[] _lightColors = new Vector4[RenderFrame.MaxLocalLights];
    private readonly Vector4[] _lightDirections = new Vector4[RenderFrame.MaxLocalLights];

    /// <summary>Writes every copy of the frame into the instance buffer; returns how many.</summary>
    public int Upload(RenderFrame frame)
    {
        var total = frame.OpaqueInstanceCount + frame.Transparent.Count;
        if (_instances.Length < total * FloatsPerInstance)
        {
            // Grows to at least double: from room for 256 copies, a frame of 300 gets room for
            // 512. The old contents are dropped, as the loops below rewrite everything.
            _instances = new float[Math.Max(total, _instances.Length / FloatsPerInstance * 2) * FloatsPerInstance];
        }
        var at = 0;
        foreach (var batch in frame.OpaqueList)
        {
            for (var i = 0; i < batch.Count; i++)
            {
                Write(ref at, batch.Transforms[i], batch.Tints[i]);
            }
        }
        foreach (var t in frame.TransparentList)
        {
            Write(ref at, t.Pose, t.Tint);
        }
        // An empty frame still asks for one stride, so the buffer is not created with size zero.
        var bytes = Math.Max(Stride, total * Stride);
        fixed (float* p = _instances)
        {
            if (_instanceBuffer == 0 || bytes > _instanceCapacityBytes)
            {
                if (_instanceBuffer != 0)
                {
                    Rlgl.UnloadVertexBuffer(_instanceBuffer);
                }
                // Doubling keeps a slowly growing scene from reallocating each frame. Nothing is
                // copied over, because the whole frame is uploaded just below.
                _instanceCapacityBytes = Math.Max(bytes, _instanceCapacityBytes * 2);
                _instanceBuffer = Rlgl.LoadVertexBuffer(null, _instanceCapacityBytes, true);
            }
            Rlgl.UpdateVertexBuffer(_instanceBuffer, p, total * Stride, 0);
        }
        return total;
    }

    /// <summary>Draws the opaque batches (depth on, no blending).</summary>
    public void DrawOpaque(ViewState view, RenderStats stats)
    {
        Begin();
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthMask();
        var first = 0;
        foreach (var batch in view.Frame.OpaqueList)
        {
            DrawRange(view, batch.Mesh, batch.SubMesh, batch.Material, first, batch.Count, stats);
            // Advances even when DrawRange skips the batch, so later batches still meet their own
            // slices.
            first += batch.Count;
        }
        End();
    }

    /// <summary>Draws the blended draws far to near, without writing depth.</summary>
    public void DrawTransparent(ViewState view, RenderStats stats)
    {
        if (view.Frame.Transparent.Count == 0)
        {
            return;
        }
        Begin();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        // Blended copies follow the opaque ones in the buffer: with 120 opaque copies the first
        // blended draw reads copy 120.
        var first = view.Frame.OpaqueInstanceCount;
        // Nothing is sorted here, so the list must already run far to near; drawing one copy at a
        // time keeps that order.
        foreach (var t in view.Frame.TransparentList)
        {
            DrawRange(view, t.Mesh, t.SubMesh, t.Material, first, 1, stats);
            first++;
        }
        // Depth writes go back on because the mask also governs depth clears.
        Rlgl.EnableDepthMask();
        End();
    }

    public void Dispose()
    {
        if (_instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
            _instanceBuffer = 0;
        }
    }

    /// <summary>
    /// Forgets the cached program and material, since other drawing between passes may have bound
    /// its own, and makes clockwise triangles the front faces until End.
    /// </summary>
    private void Begin()
    {
        _program = null;
        _material = null;
        Rlgl.EnableDepthTest();
        GlNative.FrontFace(GlNative.Clockwise);
    }

    /// <summary>
    /// Leaves blending on, depth testing off and counter-clockwise front faces for the drawing that
    /// follows, and unbinds what DrawRange bound.
    /// </summary>
    private void End()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.EnableBackfaceCulling();
        GlNative.FrontFace(GlNative.CounterClockwise);
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthTest();
        Rlgl.DisableShader();
        _program = null;
    }

    private void DrawRange(ViewState view, Mesh mesh, int subMesh, Material material, int firstInstance, int count, RenderStats stats)
    {
        var gpu = meshes.Get(mesh);
        if (gpu is null || subMesh >= gpu.SubMeshes.Length)
        {
            return;
        }
        var range = gpu.SubMeshes[subMesh];
        if (range.IndexCount == 0)
        {
            return;
        }
        var program = shaders.For(material);
        if (!ReferenceEquals(program, _program))
        {
            Rlgl.EnableShader(program.Id);
            _program = program;
            // Uniform values belong to a program, so the material must be written again after a
            // switch.
            _material = null;
            // A program keeps its uniforms while others are in use, so the view is written once
            // per program for each stamp.
            if (program.ViewStamp != view.Stamp)
            {
                SetView(program, view);
                program.ViewStamp = view.Stamp;
            }
        }
        // The version catches a material edited since it was last applied, which the reference
        // alone would miss.
        if (!ReferenceEquals(material, _material) || material.Version != _materialVersion)
        {
            ApplyMaterial(program, material);
            _material = material;
            _materialVersion = material.Version;
        }
        if (material.DoubleSided)
        {
            Rlgl.DisableBackfaceCulling();
        }
        else
        {
            Rlgl.EnableBackfaceCulling();
        }
        MeshCache.Bind(gpu);
        Rlgl.EnableVertexBuffer(_instanceBuffer);
        // A byte offset: copy 120 starts at 120 × 116 = 13,920.
        var offset = firstInstance * Stride;
        PointInstances(offset);
        if (GlExtensions.HasInstancing)
        {
            GlExtensions.DrawElementsInstanced(range.IndexStart, range.IndexCount, count);
            stats.DrawCalls++;
        }
        else
        {
            // Without instancing, each copy is its own draw with the attributes moved one stride
            // on, and each counts as a draw call.
            for (var k = 0; k < count; k++)
            {
                PointInstances(offset + k * Stride);
                GlNative.DrawTriangles(range.IndexStart, range.IndexCount);
                stats.DrawCalls++;
            }
        }
        stats.Instances += count;
        stats.Triangles += (long)range.IndexCount / 3 * count;
    }

    /// <summary>Points the instance attributes at one copy's slice: four matrix rows and the tint (vec4), then three normal-matrix columns (vec3).</summary>
    private static void PointInstances(int offset)
    {
        for (uint i = 0; i < InstanceAttributes; i++)
        {
            var vec4 = i < 5;
            // The tint (i = 4) starts at byte 64 and the normal columns at 80, 92 and 104, ending
            // at 116, the stride.
            var at = vec4 ? (int)i * 16 : 80 + (int)(i - 5) * 12;
            Rlgl.SetVertexAttribute(FirstInstanceAttribute + i, vec4 ? 4 : 3, GlNative.Float, false, Stride, offset + at);
            Rlgl.EnableVertexAttribute(FirstInstanceAttribute + i);
            // A divisor of 1 advances the attribute once per copy instead of once per vertex.
            Rlgl.SetVertexAttributeDivisor(FirstInstanceAttribute + i, 1);
        }
    }

    private void SetView(ShaderProgram program, ViewState view)
    {
        var l = view.Lighting;
        program.SetMatrix("clipFromWorld", view.ClipFromWorld);
        program.SetVector3("cameraPosition", view.Eye);
        program.SetVector3("sunDirection", l.TowardsSun);
        program.SetVector3("sunColor", l.SunColor);
        program.SetVector3("ambientColor", l.Ambient);
        // The third component is the fog switch, 1 for on and 0 for off.
        program.SetVector3("fogRange", new Vector3(l.FogStart, l.FogEnd, l.FogEnabled ? 1 : 0));
        program.SetVector3("fogColor", l.FogColor);
        program.SetFloat("time", view.Time);
        var lights = view.Frame.LocalLights;
        // The scratch arrays hold MaxLocalLights entries, so the frame's list must not be longer.
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            var c = light.Color;
            _lightPositions[i] = new Vector4(light.Transform.Position, MathF.Max(0.01f, light.Range));
            _lightColors[i] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, 1);
            // A spot stores the cosine of half its angle, about 0.866 for 60 degrees; other lights
            // store -2, which no cosine can reach.
            _lightDirections[i] = new Vector4(light.Direction, light.Type == LightType.Spot ? MathF.Cos(light.SpotAngle * 0.5f * MathUtil.Deg2Rad) : -2f);
        }
        program.SetInt("localLightCount", lights.Count);
        if (lights.Count > 0)
        {
            program.SetVector4Array("localLightPosition", _lightPositions.AsSpan(0, lights.Count));
            program.SetVector4Array("localLightColor", _lightColors.AsSpan(0, lights.Count));
            program.SetVector4Array("localLightDirection", _lightDirections.AsSpan(0, lights.Count));
        }
    }

    private void ApplyMaterial(ShaderProgram program, Material material)
    {
        program.SetVector4("materialColor", material.Color.ToVector4());
        // Built-in properties a material may leave out must not keep the previous material's value.
        program.SetFloat("_Tile", material.HasProperty("_Tile") ? material.GetFloat("_Tile") : 1f);
        program.SetFloat("_Glossiness", material.GetFloat("_Glossiness"));
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(textures.Get(material.MainTexture));
        program.SetInt("mainTexture", 0);
        // Plain textures get units 1 to 7 and arrays 8 to 11. A name the shader lacks uses up no
        // unit, and entries beyond the range are skipped.
        var unit = 1;
        foreach (var (name, texture) in material.Textures)
        {
            if (name == Material.MainTextureProperty || unit > 7 || !program.Has(name))
            {
                continue;
            }
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.EnableTexture(textures.Get(texture));
            program.SetInt(name, unit);
            unit++;
        }
        unit = 8;
        foreach (var (name, array) in material.TextureArrays)
        {
            if (unit > 11 || !program.Has(name))
            {
                continue;
            }
            GlExtensions.BindTextureArray(unit, arrays.Get(array));
            program.SetInt(name, unit);
            unit++;
        }
        // Later code that binds a texture without choosing a slot then lands on unit 0.
        Rlgl.ActiveTextureSlot(0);
        foreach (var (name, value) in material.Floats)
        {
            program.SetFloat(name, value);
        }
        foreach (var (name, value) in material.Vectors)
        {
            // The colour was already written as materialColor above.
            if (name != Material.ColorProperty)
            {
                program.SetVector4(name, value);
            }
        }
    }

    /// <summary>
    /// Writes one copy at the given index and moves it on by 29 floats; Upload has already made
    /// room.
    /// </summary>
    private void Write(ref int at, in Matrix4x4 m, Color tint)
    {
        var d = _instances;
        d[at] = m.M11;
        d[at + 1] = m.M12;
        d[at + 2] = m.M13;
        d[at + 3] = m.M14;
        d[at + 4] = m.M21;
        d[at + 5] = m.M22;
        d[at + 6] = m.M23;
        d[at + 7] = m.M24;
        d[at + 8] = m.M31;
        d[at + 9] = m.M32;
        d[at + 10] = m.M33;
        d[at + 11] = m.M34;
        d[at + 12] = m.M41;
        d[at + 13] = m.M42;
        d[at + 14] = m.M43;
        d[at + 15] = m.M44;
        d[at + 16] = tint.R;
        d[at + 17] = tint.G;
        d[at + 18] = tint.B;
        d[at + 19] = tint.A;
        // The normal matrix is the inverse transpose of the linear part, so non-uniform scale keeps normals
        // perpendicular; columns of the GLSL mat3 are rows of the System.Numerics inverse.
        var linear = m;
        linear.Translation = Vector3.Zero;
        // A matrix with zero scale on an axis has no inverse; identity keeps the normals finite.
        if (!Matrix4x4.Invert(linear, out var inv))
        {
            inv = Matrix4x4.Identity;
        }
        // A scale of 2 along X gives 0.5 here, which tilts normals the opposite way to the
        // stretched surface.
        d[at + 20] = inv.M11;
        d[at + 21] = inv.M21;
        d[at + 22] = inv.M31;
        d[at + 23] = inv.M12;
        d[at + 24] = inv.M22;
        d[at + 25] = inv.M32;
        d[at + 26] = inv.M13;
        d[at + 27] = inv.M23;
        d[at + 28] = inv.M33;
        at += FloatsPerInstance;
    }
}
