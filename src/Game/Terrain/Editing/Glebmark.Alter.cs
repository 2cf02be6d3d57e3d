using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

public sealed partial class Glebmark
{
    /// <summary>Boxes larger than this many cells are refused: no brush of the game comes near it, and it keeps a bad extent from exhausting memory.</summary>
    public const int MaxEditCells = 1 << 24;

    public Brush brush = new();

    /// <summary>The edit preview, when the terrain has one.</summary>
    public Highlight? highlight;

    /// <summary>Raised after each edit that changed the world, with the box it touched (terrain space).</summary>
    public event Action<CoordCube>? Altered;

    /// <summary>
    /// Edits the world at a face: land when <paramref name="landType"/> ≥ 0, otherwise objects when
    /// <paramref name="objectType"/> ≥ 0, otherwise grass when <paramref name="grassType"/> ≥ 0 (−1: not this
    /// category). The data changes at once; the chunks around the edit rebuild their meshes on the job queue.
    /// </summary>
    public void Alter(CoordDir center, Brush brush, EditMode mode, int landType, int objectType, int grassType)
    {
        if (prevCoordReseted)
        {
            // A collider was applied since the last edit: the block under the pointer may have changed, so
            // the same coordinate counts as a new aim.
            prevCoordReseted = false;
            prevAimingCoord = new CoordDir(false);
        }
        if (continuousPainting && center == prevAimingCoord)
        {
            return;
        }
        prevAimingCoord = center;
        if (data is null || mode == EditMode.none || (landType < 0 && objectType < 0 && grassType < 0))
        {
            return;
        }
        if (grassType < 0 && mode == EditMode.add && brush.form == Brush.Form.single)
        {
            if (center.dir > 5)
            {
                // No face, so no block in front of it to fill.
                return;
            }
            center = center.opposite;
        }
        var min = brush.Min(center, mode);
        var max = brush.Max(center, mode);
        var rect = new CoordRect(min.x, min.z, max.x - min.x, max.z - min.z);
        if (rect.size.x <= 0 || rect.size.z <= 0 || max.y <= min.y)
        {
            return;
        }

        if (landType >= 0)
        {
            AlterLand(center, brush, mode, landType, min, max, rect);
        }
        else if (objectType >= 0)
        {
            AlterObject(center, mode, objectType, rect);
        }
        else
        {
            AlterGrass(center, brush, mode, grassType, min, max, rect);
        }
    }

    private void AlterLand(CoordDir center, Brush brush, EditMode mode, int landType, CoordDir min, CoordDir max, CoordRect rect)
    {
        var size = new CoordDir(max.x - min.x, max.y - min.y, max.z - min.z);
        if ((long)size.x * size.y * size.z > MaxEditCells)
        {
            Log.Warn("Terrain", $"Edit of {size.x}x{size.y}x{size.z} blocks refused: larger than {MaxEditCells} cells.");
            return;
        }
        var matrix = new Matrix3<byte>(new CoordCube(min, size));
        data!.FillMatrix(matrix);
        if (recordUndo)
        {
            RecordUndo(matrix, UndoLand);
        }
        brush.Process(center, matrix, mode, landType);
        data.SetMatrix(matrix);
        data.RemoveObjectsByLandMatrix(matrix);
        RebuildAround(rect, mesh: true);
        Altered?.Invoke(matrix.cube);
    }

    private void AlterObject(CoordDir center, EditMode mode, int objectType, CoordRect rect)
    {
        if (center.y < 0)
        {
            Log.Debug("Terrain", $"Object at ({center.x},{center.y},{center.z}) refused: nothing exists below y = 0.");
            return;
        }
        var before = data!.GetObject(center.x, center.y, center.z);
        if (recordUndo)
        {
            var matrix = new Matrix3<byte>(new CoordCube(center.x, center.y, center.z, 1, 1, 1));
            matrix.array[0] = before < 0 ? NoObject : (byte)before;
            RecordUndo(matrix, UndoObject);
        }
        short type = mode == EditMode.dig ? (short)-1 : (short)Math.Min(objectType, short.MaxValue);
        if (!data.SetObject(center.x, center.y, center.z, type))
        {
            return;
        }
        RebuildObjects(rect);
        Altered?.Invoke(new CoordCube(center.x, center.y, center.z, 1, 1, 1));
    }

    private void AlterGrass(CoordDir center, Brush brush, EditMode mode, int grassType, CoordDir min, CoordDir max, CoordRect rect)
    {
        if ((long)rect.size.x * rect.size.z > MaxEditCells)
        {
            Log.Warn("Terrain", $"Grass edit of {rect.size.x}x{rect.size.z} cells refused: larger than {MaxEditCells} cells.");
            return;
        }
        center.y = -1;
        var matrix = new Matrix3<byte>(new CoordCube(min.x, -1, min.z, rect.size.x, 1, rect.size.z));
        data!.FillGrass(matrix.Matrix2);
        if (recordUndo)
        {
            RecordUndo(matrix, UndoGrass);
        }
        var form = brush.form == Brush.Form.blob ? Brush.Form.volume : brush.form;
        brush.Process(center, matrix, mode, form, grassType);
        data.SetGrass(matrix.Matrix2);
        foreach (var chunk in ChunksOver(rect))
        {
            chunk.Rebuild(mesh: true);
            chunk.Rebuild(mesh: false, ambient: true);
        }
        Altered?.Invoke(matrix.cube);
    }

    /// <summary>
    /// How far around a changed box chunk meshes must be rebuilt: <see cref="meshMargin"/>, or farther when the
    /// mesher reads farther (relaxing and normals reach beyond the margin), so that both chunks along a border
    /// always recompute the vertices they share.
    /// </summary>
    public int RebuildMargin => Math.Max(meshMargin, ChunkMesh.FaceMargin(meshMargin, relaxIterations, normalsSmooth) + 1);

    /// <summary>
    /// Rebuilds the chunks around a changed rectangle: meshes within <see cref="RebuildMargin"/> blocks,
    /// ambient within <see cref="ambientMargin"/>, objects over the rectangle itself.
    /// </summary>
    public void RebuildAround(CoordRect rect, bool mesh)
    {
        if (mesh)
        {
            foreach (var chunk in ChunksOver(rect.Expanded(RebuildMargin)))
            {
                chunk.Rebuild(mesh: true);
            }
        }
        foreach (var chunk in ChunksOver(rect.Expanded(ambientMargin)))
        {
            chunk.Rebuild(mesh: false, ambient: true);
        }
        RebuildObjects(rect);
    }

    private void RebuildObjects(CoordRect rect)
    {
        foreach (var chunk in ChunksOver(rect))
        {
            chunk.Rebuild(mesh: false, objects: true);
        }
    }

    /// <summary>The existing chunks whose squares a block rectangle touches.</summary>
    public IEnumerable<Chunk> ChunksOver(CoordRect rect)
    {
        if (chunkSize < 1)
        {
            yield break;
        }
        foreach (var chunk in chunks.WithinRect(CoordRect.PickIntersectingCells(rect, chunkSize), skipMissing: true))
        {
            yield return chunk!;
        }
    }
}
