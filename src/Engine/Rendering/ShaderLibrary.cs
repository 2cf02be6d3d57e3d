namespace Brimvale.Engine.Rendering;

/// <summary>
/// Shaders by name. The renderer's own shaders (<see cref="Standard"/>, <see cref="Unlit"/>,
/// <see cref="Water"/>, <see cref="Particles"/>) are always there; game code registers its own (terrain) at
/// start-up. Process-wide and thread-safe: it holds content, not world state.
/// </summary>
public static class ShaderLibrary
{
    /// <summary>Lit, textured, fogged; keywords: none needed.</summary>
    public const string Standard = Material.DefaultShader;

    /// <summary>Colour and texture without lighting (fog still applies).</summary>
    public const string Unlit = "Unlit";

    /// <summary>Translucent waves; properties in <see cref="WaterSurface"/>.</summary>
    public const string Water = "Water";

    /// <summary>Camera-facing, blended, unlit (particles, billboards, line ribbons).</summary>
    public const string Particles = "Particles";

    private static readonly object Gate = new();
    private static readonly Dictionary<string, ShaderSource> Sources = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, HashSet<string>> Declared = new(StringComparer.Ordinal)
    {
        [Standard] = [Material.ColorProperty, Material.MainTextureProperty, "_Tile", "_Glossiness"],
        [Unlit] = [Material.ColorProperty, Material.MainTextureProperty, "_Tile"],
        [Water] = [Material.ColorProperty, "_DeepColor", "_ShoreColor", "_WaveHeight", "_WaveLength", "_WaveSpeed", "_Opacity", "_ShoreWidth", "_SeaLevel"],
        [Particles] = [Material.ColorProperty, Material.MainTextureProperty],
    };

    /// <summary>Registers (or replaces) a game shader.</summary>
    public static void Register(ShaderSource source)
    {
        lock (Gate)
        {
            Sources[source.Name] = source;
            Declared[source.Name] = new HashSet<string>(source.Properties, StringComparer.Ordinal);
        }
    }

    /// <summary>The game shader registered under <paramref name="name"/>, or null (built-in or unknown).</summary>
    public static ShaderSource? Find(string name)
    {
        lock (Gate)
        {
            return Sources.GetValueOrDefault(name);
        }
    }

    /// <summary>True when the named shader is known to read <paramref name="property"/>.</summary>
    public static bool Declares(string shader, string property)
    {
        lock (Gate)
        {
            return Declared.TryGetValue(shader, out var set) && set.Contains(property);
        }
    }
}
