/*
 * Checks that using an item in an inventory with `useItemSell` sells the whole stack, provided the
 * vendor's window is shown and the item is sellable.
 */
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory.Vendors;

[Collection("Serial")]
public sealed class VendorTests
{
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void A_used_item_is_sold_for_its_price_times_its_stack_only_while_the_vendor_shows_and_when_it_may_be_sold(bool vendorShown, bool sellable, bool sold)
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4, configure: c => c.useItemSell = true);
        w.Manager.vendor = new ItemVendor();
        if (vendorShown)
        {
            w.Manager.vendor.window.Show();
        }
        inv.SetItem(0, w.Item(TestItemData.Wood, 3));
        var wood = inv[0].item!;
        // Two units of currency 0 apiece, so the stack of 3 brings in 6.
        wood.sellPrice = new CurrencyDecorator(w.Db.currencies[0], 2);
        wood.isSellable = sellable;
        // Read before the use, so the check covers only what the sale adds.
        var before = w.Manager.GetCurrencyCount(0);

        inv[0].TriggerUse();

        Assert.Equal(sold ? 6f : 0f, w.Manager.GetCurrencyCount(0) - before);
        Assert.Equal(sold ? 0u : 3u, inv.GetItemCount(TestItemData.Wood));
    }
}
