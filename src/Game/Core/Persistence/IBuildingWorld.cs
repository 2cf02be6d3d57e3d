namespace Brimvale;

/// <summary>
/// The placed buildings as the save and load sequences see them: written to a mode's building file, and
/// built again from it a batch per step, so a large building never stalls a frame. The building storage
/// implements it; main thread only.
/// </summary>
public interface IBuildingWorld
{
    /// <summary>Placed parts stop testing their stability (the world is about to be reset).</summary>
    void IgnorePhysicsOfPlacedParts();

    /// <summary>
    /// Reads the building file at <paramref name="path"/> and gets ready to build its parts. False when
    /// there is nothing to build: no file, or a file that did not read, which was then kept aside as
    /// <paramref name="keptAs"/> (null when it could not be moved).
    /// </summary>
    bool BeginLoad(string path, out string? keptAs, out bool damaged);

    /// <summary>Builds the next batch of the load begun; true while parts remain.</summary>
    bool LoadNextBatch();

    /// <summary>Writes the placed parts to <paramref name="path"/> (a world with none has no file); false when the write failed.</summary>
    bool Save(string path);

    /// <summary>Removes the parts of the last load and the file at <paramref name="path"/>.</summary>
    void Delete(string path);
}
