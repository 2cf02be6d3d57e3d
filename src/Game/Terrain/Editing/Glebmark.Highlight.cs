/*
 * Fills the edit preview with whatever a brush would touch at an aimed face. Highlight empties the
 * preview lists, then decides what the face belongs to: land in a chunk's triangle table, or an
 * object placed there. Land goes to HighlightForm, which adds faces, cubes or a sphere by brush
 * form, while an object gets one box from ObjectBounds. All shapes are in terrain space and reach
 * the drawn mesh only through the closing Apply.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Glebmark5;

public sealed partial class Glebmark
{
    /// <summary>
    /// Opacities handed to AddGlebmarkFace, which stores them per vertex; cubes and spheres don't
    /// use them and get 1.
    /// </summary>
    public const float HighlightAimed = 1f;
    public const float HighlightSurface = 0.7f;
    public const float HighlightSameBlock = 0.35f;

    /// <summary>Rebuilds the preview of what <paramref name="brush"/> would touch at <paramref name="center"/>.</summary>
    public void Highlight(CoordDir center, Brush brush, bool isEditing)
    {
        var preview = highlight;
        if (preview is null)
        {
            return;
        }
        // The lists are emptied directly because Clear would also upload an empty mesh; both exits
        // below call Apply, so the mesh is rebuilt once.
        if (!preview.empty)
        {
            preview.verts.Clear();
            preview.tris.Clear();
            preview.opacities.Clear();
        }
        if (!center.exists || chunkSize < 1)
        {
            // Applying the emptied lists disables the renderer, so the old preview disappears.
            preview.Apply();
            return;
        }
        var chunk = chunks[Coord.PickCell(center.x, center.z, chunkSize)];
        SceneObject? placed = null;
        if (chunk is null || chunk.GetTriIndexByCoord(center) < 0)
        {
            placed = chunk?.GetObjectByCoord(center);
            // Dropping the chunk after the object lookup keeps land shapes from being drawn for a
            // face its table lacks; with no object either, the preview stays empty.
            chunk = null;
        }

        if (placed is not null)
        {
            var (min, max) = ObjectBounds(placed);
            preview.AddCube((min + max) * 0.5f, max - min);
        }
        else if (chunk is not null)
        {
            HighlightForm(preview, center, brush, chunk, isEditing);
        }
        preview.Apply();
    }

    /// <summary>
    /// Only the blob form reads isEditing.
    /// </summary>
    private void HighlightForm(Highlight preview, CoordDir center, Brush brush, Chunk chunk, bool isEditing)
    {
        var block = center.vector3centered;
        switch (brush.form)
        {
            case Brush.Form.single:
            {
                preview.AddGlebmarkFace(center, chunk, HighlightAimed);
                // The box starts one block before the centre on each axis, so x = 10 covers 9 to
                // 11.
                var around = new Matrix3<byte>(new CoordCube(center.x - 1, center.y - 1, center.z - 1, 3, 3, 3));
                data?.FillMatrix(around);
                foreach (var face in ChunkMesh.SameBlockCoordinates(center, around))
                {
                    preview.AddGlebmarkFace(face, chunk, HighlightSameBlock);
                }
                break;
            }
            case Brush.Form.blob:
            {
                // While editing, or without data to search, just the aimed face is shown.
                if (isEditing || data is null)
                {
                    preview.AddGlebmarkFace(center, chunk, HighlightAimed);
                    break;
                }
                var min = brush.Min(center, EditMode.none);
                var max = brush.Max(center, EditMode.none);
                var matrix = new Matrix3<byte>(new CoordCube(min, new CoordDir(max.x - min.x, max.y - min.y, max.z - min.z)));
                data.FillMatrix(matrix);
                var faces = ChunkMesh.NeighbourCoordinates(center, matrix, brush.extent, brush.round);
                for (int i = 0; i < faces.Count; i++)
                {
                    var face = faces[i];
                    // A blob can cross chunk borders, so each face finds its own chunk;
                    // AddGlebmarkFace skips a null one.
                    var holder = chunks[Coord.PickCell(face.x, face.z, chunkSize)];
                    preview.AddGlebmarkFace(face, holder, i == 0 ? HighlightAimed : HighlightSurface);
                }
                break;
            }
            case Brush.Form.volume:
                if (brush.round)
                {
                    preview.AddSphere(block, brush.extent);
                }
                else
                {
                    // The aimed block plus extent blocks on both sides: extent 2 gives an edge of
                    // 5.
                    preview.AddCube(block, 2 * brush.extent + 1);
                }
                break;
            case Brush.Form.stamp:
                if (!brush.getStamp && brush.stamp is { } stamp)
                {
                    var c = stamp.cube;
                    for (int z = 0; z < c.size.z; z++)
                    {
                        for (int y = 0; y < c.size.y; y++)
                        {
                            for (int x = 0; x < c.size.x; x++)
                            {
                                // x runs fastest, then y, then z: in a 4×3×2 stamp, cell (1, 2, 1)
                                // is index (1·3 + 2)·4 + 1 = 21.
                                if (stamp.array[(z * c.size.y + y) * c.size.x + x])
                                {
                                    preview.AddCube(block + new Vector3(c.offset.x + x, c.offset.y + y, c.offset.z + z), 1f);
                                }
                            }
                        }
                    }
                }
                else
                {
                    var lo = center.vector3 + brush.getStampMin.vector3;
                    // The maximum is an inclusive block, hence the added one: from -1 to 1 spans 3
                    // blocks.
                    var hi = center.vector3 + brush.getStampMax.vector3 + Vector3.One;
                    preview.AddCube((lo + hi) * 0.5f, hi - lo);
                }
                break;
        }
    }

    /// <summary>A placed object's extent in terrain space: its renderer's (or its first child's) bounds, else its block.</summary>
    private (Vector3 min, Vector3 max) ObjectBounds(SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>() ?? obj.GetComponentInChildren<MeshRenderer>();
        if (renderer?.Mesh is { VertexCount: > 0 } mesh)
        {
            // Mesh space goes to world first, then into terrain space.
            var toTerrain = renderer.Transform.LocalToWorld * Transform.WorldToLocal;
            var b = mesh.Bounds.Transform(toTerrain);
            return (b.Min, b.Max);
        }
        var p = Transform.InverseTransformPoint(obj.Transform.Position);
        // Floor rounds down below zero too, so -0.3 falls in block -1.
        var cell = new Vector3(MathF.Floor(p.X), MathF.Floor(p.Y), MathF.Floor(p.Z));
        return (cell, cell + Vector3.One);
    }
}
