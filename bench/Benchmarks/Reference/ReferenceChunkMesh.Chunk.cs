using Glebmark5;

namespace Brimvale.Benchmarks.Reference;

internal sealed partial class ReferenceChunkMesh
{
    /// <summary>Pull-back of the border vertices along their normals.</summary>
    public const float BorderOffset = -0.15f;

    /// <summary>
    /// Cells around a chunk whose faces take part in its meshing: relaxing by n passes reaches n edges
    /// out, the normals one more and each normal smoothing pass one more again, so at least that many
    /// rings make border vertices come out the same in both chunks that share them.
    /// </summary>
    public static int FaceMargin(int meshMargin, int relaxIterations, int normalsSmooth = 0) =>
        Math.Max(meshMargin, relaxIterations + 1 + Math.Max(0, normalsSmooth));

    /// <summary>
    /// The box a chunk's mesher reads: the chunk grown by the face margin and one more ring, and in height
    /// from one block under the lowest open cell (never below 0) to one block over the highest top.
    /// Null when there is no land there at all.
    /// </summary>
    public static CoordCube? MeshBox(Data data, CoordRect chunkRect, int faceMargin)
    {
        var rect = chunkRect.Expanded(faceMargin + 1);
        data.GetTopBottomPoints(rect, out int top, out int bottom, ignoreEmptyColumns: true);
        if (top <= 0)
        {
            return null;
        }
        int y0 = Math.Max(0, bottom - 1);
        return new CoordCube(rect.offset.x, y0, rect.offset.z, rect.size.x, top + 1 - y0, rect.size.z);
    }

    /// <summary>
    /// The chunk's meshes from a box read by <see cref="MeshBox"/>; empty meshes when nothing is visible.
    /// With <paramref name="pooled"/> their arrays are rented and must be given back once no mesh uses them.
    /// </summary>
    public static ChunkMeshResult Calculate(Matrix3<byte>? matrix, CoordRect chunkRect, int relaxIterations, float relaxStrength,
        int normalsSmooth, Func<bool>? stop = null, bool pooled = false)
    {
        if (matrix is null)
        {
            return ChunkMeshResult.Empty;
        }
        var mesher = ForThisThread;
        mesher.CalculateFaces(matrix, chunkRect);
        if (stop?.Invoke() == true)
        {
            return ChunkMeshResult.Empty;
        }
        mesher.RelaxMesh(relaxIterations, relaxStrength);
        mesher.CalculateNormals(normalsSmooth);
        mesher.FillChWeights();
        mesher.OffsetBorderVerts(chunkRect.size.x, BorderOffset);
        if (stop?.Invoke() == true)
        {
            return ChunkMeshResult.Empty;
        }
        var hi = mesher.CalculateMesh(hipoly: true, pooled);
        var lo = mesher.CalculateMesh(hipoly: false, pooled);
        return new ChunkMeshResult(hi, lo, mesher.CalculateIndexToCoord());
    }
}
