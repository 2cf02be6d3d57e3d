/*
 * Checks how the sound manager changes music, walks its playlist, applies volumes and takes over
 * tracks composed in the background. Each test sets clips and volumes on the rig's manager, starts
 * a change and runs the rig for a known time, because fades and track waits are coroutines whose
 * handles the manager exposes. The silent clips last 30 seconds each, and the times the tests run
 * are chosen around that length and the launch delay.
 */
using Brimvale.Engine.Audio;

namespace Brimvale.Game.Tests.Frontend.Sound;

[Collection("Serial")]
public sealed class SoundManagerTests
{
    private static readonly AudioClip A = Clip("a", 30);
    private static readonly AudioClip B = Clip("b", 30);
    private static readonly AudioClip C = Clip("c", 30);

    [Fact]
    public void A_change_fades_out_swaps_and_fades_in_to_the_setting_in_real_time_while_paused()
    {
        using var rig = new FrontendRig();
        var music = rig.Sound.musicSoundSource!;
        // Without an intro, the start after launch cannot put another clip into the source during
        // the measured fade.
        rig.Sound.introTrack = null;
        music.Clip = A;
        music.Play();
        music.Volume = 0.5f;
        rig.Scene.Time.TimeScale = MenuManager.PausedTimeScale;

        rig.Sound.PlayMusicClip(B);
        // Partway through the fade-out the old clip must still be playing, at a volume clearly
        // below the starting 0.5 but not yet silent.
        rig.Run(2.05);
        Assert.Same(A, music.Clip);
        Assert.InRange(music.Volume, 0.26f, 0.36f);

        rig.Run(4);
        Assert.Same(B, music.Clip);
        Assert.True(music.IsPlaying);

        // About 12 s after the request the volume is back at exactly 0.5, and the finished
        // coroutine shows that the fade does not go on running.
        rig.Run(6);
        Assert.Equal(0.5f, music.Volume);
        Assert.False(rig.Sound.assignMusicClipCoroutine!.IsRunning);
    }

    [Fact]
    public void With_the_music_setting_at_zero_the_change_is_instant_and_stays_silent()
    {
        using var rig = new FrontendRig();
        rig.Sound.ChangeMusicVolume(0f);

        rig.Sound.PlayMusicClip(B);
        // A single step suffices, since at volume zero there is nothing to fade.
        rig.Host.Step();

        Assert.Same(B, rig.Sound.musicSoundSource!.Clip);
        Assert.Equal(0f, rig.Sound.musicSoundSource.Volume);
        Assert.False(rig.Sound.assignMusicClipCoroutine!.IsRunning);
    }

    [Fact]
    public void A_change_started_during_a_fade_replaces_it_and_still_ends()
    {
        using var rig = new FrontendRig();
        var music = rig.Sound.musicSoundSource!;
        rig.Sound.PlayMusicClip(A);
        rig.Run(2);
        var first = rig.Sound.assignMusicClipCoroutine!;

        rig.Sound.PlayMusicClip(B);
        // The old coroutine must stop at the moment of the new request; otherwise two fades would
        // both write the volume and the clip.
        Assert.False(first.IsRunning);
        rig.Run(12);

        Assert.Same(B, music.Clip);
        Assert.Equal(0.5f, music.Volume);
        Assert.False(rig.Sound.assignMusicClipCoroutine!.IsRunning);
    }

    [Fact]
    public void The_playlist_starts_at_a_random_track_then_goes_in_order_and_wraps()
    {
        using var rig = new FrontendRig();
        rig.Sound.musicTracks = [A, B, C];
        rig.Sound.random = new Random(7);
        // A second generator with the same seed predicts the manager's draw. This holds only while
        // the manager's first draw is Next(0, 3), so an extra draw before it would break the test.
        var first = new Random(7).Next(0, 3);

        rig.Sound.StartGameMusic();
        var played = new List<AudioClip> { rig.Sound.currentTrack! };
        for (var i = 0; i < 3; i++)
        {
            // Slightly longer than a 30 s clip, so each round passes exactly one track change.
            rig.Run(30.1);
            played.Add(rig.Sound.currentTrack!);
        }

        AudioClip[] tracks = [A, B, C];
        // The remainder makes the order wrap: starting at index 2, for example, the four tracks
        // would be C, A, B, C.
        Assert.Equal(Enumerable.Range(0, 4).Select(i => tracks[(first + i) % 3]), played);
    }

