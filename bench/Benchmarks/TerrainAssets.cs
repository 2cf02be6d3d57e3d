/*
 * Walks up parent by parent from the current directory, then from the program's base directory, to
 * the first folder holding Brimvale.slnx, and returns its assets path without checking that it
 * exists; each read searches again.
 */
namespace Brimvale.Benchmarks;

/// <summary>Finds the repository's assets folder from wherever the benchmark runs.</summary>
internal static class TerrainAssets
{
    public static string Folder
    {
        get
        {
            foreach (var start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
            {
                for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
                {
                    if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
                    {
                        return Path.Combine(dir.FullName, "assets");
                    }
                }
            }
            throw new DirectoryNotFoundException("Run the benchmarks from inside the repository.");
        }
    }
}
