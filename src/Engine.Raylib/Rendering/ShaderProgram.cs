using System.Numerics;
using Raylib_cs;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// One compiled shader variant with its uniform locations cached by name. Matrices are System.Numerics
/// row-vector ones and are transposed on the way in, so GLSL reads column-vector maths. Main thread only.
/// </summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly Dictionary<string, int> _locations = new(StringComparer.Ordinal);

    public ShaderProgram(Shader shader, string name)
    {
        _shader = shader;
        Name = name;
    }

    public string Name { get; }

    public uint Id => _shader.Id;

    /// <summary>The camera pass whose per-view values this program holds.</summary>
    public long ViewStamp { get; set; } = -1;

    /// <summary>The texture unit generic texture properties start at for the current material.</summary>
    public int NextTextureUnit { get; set; }

    public int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = Raylib_cs.Raylib.GetShaderLocation(_shader, name);
            _locations[name] = location;
        }
        return location;
    }

    public bool Has(string name) => Location(name) >= 0;

    public void SetFloat(string name, float v)
    {
        var l = Location(name);
        if (l >= 0)
        {
            Rlgl.SetUniform(l, &v, (int)ShaderUniformDataType.Float, 1);
        }
    }

    public void SetInt(string name, int v)
    {
        var l = Location(name);
        if (l >= 0)
        {
            Rlgl.SetUniform(l, &v, (int)ShaderUniformDataType.Int, 1);
        }
    }

    public void SetVector2(string name, Vector2 v)
    {
        var l = Location(name);
        if (l >= 0)
        {
            Rlgl.SetUniform(l, &v, (int)ShaderUniformDataType.Vec2, 1);
        }
    }

    public void SetVector3(string name, Vector3 v)
    {
        var l = Location(name);
        if (l >= 0)
        {
            Rlgl.SetUniform(l, &v, (int)ShaderUniformDataType.Vec3, 1);
        }
    }

    public void SetVector4(string name, Vector4 v)
    {
        var l = Location(name);
        if (l >= 0)
        {
            Rlgl.SetUniform(l, &v, (int)ShaderUniformDataType.Vec4, 1);
        }
    }

    public void SetVector4Array(string name, ReadOnlySpan<Vector4> values)
    {
        var l = Location(name);
        if (l >= 0 && values.Length > 0)
        {
            fixed (Vector4* p = values)
            {
                Rlgl.SetUniform(l, p, (int)ShaderUniformDataType.Vec4, values.Length);
            }
        }
    }

    public void SetMatrix(string name, Matrix4x4 m)
    {
        var l = Location(name);
        if (l >= 0)
        {
            Rlgl.SetUniformMatrix(l, Matrix4x4.Transpose(m));
        }
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadShader(_shader);
}
