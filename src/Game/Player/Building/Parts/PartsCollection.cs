namespace Modulith.Runtimes;

/// <summary>Every part that can be built, as templates the manager copies.</summary>
public sealed class PartsCollection
{
    /// <summary>The templates, in menu order.</summary>
    public List<PartBehaviour> Parts { get; } = [];

    /// <summary>True when two parts with different names share one id (a data fault: saved worlds key on ids).</summary>
    public bool CheckPartsCollection()
    {
        var names = new Dictionary<int, string>();
        foreach (var part in Parts)
        {
            if (names.TryGetValue(part.Id, out var name) && name != part.Name)
            {
                return true;
            }
            names[part.Id] = part.Name;
        }
        return false;
    }
}
