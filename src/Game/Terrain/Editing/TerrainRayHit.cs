using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Glebmark5;

/// <summary>What a ray aimed at the terrain hit: the object of the collider, the triangle of its mesh (−1 for other shapes), the world normal and point.</summary>
public readonly record struct TerrainRayHit(SceneObject hitObject, int triangleIndex, Vector3 normal, Vector3 point, float distance);
