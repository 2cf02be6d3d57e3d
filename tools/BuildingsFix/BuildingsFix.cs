
namespace Brimvale.Tools.BuildingsFix;

/// <summary>
/// Tidies a building template while it is being prepared: colliders are gathered under the template's
/// root and empty objects dropped, placeholder loot objects become the real loot containers, and meshes
/// are stripped from the first three levels. Each step logs what it did.
/// </summary>
public sealed class BuildingsFix
{
    /// <summary>The placeholder name fragments and the container each stands for.</summary>
    public static readonly IReadOnlyList<(string Placeholder, string Loot)> Placeholders =
    [
        ("100001_BoxesLoot", "BoxesLoot"),
        ("100002_ContainersLoot", "ContainersLoot"),
        ("100003_GravelLoot", "GravelLoot"),
        ("100004_JunkLoot", "JunkLoot"),
        ("100005_PaperBoxesLoot", "PaperBoxesLoot"),
    ];

    /// <summary>The loot container templates by name ("BoxesLoot" ...).</summary>
    public Dictionary<string, TemplateNode> LootTemplates { get; } = [];

    /// <summary>Run <see cref="OnCleanBuildingParts"/>.</summary>
    public bool CLEAN_PARTS { get; set; }

    /// <summary>Run <see cref="OnFixBuildings"/>.</summary>
    public bool FIX_BUILDINGS { get; set; }

    /// <summary>Run <see cref="OnRemoveRenderings"/>.</summary>
    public bool REMOVE_RENDERINGS { get; set; }

    /// <summary>What the steps logged.</summary>
    public List<string> Log { get; } = [];

    /// <summary>Runs the steps whose flags are set, in order.</summary>
    public void Run(TemplateNode root)
    {
        if (CLEAN_PARTS)
        {
            OnCleanBuildingParts(root);
        }
        if (FIX_BUILDINGS)
        {
            OnFixBuildings(root);
        }
        if (REMOVE_RENDERINGS)
        {
            OnRemoveRenderings(root);
        }
    }

    /// <summary>Moves every collider object directly under <paramref name="root"/>, then drops every other object.</summary>
    public void OnCleanBuildingParts(TemplateNode root)
    {
        foreach (var node in root.Descendants().Where(n => n.Collider is not null).ToList())
        {
            var position = node.PositionIn(root);
            var yaw = node.YawIn(root);
            root.Add(node);
            node.Position = position;
            node.Rotation = node.Rotation with { Y = yaw };
            Log.Add("Collider Object moved");
        }
        foreach (var node in root.Descendants().Where(n => n.Name != root.Name && n.Collider is null).ToList())
        {
            // An object under one already removed went with it.
            if (Reaches(node, root))
            {
                node.Remove();
                Log.Add("Empty object removed");
            }
        }
    }

    private static bool Reaches(TemplateNode node, TemplateNode root)
    {
        for (var n = node.Parent; n is not null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Replaces every placeholder loot object by its container, at its place.</summary>
    public void OnFixBuildings(TemplateNode root)
    {
        foreach (var node in root.Descendants().ToList())
        {
            var match = Placeholders.FirstOrDefault(p => node.Name.Contains(p.Placeholder, StringComparison.Ordinal));
            if (match.Loot is null || node.Parent is not { } parent || !LootTemplates.TryGetValue(match.Loot, out var template))
            {
                continue;
            }
            var loot = template.Clone();
            loot.Position = node.Position;
            loot.Rotation = node.Rotation;
            parent.Add(loot);
            node.Remove();
            Log.Add(match.Loot + " removed");
        }
    }

    /// <summary>Strips the meshes of the children, grandchildren and great-grandchildren and switches them on.</summary>
    public void OnRemoveRenderings(TemplateNode root)
    {
        var collected = new List<TemplateNode>();
        foreach (var child in root.Children)
        {
            collected.Add(child);
            foreach (var grandchild in child.Children)
            {
                collected.Add(grandchild);
                collected.AddRange(grandchild.Children);
            }
        }
        foreach (var node in collected)
        {
            Log.Add("added");
        }
        foreach (var node in collected)
        {
            if (node.MeshFilter is not null)
            {
                node.MeshFilter = null;
                Log.Add("MeshFilter removed");
            }
            if (node.MeshRenderer)
            {
                node.MeshRenderer = false;
                Log.Add("MeshRenderer removed");
            }
            node.Active = true;
            Log.Add("object active");
        }
    }

}
