/*
 * Tests the inventory window through simulated mouse input on a headless host. The nested Ui class
 * sets up host, canvas and a four-slot inventory, and turns cell positions into pointer movements,
 * presses and releases. Each action is followed by steps so that the interface can react, after
 * which the tests read the view's cells, the pointer state or the stack sizes. A window has to be
 * shown before its cells can be used with the mouse.
 */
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

        // The window state starts hidden, and the view follows it on a step. The item was added
        // while hidden, yet must be painted once the window opens.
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
        // Both stacks are wood, but 7 and 6 would make 13, and they change places instead of
        // merging.
        Assert.Equal([6u, 7u, 0u, 0u], InventoryTestWorld.Stacks(ui.Inventory));

        ui.Click(view.cells[1], MouseButton.Right);
        // Splitting 7 leaves 4 in the slot and puts 3 in the next empty one.
        Assert.Equal([6u, 4u, 3u, 0u], InventoryTestWorld.Stacks(ui.Inventory));

        ui.Drag(view.cells[2], view.cells[0]);
        // This time 3 and 6 make 9, which fits one stack, so they merge and the source slot is
        // emptied.
        Assert.Equal([9u, 4u, 0u, 0u], InventoryTestWorld.Stacks(ui.Inventory));
        Assert.Equal("9", view.cells[0].amountText);
    }

    [Fact]
    public void Hovering_names_the_item_and_a_drag_carries_its_picture_under_the_pointer()
    {
        using var ui = new Ui();
        var window = new InventoryWindowState();
        window.Show();
        var view = CollectionWindowView.Build(ui.Canvas.RectTransform, ui.Inventory, "~Inventory", window);
        ui.Inventory.SetItem(0, ui.World.Item(TestItemData.Wood, 7));
        ui.Host.Step();

        ui.Hover(view.cells[0]);
        var pointer = InventoryPointer.For(ui.Host.Scene)!;
        Assert.Equal("Wood", pointer.shownName);
        // Compared by reference: the art for an icon must be one shared sprite, not a new one per
        // request.
        Assert.Same(ItemIconArt.For(ui.Inventory[0].item!.icon), view.cells[0].iconSprite);
        ui.Hover(view.cells[1]);
        Assert.Equal(string.Empty, pointer.shownName);

        // Holds the button down, because the drag picture exists just between press and release.
        ui.Press(view.cells[0], view.cells[3]);
        Assert.True(pointer.drag.isDraggingItem);
        // Found by its object name, so renaming that object breaks this lookup.
        var dragged = ui.Host.Scene.FindObjectsOfType<Image>().Single(i => i.SceneObject.Name == "Dragged Item");
        Assert.True(dragged.Enabled);
        Assert.Same(view.cells[0].iconSprite, dragged.Sprite);
        ui.Host.InputSource.ButtonUp(MouseButton.Left);
        ui.Host.Step(2);
        Assert.False(dragged.Enabled);
        // Dropping on an empty slot moves the whole stack of 7.
        Assert.Equal([0u, 0u, 0u, 7u], InventoryTestWorld.Stacks(ui.Inventory));
    }

    private sealed class Ui : IDisposable
    {
        public Ui()
        {
            Host = new HeadlessHost();
            Host.InputSource.SetScreenSize(new Vector2(1280, 720));
            World = new InventoryTestWorld(Host.Scene);
            Canvas = UiFactory.CreateCanvas(Host.Scene, "Canvas");
            // Keeps one canvas unit equal to one pixel, so cell centres can be used directly as
            // mouse positions.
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
            // The pointer rests on the cell for a step before the press, so the press meets a cell
            // that is already hovered.
            Host.Step();
            Host.InputSource.ButtonDown(button);
            Host.Step();
            Host.InputSource.ButtonUp(button);
            Host.Step(2);
        }

        public void Hover(CollectionSlotView cell)
        {
            Host.InputSource.MoveMouse(Center(cell));
            Host.Step(2);
        }

        /// <summary>Presses on <paramref name="from"/> and moves to <paramref name="to"/> without letting go.</summary>
        public void Press(CollectionSlotView from, CollectionSlotView to)
        {
            var a = Center(from);
            var b = Center(to);
            Host.InputSource.MoveMouse(a);
            Host.Step();
            Host.InputSource.ButtonDown(MouseButton.Left);
            Host.Step();
            // Moves in fifths of the way, one step each, so that the interface sees a continuing
            // drag; the last one, at 5 / 5, lands exactly on the target.
            for (var i = 1; i <= 5; i++)
            {
                Host.InputSource.MoveMouse(Vector2.Lerp(a, b, i / 5f));
                Host.Step();
            }
        }

        public void Drag(CollectionSlotView from, CollectionSlotView to)
        {
            var a = Center(from);
            // Both centres are measured before the press, so nothing the drag changes can shift
            // the target.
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
            // Brings the layout up to date first, since a cell's rectangle could otherwise still
            // hold an earlier position.
            UiSystem.For(Host.Scene).UpdateLayout();
            return cell.SceneObject.GetComponent<RectTransform>()!.ScreenCenter;
        }

        public void Dispose()
        {
            // The world lives in the host's scene, so it is taken down while the host still
            // exists.
            World.Dispose();
            Host.Dispose();
        }
    }
}
