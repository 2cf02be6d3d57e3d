/*
 * Checks the photo mode of the main scene and the sheet that stores its pictures. The first tests
 * open the share camera, ask for a picture, step the host past the delay and then let FakeSheet
 * answer, because the outcome arrives through a callback and decides about thanks, count and
 * buttons. The last test needs no scene: it runs PictureShareSheet against a temporary folder,
 * with FileCapture writing small files or reporting failure.
 */
using Brimvale.Engine.Services;
using Brimvale.Engine.Time;
using Brimvale.Game.Tests.Core;

namespace Brimvale.Game.Tests.Frontend.Social;

[Collection("Serial")]
public sealed class SocialManagerTests
{
    [Fact]
    public void The_buttons_are_gone_well_before_the_picture_and_a_share_that_went_through_is_thanked_and_counted()
    {
        using var w = new StatsWorld();
        var (social, sheet) = Social(w);
        social.OpenShareCamera();
        Assert.True(w.Hub.gamePaused);

        social.ShareScreenShot();
        // A second press while the first request is still waiting must not lead to a second
        // picture; Assert.Single below checks that.
        social.ShareScreenShot();
        w.World.Host.Step(60);

        var asked = Assert.Single(sheet.Asked);
        Assert.False(asked.ButtonsShown);
        // The buttons need time to leave the screen before the capture, hence at least 0.4 s. The
        // small tolerance absorbs rounding in the summed step times.
        Assert.True(asked.At >= 0.4 - 1e-6, $"asked after {asked.At} s");
        // Nothing is thanked yet, because the sheet has been asked but has not answered.
        Assert.False(social.shareSuccess!.isVisible);
        sheet.Answer(ShareResult.Completed, "/pictures/a.png");
        w.World.Host.Step(30);

        Assert.True(social.shareSuccess.isVisible);
        Assert.Equal("/pictures/a.png", social.sharePlaceholder!.Value);
        Assert.Equal(1, social.sharedCount);
        Assert.True(social.makeScreenshotBtn!.ActiveSelf);
        Assert.Contains(w.World.Analytics.Events, e => e.Name == AnalyticsEvents.Shared);
    }

    [Theory]
    [InlineData(ShareResult.Cancelled)]
    [InlineData(ShareResult.Failed)]
    public void A_share_that_did_not_go_through_is_neither_thanked_nor_counted_and_the_buttons_come_back(ShareResult result)
    {
        using var w = new StatsWorld();
        var (social, sheet) = Social(w);
        social.OpenShareCamera();
        social.ShareScreenShot();
        w.World.Host.Step(60);

        // Cancelled and failed answers carry no path and must both restore the buttons, or the
        // player would be stuck without a way to close the camera.
        sheet.Answer(result, null);
        w.World.Host.Step(30);

        Assert.False(social.shareSuccess!.isVisible);
        Assert.Equal(0, social.sharedCount);
        Assert.True(social.makeScreenshotBtn!.ActiveSelf);
        Assert.True(social.closeCameraModeBtn!.ActiveSelf);
        Assert.DoesNotContain(w.World.Analytics.Events, e => e.Name == AnalyticsEvents.Shared);
    }

    [Fact]
    public void Leaving_the_photo_mode_brings_the_game_back()
    {
        using var w = new StatsWorld();
        var (social, _) = Social(w);
        social.OpenShareCamera();
        // Opening the camera hides the game's own layout, so its return after closing is a real
        // change.
        Assert.False(w.Hub.menuManager!.gamePlayLayout!.ActiveSelf);

        social.CloseShareCamera();

        Assert.False(social.photoMode);
        Assert.True(w.Hub.menuManager.gamePlayLayout.ActiveSelf);
        Assert.False(w.Hub.gamePaused);
        Assert.False(social.cameraModeLayout!.ActiveSelf);
    }

    [Fact]
    public void Pictures_go_into_the_pictures_folder_under_new_names_and_a_failed_write_is_a_failed_share()
    {
        var folder = Path.Combine(Path.GetTempPath(), "brimvale-pictures-" + Guid.NewGuid().ToString("N"));
        try
        {
            var capture = new FileCapture();
            // The clock is a fixed one, so the time alone cannot tell two pictures apart and the
            // names must differ in some other way.
            var sheet = new PictureShareSheet(capture, folder, new FixedTimeProvider(FixedTimeProvider.DeterministicInstant));
            var results = new List<(ShareResult, string?)>();

            sheet.ShareScreen((r, p) => results.Add((r, p)));
            sheet.ShareScreen((r, p) => results.Add((r, p)));
            // Makes only the third capture fail; the two files written before it must remain the
            // only ones in the folder.
            capture.Fail = true;
            sheet.ShareScreen((r, p) => results.Add((r, p)));

            Assert.Equal([ShareResult.Completed, ShareResult.Completed, ShareResult.Failed], results.Select(r => r.Item1));
            Assert.NotEqual(results[0].Item2, results[1].Item2);
            // The path handed to the callback has to lie directly in the folder, not in a
            // subfolder.
            Assert.All(results.Take(2), r => Assert.Equal(Path.GetFullPath(folder), Path.GetDirectoryName(r.Item2)));
            Assert.Equal(2, Directory.GetFiles(folder, "*.png").Length);
        }
        finally
        {
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    private static (SocialManager, FakeSheet) Social(StatsWorld w)
    {
        var social = w.Hub.socialManager ?? throw new InvalidOperationException("The main scene has no photo mode.");
        // Uses unscaled time because the photo mode pauses the game, and scaled time would not
        // measure the delay properly.
        var sheet = new FakeSheet(social, () => w.World.Host.Scene.Time.UnscaledTimeSinceStart);
        social.shareSheet = sheet;
        return (social, sheet);
    }

    /// <summary>
    /// Stands in for the share sheet: it notes each request but holds the callback back until the
    /// test calls Answer. Times count from its construction, which comes before the share is asked
    /// for.
    /// </summary>
    private sealed class FakeSheet(SocialManager social, Func<double> now) : IShareSheet
    {
        private readonly double _start = now();
        private Action<ShareResult, string?>? _done;

        public List<(bool ButtonsShown, double At)> Asked { get; } = [];

        public void ShareScreen(Action<ShareResult, string?> done)
        {
            // Either button still being active counts as shown, so both must be gone for the check
            // to pass.
            Asked.Add((social.makeScreenshotBtn!.ActiveSelf || social.closeCameraModeBtn!.ActiveSelf, now() - _start));
            _done = done;
        }

        public void Answer(ShareResult result, string? path) => _done?.Invoke(result, path);
    }

    private sealed class FileCapture : IScreenCapture
    {
        public bool Fail { get; set; }

        /// <summary>
        /// Writes the file before reporting success, and on failure writes nothing and reports
        /// false; the callback runs within the call.
        /// </summary>
        public void Capture(string path, Action<bool> done)
        {
            if (!Fail)
            {
                File.WriteAllBytes(path, [0x89, 0x50, 0x4E, 0x47]);
            }
            done(!Fail);
        }
    }
}
