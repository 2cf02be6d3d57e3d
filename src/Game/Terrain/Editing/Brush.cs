namespace Glebmark5;

/// <summary>
/// What an edit touches around the aimed face: one block, a patch of the visible surface (blob), a square
/// or round volume, or a recorded stamp shape. <see cref="Min"/> and <see cref="Max"/> give the box the
/// edit reads and writes; <see cref="Process"/> rewrites that box.
/// </summary>
public sealed partial class Brush
{
    public enum Form
    {
        single,
        blob,
        volume,
        stamp,
    }

    /// <summary>Radius in blocks; the tools set it from their dig size.</summary>
    public int extent = 3;

    /// <summary>Upper bound for authoring controls.</summary>
    public int maxExtent = 10;

    public Form form = Form.single;

    /// <summary>Round instead of square volume or blob.</summary>
    public bool round;

    /// <summary>The stamp shape, coordinates relative to the aimed block.</summary>
    public Matrix3<bool>? stamp;

    /// <summary>When on, the stamp form records the land under it instead of painting.</summary>
    public bool getStamp;

    /// <summary>Recording box minimum, relative to the aimed block.</summary>
    public CoordDir getStampMin = new(-1, -1, -1);

    /// <summary>Recording box maximum, inclusive.</summary>
    public CoordDir getStampMax = new(1, 1, 1);

    /// <summary>The minimum of the box the brush touches around <paramref name="pos"/>.</summary>
    public CoordDir Min(CoordDir pos, Glebmark.EditMode mode) => Bounds(pos).min;

    /// <summary>The exclusive maximum of the box the brush touches around <paramref name="pos"/>.</summary>
    public CoordDir Max(CoordDir pos, Glebmark.EditMode mode) => Bounds(pos).max;

    private (CoordDir min, CoordDir max) Bounds(CoordDir pos)
    {
        var p = new CoordDir(pos.x, pos.y, pos.z);
        switch (form)
        {
            case Form.blob:
            {
                int e = Math.Max(0, extent);
                return (p - Cube(e + 1), p + Cube(e + 2));
            }
            case Form.volume:
            {
                int e = Math.Max(0, extent);
                return (p - Cube(e), p + Cube(e + 1));
            }
            case Form.stamp when getStamp:
                return (p + getStampMin, p + getStampMax + Cube(1));
            case Form.stamp when stamp is not null:
            {
                var offset = stamp.cube.offset;
                return (p + offset, p + offset + stamp.cube.size + Cube(1));
            }
            default:
                return (p, p + Cube(1));
        }
    }

    private static CoordDir Cube(int n) => new(n, n, n);
}
