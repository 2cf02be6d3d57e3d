using Brimvale.Engine.Rendering;

namespace Brimvale;

/// <summary>What a farm plant keeps of its object's state between launches, and its placement preview.</summary>
public interface IVegetationFarmingState
{
    /// <summary>Restores the stored growth.</summary>
    void LoadPlant();

    /// <summary>Stores the growth.</summary>
    void SavePlant();

    /// <summary>Forgets the stored growth.</summary>
    void DeletePlant();

    /// <summary>A newly placed plant starts growing.</summary>
    void CreatePlant();

    /// <summary>Shows the plant on a placement preview.</summary>
    void InstantiatePlantPreview();

    /// <summary>Tints the preview (placeable or not).</summary>
    void ChangePreviewColor(Color color);
}
