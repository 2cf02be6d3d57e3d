/*
 * Maps CPU textures to GL texture ids and controls how long those live. BeginFrame sets the frame
 * number that Get stamps on each texture it hands out, and EndFrame frees those whose stamp is too
 * old. Get uploads on first use and again after a version change, so callers should ask for the id
 * each time and not store it. The white texture stands outside this cycle and lives until Dispose.
 */
using Brimvale.Engine.Rendering;
using Raylib_cs;
using Texture2D = Brimvale.Engine.Rendering.Texture2D;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// Keeps a GPU copy of each texture materials use, uploaded again when <see cref="Texture2D.Version"/>
/// changed and freed after going unused for a while. A material without a texture samples a white pixel,
/// so one shader serves both. Main thread only.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    /// <summary>
    /// Keyed by object identity, so two textures with the same content get separate GPU copies. An
    /// entry also keeps its CPU texture alive until it is evicted.
    /// </summary>
    private readonly Dictionary<Texture2D, Entry> _resident = new(ReferenceEqualityComparer.Instance);
    private readonly List<Texture2D> _evict = [];
    private long _frame;

    public TextureCache()
    {
        // Not entered in the dictionary, so EndFrame cannot evict it and Dispose frees it
        // separately.
        White = UploadPixels([255, 255, 255, 255], 1, 1, mipmaps: false);
    }

    /// <summary>The 1×1 white texture.</summary>
    public uint White { get; }

    /// <summary>Frames a texture may go unused before its GPU copy is freed.</summary>
    public int EvictAfterFrames { get; set; } = 180;

    public int ResidentCount => _resident.Count;

    public void BeginFrame(long frame) => _frame = frame;

    /// <summary>The GPU texture to sample for <paramref name="texture"/> (white for none).</summary>
    public uint Get(Texture2D? texture)
    {
        if (texture is null)
        {
            return White;
        }
        if (_resident.TryGetValue(texture, out var entry))
        {
            entry.LastUsed = _frame;
            if (entry.Version == texture.Version)
            {
                return entry.Id;
            }
            // The content changed, so the old copy is freed and its entry replaced below. The new
            // upload may differ in size or filtering.
            Rlgl.UnloadTexture(entry.Id);
        }
        var id = Upload(texture);
        _resident[texture] = new Entry { Id = id, Version = texture.Version, LastUsed = _frame };
        return id;
    }

    public void EndFrame()
    {
        foreach (var (texture, entry) in _resident)
        {
            // With the limit at 180, a texture last used in frame 100 survives the end of frame
            // 280 and is freed at the end of frame 281.
            if (_frame - entry.LastUsed > EvictAfterFrames)
            {
                // Collected first and removed in a second loop, so the dictionary is not changed
                // while it is being walked.
                _evict.Add(texture);
            }
        }
        foreach (var texture in _evict)
        {
            Rlgl.UnloadTexture(_resident[texture].Id);
            _resident.Remove(texture);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var entry in _resident.Values)
        {
            Rlgl.UnloadTexture(entry.Id);
        }
        _resident.Clear();
        Rlgl.UnloadTexture(White);
    }

    private static uint Upload(Texture2D texture)
    {
        var id = UploadPixels(texture.Pixels, texture.Width, texture.Height, texture.Mipmaps);
        var wrap = texture.Repeat ? GlNative.Repeat : GlNative.ClampToEdge;
        Rlgl.TextureParameters(id, GlNative.TextureWrapS, wrap);
        Rlgl.TextureParameters(id, GlNative.TextureWrapT, wrap);
        Rlgl.TextureParameters(id, GlNative.TextureMagFilter, texture.Filtered ? GlNative.Linear : GlNative.Nearest);
        // Only the minifying filter can use mipmaps. A mipmap filter on a texture without them
        // would leave it incomplete in GL, so both flags decide.
        var min = (texture.Filtered, texture.Mipmaps) switch
        {
            (true, true) => GlNative.LinearMipmapLinear,
            (false, true) => GlNative.NearestMipmapLinear,
            (true, false) => GlNative.Linear,
            _ => GlNative.Nearest,
        };
        Rlgl.TextureParameters(id, GlNative.TextureMinFilter, min);
        return id;
    }

    private static unsafe uint UploadPixels(byte[] pixels, int width, int height, bool mipmaps)
    {
        uint id;
        // Expects four bytes per pixel, width × height × 4 in all. The array is pinned only for
        // the call, as GL takes its own copy.
        fixed (byte* p = pixels)
        {
            id = Rlgl.LoadTexture(p, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }
        if (mipmaps)
        {
            // Receives the number of levels generated, which nothing here needs.
            var levels = 1;
            Rlgl.GenTextureMipmaps(id, width, height, PixelFormat.UncompressedR8G8B8A8, &levels);
        }
        return id;
    }

    private sealed class Entry
    {
        public required uint Id { get; init; }

        public required int Version { get; init; }

        /// <summary>
        /// The only mutable value: Get refreshes it on a hit, while a new id or version means a new
        /// entry.
        /// </summary>
        public long LastUsed { get; set; }
    }
}
