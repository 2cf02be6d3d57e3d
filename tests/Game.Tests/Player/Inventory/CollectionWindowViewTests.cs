using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;
using Brimvale.Testing;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.Player.Inventory;

[Collection("Serial")]
public sealed class CollectionWindowViewTests
{
    [Fact]
    public void The_window_follows_its_state_and_paints_the_slots()
    {
        using var ui = new Ui();
        var window = new InventoryWindowState();
        var view = CollectionWindowView.Build(ui.Canvas.RectTransform, ui.Inventory, "~Inventory", window);
        ui.Inventory.SetItem(0, ui.World.Item(TestItemData.Wood, 7));
        ui.Host.Step();

        Assert.False(view.SceneObject.ActiveSelf);
        window.Show();
        ui.Host.Step();

        Assert.True(view.SceneObject.ActiveSelf);
        Assert.Equal(4, view.cells.Count);
        Assert.Equal("7", view.cells[0].amountText);
        Assert.Null(view.cells[1].shownItem);
    }

    [Fact]
    public void Dragging_swaps_or_merges_and_a_right_click_splits()
    {
        using var ui = new Ui();
        var window = new InventoryWindowState();
        window.Show();
        var view = CollectionWindowView.Build(ui.Canvas.RectTransform, ui.Inventory, "~Inventory", window);
        ui.Inventory.SetItem(0, ui.World.Item(TestItemData.Wood, 7));
        ui.Inventory.SetItem(1, ui.World.Item(TestItemData.Wood, 6));
        ui.Host.Step();

        ui.Drag(view.cells[0], view.cells[1]);
        Assert.Equal([6u, 7u, 0u, 0u], InventoryTestWorld.Stacks(ui.Inventory));

        ui.Click(view.cells[1], MouseButton.Right);
        Assert.Equal([6u, 4u, 3u, 0u], InventoryTestWorld.Stacks(ui.Inventory));

        ui.Drag(view.cells[2], view.cells[0]);
        Assert.Equal([9u, 4u, 0u, 0u], InventoryTestWorld.Stacks(ui.Inventory));
        Assert.Equal("9", view.cells[0].amountText);
    }

    private sealed class Ui : IDisposable
    {
        public Ui()
        {
            Host = new HeadlessHost();
            Host.InputSource.SetScreenSize(new Vector2(1280, 720));
            World = new InventoryTestWorld(Host.Scene);
            Canvas = UiFactory.CreateCanvas(Host.Scene, "Canvas");
            Canvas.ScaleMode = ScaleMode.ConstantPixelSize;
            Inventory = World.Plain("Inventory", 4, columns: 2);
            Host.Step();
        }

        public HeadlessHost Host { get; }

        public InventoryTestWorld World { get; }

        public Canvas Canvas { get; }

        public ItemCollectionBase Inventory { get; }

        public void Click(CollectionSlotView cell, MouseButton button)
        {
            Host.InputSource.MoveMouse(Center(cell));
            Host.Step();
            Host.InputSource.ButtonDown(button);
            Host.Step();
            Host.InputSource.ButtonUp(button);
            Host.Step(2);
        }

        public void Drag(CollectionSlotView from, CollectionSlotView to)
        {
            var a = Center(from);
            var b = Center(to);
            Host.InputSource.MoveMouse(a);
            Host.Step();
            Host.InputSource.ButtonDown(MouseButton.Left);
            Host.Step();
            for (var i = 1; i <= 5; i++)
            {
                Host.InputSource.MoveMouse(Vector2.Lerp(a, b, i / 5f));
                Host.Step();
            }
            Host.InputSource.ButtonUp(MouseButton.Left);
            Host.Step(2);
        }

        private Vector2 Center(CollectionSlotView cell)
        {
            UiSystem.For(Host.Scene).UpdateLayout();
            return cell.SceneObject.GetComponent<RectTransform>()!.ScreenCenter;
        }

        public void Dispose()
        {
            World.Dispose();
            Host.Dispose();
        }
    }
}
