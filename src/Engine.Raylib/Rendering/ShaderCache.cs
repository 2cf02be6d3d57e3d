/*
 * Turns shader names and keyword sets into linked GL programs and keeps each result for reuse. The
 * constructor compiles three fixed programs and throws if one fails, so a working fallback exists
 * before For is called. For looks a material up by shader name and variant key, and on a miss
 * picks the sources, compiles them and stores the outcome, even when that outcome is the fallback.
 * Several keys can therefore share one program, which Dispose has to allow for.
 */
using System.Reflection;
using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Raylib_cs;
using Material = Brimvale.Engine.Rendering.Material;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Compiles shaders by name and keyword set: the renderer's own (standard, unlit, water, sky, sprite) and the
/// game's (<see cref="ShaderLibrary"/>). Each keyword becomes a <c>#define</c> line after the version line; the
/// mesh and instance inputs are put in front of every mesh vertex stage, and the shared lighting functions in
/// front of every lit fragment stage. A shader that does not compile is
/// reported once and drawn with the standard one. Main thread only.
/// </summary>
internal sealed class ShaderCache : IDisposable
{
    /// <summary>
    /// Owns the programs in it. A key whose compile failed maps to the same object as Standard, so
    /// values may repeat.
    /// </summary>
    private readonly Dictionary<(string Shader, string Variant), ShaderProgram> _programs = [];
    private static readonly string MeshInputs = Source("mesh_inputs.vs.glsl");
    private readonly string _standardVs = MeshInputs + Source("standard.vs.glsl");
    private readonly string _standardFs = Source("standard.fs.glsl");
    private readonly string _lighting = Source("lighting.glsl");

    public ShaderCache()
    {
        // Compiled first and required, because For returns this program whenever another shader is
        // unknown or fails. The lighting source goes in front so that the fragment code after it
        // can call its functions.
        Standard = Compile("Standard", _standardVs, _lighting + _standardFs, [])
            ?? throw new InvalidOperationException("The standard shader did not compile; the GL driver log above says why.");
        Sky = Compile("Sky", Source("sky.vs.glsl"), Source("sky.fs.glsl"), [])
            ?? throw new InvalidOperationException("The sky shader did not compile.");
        Sprite = Compile("Sprite", Source("sprite.vs.glsl"), Source("sprite.fs.glsl"), [])
            ?? throw new InvalidOperationException("The sprite shader did not compile.");
        // Puts Standard under the dictionary's ownership: Dispose frees it through the values,
        // while Sky and Sprite never enter the dictionary and are freed by name.
        _programs[(ShaderLibrary.Standard, string.Empty)] = Standard;
    }

    public ShaderProgram Standard { get; }

    public ShaderProgram Sky { get; }

    public ShaderProgram Sprite { get; }

    /// <summary>The program for a material's shader and keywords.</summary>
    public ShaderProgram For(Material material)
    {
        var key = (material.Shader, material.VariantKey);
        if (_programs.TryGetValue(key, out var program))
        {
            return program;
        }
        var keywords = material.Keywords.ToArray();
        // Unlit and particle materials reuse the standard sources with an extra UNLIT define. The
        // define need not be in the cache key, since the shader name is already part of it. A name
        // outside the built-in ones goes to the game's library.
        ShaderProgram? made = material.Shader switch
        {
            ShaderLibrary.Standard => Compile(material.Shader, _standardVs, _lighting + _standardFs, keywords),
            ShaderLibrary.Unlit or ShaderLibrary.Particles => Compile(material.Shader, _standardVs, _lighting + _standardFs, [.. keywords, "UNLIT"]),
            ShaderLibrary.Water => Compile(material.Shader, MeshInputs + Source("water.vs.glsl"), _lighting + Source("water.fs.glsl"), keywords),
            _ => CompileGame(material.Shader, keywords),
        };
        // The fallback is stored as well, so a broken or unknown shader costs one compile attempt
        // and not one per draw.
        program = made ?? Standard;
        _programs[key] = program;
        return program;
    }

    public void Dispose()
    {
        // Distinct keeps a program that serves several keys from being unloaded more than once.
        foreach (var p in _programs.Values.Distinct())
        {
            p.Dispose();
        }
        Sky.Dispose();
        Sprite.Dispose();
        _programs.Clear();
    }

    private ShaderProgram? CompileGame(string name, string[] keywords)
    {
        var source = ShaderLibrary.Find(name);
        if (source is null)
        {
            Log.WriteOnce(LogLevel.Warning, "Renderer", "shader:" + name, $"Shader '{name}' is not known; it is drawn with the standard shader.");
            return null;
        }
        // A game shader may leave out its vertex stage and then gets the standard one. Its own
        // vertex source must not declare the mesh inputs again, as they are put in front here.
        return Compile(name, source.VertexSource is { } vertex ? MeshInputs + vertex : _standardVs, _lighting + source.FragmentSource, keywords);
    }

    private static ShaderProgram? Compile(string name, string vertex, string fragment, IReadOnlyCollection<string> keywords)
    {
        // GLSL wants the version line before any other code, so the header leads both stages. A
        // keyword FOO adds "#define FOO 1"; one that is not an identifier, such as "A-B", is
        // skipped so it cannot break the source.
        var header = "#version 330\n" + string.Concat(keywords.Where(IsIdentifier).Select(k => $"#define {k} 1\n"));
        var shader = Raylib_cs.Raylib.LoadShaderFromMemory(header + vertex, header + fragment);
        // raylib can answer a failed compile with its default shader, so a nonzero id alone does
        // not prove success.
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            Log.WriteOnce(LogLevel.Error, "Renderer", $"compile:{name}:{string.Join(' ', keywords)}",
                $"Shader '{name}' ({string.Join(' ', keywords)}) did not compile; the GL log above says why.");
            return null;
        }
        return new ShaderProgram(shader, name);
    }

    private static bool IsIdentifier(string k) => k.Length > 0 && (char.IsLetter(k[0]) || k[0] == '_') && k.All(c => char.IsLetterOrDigit(c) || c == '_');

    private static string Source(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Brimvale.Shaders." + file)
            ?? throw new InvalidOperationException($"Shader source '{file}' is missing from the assembly.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
