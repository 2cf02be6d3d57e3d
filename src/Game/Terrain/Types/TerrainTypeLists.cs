namespace Glebmark5;

/// <summary>The terrain's four type lists as "terraintypes.json" gives them, land textures made, not yet in any terrain.</summary>
public sealed class TerrainTypeLists(BlockType[] land, ConstructorType[] constructor, ObjectType[] objects, GrassType[] grass)
{
    /// <summary>The land types, each with its texture and the texture's average colour.</summary>
    public BlockType[] Land { get; } = land;

    public ConstructorType[] Constructor { get; } = constructor;

    public ObjectType[] Objects { get; } = objects;

    public GrassType[] Grass { get; } = grass;

    /// <summary>Fills the terrain's lists with these (the lists' objects are the terrain's own from then on).</summary>
    public void ApplyTo(Glebmark terrain)
    {
        ArgumentNullException.ThrowIfNull(terrain);
        terrain.landTypes.array = Land;
        terrain.landTypes.BuildTextureArray();
        // The horizon projects the types' textures as the chunks do, so where one meets the other the
        // grain is the same size.
        terrain.landTypes.horizonTile = terrain.landTypes.tile;
        terrain.constructorTypes.array = Constructor;
        terrain.objectsTypes.array = Objects;
        terrain.grassTypes.array = Grass;
    }
}
