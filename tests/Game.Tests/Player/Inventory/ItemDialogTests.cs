using Brimvale.Engine.Scenes;
using Brimvale.Game.Tests.Core;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class ItemDialogTests
{
    [Theory]
    [InlineData(TestItemData.Terraformer, "toolCategory", "diggingSize=4 m", "durability=100")]
    [InlineData(TestItemData.Shovel, "toolCategory", "diggingSize=2 m", "hitDistance")]
    [InlineData(TestItemData.TerraAmmo, "ammoCategory", "diggingCompatibility", "capacity=50")]
    [InlineData(TestItemData.Apple, "suppliesCategory", "energy=+ 10", null)]
    [InlineData(TestItemData.Wood, "craftingMaterialsCategory", null, null)]
    [InlineData(TestItemData.WoodenBase, "buildingPartCategory", "buildingPartBase", null)]
    public void The_facts_follow_the_items_kind(uint id, string category, string? row, string? another)
    {
        using var w = new InventoryTestWorld();
        var economy = new SceneObject("hub").AddComponent<EconomyManager>();
        economy.UseTuning(CoreWorld.ShippedTuning.CreateTable());

        var rows = ItemInfoUi.ShowItemInfo(w.Item(id), economy).Select(r => r.value is null ? r.row : $"{r.row}={r.value}").ToList();

        Assert.Equal(category, rows[0]);
        foreach (var expected in new[] { row, another }.OfType<string>())
        {
            Assert.Contains(rows, r => r == expected || r.StartsWith(expected + "=", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Only_a_foods_first_stat_shows_and_every_row_has_a_label_or_is_a_value()
    {
        using var w = new InventoryTestWorld();
        var apple = w.Item(TestItemData.Apple);
        apple.stats = [.. apple.stats.Reverse()];

        var rows = ItemInfoUi.ShowItemInfo(apple, null);

        Assert.Equal(["suppliesCategory", "water"], rows.Select(r => r.row));
        Assert.All(rows, r => Assert.StartsWith("~", ItemInfoUi.LabelOf(r.row), StringComparison.Ordinal));
    }

    [Fact]
    public void The_dialog_offers_only_what_the_item_allows_acts_only_while_shown_and_drops_the_chosen_amount()
    {
        using var w = new InventoryTestWorld();
        w.Manager.inventorySettings.dropHandler = new PickupDropHandler(w.Scene);
        var inv = w.Inventory(4, configure: c => c.canDropFromCollection = true);
        inv.SetItem(0, w.Item(TestItemData.Wood, 10));
        var wood = inv[0].item!;
        var dialog = new ItemDialog();
        var closed = 0;

        dialog.ShowDialog(wood, null, null, _ => closed++, isDroppable: false, isUsable: false);
        Assert.False(dialog.dropShown);
        Assert.False(dialog.useShown);
        dialog.OnCloseClicked();
        dialog.OnCloseClicked();
        Assert.Equal(1, closed);

        dialog.ShowFor(wood);
        Assert.True(dialog.dropShown);
        dialog.dropAmount = 3;
        dialog.dropAmount = 99;
        Assert.Equal(10u, dialog.dropAmount);
        dialog.dropAmount = 3;
        dialog.OnDropClicked();

        Assert.False(dialog.isVisible);
        Assert.Equal(7u, inv.GetItemCount(TestItemData.Wood));
        Assert.Equal(3u, w.Scene.FindObjectOfType<ItemPickup>()!.item!.currentStackSize);
    }

    [Fact]
    public void Split_halves_the_stack_and_the_use_button_says_equip_for_what_can_be_worn()
    {
        using var w = new InventoryTestWorld();
        var inv = w.Inventory(4);
        var eq = w.Equipment();
        inv.SetItem(0, w.Item(TestItemData.Wood, 9));
        inv.SetItem(1, w.Item(TestItemData.Amulet));
        var dialog = new ItemDialog();

        dialog.ShowFor(inv[0].item!);
        Assert.Equal("~Use", dialog.useLabel);
        dialog.OnSplitClicked();
        Assert.Equal([5u, 1u, 4u, 0u], InventoryTestWorld.Stacks(inv));
        Assert.True(dialog.isVisible);

        var amulet = inv[1].item!;
        dialog.ShowFor(amulet);
        Assert.Equal("~Equip", dialog.useLabel);
        dialog.OnUseClicked();
        Assert.Same(amulet, eq[2].item);
        dialog.ShowFor(amulet);
        Assert.Equal("~Take off", dialog.useLabel);
    }
}
