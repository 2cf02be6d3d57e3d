namespace Brimvale.Game.Tests;

/// <summary>
/// Which folder of src/Game may name types of which other folder. This is the one copy of the table:
/// <see cref="FolderRulesTests"/> checks the code against it, and docs/architecture.md must show the
/// markdown that <see cref="ToMarkdown"/> makes of it (a test compares them).
/// </summary>
internal static class FolderRules
{
    /// <summary>One row: a folder (relative to src/Game), what it holds, and the folders it may use besides itself and the engine.</summary>
    internal sealed record Row(string Folder, string Holds, string[] MayUse);

    internal static readonly Row[] Rows =
    [
        new("Core", "hub, event bus, scheduler, pool, clock, tuning table, analytics, stats, achievements, save and load sequences, settings", []),
        new("Terrain", "voxel data, island file, chunks, meshing, jobs, streaming, horizon, editing, type lists", ["Core"]),
        new("Player/Inventory", "items and collections, their windows and their savers", ["Core"]),
        new("Player/Building", "building framework and its file", ["Core", "Terrain", "Player/Inventory"]),
        new("Player/Actions", "character controller, abilities, tools, interactions", ["Core", "Terrain", "Player/Inventory", "Player/Building"]),
        new("World", "creatures, vegetation, farming, clusters, vehicles, map, pickups, small world behaviours", ["Core", "Terrain", "Player/Inventory", "Player/Building", "Player/Actions"]),
        new("Frontend", "windows, sound, messages, menus, tutorial, widgets, characters, store, ads, sharing", ["Core", "Terrain", "Player/Inventory", "Player/Building", "Player/Actions", "World"]),
        new("MiniGame", "the runner", ["Core", "Frontend/Windows"]),
        new("SceneSetup", "the composition root: scene builders, links between subsystems, the showcase scene, diagnostics", ["*"]),
    ];

    /// <summary>
    /// The hub may name every manager: files of these types in Core are exempt from Core's row.
    /// </summary>
    internal static readonly string[] HubTypes = ["GameManager", "ReferenceManager"];

    /// <summary>The row a folder path (relative to src/Game, with forward slashes) belongs to, or null when none does.</summary>
    internal static Row? RowOf(string relativePath)
    {
        Row? best = null;
        foreach (var row in Rows)
        {
            if ((relativePath == row.Folder || relativePath.StartsWith(row.Folder + "/", StringComparison.Ordinal))
                && (best is null || row.Folder.Length > best.Folder.Length))
            {
                best = row;
            }
        }
        return best;
    }

    /// <summary>Whether a file under <paramref name="from"/> may name a type declared under <paramref name="to"/> (both relative to src/Game).</summary>
    internal static bool Allows(Row from, string to)
    {
        var target = RowOf(to);
        if (target is null || target == from)
        {
            return true;
        }
        foreach (var allowed in from.MayUse)
        {
            if (allowed == "*" || to == allowed || to.StartsWith(allowed + "/", StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The table as docs/architecture.md shows it.</summary>
    internal static string ToMarkdown()
    {
        var lines = new List<string>
        {
            "| folder | holds | may use (besides itself and the engine) |",
            "|---|---|---|",
        };
        foreach (var row in Rows)
        {
            var uses = row.MayUse.Length == 0 ? "nothing else"
                : row.MayUse is ["*"] ? "everything"
                : string.Join(", ", row.MayUse.Select(u => u + "/"));
            lines.Add($"| {row.Folder}/ | {row.Holds} | {uses} |");
        }
        return string.Join("\n", lines);
    }
}
