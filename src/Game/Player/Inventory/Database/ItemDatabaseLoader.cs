/*
 * Turns the item database JSON into an ItemDatabase, or throws one ItemDatabaseException with the
 * collected problems. Parse deserializes the text, then builds stats, categories, currencies and
 * equipment types before the items, because Build looks an item's references up in those lists.
 * References from item to item wait for ResolveReferences, which runs when all items exist. The
 * helpers share one problems list: they add to it and return a fallback value, so that checking
 * goes on to the next entry. Deserialize differs in throwing at once, and the loaders of loot
 * tables and player collections use it too.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Brimvale;
using Brimvale.Engine.Rendering;

namespace Quillon.Stowline;

/// <summary>
/// Reads the item database file and checks it: ids equal positions, keys and names are unique, and
/// everything an entry refers to (category, stat, currency, equipment kind, ammunition, harvest) exists.
/// Every problem found is reported, each naming its entry.
/// </summary>
internal static partial class ItemDatabaseLoader
{
    /// <summary>
    /// Used only to check the kind. A new kind needs an entry here and an arm in Build's switch,
    /// where a kind without an arm becomes an UnusableInventoryItem; if it is worn or wielded, it
    /// also belongs in Build's equipment type test.
    /// </summary>
    private static readonly string[] Kinds = ["Consumable", "Unusable", "Currency", "Equippable", "Tool", "Ammo", "DualWield", "Building"];

    /// <summary>
    /// Checks the database text; <paramref name="fileName"/> names it in errors. Each stat takes its starting
    /// value and maxima from <paramref name="statTable"/> (the built-in table when null), which must know it.
    /// </summary>
    public static ItemDatabase Parse(string json, string fileName, PlayerStatTable? statTable = null)
    {
        // Unreadable text throws here, so the problems gathered below concern only the content of
        // a well-formed file.
        var dto = Deserialize<ItemFileDto>(json, fileName);
        var problems = new List<string>();
        statTable ??= PlayerStatTable.BuiltIn;

        var stats = new List<StatDefinition>();
        foreach (var s in dto.Stats)
        {
            // Compared with the stats accepted so far, so a rejected entry reserves neither its id
            // nor its name. An id must be new on its own, while a name clashes only within the
            // same category.
            if (string.IsNullOrWhiteSpace(s.Name) || stats.Any(x => x.ID == s.Id || x.statName == s.Name && x.category == s.Category))
            {
                problems.Add($"stat {s.Id} '{s.Name}': missing or repeated id or name");
                continue;
            }
            // A foreign category skips the lookup and gives null, so it ends in the same problem
            // as a name the table lacks.
            if ((s.Category == statTable.Category ? statTable.Get(s.Name) : null) is not { } levels)
            {
                problems.Add($"stat {s.Id} '{s.Name}': the stat table has no stat of that name in category '{s.Category}'");
                continue;
            }
            // The levels come from the stat table; the file supplies only id, name and category.
            stats.Add(new StatDefinition { ID = s.Id, statName = s.Name, category = s.Category, Levels = levels });
        }

        // The key is kept beside the category because items name their category by key, and Build
        // searches this list for it.
        var categories = new List<(string key, ItemCategory category)>();
        foreach (var c in dto.Categories)
        {
            if (!IsKey(c.Key) || categories.Any(x => x.key == c.Key || x.category.ID == c.Id))
            {
                problems.Add($"category {c.Id} '{c.Key}': missing, malformed or repeated key or id");
                continue;
            }
            // A negative cooldown becomes 0 here, whereas Build reports a negative cooldown on an
            // item as a problem.
            categories.Add((c.Key, new ItemCategory { ID = c.Id, name = c.Name, cooldownTime = Math.Max(0, c.Cooldown), icon = Icon(c.Icon, $"category '{c.Key}'", problems) }));
        }

        var currencies = new List<(string key, CurrencyDefinition currency)>();
        foreach (var c in dto.Currencies)
        {
            if (!IsKey(c.Key) || currencies.Any(x => x.key == c.Key || x.currency.ID == c.Id))
            {
                problems.Add($"currency {c.Id} '{c.Key}': missing, malformed or repeated key or id");
                continue;
            }
            currencies.Add((c.Key, new CurrencyDefinition { ID = c.Id, name = c.Name, icon = Icon(c.Icon, $"currency '{c.Key}'", problems) }));
        }

        // Equipment types have no key: items refer to them by name, so the name must be unique as
        // well as the id.
        var equipment = new List<EquipmentType>();
        foreach (var e in dto.EquipmentTypes)
        {
            if (string.IsNullOrWhiteSpace(e.Name) || equipment.Any(x => x.ID == e.Id || x.name == e.Name))
            {
                problems.Add($"equipment type {e.Id} '{e.Name}': missing or repeated id or name");
                continue;
            }
            equipment.Add(new EquipmentType { ID = e.Id, name = e.Name });
        }

        // Unlike the lists above, this one also takes entries with problems. It must stay parallel
        // to dto.Items, since ResolveReferences pairs the two by index.
        var items = new List<(string key, InventoryItemBase item)>();
        // These sets remember what earlier items used. Add returns false for a repeat, so the
        // later item is the one reported. The comparison is ordinal, so names that differ only in
        // case count as different.
        var keys = new HashSet<string>(StringComparer.Ordinal);
        var names = new HashSet<string>(StringComparer.Ordinal);
        var partIds = new HashSet<int>();
        for (var i = 0; i < dto.Items.Count; i++)
        {
            var d = dto.Items[i];
            var where = $"item {i} '{d.Key}'";
            // The fourth item, at position 3, must have id 3. Inserting an entry in the middle of
            // the file therefore means renumbering the ones after it.
            if (d.Id != i)
            {
                problems.Add($"{where}: id {d.Id} differs from its position {i}");
            }
            // A malformed key is not added to the set, so it yields this one problem and no repeat
            // message as well.
            if (!IsKey(d.Key))
            {
                problems.Add($"{where}: the key must be lower-case letters, digits and '_'");
            }
            else if (!keys.Add(d.Key))
            {
                problems.Add($"{where}: the key is used by an earlier item");
            }
            if (string.IsNullOrWhiteSpace(d.Name))
            {
                problems.Add($"{where}: no name");
            }
            else if (!names.Add(d.Name))
            {
                problems.Add($"{where}: the name '{d.Name}' is used by an earlier item");
            }
            var item = Build(d, where, stats, categories, currencies, equipment, problems);
            // Part ids form their own number range, apart from item ids, and are compared only
            // among items that have a part.
            if (d.Part is { } part && !partIds.Add(part.Id))
            {
                problems.Add($"{where}: part id {part.Id} is used by an earlier item");
            }
            // Runs for a broken item too; leaving one out would shift the later items against
            // dto.Items.
            items.Add((d.Key, item));
        }

        // Has to come after the loop, because a tool may name ammunition listed further down, and
        // before the count below, so that its problems are thrown with the rest.
        ResolveReferences(dto, items, problems);
        if (problems.Count > 0)
        {
            throw new ItemDatabaseException(fileName, problems);
        }
        return new ItemDatabase(items, categories, currencies, stats, equipment);
    }

    /// <summary>
    /// Reads the text into T through the JSON metadata registered in InventoryJsonContext.
    /// Malformed JSON, a bare null document and forbidden nulls inside it all surface as
    /// ItemDatabaseException with one problem, so callers get a non-null object or an exception.
    /// </summary>
    internal static T Deserialize<T>(string json, string fileName) where T : class
    {
        try
        {
            // A type that is not registered in the context gives null here. That is a mistake in
            // the program and not in the data, hence the different exception type.
            var info = InventoryJsonContext.Default.GetTypeInfo(typeof(T)) as System.Text.Json.Serialization.Metadata.JsonTypeInfo<T>
                ?? throw new InvalidOperationException($"{typeof(T).Name} is not listed in {nameof(InventoryJsonContext)}.");
            // Null comes from a document that consists of the JSON literal null; text with no JSON
            // in it raises JsonException and is reported below.
            var dto = JsonSerializer.Deserialize(json, info) ?? throw new ItemDatabaseException(fileName, ["the file is empty"]);
            // An explicit null in the JSON can end up in a property declared non-null. Callers
            // loop over the lists and read the texts without checking, so the reading stops here
            // and names the place.
            if (NullContent.Find(dto) is { } where)
            {
                throw new ItemDatabaseException(fileName, [$"{where}: must not be null"]);
            }
            return dto;
        }
        catch (JsonException e)
        {
            throw new ItemDatabaseException(fileName, [$"cannot be read at {e.Path} (line {(e.LineNumber ?? 0) + 1}): {e.Message}"]);
        }
    }

    /// <summary>
    /// Null and empty text fail before the pattern is tried. "small_box_2" is a key, "Small-Box" is
    /// not.
    /// </summary>
    internal static bool IsKey(string? key) => key is { Length: > 0 } && KeyPattern().IsMatch(key);

    [GeneratedRegex("^[a-z0-9_]+$")]
    private static partial Regex KeyPattern();

    /// <summary>
    /// Creates the item class that fits the kind, then fills the fields common to all kinds. It
    /// returns an item even when it has added problems, so that one run reports as many of them as
    /// possible; Parse throws before such an item can reach a database.
    /// </summary>
    private static InventoryItemBase Build(
        ItemDto d, string where, List<StatDefinition> stats, List<(string key, ItemCategory category)> categories,
        List<(string key, CurrencyDefinition currency)> currencies, List<EquipmentType> equipment, List<string> problems)
    {
        // No early return: the entry goes on as an UnusableInventoryItem and its remaining fields
        // are still checked.
        if (!Kinds.Contains(d.Kind))
        {
            problems.Add($"{where}: unknown kind '{d.Kind}' (one of {string.Join(", ", Kinds)})");
        }
        // Stays null for the other kinds, whose Equipment text is not looked at.
        EquipmentType? equipmentType = null;
        if (d.Kind is "Equippable" or "Tool" or "Ammo" or "DualWield")
        {
            equipmentType = equipment.FirstOrDefault(e => e.name == d.Equipment);
            if (equipmentType is null)
            {
                problems.Add($"{where}: unknown equipment type '{d.Equipment}'");
            }
        }
        // Controller, Currency and Part run only for the kinds that need them and report their own
        // problems. "Unusable" has no arm of its own and shares the last one with unknown kinds.
        InventoryItemBase item = d.Kind switch
        {
            "Consumable" => new ConsumableInventoryItem { audioClipWhenUsed = d.Sound },
            "Currency" => new CurrencyInventoryItem { amount = d.Amount, currency = Currency(d.Currency, where, currencies, problems) },
            "Equippable" => new EquippableInventoryItem { _equipmentType = equipmentType, playOnEquip = d.Sound, isInteractionItem = d.InteractionItem },
            "Tool" => new PrimaryZephItem { _equipmentType = equipmentType, playOnEquip = d.Sound, isInteractionItem = d.InteractionItem, m_ItemType = Controller(d, where, problems) },
            "Ammo" => new ConsumableZephItem { _equipmentType = equipmentType, playOnEquip = d.Sound, m_ItemType = Controller(d, where, problems) },
            "DualWield" => new DualWieldZephItem { _equipmentType = equipmentType, playOnEquip = d.Sound, m_ItemType = Controller(d, where, problems), m_Amount = Math.Max(1, d.DualWieldAmount) },
            "Building" => new MdlCustomItemTypeX { Part = Part(d, where, problems), UpgradeTool = d.UpgradeTool, DestroyTool = d.DestroyTool },
            _ => new UnusableInventoryItem(),
        };
        // Part returns null silently when there is no part, so the demand is made here. An upgrade
        // tool or a destroy tool may do without one.
        if (d.Kind == "Building" && d.Part is null && !d.UpgradeTool && !d.DestroyTool)
        {
            problems.Add($"{where}: a building item needs a part");
        }
        // When no key matches, FirstOrDefault returns the default tuple, whose category is null.
        var category = categories.FirstOrDefault(c => c.key == d.Category).category;
        if (category is null)
        {
            problems.Add($"{where}: unknown category '{d.Category}'");
        }
        // The finite test is needed beside the sign test, because NaN < 0 is false and NaN would
        // otherwise pass.
        if (!float.IsFinite(d.Weight) || d.Weight < 0 || !float.IsFinite(d.Cooldown) || d.Cooldown < 0)
        {
            problems.Add($"{where}: weight and cooldown must be finite and not negative");
        }
        // A missing layout is fine. [2, 3] passes; [2] and [2, 0] are reported.
        if (d.Layout is { } layout && (layout.Length != 2 || layout[0] == 0 || layout[1] == 0))
        {
            problems.Add($"{where}: layout must be [columns, rows], each at least 1");
        }
        item.ID = d.Id;
        item.name = d.Name;
        item.description = d.Description ?? string.Empty;
        item.category = category;
        item.icon = Icon(d.Icon, where, problems);
        // The list pattern matches exactly two elements, so [2, 3] gives 2 columns here and 3 rows
        // on the next line, and a null or wrongly sized layout gives 1 for both.
        item.layoutSizeCols = d.Layout is [var cols, _] ? cols : 1;
        item.layoutSizeRows = d.Layout is [_, var rows] ? rows : 1;
        item.weight = d.Weight;
        item.requiredLevel = d.RequiredLevel;
        item.rarity = d.Rarity;
        item.isDroppable = d.Droppable;
        item.isSellable = d.Sellable;
        item.isStorable = d.Storable;
        item.maxStackSize = d.MaxStack;
        item.defaultStackSize = d.DefaultStack;
        item.isDurable = d.Durable;
        item.maxDurability = d.MaxDurability;
        // A durable item starts at full durability, 100 when the file gives no maximum; any other
        // item starts at 0.
        item.currentDurability = d.Durable ? d.MaxDurability : 0;
        item.cooldownTime = d.Cooldown;
        item.useCategoryCooldown = d.UseCategoryCooldown;
        // The stack is set to 1 whatever DefaultStack says; that number goes only into
        // defaultStackSize.
        item.SetStackSilently(1);
        item.buyPrice = Price(d.BuyPrice, where, currencies, problems);
        item.sellPrice = Price(d.SellPrice, where, currencies, problems);
        // An omitted list gives no stats. Select is lazy, but the collection expression runs it to
        // the end here, so the problems Stat finds are recorded before Build returns.
        item.stats = [.. (d.Stats ?? []).Select(s => Stat(s, where, stats, problems))];
        return item;
    }

    /// <summary>
    /// Second pass over the items, filling in the ids that ammunition and harvest keys stand for.
    /// It needs items and dto.Items to have the same length and order.
    /// </summary>
    private static void ResolveReferences(ItemFileDto dto, List<(string key, InventoryItemBase item)> items, List<string> problems)
    {
        var byKey = new Dictionary<string, InventoryItemBase>(StringComparer.Ordinal);
        foreach (var (key, item) in items)
        {
            // TryAdd keeps the first item of a repeated key, where Add would throw. Parse has
            // already reported the repeat.
            byKey.TryAdd(key, item);
        }
        for (var i = 0; i < dto.Items.Count; i++)
        {
            var d = dto.Items[i];
            var where = $"item {i} '{d.Key}'";
            var item = items[i].item;
            if (d.Controller?.Ammo is { } ammo)
            {
                // Both halves must hold: the key names an item built from kind Ammo, and the
                // referring item is one that carries m_ItemType. A failure of either gives the
                // same message.
                if (byKey.GetValueOrDefault(ammo) is ConsumableZephItem a && item is InventoryItemType t)
                {
                    t.m_ItemType = Copy(t.m_ItemType, a.ID);
                }
                else
                {
                    problems.Add($"{where}: ammunition '{ammo}' is no ammunition item");
                }
            }
            if (d.Harvest is { } harvest)
            {
                // Any existing item can be the harvest, but only a building item can have one, so
                // a harvest on another kind is reported here as well.
                if (byKey.GetValueOrDefault(harvest) is { } h && item is MdlCustomItemTypeX b)
                {
                    b.harvestable = h.ID;
                }
                else
                {
                    problems.Add($"{where}: harvest item '{harvest}' does not exist");
                }
            }
        }
    }

    /// <summary>
    /// Builds new controller data that differs from c only in the ammunition id. A field added to
    /// ControllerItemData must be added here too, or items with ammunition lose it.
    /// </summary>
    private static ControllerItemData Copy(ControllerItemData c, uint ammoId) => new()
    {
        m_ID = c.m_ID,
        toolType = c.toolType,
        toolClass = c.toolClass,
        m_ConsumableItem = ammoId,
        m_AdditionalConsumableItems = c.m_AdditionalConsumableItems,
        m_DualWieldItems = c.m_DualWieldItems,
    };

    /// <summary>
    /// Leaves m_ConsumableItem unset; ResolveReferences supplies it once the ammunition item is
    /// known. Missing controller data is reported and replaced by an empty object, so that later
    /// steps have something to work on.
    /// </summary>
    private static ControllerItemData Controller(ItemDto d, string where, List<string> problems)
    {
        if (d.Controller is not { } c)
        {
            problems.Add($"{where}: a controller item needs its controller data");
            return new ControllerItemData();
        }
        // An unknown name shows as a negative code. It is reported below and then raised to 0 in
        // the result.
        var type = InventoryCodes.CodeOf(InventoryCodes.ToolTypes, c.ToolType);
        var cls = InventoryCodes.CodeOf(InventoryCodes.ToolClasses, c.ToolClass);
        if (type < 0)
        {
            problems.Add($"{where}: unknown tool type '{c.ToolType}'");
        }
        if (cls < 0)
        {
            problems.Add($"{where}: unknown tool class '{c.ToolClass}'");
        }
        return new ControllerItemData { m_ID = c.Id, toolType = Math.Max(0, type), toolClass = Math.Max(0, cls), m_DualWieldItems = c.DualWieldWith };
    }

    /// <summary>
    /// Returns null without a problem when the item has no part; Build decides whether that is
    /// allowed.
    /// </summary>
    private static BuildingPartData? Part(ItemDto d, string where, List<string> problems)
    {
        if (d.Part is not { } p)
        {
            return null;
        }
        var type = InventoryCodes.CodeOf(InventoryCodes.PartTypes, p.Type);
        // Code 0 is refused here along with unknown names, while Controller accepts 0 for a tool
        // type.
        if (type <= 0)
        {
            problems.Add($"{where}: unknown part type '{p.Type}'");
        }
        // No plant gives 0 and is no problem by itself; only a name that is given but unknown
        // comes out negative.
        var plant = p.Plant is null ? 0 : InventoryCodes.CodeOf(InventoryCodes.PlantTypes, p.Plant);
        if (plant < 0)
        {
            problems.Add($"{where}: unknown plant type '{p.Plant}'");
        }
        // A part of type "Plant" needs a plant code of 2 or more and a harvest key. With Plant
        // omitted the code is 0, so the entry is reported. Whether the harvest key exists is left
        // to ResolveReferences.
        if (type == InventoryCodes.CodeOf(InventoryCodes.PartTypes, "Plant") && (plant <= 1 || d.Harvest is null))
        {
            problems.Add($"{where}: a plant part needs a plant type and a harvest item");
        }
        return new BuildingPartData { Id = p.Id, Type = Math.Max(0, type), TypeName = p.Type, Material = p.Material ?? string.Empty, Shape = p.Shape ?? string.Empty, PlantType = Math.Max(0, plant) };
    }

    /// <summary>
    /// Serves currency items and prices alike. A null key matches nothing, so a currency item
    /// without a currency is reported too.
    /// </summary>
    private static CurrencyDefinition? Currency(string? key, string where, List<(string key, CurrencyDefinition currency)> currencies, List<string> problems)
    {
        var c = currencies.FirstOrDefault(x => x.key == key).currency;
        if (c is null)
        {
            problems.Add($"{where}: unknown currency '{key}'");
        }
        return c;
    }

    /// <summary>
    /// A missing price stays null, which differs from a price of 0: that one is valid and still has
    /// to name a known currency.
    /// </summary>
    private static CurrencyDecorator? Price(PriceDto? p, string where, List<(string key, CurrencyDefinition currency)> currencies, List<string> problems)
    {
        if (p is null)
        {
            return null;
        }
        if (!float.IsFinite(p.Amount) || p.Amount < 0)
        {
            problems.Add($"{where}: a price must be a finite amount, not negative");
        }
        return new CurrencyDecorator(Currency(p.Currency, where, currencies, problems), p.Amount);
    }

    private static StatDecorator Stat(ItemStatDto s, string where, List<StatDefinition> stats, List<string> problems)
    {
        // The name alone is enough, because Parse accepts only stats of the stat table's one
        // category and refuses a repeated name within it.
        var def = stats.FirstOrDefault(x => x.statName == s.Stat);
        if (def is null)
        {
            problems.Add($"{where}: unknown stat '{s.Stat}'");
        }
        // TryParse also accepts digits, so "99" would parse; IsDefined then rejects a number that
        // belongs to no member.
        if (!Enum.TryParse<StatActionEffect>(s.Effect, ignoreCase: false, out var effect) || !Enum.IsDefined(effect))
        {
            problems.Add($"{where}: unknown stat effect '{s.Effect}'");
        }
        // The invariant culture makes the result the same on every machine: "0.5" passes and "0,5"
        // does not. The parsed number is dropped after the check, and the decorator gets the text.
        if (!float.TryParse(s.Value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var v) || !float.IsFinite(v))
        {
            problems.Add($"{where}: stat value '{s.Value}' is not a number");
        }
        return new StatDecorator { stat = def, value = s.Value, isFactor = s.Factor, actionEffect = effect };
    }

    private static ItemIcon Icon(IconDto? icon, string where, List<string> problems)
    {
        if (icon is null)
        {
            return ItemIcon.Default;
        }
        // An unknown shape does not end the method, so a bad color in the same icon is reported as
        // well.
        if (!Enum.TryParse<IconShape>(icon.Shape, ignoreCase: false, out var shape) || !Enum.IsDefined(shape))
        {
            problems.Add($"{where}: unknown icon shape '{icon.Shape}'");
        }
        try
        {
            // A text that FromHex refuses with FormatException becomes a problem of this entry
            // instead of ending the whole load. Without an accent, one is mixed from the color and
            // white at 0.4.
            var color = Color.FromHex(icon.Color);
            var accent = icon.Accent is null ? Color.Lerp(color, Color.White, 0.4f) : Color.FromHex(icon.Accent);
            return new ItemIcon(shape, color, accent);
        }
        catch (FormatException e)
        {
            problems.Add($"{where}: {e.Message}");
            return ItemIcon.Default;
        }
    }
}
