using System.Runtime.CompilerServices;

namespace Glebmark5;

public sealed partial class ChunkMesh
{
    /// <summary>One face of the surface: its block and dir, its nine vertex numbers and its neighbours.</summary>
    public struct Face
    {
        public CoordDir coord;
        public bool visible;
        public Four<int> cornerNums;
        public Four<int> sideNums;
        public int centerNum;
        public Four<int> neigFaceNums;
        public Four<byte> neigSides;
        public float ambient;
        public byte type;
        public byte channel;
    }

    /// <summary>Four values stored inline.</summary>
    [InlineArray(4)]
    public struct Four<T>
    {
        private T _element;
    }
}
