using System.Numerics;
using Brimvale.Engine.Rendering;

namespace Brimvale.Engine.Raylib.Rendering;

/// <summary>One sub-mesh to draw with one material at one pose.</summary>
internal readonly record struct DrawItem(GpuMesh Mesh, SubMesh Range, Material Material, Matrix4x4 WorldFromObject, float DistanceSquared);
