/*
 * Carries one mode's building file through a load, a save and a clearing of the world. A load
 * opens the file in one step, then reads a batch per step until LoadNextBatch returns false.
 * Saving and deleting each take a single call.
 */
using Brimvale.Engine.Diagnostics;

namespace Brimvale;

public sealed partial class SaveLoadManager
{
    // Without the building storage a building file is neither read nor written, and so never lost.
    private IEnumerable<SequenceStep> LoadBuildingSteps(string mode)
    {
        var building = false;
        // Reading the file takes a frame of its own; each batch of parts then has one.
        yield return Step("buildings", () => building = BeginBuildings(mode), TimeGapBetweenSteps);
        // The flag is set by the step yielded above, so each step must run before the next is
        // requested; enumerating ahead would find false and skip every batch.
        while (building)
        {
            yield return Step("buildings batch", () => building = buildingWorld!.LoadNextBatch(), TimeGapBetweenSteps);
        }
    }

    private bool BeginBuildings(string mode)
    {
        if (BuildingPath(mode) is not { } path || !File.Exists(path))
        {
            return false;
        }
        if (buildingWorld is not { } world)
        {
            Log.WriteOnce(LogLevel.Info, LogCategory, "buildings-" + mode, $"The building file '{path}' is kept for when buildings can be placed again.");
            return false;
        }
        if (world.BeginLoad(path, out var keptAs, out var damaged))
        {
            return true;
        }
        if (damaged)
        {
            ReportDamagedPiece("the building file", keptAs ?? path);
        }
        return false;
    }

    private void SaveBuildings(string mode)
    {
        // A missing world or path passes silently; only a Save that returns false throws.
        if (buildingWorld is { } world && BuildingPath(mode) is { } path && !world.Save(path))
        {
            throw new IOException($"'{path}' was not written");
        }
    }

    private void DeleteBuildings(string mode)
    {
        if (BuildingPath(mode) is not { } path)
        {
            return;
        }
        // Deletion works without a building world too, otherwise the kept file would outlive the
        // cleared mode.
        if (buildingWorld is { } world)
        {
            world.Delete(path);
        }
        else if (File.Exists(path))
        {
            File.Delete(path);
        }
    }
}
