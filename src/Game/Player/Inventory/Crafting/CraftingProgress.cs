using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

/// <summary>
/// The craft queue: crafts wait their turn, units are made one after another in real (unscaled) time, each
/// following unit of a run faster by the recipe's speed-up (never slower than the first). A craft is refused
/// before anything is taken when the queue is full, the player lacks what it takes, or the results would not
/// fit; with <see cref="removeItemsOnCraftStart"/> every unit's cost is taken when the craft is queued and a
/// cancel gives back what was not made yet. Results are fresh copies of the recipe's items, so the shared
/// items of the recipe never change; results that no longer fit when a unit ends are dropped beside the player.
/// </summary>
public sealed class CraftingProgress
{
    private readonly List<CraftJob> _queue = [];
    private readonly Func<double> _random;

    /// <summary>Creates the queue; <paramref name="random"/> draws the success roll in [0, 1] (a seeded source in tests).</summary>
    public CraftingProgress(Func<double>? random = null) => _random = random ?? Random.Shared.NextDouble;

    /// <summary>The most crafts that may wait at once.</summary>
    public int maxCraftQueueCount { get; set; } = 5;

    /// <summary>The cost of every unit is taken when the craft is queued.</summary>
    public bool removeItemsOnCraftStart { get; set; } = true;

    /// <summary>The crafts in order; the first is being made.</summary>
    public IReadOnlyList<CraftJob> craftQueue => _queue;

    /// <summary>True while a craft is being made.</summary>
    public bool isCrafting => _queue.Count > 0;

    /// <summary>A unit was made; the items are those given.</summary>
    public event Action<CraftJob, IReadOnlyList<InventoryItemBase>>? OnCraftSuccess;

    /// <summary>A unit failed its roll (or could no longer be paid) and gave nothing.</summary>
    public event Action<CraftJob>? OnCraftFailed;

    /// <summary>A craft was cancelled.</summary>
    public event Action<CraftJob>? OnCraftCanceled;

    /// <summary>Why the last <see cref="Craft"/> was refused ("" when it was not).</summary>
    public string lastRefusal { get; private set; } = string.Empty;

