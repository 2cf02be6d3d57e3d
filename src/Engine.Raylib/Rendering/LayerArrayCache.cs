using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Rendering;
using Material = Brimvale.Engine.Rendering.Material;
using Texture2D = Brimvale.Engine.Rendering.Texture2D;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// The land material's per-type textures ("_MainTex0", "_MainTex1", …) stacked into one GL texture array,
/// so the terrain shader can pick a type's layer by number. Rebuilt when a layer texture or its version
/// changes. Main thread only.
/// </summary>
internal sealed class LayerArrayCache : IDisposable
{
    public const int MaxLayers = 32;

    private readonly Dictionary<Material, Entry> _entries = new(ReferenceEqualityComparer.Instance);

    /// <summary>The array for a material (0 when it has no layer textures) and its layer count.</summary>
    public (uint Id, int Count) Get(Material material)
    {
        var layers = new List<Texture2D>();
        for (int i = 0; i < MaxLayers; i++)
        {
            var t = material.GetTexture("_MainTex" + i);
            if (t is null)
            {
                break;
            }
            layers.Add(t);
        }
        if (layers.Count == 0)
        {
            return (0, 0);
        }
        var key = string.Join(',', layers.Select(t => t.GetHashCode() + ":" + t.Version));
        if (_entries.TryGetValue(material, out var entry) && entry.Key == key)
        {
            return (entry.Id, layers.Count);
        }
        if (entry is not null)
        {
            GlNative.DeleteTexture(entry.Id);
        }
        int w = layers[0].Width, h = layers[0].Height;
        var pixels = new List<byte[]>(layers.Count);
        foreach (var t in layers)
        {
            if (t.Width != w || t.Height != h)
            {
                Log.WriteOnce(LogLevel.Warning, "Renderer", "layers:" + material.Name, $"Layer '{t.Name}' of '{material.Name}' is {t.Width}×{t.Height}, not {w}×{h}; it is drawn blank.");
                pixels.Add(new byte[w * h * 4]);
                continue;
            }
            pixels.Add(t.Pixels);
        }
        uint id = GlNative.CreateTextureArray(w, h, pixels);
        _entries[material] = new Entry(key, id);
        return (id, layers.Count);
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
        {
            GlNative.DeleteTexture(e.Id);
        }
        _entries.Clear();
    }

    private sealed record Entry(string Key, uint Id);
}
