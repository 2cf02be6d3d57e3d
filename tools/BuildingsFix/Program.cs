/*
 * Parses the command line, reads one template into a node tree, runs the chosen BuildingsFix steps
 * on it and prints their log. The result goes to the second file, or over the input when only one
 * is named.
 */
using System.Text.Json.Nodes;
using Brimvale.Tools.BuildingsFix;

// Usage: BuildingsFix [--clean] [--fix] [--strip] [--loot FOLDER] TEMPLATE.json [OUT.json]
// The loot folder holds BoxesLoot.json ... PaperBoxesLoot.json, the containers placeholders become.
var fix = new BuildingsFix();
string? lootFolder = null;
var files = new List<string>();
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--clean":
            fix.CLEAN_PARTS = true;
            break;
        case "--fix":
            fix.FIX_BUILDINGS = true;
            break;
        case "--strip":
            fix.REMOVE_RENDERINGS = true;
            break;
        // Takes the next argument as the folder and skips it. As the last argument, --loot fails
        // the guard and is counted as a file name.
        case "--loot" when i + 1 < args.Length:
            lootFolder = args[++i];
            break;
        default:
            files.Add(args[i]);
            break;
    }
}
if (files.Count is < 1 or > 2)
{
    Console.Error.WriteLine("usage: BuildingsFix [--clean] [--fix] [--strip] [--loot FOLDER] TEMPLATE.json [OUT.json]");
    return 2;
}
if (lootFolder is not null)
{
    foreach (var (_, loot) in BuildingsFix.Placeholders)
    {
        var path = Path.Combine(lootFolder, loot + ".json");
        // A missing container file is passed over, and OnFixBuildings then leaves its placeholders
        // as they are.
        if (File.Exists(path))
        {
            fix.LootTemplates[loot] = TemplateNode.Read(JsonNode.Parse(File.ReadAllText(path))!);
        }
    }
}
var root = TemplateNode.Read(JsonNode.Parse(File.ReadAllText(files[0]))!);
fix.Run(root);
foreach (var line in fix.Log)
{
    Console.WriteLine(line);
}
File.WriteAllText(files.Count == 2 ? files[1] : files[0], root.Write().ToJsonString(TemplateNode.FileOptions) + Environment.NewLine);
return 0;
