using System.Text;
using Brimvale.Tools.ItemDbGen;

// Writes assets/Items/items.json from the tables in ItemTables. With --check it only compares and
// fails when the committed file differs, so a hand edit of the generated file is caught.
var check = args.Contains("--check");
var root = FindRepoRoot(AppContext.BaseDirectory) ?? Directory.GetCurrentDirectory();
var outPath = Path.Combine(root, "assets", "Items", "items.json");
var json = ItemDatabaseWriter.Write(ItemTables.Build());
if (check)
{
    var current = File.Exists(outPath) ? File.ReadAllText(outPath) : string.Empty;
    if (current != json)
    {
        Console.Error.WriteLine($"{outPath} is out of date: run the generator.");
        return 1;
    }
    Console.WriteLine($"{outPath} is up to date.");
    return 0;
}
Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
var temp = outPath + ".tmp";
File.WriteAllText(temp, json, new UTF8Encoding(false));
File.Move(temp, outPath, overwrite: true);
Console.WriteLine($"Wrote {outPath}.");
return 0;

static string? FindRepoRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Brimvale.slnx")))
        {
            return dir.FullName;
        }
    }
    return null;
}
