/*
 * Opens the building window with its key on a small screen, then casts a ray at the centre of a
 * store button to see which canvas would take the click.
 */
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;
using Brimvale.Game.Tests.Player.Interactions;

namespace Brimvale.Game.Tests.SceneSetup.Builders;

[Collection("Serial")]
public sealed class MainSceneHudTests
{
    [Theory]
    [InlineData("Achievements Button")]
    [InlineData("Photo Button")]
    public void The_open_building_window_takes_the_clicks_where_the_stores_buttons_stand_behind_it(string button)
    {
        using var world = new InteractionWorld();
        var host = world.Host;
        host.InputSource.SetScreenSize(new Vector2(800, 450));
        host.Step();
        host.InputSource.KeyDown(Key.I);
        host.Step();
        host.InputSource.KeyUp(Key.I);
        host.Step(5);

        var centre = host.Scene.Find(button)!.GetComponent<RectTransform>()!.ScreenCenter;
        var hits = UiSystem.For(host.Scene).RaycastAll(centre);
        // The store canvas must be among the hits, which proves that the two overlap; the first
        // hit is the one on top.
        Assert.Contains(hits, h => h.Canvas?.SceneObject.Name == "Store HUD Canvas");
        Assert.Equal("Inventory Canvas", hits[0].Canvas?.SceneObject.Name);
    }
}
