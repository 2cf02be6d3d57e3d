/*
 * Builds a bar under the creature as a chain, with the background inside the bar and the fill
 * inside the background, using the names the events manager declares. The fill's material is
 * handed out so that a test can compare its colour.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.Game.Tests.Creatures;

/// <summary>An overhead bar with the two named parts a creature's bar has.</summary>
internal static class CreatureBarFixture
{
    public static SceneObject Build(SceneObject creature, out Material fill)
    {
        var bar = creature.CreateChild("Health Bar");
        var back = bar.CreateChild(ZandrelAIEventsManager.BarBackgroundName);
        back.AddComponent<MeshRenderer>().Material = new Material(name: "Back") { Color = Color.Black };
        var front = back.CreateChild(ZandrelAIEventsManager.BarName);
        fill = new Material(name: "Fill") { Color = new Color(0.9f, 0.1f, 0.1f) };
        front.AddComponent<MeshRenderer>().Material = fill;
        return bar;
    }
}
