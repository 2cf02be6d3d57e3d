using System.Globalization;

namespace Quillon.Stowline;

/// <summary>An amount of currency lying around as an item; picking it up turns it into currency and it takes no slot.</summary>
public class CurrencyInventoryItem : InventoryItemBase
{
    private float _amount;

    /// <summary>The amount it is worth.</summary>
    public float amount { get => _amount; set => _amount = float.IsFinite(value) ? Math.Max(0, value) : 0; }

    /// <summary>The currency.</summary>
    public CurrencyDefinition? currency { get; set; }

    /// <summary>Always one: the amount, not a stack, says what it is worth.</summary>
    public override uint currentStackSize { get => 1; set { } }

    /// <summary>Never stacks.</summary>
    public override uint maxStackSize { get => 1; set { } }

    /// <inheritdoc />
    public override List<ItemInfoRow> GetInfo() =>
        [new ItemInfoRow(currency?.name ?? "~Currency", _amount.ToString("0.##", CultureInfo.InvariantCulture))];

    /// <summary>
    /// Adds the amount to the player's currency. The item is gone only when the currency took it: a
    /// refused amount stays on the item.
    /// </summary>
    public override bool PickupItem()
    {
        var manager = InventoryManager.Instance;
        if (currency is null || manager is null || !manager.AddCurrency(currency.ID, _amount))
        {
            return false;
        }
        if (IsInstanceObject)
        {
            Destroy();
        }
        NotifyItemPickedUp();
        return true;
    }

    /// <summary>Currency cannot be used: −2.</summary>
    public override int Use() => -2;
}
