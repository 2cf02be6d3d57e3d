namespace Brimvale.Engine.Physics;

/// <summary>The primitive behind a <see cref="ConvexShape"/>, for the exact query tests.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
