using System.Text;
using Brimvale.Tools.ItemDbGen;

// Writes assets/Items/items.json and assets/Items/recipes.json from the tables in ItemTables and
// RecipeTables. With --check it only compares and fails when a committed file differs, so a hand edit
// of a generated file is caught.
var check = args.Contains("--check");
var root = FindRepoRoot(AppContext.BaseDirectory) ?? Directory.GetCurrentDirectory();
var db = ItemTables.Build();
var outputs = new[]
{
    (Path.Combine(root, "assets", "Items", "items.json"), ItemDatabaseWriter.Write(db)),
    (Path.Combine(root, "assets", "Items", "recipes.json"), RecipeWriter.Write(RecipeTables.Build(db.Items))),
};
var rc = 0;
foreach (var (outPath, json) in outputs)
{
    if (check)
    {
        var current = File.Exists(outPath) ? File.ReadAllText(outPath) : string.Empty;
        if (current != json)
        {
            Console.Error.WriteLine($"{outPath} is out of date: run the generator.");
            rc = 1;
            continue;
        }
        Console.WriteLine($"{outPath} is up to date.");
        continue;
    }
    Directory.CreateDirectory(Path.GetDirectoryName(outPath)!);
    var temp = outPath + ".tmp";
    File.WriteAllText(temp, json, new UTF8Encoding(false));
    File.Move(temp, outPath, overwrite: true);
    Console.WriteLine($"Wrote {outPath}.");
}
return rc;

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
