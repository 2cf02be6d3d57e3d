namespace Brimvale.Engine.Rendering;

/// <summary>
/// How much GPU upload work one frame may do, so a burst of new chunk meshes or textures spreads over
/// several frames instead of stalling one. The renderer calls <see cref="BeginFrame"/> once per frame and
/// asks <see cref="TryConsume"/> before each upload; what is refused waits for a later frame. The first
/// upload of a frame is always allowed, so an item larger than the budget still goes through.
/// Main thread only.
/// </summary>
public sealed class UploadBudget
{
    private long _bytesThisFrame;
    private int _itemsThisFrame;
    private int _refusedThisFrame;

    /// <summary>Bytes allowed per frame.</summary>
    public long BytesPerFrame { get; set; } = 8L * 1024 * 1024;

    /// <summary>Uploads allowed per frame.</summary>
    public int ItemsPerFrame { get; set; } = 64;

    /// <summary>Bytes uploaded so far this frame.</summary>
    public long BytesThisFrame => _bytesThisFrame;

    /// <summary>Uploads done so far this frame.</summary>
    public int ItemsThisFrame => _itemsThisFrame;

    /// <summary>Uploads refused in the last finished frame (they are still waiting).</summary>
    public int PendingLastFrame { get; private set; }

    /// <summary>Uploads done since the budget was made.</summary>
    public long TotalItems { get; private set; }

    /// <summary>Bytes uploaded since the budget was made.</summary>
    public long TotalBytes { get; private set; }

    /// <summary>Starts a new frame's allowance.</summary>
    public void BeginFrame()
    {
        PendingLastFrame = _refusedThisFrame;
        _bytesThisFrame = 0;
        _itemsThisFrame = 0;
        _refusedThisFrame = 0;
    }

    /// <summary>
    /// True when an upload of <paramref name="bytes"/> fits this frame (and books it); false when it must
    /// wait for a later frame.
    /// </summary>
    public bool TryConsume(long bytes)
    {
        bytes = Math.Max(0, bytes);
        var first = _itemsThisFrame == 0;
        if (!first && (_itemsThisFrame >= ItemsPerFrame || _bytesThisFrame + bytes > BytesPerFrame))
        {
            _refusedThisFrame++;
            return false;
        }
        _itemsThisFrame++;
        _bytesThisFrame += bytes;
        TotalItems++;
        TotalBytes += bytes;
        return true;
    }
}
