using Brimvale.Engine.Diagnostics;

namespace Quillon.Stowline;

public abstract partial class CollectionSaverLoaderBase
{
    /// <summary>
    /// The saved form of <paramref name="c"/>: one entry per slot in slot order (an empty slot as id −1)
    /// and one per currency amount it holds.
    /// </summary>
    public static ItemCollectionSerializationModel FromCollection(ItemCollectionBase c)
    {
        ArgumentNullException.ThrowIfNull(c);
        var items = new InventoryItemSerializationModel[c.collectionSize];
        for (uint i = 0; i < c.collectionSize; i++)
        {
            items[i] = ToEntry(c[i].item);
        }
        var currencies = c.currenciesGroup.lookups
            .Where(d => d.currency is not null)
            .Select(d => new CurrencyDecoratorSerializationModel { currencyID = d.currency!.ID, amount = d.amount })
            .ToArray();
        return new ItemCollectionSerializationModel { items = items, currencies = currencies };
    }

    /// <summary>The saved form of one slot's item (or of an empty slot).</summary>
    public static InventoryItemSerializationModel ToEntry(InventoryItemBase? item)
    {
        if (item is null || item.IsDestroyed)
        {
            return InventoryItemSerializationModel.Empty();
        }
        return new InventoryItemSerializationModel
        {
            itemID = (int)Math.Min(item.ID, int.MaxValue),
            amount = item.currentStackSize,
            durability = item.currentDurability,
            stats = [.. item.stats.Where(s => s.stat is not null).Select(s => new StatDecoratorSerializationModel
            {
                statID = s.stat!.ID,
                value = s.value,
                actionEffect = (int)s.actionEffect,
                isFactor = s.isFactor,
            })],
            collectionName = item.itemCollection?.collectionName ?? string.Empty,
        };
    }

    /// <summary>
    /// Gives <paramref name="c"/> the saved contents: the slots become the saved entries (the collection
    /// grows to hold them all, then shrinks back to its own size where the extra slots are free), the
    /// equipment's items are equipped again, and the currency amounts are replaced. The collection's old
    /// items are dropped first, so a load never adds to what was there.
    /// </summary>
    public static void ToCollection(ItemCollectionSerializationModel model, ItemCollectionBase c)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(c);
        var db = c.database;
        var remembered = c.collectionSize;
        if (!c.isEmpty)
        {
            c.Clear(false);
        }
        c.Resize((uint)model.items.Length, false);
        if (c.useReferences)
        {
            FillReferences(model, c);
        }
        else
        {
            var created = new InventoryItemBase?[model.items.Length];
            for (var i = 0; i < created.Length; i++)
            {
                created[i] = ItemFromEntry(model.items[i], db);
            }
            c.SetItems(created, true);
        }
        c.Resize(remembered, false);
        if (c is CharacterUI equipment)
        {
            foreach (var e in equipment.OfType<EquippableInventoryItem>().ToList())
            {
                equipment.NotifyItemAdded(e, e.currentStackSize, false);
            }
        }
        c.ReplaceCurrencies(Currencies(model.currencies, db));
    }

    /// <summary>
    /// A new item from a saved entry: none for an empty entry or an id the database does not have; otherwise
    /// a copy of the database's item with the saved stack, durability (a durable item saved at 0 comes back
    /// whole), stats and collection.
    /// </summary>
    public static InventoryItemBase? ItemFromEntry(InventoryItemSerializationModel entry, ItemDatabase? db)
    {
        if (entry.itemID < 0 || entry.amount == 0 || db?.CreateItem((uint)entry.itemID) is not { } item)
        {
            return null;
        }
        item.currentStackSize = entry.amount;
        item.currentDurability = item.isDurable && entry.durability == 0 ? item.maxDurability : entry.durability;
        var stats = new List<StatDecorator>(entry.stats.Length);
        foreach (var s in entry.stats)
        {
            var definition = db.GetStat(s.statID);
            if (definition is null || !Enum.IsDefined((StatActionEffect)s.actionEffect))
            {
                Log.WriteOnce(LogLevel.Warning, LogCategory, $"saved-stat-{s.statID}-{s.actionEffect}", $"A saved item names stat {s.statID} with effect {s.actionEffect}, which the game does not have; the stat is left out.");
                continue;
            }
            stats.Add(new StatDecorator { stat = definition, value = s.value, actionEffect = (StatActionEffect)s.actionEffect, isFactor = s.isFactor });
        }
        item.stats = [.. stats];
        item.itemCollection = string.IsNullOrEmpty(entry.collectionName) ? null : ItemCollectionBase.FindByName(entry.collectionName);
        return item;
    }

    // A slot of a collection of references points at an item of another player collection, found by the
    // saved collection name and item id; a reference whose item is gone leaves the slot empty.
    private static void FillReferences(ItemCollectionSerializationModel model, ItemCollectionBase c)
    {
        for (var i = 0; i < model.items.Length && i < c.collectionSize; i++)
        {
            var entry = model.items[i];
            if (entry.amount == 0 || entry.itemID < 0)
            {
                continue;
            }
            var owner = ItemCollectionBase.FindByName(entry.collectionName);
            if (owner?.Find((uint)entry.itemID) is { } item)
            {
                c.SetItemInternal((uint)i, item);
                c[i].Repaint();
            }
        }
    }

    // The saved amounts, each under its currency (an amount whose currency no longer exists is kept
    // without one); currencies of the database that the text does not mention start at 0, so the
    // collection can still take them.
    private static CurrencyDecoratorCollection Currencies(CurrencyDecoratorSerializationModel[] saved, ItemDatabase? db)
    {
        var group = new CurrencyDecoratorCollection();
        foreach (var s in saved)
        {
            group.AddCurrency(new CurrencyDecorator(db?.GetCurrency(s.currencyID), s.amount));
        }
        if (db is not null)
        {
            foreach (var def in db.currencies)
            {
                if (group.GetCurrency(def.ID) is null)
                {
                    group.AddCurrency(new CurrencyDecorator(def, 0));
                }
            }
        }
        return group;
    }
}
