using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;
using Brimvale.Game.Tests.Core;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.SceneSetup.Builders;

// The HUD's buttons share the right of the screen with the building inventory, and the tutorial's leave
// button the left with the inventory's first row: an open window must take the clicks on its own slots, on
// a small window too.
[Collection("Serial")]
public sealed class HudUnderWindowsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose()
    {
        CoreStatics.Reset();
        _host.Dispose();
    }

    [Theory]
    [InlineData(800, 450, false)]
    [InlineData(1280, 720, false)]
    [InlineData(800, 450, true)]
    public void Every_slot_of_the_open_inventory_takes_the_click_over_it(int width, int height, bool tutorial)
    {
        var hub = PlayerMainScene.Load(_host, 10, new FakePlatformServices());
        if (!tutorial)
        {
            _host.Preferences.Set(CoreKeys.TutorialComplete, true);
        }
        hub.menuManager!.StartSurvivorGame();
        _host.StepUntil(() => hub.gameStarted && !hub.saveLoadManager!.saveLoadInProgress, 3000);
        if (tutorial)
        {
            // From here on the tutorial shows its leave button.
            var help = hub.helpManager!;
            help.tutorialStep = 16;
            help.TutorialEvent(16);
            Assert.True(help.cancelTutorialBtn!.ActiveSelf);
        }
        _host.InputSource.SetScreenSize(new Vector2(width, height));
        _host.Step(5);
        _host.InputSource.KeyDown(Key.I);
        _host.Step();
        _host.InputSource.KeyUp(Key.I);
        _host.Step(30);

        var scene = hub.Scene!;
        var ui = UiSystem.For(scene);
        var slots = scene.FindObjectsOfType<CollectionSlotView>()
            .Where(v => v.collection is { } c && (c == hub.playerBuildingInventoryUi || c == hub.playerInventoryUi) && v.SceneObject.ActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(slots);
        var corners = new Vector2[4];
        Assert.All(slots, slot =>
        {
            // The middle and a point a quarter in from each corner: a click anywhere on the slot is the slot's.
            slot.SceneObject.GetComponent<RectTransform>()!.GetScreenCorners(corners);
            var middle = (corners[0] + corners[2]) / 2;
            foreach (var point in corners.Select(c => Vector2.Lerp(c, middle, 0.5f)).Append(middle))
            {
                var top = ui.RaycastAll(point).Select(h => h.SceneObject).FirstOrDefault();
                Assert.True(top is not null && (top == slot.SceneObject || top.Transform.IsChildOf(slot.Transform)),
                    $"{slot.collection!.collectionName} slot {slot.index} is under {top?.Name} at {point}");
            }
        });
    }
}
