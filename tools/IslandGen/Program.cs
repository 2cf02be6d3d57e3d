/*
 * Runs the generator from the command line: reads the options, settles the assets folder,
 * generates the island, prints its figures, then writes a preview if asked and the packed island
 * and rock table unless it is a dry run. The exit code is 2 for an unknown option and 0 on
 * success.
 */
using System.Diagnostics;
using System.IO.Compression;
using Brimvale.IslandGen;
using Glebmark5;

// Makes the shipped island: assets/Island/defaultisland.dat.gz and assets/Island/rocks.json.
//   IslandGen [--assets DIR] [--preview FILE.png [--zoom X Z SIZE]] [--dry-run]
string? assets = null, preview = null;
int[]? zoom = null;
bool dryRun = false;
for (int i = 0; i < args.Length; i++)
{
    // Options with values move i forward themselves, so the loop's own step lands on the next
    // option.
    switch (args[i])
    {
        case "--assets":
            assets = args[++i];
            break;
        case "--preview":
            preview = args[++i];
            break;
        case "--zoom":
            zoom = [int.Parse(args[++i]), int.Parse(args[++i]), int.Parse(args[++i])];
            break;
        case "--dry-run":
            dryRun = true;
            break;
        default:
            Console.Error.WriteLine($"Unknown argument {args[i]}. Usage: IslandGen [--assets DIR] [--preview FILE.png [--zoom X Z SIZE]] [--dry-run]");
            return 2;
    }
}
// Settled before the slow generation, so a wrong working folder fails at once. The search also
// happens on a dry run.
assets ??= FindAssets();

var clock = Stopwatch.StartNew();
var result = IslandGenerator.Generate();
Console.WriteLine($"Generated in {clock.ElapsedMilliseconds} ms: {result.Stats}");
Console.WriteLine($"Cave mouths (sea caves first): {string.Join(", ", result.CaveMouths.Select(m => $"({m.x},{m.z})"))}");

if (preview is not null)
{
    // The default view is a 2048-wide square around the island's centre. Zoom takes the low corner
    // and the size.
    var (x, z, size) = zoom is null ? (IslandSettings.CenterX - 1024, IslandSettings.CenterZ - 1024, 2048) : (zoom[0], zoom[1], zoom[2]);
    // Keeps large views near 1024 pixels: size 2048 samples every second column, while 512 samples
    // each one and Render doubles it.
    int step = Math.Max(1, size / 1024);
    File.WriteAllBytes(preview, PreviewImage.Render(result.World, x, z, size, step));
    Console.WriteLine($"Preview written to {preview}");
}

if (!dryRun)
{
    string folder = Path.Combine(assets, IslandFiles.AssetsFolder);
    Directory.CreateDirectory(folder);
    using var packed = new MemoryStream();
    // The gzip stream must close before packed is read, since closing writes the last block and
    // trailer. packed stays open for ToArray and for the length printed below.
    using (var gzip = new GZipStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
    {
        gzip.Write(result.Bytes);
    }
    string island = Path.Combine(folder, IslandFiles.PackagedDefaultIsland);
    // Packing in memory first means the file is written only once the whole content is ready.
    AtomicFile.Write(island, packed.ToArray());
    string rocks = Path.Combine(folder, IslandFiles.Rocks);
    AtomicFile.Write(rocks, System.Text.Encoding.UTF8.GetBytes(result.Rocks.ToJson()));
    Console.WriteLine($"Wrote {island} ({packed.Length / 1e6:F1} MB packed) and {rocks}");
}
return 0;

static string FindAssets()
{
    // Climbs from the working folder toward the root and stops at the first folder holding the
    // solution file, so the tool also works from a subfolder.
    for (var dir = new DirectoryInfo(Environment.CurrentDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
        {
            return Path.Combine(dir.FullName, "assets");
        }
    }
    throw new DirectoryNotFoundException("Run from inside the repository, or give --assets DIR.");
}
