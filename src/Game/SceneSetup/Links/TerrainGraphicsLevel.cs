using Brimvale.Engine.Rendering;
using Glebmark5;

namespace Brimvale.SceneSetup;

/// <summary>
/// The land's part of a graphics level: how far chunks keep their fine mesh, their grass and their objects,
/// as a share of the ranges the island was built with (the far terrain draws the island beyond the meshed
/// chunks, so its outline stays). The low levels also give the land its
/// one-texture look and the sea its flat one.
/// </summary>
public sealed class TerrainGraphicsLevel : IGraphicsLevelTarget
{
    private readonly Glebmark _terrain;
    private readonly float _hiRange;
    private readonly float _grassRange;
    private readonly float _objectsRange;
    private readonly float _collisionRange;
    private readonly float _loRange;
    private readonly float _removeRange;

    private readonly WaterSurface? _sea;

    public TerrainGraphicsLevel(Glebmark terrain, WaterSurface? sea)
    {
        _sea = sea;
        ArgumentNullException.ThrowIfNull(terrain);
        _terrain = terrain;
        _hiRange = terrain.voxelHiRange;
        _grassRange = terrain.grassRange;
        _objectsRange = terrain.objectsRange;
        _collisionRange = terrain.collisionRange;
        _loRange = terrain.voxelLoRange;
        _removeRange = terrain.voxelRemoveRange;
    }

    public void ApplyGraphicsLevel(GraphicsLevel level)
    {
        ArgumentNullException.ThrowIfNull(level);
        var share = level.DetailRange;
        // The fine mesh never ends inside the ground the player can touch, which needs its collider.
        _terrain.voxelHiRange = MathF.Max(_hiRange * share, MathF.Min(_hiRange, 12f));
        _terrain.grassRange = _grassRange * share;
        _terrain.objectsRange = MathF.Max(_objectsRange * share, _collisionRange);
        // Past the meshed chunks the far terrain stands in; the meshes never end before the colliders do.
        var meshShare = MathF.Min(share, 1f);
        _terrain.voxelLoRange = MathF.Max(_loRange * meshShare, _collisionRange);
        _terrain.voxelRemoveRange = MathF.Max(_removeRange * meshShare, _terrain.voxelLoRange + (_removeRange - _loRange));
        _terrain.material.SetKeyword(LandShader.SimpleKeyword, level.SimpleLand);
        if (_sea is not null)
        {
            _sea.HighQuality = !level.SimpleWater;
        }
    }
}
