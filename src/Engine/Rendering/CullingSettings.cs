namespace Brimvale.Engine.Rendering;

/// <summary>
/// Scene-wide culling rules: a draw distance per layer (0 means the camera's far plane) measured as a
/// sphere around the camera, and a level-of-detail bias. Set as a scene service; without one, only the
/// frustum and the far plane cull.
/// </summary>
public sealed class CullingSettings
{
    private readonly float[] _layerDistances = new float[32];

    /// <summary>Draw distance of each layer (0: the far plane).</summary>
    public IReadOnlyList<float> LayerCullDistances => _layerDistances;

    /// <summary>
    /// Greater than 1 keeps finer levels of detail further away; less than 1 switches to coarser ones sooner.
    /// </summary>
    public float LodBias { get; set; } = 1f;

    /// <summary>Sets the draw distance of a layer (0 or less: the far plane).</summary>
    public void SetLayerCullDistance(int layer, float distance)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(layer, 31);
        _layerDistances[layer] = float.IsFinite(distance) ? Math.Max(0f, distance) : 0f;
    }

    /// <summary>Sets all 32 layer distances at once.</summary>
    public void SetLayerCullDistances(ReadOnlySpan<float> distances)
    {
        for (var i = 0; i < 32; i++)
        {
            SetLayerCullDistance(i, i < distances.Length ? distances[i] : 0f);
        }
    }

    /// <summary>The draw distance of a layer, with the far plane filled in for 0.</summary>
    public float DistanceFor(int layer, float farClip)
    {
        var d = _layerDistances[layer & 31];
        return d <= 0 ? farClip : Math.Min(d, farClip);
    }
}
