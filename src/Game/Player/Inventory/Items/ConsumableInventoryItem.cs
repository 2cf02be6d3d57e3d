using System.Globalization;

namespace Quillon.Stowline;

/// <summary>Food, drinks and medicine: using one unit hands each of its stats to the player's vital stats.</summary>
public class ConsumableInventoryItem : InventoryItemBase
{
    /// <summary>Sound played when one is used.</summary>
    public string? audioClipWhenUsed { get; set; }

    /// <inheritdoc />
    public override List<ItemInfoRow> GetInfo()
    {
        var rows = base.GetInfo();
        foreach (var s in stats)
        {
            if (s.stat is not null)
            {
                rows.Add(new ItemInfoRow("~" + s.stat.statName, "+ " + s.floatValue.ToString("0.##", CultureInfo.InvariantCulture)));
            }
        }
        return rows;
    }

    /// <summary>Eats or drinks one unit: 1 on success, the base result when that is negative, −2 for an empty stack.</summary>
    public override int Use()
    {
        var used = base.Use();
        if (used < 0)
        {
            return used;
        }
        if (currentStackSize == 0)
        {
            return -2;
        }
        currentStackSize--;
        NotifyItemUsed(1, true);
        foreach (var s in stats)
        {
            if (s.stat is not null)
            {
                InventoryManager.Game.UseConsumable(s.stat.ID, s.floatValue);
            }
        }
        if (currentStackSize == 0)
        {
            Destroy();
        }
        InventoryManager.Sounds.PlayClip(audioClipWhenUsed);
        return 1;
    }
}