    /// <summary>Whether <paramref name="units"/> units of <paramref name="blueprint"/> can be paid and their results kept.</summary>
    public static bool CanCraftBlueprint(CraftingCategory category, CraftingBlueprint blueprint, int units, out string reason)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(blueprint);
        reason = string.Empty;
        var manager = InventoryManager.Instance;
        if (manager is null || units < 1)
        {
            reason = "no inventory";
            return false;
        }
        foreach (var row in blueprint.requiredItems)
        {
            if (manager.GetItemCount(row.item.ID, category.alsoScanBankForRequiredItems) < (ulong)row.amount * (ulong)units)
            {
                reason = "missing " + row.item.name;
                return false;
            }
        }
        if (blueprint.craftingCost is { } cost && !manager.CanRemoveCurrency(cost.currency, cost.amount * units, category.alsoScanBankForRequiredItems))
        {
            reason = "too expensive";
            return false;
        }
        foreach (var probe in Results(blueprint))
        {
            // What it takes frees room too, but counting on that would over-promise when the inputs sit in a bank.
            var total = probe.currentStackSize * (uint)units;
            probe.currentStackSize = total;
            if (!manager.CanAddItem(probe))
            {
                reason = "no room for " + probe.name;
                return false;
            }
        }
        return true;
    }

    /// <summary>Queues <paramref name="units"/> units of <paramref name="blueprint"/>; false (and nothing taken) when it is refused.</summary>
    public bool Craft(CraftingCategory category, CraftingBlueprint blueprint, int units = 1)
    {
        ArgumentNullException.ThrowIfNull(category);
        ArgumentNullException.ThrowIfNull(blueprint);
        lastRefusal = string.Empty;
        if (_queue.Count >= maxCraftQueueCount)
        {
            lastRefusal = "queue full";
            return false;
        }
        if (!CanCraftBlueprint(category, blueprint, units, out var reason))
        {
            lastRefusal = reason;
            return false;
        }
        var job = new CraftJob(category, blueprint, units);
        if (removeItemsOnCraftStart)
        {
            for (var i = 0; i < units; i++)
            {
                TakeCost(job);
                job.paidAhead++;
            }
        }
        _queue.Add(job);
        return true;
    }

    /// <summary>Cancels <paramref name="job"/>: units paid for and not yet made are given back.</summary>
    public bool Cancel(CraftJob job)
    {
        ArgumentNullException.ThrowIfNull(job);
        if (!_queue.Remove(job))
        {
            return false;
        }
        if (InventoryManager.Instance is { } manager)
        {
            for (; job.paidAhead > 0; job.paidAhead--)
            {
                foreach (var row in job.blueprint.requiredItems)
                {
                    GiveOrDrop(manager, Fresh(row));
                }
                if (job.blueprint.craftingCost is { } cost)
                {
                    manager.AddCurrency(cost.currency, cost.amount);
                }
            }
        }
        OnCraftCanceled?.Invoke(job);
        return true;
    }

    /// <summary>Advances the current unit by <paramref name="unscaledSeconds"/> of real time.</summary>
    public void Tick(float unscaledSeconds)
    {
        var left = Math.Max(0, unscaledSeconds);
        while (_queue.Count > 0 && left >= 0)
        {
            var job = _queue[0];
            var need = job.unitTime - job.elapsed;
            // A hair of slack, so steps that add up to the unit's time finish it despite rounding.
            if (left < need - 1e-4f)
            {
                job.elapsed += left;
                return;
            }
            left = Math.Max(0, left - need);
            FinishUnit(job);
            if (job.finished >= job.amount)
            {
                _queue.RemoveAt(0);
            }
            if (left <= 0)
            {
                return;
            }
        }
    }

    private void FinishUnit(CraftJob job)
    {
        job.elapsed = 0;
        job.finished++;
        var paid = job.paidAhead > 0;
        if (paid)
        {
            job.paidAhead--;
        }
        else if (!CanCraftBlueprint(job.category, job.blueprint, 1, out _))
        {
            // Not paid at the start and no longer affordable: the rest of the run stops.
            job.finished = job.amount;
            OnCraftFailed?.Invoke(job);
            return;
        }
        if (job.blueprint.successChanceFactor < _random())
        {
            if (!paid)
            {
                TakeCost(job);
            }
            OnCraftFailed?.Invoke(job);
            return;
        }
        if (!paid)
        {
            TakeCost(job);
        }
        var given = new List<InventoryItemBase>();
        if (InventoryManager.Instance is { } manager)
        {
            foreach (var item in Results(job.blueprint))
            {
                given.Add(item);
                GiveOrDrop(manager, item);
            }
        }
        OnCraftSuccess?.Invoke(job, given);
    }

    private static void TakeCost(CraftJob job)
    {
        if (InventoryManager.Instance is not { } manager)
        {
            return;
        }
        foreach (var row in job.blueprint.requiredItems)
        {
            manager.RemoveItem(row.item.ID, row.amount, job.category.alsoScanBankForRequiredItems);
        }
        if (job.blueprint.craftingCost is { } cost)
        {
            manager.RemoveCurrency(cost.currency, cost.amount, job.category.alsoScanBankForRequiredItems);
        }
    }

    private static void GiveOrDrop(InventoryManager manager, InventoryItemBase item)
    {
        if (manager.AddItem(item) || item.IsDestroyed || item.currentStackSize == 0)
        {
            return;
        }
        if (!item.Drop())
        {
            Log.Warn("Crafting", $"No room and nowhere to drop {item.currentStackSize} × '{item.name}'.");
        }
    }

    private static List<InventoryItemBase> Results(CraftingBlueprint blueprint) => [.. blueprint.resultItems.Select(Fresh)];

    // A new item of the row's kind and amount, set up as a new item is (full durability), so the amount is not
    // replaced by the default stack later.
    private static InventoryItemBase Fresh(ItemAmountRow row)
    {
        var copy = row.item.CreateInstance();
        copy.ConfigDefaultItem();
        copy.currentStackSize = row.amount;
        return copy;
    }
}
