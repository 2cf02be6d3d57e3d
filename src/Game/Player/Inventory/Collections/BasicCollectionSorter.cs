namespace Quillon.Stowline;

/// <summary>
/// The inventory's sorter. Items that would stack (same kind and stats, equally worn) are summed and
/// re-split into full stacks, reusing the existing item objects first so their identity survives;
/// items that would not stack are never merged. The stacks are then ordered by kind, size, category
/// and name.
/// </summary>
public sealed class BasicCollectionSorter : CollectionSorterBase
{
    /// <summary>A shared instance for collections with no inventory settings.</summary>
    public static readonly BasicCollectionSorter Shared = new();

    /// <inheritdoc />
    public override IList<InventoryItemBase> Sort(IList<InventoryItemBase> items)
    {
        var bySize = items.Select((item, i) => (item, i))
            .OrderByDescending(p => p.item.layoutSize)
            .ThenBy(p => p.i)
            .Select(p => p.item);
        var groups = new List<List<InventoryItemBase>>();
        foreach (var item in bySize)
        {
            var group = groups.FirstOrDefault(g => g[0].WouldStackWith(item));
            if (group is null)
            {
                groups.Add([item]);
            }
            else
            {
                group.Add(item);
            }
        }
        var stacks = new List<InventoryItemBase>();
        foreach (var group in groups)
        {
            var template = group[0];
            var max = (ulong)template.maxStackSize;
            if (group.Count == 1 && template.currentStackSize <= max)
            {
                stacks.Add(template);
                continue;
            }
            var total = group.Aggregate(0UL, (sum, it) => sum + it.currentStackSize);
            var k = 0;
            while (total > 0)
            {
                var take = (uint)Math.Min(total, max);
                var stack = k < group.Count ? group[k] : template.CreateSplit(take);
                stack.currentStackSize = take;
                stacks.Add(stack);
                total -= take;
                k++;
            }
        }
        return [.. stacks.Select((s, i) => (s, i))
            .OrderBy(p => p.s.GetType().Name, StringComparer.Ordinal)
            .ThenByDescending(p => p.s.layoutSize)
            .ThenBy(p => p.s.category?.ID ?? uint.MaxValue)
            .ThenBy(p => p.s.name, StringComparer.Ordinal)
            .ThenBy(p => p.i)
            .Select(p => p.s)];
    }
}
