/*
 * Wraps one GLSL program built from embedded sources, with its uniform locations looked up once in
 * the constructor. Callers run Begin, then SetView, then SetObject and SetMaterial for each draw.
 * The order matters because uniform writes go to whichever program is current, so a setter called
 * before Begin would write into another program. Values persist in the program until overwritten,
 * which is why the per-camera ones need sending only once per view.
 */
using System.Numerics;
using System.Reflection;
using Raylib_cs;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// The standard lit shader (GLSL 330): vertex colour × material colour × main texture, a directional sun,
/// hemisphere-weighted ambient light and linear distance fog. Matrices arrive in System.Numerics'
/// row-vector form and are transposed once here, so the GLSL reads like column-vector maths.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Shader _shader;
    private readonly int _clipFromWorld;
    private readonly int _worldFromObject;
    private readonly int _normalFromObject;
    private readonly int _mainTexture;
    private readonly int _materialColor;
    private readonly int _sunDirection;
    private readonly int _sunColor;
    private readonly int _ambientColor;
    private readonly int _cameraPosition;
    private readonly int _fogRange;
    private readonly int _fogColor;

    public LitShader()
    {
        _shader = Raylib_cs.Raylib.LoadShaderFromMemory(ReadSource("lit.vs.glsl"), ReadSource("lit.fs.glsl"));
        // raylib can return its default shader's id when compiling or linking fails, so testing
        // for 0 alone would let a broken shader through.
        if (_shader.Id == 0 || _shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The lit shader did not compile; the GL driver log above says why.");
        }
        // A name the linked program lacks, including a uniform the driver optimised away, gives
        // -1, and GL ignores writes to that location.
        _clipFromWorld = Location("clipFromWorld");
        _worldFromObject = Location("worldFromObject");
        _normalFromObject = Location("normalFromObject");
        _mainTexture = Location("mainTexture");
        _materialColor = Location("materialColor");
        _sunDirection = Location("sunDirection");
        _sunColor = Location("sunColor");
        _ambientColor = Location("ambientColor");
        _cameraPosition = Location("cameraPosition");
        _fogRange = Location("fogRange");
        _fogColor = Location("fogColor");
    }

    /// <summary>Makes this the current program and binds its texture unit.</summary>
    public void Begin()
    {
        Rlgl.EnableShader(_shader.Id);
        var unit = 0;
        // A sampler uniform takes a texture unit's index, not a texture id; 0 matches the slot
        // SetMaterial activates.
        Rlgl.SetUniform(_mainTexture, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    public void End() => Rlgl.DisableShader();

    /// <summary>Per-camera values.</summary>
    public void SetView(Matrix4x4 clipFromWorld, Vector3 cameraPosition, in FrameLighting lighting)
    {
        Rlgl.SetUniformMatrix(_clipFromWorld, Matrix4x4.Transpose(clipFromWorld));
        SetVector3(_cameraPosition, cameraPosition);
        SetVector3(_sunDirection, lighting.TowardsSun);
        SetVector3(_sunColor, lighting.SunColor);
        SetVector3(_ambientColor, lighting.Ambient);
        // Packed as start, end and an on/off flag: fog from 50 to 200 is sent as (50, 200, 1), or
        // (50, 200, 0) when disabled.
        SetVector3(_fogRange, new Vector3(lighting.FogStart, lighting.FogEnd, lighting.FogEnabled ? 1 : 0));
        SetVector3(_fogColor, lighting.FogColor);
    }

    /// <summary>Per-object values.</summary>
    public void SetObject(Matrix4x4 worldFromObject)
    {
        Rlgl.SetUniformMatrix(_worldFromObject, Matrix4x4.Transpose(worldFromObject));
        // Normals need the inverse transpose so non-uniform scale keeps them perpendicular to the surface.
        var normal = Matrix4x4.Invert(worldFromObject, out var inverse) ? Matrix4x4.Transpose(inverse) : worldFromObject;
        // Matters when inversion fails, for example with a scale of 0 on one axis: the fallback is
        // the world matrix itself, whose offset must not shift normals.
        normal.Translation = Vector3.Zero;
        Rlgl.SetUniformMatrix(_normalFromObject, Matrix4x4.Transpose(normal));
    }

    /// <summary>Per-material values.</summary>
    public void SetMaterial(Vector4 color, uint texture)
    {
        var c = color;
        Rlgl.SetUniform(_materialColor, &c, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.ActiveTextureSlot(0);
        // The texture stays bound after the draw; the caller unbinds it when its pass is over.
        Rlgl.EnableTexture(texture);
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);

    private int Location(string name) => Raylib_cs.Raylib.GetShaderLocation(_shader, name);

    private static void SetVector3(int location, Vector3 v) => Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec3, 1);

    /// <summary>
    /// Resource names are the prefix plus the file name, so "lit.vs.glsl" is looked up as
    /// "Brimvale.Shaders.lit.vs.glsl".
    /// </summary>
    private static string ReadSource(string name)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Brimvale.Shaders." + name)
            ?? throw new InvalidOperationException($"Shader source '{name}' is missing from the assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
