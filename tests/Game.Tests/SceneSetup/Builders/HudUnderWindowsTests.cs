using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;
using Brimvale.Game.Tests.Core;
using Brimvale.Testing;
using Brimvale.Testing.Fakes;
using Quillon.Stowline;

namespace Brimvale.Game.Tests.SceneSetup.Builders;

// The HUD's buttons share the right of the screen with the building inventory: an open window must take
// the clicks on its own slots, on a small window too.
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
    [InlineData(800, 450)]
    [InlineData(1280, 720)]
    public void Every_slot_of_the_open_inventory_takes_the_click_over_it(int width, int height)
    {
        var hub = PlayerMainScene.Load(_host, 10, new FakePlatformServices());
        _host.Preferences.Set(CoreKeys.TutorialComplete, true);
        hub.menuManager!.StartSurvivorGame();
        _host.StepUntil(() => hub.gameStarted && !hub.saveLoadManager!.saveLoadInProgress, 3000);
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
        Assert.All(slots, slot =>
        {
            var top = ui.RaycastAll(slot.SceneObject.GetComponent<RectTransform>()!.ScreenCenter).Select(h => h.SceneObject).FirstOrDefault();
            Assert.True(top is not null && (top == slot.SceneObject || top.Transform.IsChildOf(slot.Transform)),
                $"{slot.collection!.collectionName} slot {slot.index} is under {top?.Name}");
        });
    }
}
