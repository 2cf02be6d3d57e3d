namespace Brimvale;

/// <summary>A part of the world that draws cheaper or richer with the graphics level (the land, the sea).</summary>
public interface IGraphicsLevelTarget
{
    /// <summary>Takes the level's ranges and looks.</summary>
    void ApplyGraphicsLevel(GraphicsLevel level);
}
