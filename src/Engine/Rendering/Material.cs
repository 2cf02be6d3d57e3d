using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// How a surface is drawn: a shader by name, named float, vector, colour and texture properties, and
/// keywords that pick a compiled variant of the shader. Renderers map names they know and ignore others.
/// </summary>
public sealed class Material
{
    /// <summary>The lit shader every renderer has.</summary>
    public const string DefaultShader = "Standard";

    /// <summary>Property name of the main colour.</summary>
    public const string ColorProperty = "_Color";

    /// <summary>Property name of the main texture.</summary>
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture2D?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureArray?> _textureArrays = new(StringComparer.Ordinal);
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private string? _variantKey;
    private int _variantVersion = -1;

    /// <summary>Creates a material for a shader.</summary>
    public Material(string shader = DefaultShader, string name = "Material")
    {
        Shader = shader;
        Name = name;
        SetColor(ColorProperty, Color.White);
    }

    /// <summary>Name for logs.</summary>
    public string Name { get; set; }

    /// <summary>Shader name.</summary>
    public string Shader { get; set; }

    /// <summary>Drawn after opaque geometry, blended.</summary>
    public bool Transparent { get; set; }

    /// <summary>Draw order within its queue (lower first).</summary>
    public int RenderQueue { get; set; }

    /// <summary>Both faces drawn.</summary>
    public bool DoubleSided { get; set; }

    /// <summary>Goes up on every change.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>The main texture.</summary>
    public Texture2D? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    /// <summary>Keywords switched on.</summary>
    public IReadOnlyCollection<string> Keywords => _keywords;

    /// <summary>Names of every property set on this material.</summary>
    public IEnumerable<string> PropertyNames => _floats.Keys.Concat(_vectors.Keys).Concat(_textures.Keys).Concat(_textureArrays.Keys);

    /// <summary>
    /// True when a property of any kind with this name is set, or the material's shader declares it
    /// (<see cref="ShaderLibrary.Declares"/>), so code can ask before writing a property a shader lacks.
    /// </summary>
    public bool HasProperty(string name) =>
        _floats.ContainsKey(name) || _vectors.ContainsKey(name) || _textures.ContainsKey(name) || _textureArrays.ContainsKey(name)
        || ShaderLibrary.Declares(Shader, name);

    /// <summary>Sets an integer (shaders read it as a float uniform, like every scalar here).</summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    /// <summary>Reads an integer.</summary>
    public int GetInt(string name) => (int)MathF.Round(GetFloat(name));

    /// <summary>Sets a float.</summary>
    public void SetFloat(string name, float value)
    {
        _floats[name] = value;
        Version++;
    }

    /// <summary>Reads a float (0 when unset).</summary>
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    /// <summary>Sets a vector.</summary>
    public void SetVector(string name, Vector4 value)
    {
        _vectors[name] = value;
        Version++;
    }

    /// <summary>Reads a vector.</summary>
    public Vector4 GetVector(string name) => _vectors.GetValueOrDefault(name);

    /// <summary>Sets a colour (stored as a vector).</summary>
    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    /// <summary>Reads a colour (white when unset).</summary>
    public Color GetColor(string name) => _vectors.TryGetValue(name, out var v) ? new Color(v.X, v.Y, v.Z, v.W) : Color.White;

    /// <summary>Sets a texture.</summary>
    public void SetTexture(string name, Texture2D? texture)
    {
        _textures[name] = texture;
        Version++;
    }

    /// <summary>Reads a texture.</summary>
    public Texture2D? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Sets a texture array (terrain layers).</summary>
    public void SetTextureArray(string name, TextureArray? array)
    {
        _textureArrays[name] = array;
        Version++;
    }

    /// <summary>Reads a texture array.</summary>
    public TextureArray? GetTextureArray(string name) => _textureArrays.GetValueOrDefault(name);

    /// <summary>Switches a keyword on or off.</summary>
    public void SetKeyword(string keyword, bool on)
    {
        if (on)
        {
            EnableKeyword(keyword);
        }
        else
        {
            DisableKeyword(keyword);
        }
    }

    /// <summary>Switches a keyword on.</summary>
    public void EnableKeyword(string keyword)
    {
        if (_keywords.Add(keyword))
        {
            Version++;
        }
    }

    /// <summary>Switches a keyword off.</summary>
    public void DisableKeyword(string keyword)
    {
        if (_keywords.Remove(keyword))
        {
            Version++;
        }
    }

    /// <summary>True when the keyword is on.</summary>
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    /// <summary>A copy with its own property tables.</summary>
    public Material Clone()
    {
        var m = new Material(Shader, Name) { Transparent = Transparent, RenderQueue = RenderQueue, DoubleSided = DoubleSided };
        foreach (var (k, v) in _floats)
        {
            m._floats[k] = v;
        }
        foreach (var (k, v) in _vectors)
        {
            m._vectors[k] = v;
        }
        foreach (var (k, v) in _textures)
        {
            m._textures[k] = v;
        }
        foreach (var (k, v) in _textureArrays)
        {
            m._textureArrays[k] = v;
        }
        m._keywords.UnionWith(_keywords);
        return m;
    }

    // The renderer reads these for every material it switches to, each frame: as the dictionaries themselves
    // their loops take the struct enumerator, where a read-only view would box one every time. Read only.
    internal Dictionary<string, float> Floats => _floats;

    internal Dictionary<string, Vector4> Vectors => _vectors;

    internal Dictionary<string, Texture2D?> Textures => _textures;

    internal Dictionary<string, TextureArray?> TextureArrays => _textureArrays;

    /// <summary>The keywords as one sorted key, naming the compiled variant (renderers cache by it).</summary>
    public string VariantKey
    {
        get
        {
            if (_variantVersion != Version || _variantKey is null)
            {
                _variantKey = _keywords.Count == 0 ? string.Empty : string.Join(' ', _keywords.Order(StringComparer.Ordinal));
                _variantVersion = Version;
            }
            return _variantKey;
        }
    }
}
