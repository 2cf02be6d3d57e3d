/*
 * Checks that a NoticeFeed drops rows by age and by number, by adding messages with a limit of two
 * and stepping the host's clock.
 */
using Brimvale.Engine.UI;
using Brimvale.Testing;

namespace Brimvale.Game.Tests.Frontend.Language;

public sealed class NoticeFeedTests
{
    [Fact]
    public void Rows_go_after_their_time_in_real_time_and_the_oldest_gives_way_past_the_limit()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas(host.Scene, "Canvas");
        var feed = UiFactory.CreateElement(canvas.RectTransform, "Feed").SceneObject.AddComponent<NoticeFeed>();
        feed.maxMessages = 2;
        // On the paused time scale, rows can only run out if their time is real time.
        host.Scene.Time.TimeScale = MenuManager.PausedTimeScale;

        feed.AddMessage("~a", "+1", null, 4f);
        // The first row is now a second old; the third message then exceeds the limit and pushes
        // it out, well before its four seconds are up.
        host.Step(60);
        feed.AddMessage("~b", string.Empty, null, 4f);
        feed.AddMessage("~c", string.Empty, null, 4f);
        Assert.Equal(["b", "c"], Texts(feed));
        // An empty number switches its text object off instead of leaving a blank.
        Assert.False(feed.Rows[0].Transform.Find("Number")!.SceneObject.ActiveSelf);

        // Four seconds of 60 frames, plus two frames to get past the limit.
        host.Step(60 * 4 + 2);
        Assert.Empty(feed.Rows);
    }

    private static string[] Texts(NoticeFeed feed) => [.. feed.Rows.Select(r => r.Transform.Find("Message")!.SceneObject.GetComponent<Text>()!.Value)];
}
