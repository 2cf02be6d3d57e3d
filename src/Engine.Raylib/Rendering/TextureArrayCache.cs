using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>
/// GPU copies of <see cref="TextureArray"/>s as real GL 2D texture arrays, uploaded again when the
/// array's version changed and freed after going unused. Main thread only.
/// </summary>
internal sealed class TextureArrayCache : IDisposable
{
    private readonly Dictionary<TextureArray, (uint Id, int Version, long LastUsed)> _resident = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextureArray> _evict = [];
    private long _frame;

    public int EvictAfterFrames { get; set; } = 180;

    public int ResidentCount => _resident.Count;

    public void BeginFrame(long frame) => _frame = frame;

    /// <summary>The GL name of the array, or 0 when it is empty or arrays are not supported.</summary>
    public uint Get(TextureArray? array)
    {
        if (array is null || array.Depth == 0 || !GlExtensions.HasTextureArrays)
        {
            return 0;
        }
        if (_resident.TryGetValue(array, out var e))
        {
            if (e.Version == array.Version)
            {
                _resident[array] = e with { LastUsed = _frame };
                return e.Id;
            }
            GlExtensions.DeleteTexture(e.Id);
        }
        var layers = new byte[array.Depth][];
        for (var i = 0; i < layers.Length; i++)
        {
            layers[i] = array.GetLayer(i);
        }
        var id = GlExtensions.CreateTextureArray(array.Width, array.Height, array.Depth, layers, array.Repeat, array.Filtered, array.Mipmaps);
        _resident[array] = (id, array.Version, _frame);
        return id;
    }

    public void EndFrame()
    {
        foreach (var (array, e) in _resident)
        {
            if (_frame - e.LastUsed > EvictAfterFrames)
            {
                _evict.Add(array);
            }
        }
        foreach (var array in _evict)
        {
            GlExtensions.DeleteTexture(_resident[array].Id);
            _resident.Remove(array);
        }
        _evict.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _resident.Values)
        {
            GlExtensions.DeleteTexture(e.Id);
        }
        _resident.Clear();
    }
}