    [Fact]
    public void Starting_again_or_going_back_to_the_intro_stops_the_running_playlist_wait()
    {
        using var rig = new FrontendRig();
        rig.Sound.musicTracks = [A, B];
        rig.Sound.introTrack = C;
        rig.Sound.StartGameMusic();
        var firstWait = rig.Sound.playNextTrackCoroutine!;
        rig.Sound.StartGameMusic();
        Assert.False(firstWait.IsRunning);

        rig.Run(1);
        rig.Sound.PlayIntroTrack();
        // 45 s is longer than a clip, so a playlist wait left running would have replaced the
        // intro by now.
        rig.Run(45);

        Assert.Same(C, rig.Sound.musicSoundSource!.Clip);
        Assert.Null(rig.Sound.playNextTrackCoroutine);
    }

    [Fact]
    public void An_empty_playlist_plays_nothing_and_says_so()
    {
        using var rig = new FrontendRig();
        rig.Sound.musicTracks = [];

        rig.Sound.StartGameMusic();
        rig.Sound.PlayMusicLoop();
        rig.Run(1);

        Assert.Null(rig.Sound.currentTrack);
        // With no track there is nothing to wait for, so neither call may leave a coroutine
        // behind.
        Assert.Null(rig.Sound.playNextTrackCoroutine);
        Assert.True(rig.Host.LogCapture.Contains("no music tracks"));
    }

    [Fact]
    public void The_effects_volume_is_the_listener_volume_which_the_music_ignores()
    {
        using var rig = new FrontendRig();
        rig.Sound.ChangeMusicVolume(0.8f);
        rig.Sound.ChangeSoundVolume(0.1f);
        var music = rig.Sound.musicSoundSource!;
        music.Clip = A;
        music.Play();
        rig.Sound.PlayShortClip(A);

        Assert.Equal(0.1f, rig.Audio.ListenerVolume);
        // Music keeps its own 0.8 although the listener stands at 0.1; if it obeyed the listener
        // it would come out at 0.08.
        Assert.Equal(0.8f, music.VolumeFor(music.Voices.First(), default, rig.Audio.ListenerVolume), 3);
        var effect = rig.Sound.shortSoundSource!;
        Assert.Equal(0.1f, effect.VolumeFor(effect.Voices.First(), default, rig.Audio.ListenerVolume), 3);
    }

    [Fact]
    public void The_intro_starts_two_and_a_half_real_seconds_after_launch()
    {
        using var rig = new FrontendRig();
        rig.Sound.introTrack = C;
        // The rig's manager was created before the intro was set; the launch wait reads it when it ends.
        rig.Run(2.3);
        Assert.NotSame(C, rig.Sound.musicSoundSource!.Clip);
        // 2.3 s and 0.4 s lie on either side of the 2.5 s launch wait.
        rig.Run(0.4);
        Assert.Same(C, rig.Sound.musicSoundSource.Clip);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Music_composed_in_the_background_reaches_the_manager_and_the_intro_starts_once(bool afterLaunch, bool gameMusicStarted)
    {
        using var rig = new FrontendRig();
        // When the gate starts open, composing finishes at once. Otherwise the background work
        // blocks until Set is called below, after the launch wait has passed.
        var gate = new ManualResetEventSlim(!afterLaunch);
        var loader = rig.Hub.SceneObject.AddComponent<MusicLoader>();
        loader.soundManager = rig.Sound;
        loader.compose = () =>
        {
            gate.Wait();
            return (C, [A, B]);
        };
        rig.Run(3);
        if (gameMusicStarted)
        {
            // The playlist starts with B alone, so hearing B at the end shows that the late intro
            // did not interrupt the game music, while the track list is still replaced.
            rig.Sound.musicTracks = [B];
            rig.Sound.StartGameMusic();
        }
        gate.Set();

        // The loader disables itself when done. Composing runs on another thread, so the number of
        // steps it takes is not fixed and only an upper limit is given.
        rig.Host.StepUntil(() => !loader.Enabled, maxFrames: 100_000);
        rig.Run(0.1);

        Assert.Equal([A, B], rig.Sound.musicTracks);
        Assert.Same(gameMusicStarted ? B : C, rig.Sound.musicSoundSource!.Clip);
    }

    /// <summary>
    /// The length follows from the sample count, seconds times the default sample rate; the samples
    /// stay zero, which is enough where only timing and volume matter.
    /// </summary>
    private static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * AudioClip.DefaultSampleRate)]);
}
