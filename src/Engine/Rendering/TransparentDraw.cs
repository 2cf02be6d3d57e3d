using System.Numerics;

namespace Brimvale.Engine.Rendering;

/// <summary>One blended draw, sorted far to near by the collector so what is behind shows through.</summary>
/// <param name="Mesh">The mesh.</param>
/// <param name="SubMesh">Which sub-mesh.</param>
/// <param name="Material">The material.</param>
/// <param name="Pose">World pose.</param>
/// <param name="Distance">Distance from the eye to the bounds' centre.</param>
/// <param name="Tint">Tint of the copy.</param>
public readonly record struct TransparentDraw(Mesh Mesh, int SubMesh, Material Material, Matrix4x4 Pose, float Distance, Color Tint);
