/*
 * Plays the runner mini game frame by frame through RunnerFixture and checks its pacing, jumping
 * and ducking, hits, scores, sky and repeatability. A run begins with PressAnyKey, goes on with
 * Step, and ends when an obstacle meets the character, which the tests force with
 * MoveOntoCharacter. Many tests write straight to the manager's speed or distance to reach a
 * situation quickly, then step once so that the game reacts. Scores has static state, which the
 * fixture resets at its start and which the serial collection keeps from being shared by tests
 * running side by side.
 */
using System.Globalization;
using System.Text;
using Brimvale.Engine.Input;
using MiniGames;

namespace Brimvale.Game.Tests.MiniGame;

[Collection("Serial")]
public sealed class RunnerTests
{
    /// <summary>
    /// Length of one frame in seconds, used to turn frame counts into expected distances.
    /// </summary>
    private const float Dt = 1f / 60f;

    [Fact]
    public void The_first_run_waits_for_a_key_then_the_first_obstacle_comes_in_at_the_right_edge()
    {
        using var f = new RunnerFixture();
        f.Step(30);
        Assert.True(f.Manager.gamePause);
        Assert.Empty(f.Manager.spawnedObstacles);
        Assert.Equal(0, f.Manager.distanceRun);

        f.PressAnyKey();
        // The obstacle may need a frame or two after the press. The loop stops as soon as it
        // exists, before it has moved away from its spawn position.
        for (var i = 0; i < 2 && f.Manager.spawnedObstacles.Count == 0; i++)
        {
            f.Step();
        }
        var first = Assert.Single(f.Manager.spawnedObstacles);
        Assert.Equal(SpawnObstacles.SpawnX, f.X(first));
        Assert.False(f.Manager.gamePause);
        Assert.False(f.Prompt!.ActiveSelf);
    }

    [Fact]
    public void The_speed_rises_by_a_step_each_frame_up_to_the_first_value_not_below_the_maximum()
    {
        using var f = new RunnerFixture();
        f.Manager.minSpeed = 20;
        f.Manager.acceleration = 1;
        // A maximum between two steps shows the rule: 25 is still below 25.5, so one more step is
        // added, and the speed then stays at 26.
        f.Manager.maxSpeed = 25.5f;
        f.PressAnyKey();
        // The press has already run a frame, so the speed is read here and not taken to be the
        // minimum.
        var before = f.Manager.desiredSpeed;
        f.Step();
        Assert.Equal(before + 1, f.Manager.desiredSpeed);
        // Twenty frames are more than the few steps needed from 20 to 26, so the speed has
        // levelled off before the distance is measured.
        f.Step(20);
        Assert.Equal(26, f.Manager.desiredSpeed);

        // The distance follows the running speed: a quarter of it per second.
        var d0 = f.Manager.distanceRun;
        f.Step(60);
        // At speed 26 a quarter per second gives 6.5 over these 60 frames.
        Assert.Equal(26 * 0.25f, f.Manager.distanceRun - d0, 2);
    }

    [Fact]
    public void A_jump_rises_about_sixty_and_lasts_about_a_second_and_a_half_whatever_is_held_in_the_air()
    {
        // Plays one whole jump in a fresh fixture and returns its height above the ground and its
        // length in frames, so that jumps with different buttons held can be compared.
        static (float Apex, int Frames) Arc(bool holdJumpInAir, bool holdDuckInAir)
        {
            using var f = new RunnerFixture();
            f.PressAnyKey();
            var ground = f.Character.LocalPosition.Y;
            f.Input.Jump = true;
            // Both buttons are down on the frame of take-off, and the jump has to win over the
            // duck.
            f.Input.Fire2 = true;
            f.Step();
            Assert.True(f.Character.jumping);
            Assert.False(f.Character.ducking);
            f.Input.Jump = holdJumpInAir;
            f.Input.Fire2 = holdDuckInAir;
            var apex = 0f;
            // Starts at 1 because the take-off frame above is already part of the jump.
            var frames = 1;
            // The cap of 600 frames ends the loop if the character never lands, and the range
            // check on the frames then fails.
            while (f.Character.jumping && frames < 600)
            {
                f.Step();
                frames++;
                apex = Math.Max(apex, f.Character.LocalPosition.Y - ground);
                Assert.False(f.Character.ducking);
            }
            return (apex, frames);
        }

        var plain = Arc(false, false);
        Assert.InRange(plain.Apex, 58, 62);
        // At 60 frames a second this is 1.5 to 1.6 seconds.
        Assert.InRange(plain.Frames, 90, 96);
        // The tuples are compared exactly, so a held button may not change the height or the
        // length by even one frame.
        Assert.Equal(plain, Arc(true, false));
        Assert.Equal(plain, Arc(false, true));
    }

    [Fact]
    public void Ducking_swaps_the_shapes_while_held_on_the_ground_and_letting_go_stands_up()
    {
        using var f = new RunnerFixture();
        f.PressAnyKey();
        f.Input.Fire2 = true;
        f.Step();
        Assert.True(f.Character.ducking);
        // Exactly one of the two colliders is on at a time; with both on, a duck would still be
        // hit at standing height.
        Assert.False(f.Character.standingCollider!.Enabled);
        Assert.True(f.Character.duckingCollider!.Enabled);
        f.Input.Fire2 = false;
        f.Step();
        Assert.False(f.Character.ducking);
        Assert.True(f.Character.standingCollider.Enabled);
        Assert.False(f.Character.duckingCollider.Enabled);
    }

    [Fact]
    public void The_shipped_keys_start_the_run_jump_and_duck()
    {
        using var f = new RunnerFixture(realKeys: true);
        // One key does two jumps of work here: as any key it starts the run, and while it stays
        // down it is the duck button.
        f.Host.InputSource.KeyDown(Key.Down);
        f.Step();
        Assert.False(f.Manager.gamePause);
        f.Step(3);
        Assert.True(f.Character.ducking);
        var look = f.Character.GetComponent<RunnerLook>()!;
        // The look has two ducking pictures, and either one is right on a given frame.
        Assert.Contains(look.image!.Sprite, new[] { look.duck1, look.duck2 });
        f.Host.InputSource.KeyUp(Key.Down);
        // The release and the new press arrive before the same step, so the character has to go
        // from ducking to jumping without a pause between them.
        f.Host.InputSource.KeyDown(Key.Space);
        f.Step(2);
        Assert.False(f.Character.ducking);
        Assert.True(f.Character.jumping);
    }

    [Fact]
    public void During_a_jump_the_course_and_the_distance_follow_the_jump_speed_whatever_the_running_speed()
    {
        using var f = new RunnerFixture();
        f.PressAnyKey();
        f.Step();
        // Set well away from the jump speed of 50 so the two cannot be confused: over half a
        // second the course moves 125 at 50, but would move 200 at 80.
        f.Manager.desiredSpeed = 80;
        var obstacle = f.Manager.spawnedObstacles[0];
        f.Input.Jump = true;
        f.Step();
        f.Input.Jump = false;
        // Measured after the take-off frame, so all 30 frames counted below are spent in the air.
        var x0 = f.X(obstacle);
        var d0 = f.Manager.distanceRun;
        f.Step(30);
        Assert.True(f.Character.jumping);
        Assert.Equal(30 * Dt * 50 * 5, x0 - f.X(obstacle), 1);
        Assert.Equal(30 * Dt * 50 * 0.25f, f.Manager.distanceRun - d0, 2);
    }

    [Fact]
    public void A_hit_freezes_the_run_and_keeps_the_record_until_a_key_clears_the_course_and_starts_again()
    {
        using var f = new RunnerFixture();
        f.PressAnyKey();
        // Four seconds of running give a distance above zero and a cloud to compare later.
        f.Step(240);
        var obstacle = f.Manager.spawnedObstacles[0];
        f.MoveOntoCharacter(obstacle);
        f.Step();
        Assert.True(f.Manager.gamePause);
        Assert.True(f.Prompt!.ActiveSelf);
        var distance = f.Manager.distanceRun;
        Assert.True(distance > 0);
        // The record is stored at the hit, not only at the next restart.
        Assert.Equal(distance, f.Host.Preferences.Get(Scores.HighestScoreKey));
        // The display drops the fraction, while the preference keeps the full value.
        Assert.Equal((int)distance, f.Scores.highScore!.value);
        Assert.Equal((int)distance, f.Scores.score!.value);

        var cloud = f.Manager.SceneObject.GetComponent<SpawnClouds>()!.instance!;
        var x = f.X(obstacle);
        var cloudX = f.X(cloud);
        // Two seconds without a key: obstacle, distance and character all have to stay where the
        // hit left them.
        f.Step(120);
        Assert.Equal(x, f.X(obstacle));
        Assert.Equal(distance, f.Manager.distanceRun);
        Assert.Equal(-400, f.Character.LocalPosition.X);

        f.PressAnyKey();
        Assert.False(f.Manager.gamePause);
        Assert.False(f.Prompt.ActiveSelf);
        Assert.DoesNotContain(obstacle, f.Manager.spawnedObstacles);
        // A restart removes the obstacles for good, but the cloud belongs to the scenery and lives
        // on.
        Assert.True(obstacle.IsDestroyed);
        Assert.False(cloud.IsDestroyed);
        // The cloud may have drifted left in the restart frame; a larger X would mean it had been
        // put back at the right.
        Assert.True(f.X(cloud) <= cloudX);
        // The press also runs a frame of the new run, so distance and speed are checked against a
        // small margin and not for exact start values.
        Assert.True(f.Manager.distanceRun < 1);
        Assert.InRange(f.Manager.desiredSpeed, f.Manager.minSpeed, f.Manager.minSpeed + 0.01f);
    }

    [Fact]
    public void Reopening_the_window_during_a_run_starts_the_distance_again_among_the_same_obstacles()
    {
        using var f = new RunnerFixture();
        f.PressAnyKey();
        f.Step(300);
        // Copied, because the manager goes on changing its own list.
        var obstacles = f.Manager.spawnedObstacles.ToList();
        var positions = obstacles.Select(f.X).ToList();
        f.Window.Hide();
        f.Step(60);
        // While the window is hidden the course stands still, even though the host keeps stepping.
        Assert.Equal(positions, obstacles.Select(f.X));
        f.Window.Show();
        // No frame runs between Show and these checks, so the values are exactly those of a fresh
        // start.
        Assert.Equal(0, f.Manager.distanceRun);
        Assert.Equal(f.Manager.minSpeed, f.Manager.desiredSpeed);
        Assert.Equal(obstacles, f.Manager.spawnedObstacles);
        // Reopening goes straight on running; only the first opening waits for a key.
        Assert.False(f.Manager.gamePause);
    }

    /// <summary>
    /// The rows cover a record above the run, one the run can beat, and -1 for no record stored at
    /// all.
    /// </summary>
    [Theory]
    [InlineData(500f, 80, 500f)]
    [InlineData(10f, 80, 80f)]
    [InlineData(-1f, 80, 80f)]
    public void The_stored_best_never_goes_down(float stored, int runFrames, float expectedAtLeast)
    {
        using var f = new RunnerFixture(storedBest: stored);
        f.PressAnyKey();
        // 80 times 20 is 1600 frames. Nobody jumps, so the run may end at an obstacle before that;
        // the checks below therefore use the distance really reached.
        f.Step(runFrames * 20);
        var run = f.Manager.distanceRun;
        f.MoveOntoCharacter(f.Manager.spawnedObstacles[0]);
        f.Step();
        var best = f.Host.Preferences.Get(Scores.HighestScoreKey);
        Assert.Equal(Math.Max(stored, run), best);
        // Taking the smaller value keeps this bound fair for a run that ended before the expected
        // distance.
        Assert.True(best >= Math.Min(expectedAtLeast, run));
        f.PressAnyKey();
        f.Step(10);
        // The restart and the short new run have to leave the record as it was.
        Assert.Equal(best, f.Host.Preferences.Get(Scores.HighestScoreKey));
        Assert.Equal((int)best, f.Scores.highScore!.value);
    }

    [Fact]
    public void A_restart_before_the_stored_best_was_read_cannot_lower_it()
    {
        using var f = new RunnerFixture(storedBest: 900);
        // Puts Scores back to the state in which the stored best has not been read, while 900 is
        // still in the preferences.
        Scores.ResetStatics();
        f.Manager.distanceRun = 12;
        // The restart has to read the stored 900 before comparing; set against an unread best, 12
        // would look like a new record and overwrite it.
        f.Manager.RestartGame();
        Assert.Equal(900, f.Host.Preferences.Get(Scores.HighestScoreKey));
        Assert.Equal(900, Scores.HighestScore);
    }

    /// <summary>
    /// Digits count from the right, starting at index 0. With four shown, 12345 loses its leading
    /// 1, and 7 is filled up with zeros.
    /// </summary>
    [Theory]
    [InlineData(1234, new[] { 4, 3, 2, 1 })]
    [InlineData(12345, new[] { 5, 4, 3, 2 })]
    [InlineData(7, new[] { 7, 0, 0, 0 })]
    [InlineData(0, new[] { 0, 0, 0, 0 })]
    public void A_number_shows_its_lowest_digits_with_leading_zeros(int value, int[] digits)
    {
        Assert.Equal(digits, Enumerable.Range(0, 4).Select(i => Number.DigitAt(value, i)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_hundred_flashes_its_number_only_when_the_milestone_sound_is_set_up(bool withSound)
    {
        using var f = new RunnerFixture();
        if (!withSound)
        {
            // Taking the clip away also turns off the flash, not just the sound.
            f.Scores.audioClip = null;
        }
        f.PressAnyKey();
        var flash = f.Scores.flashScore!;
        var before = flash.value;
        // Neither value is a round hundred: 100.5 has to flash 100, and 230 has to flash 200, the
        // last hundred passed.
        foreach (var distance in new[] { 100.5f, 230f })
        {
            f.Manager.distanceRun = distance;
            f.Step();
            var expected = withSound ? (int)(distance / 100) * 100 : before;
            Assert.Equal(expected, flash.value);
            // The running score goes on counting underneath, with or without a flash.
            Assert.Equal((int)f.Manager.distanceRun, f.Scores.score!.value);
        }
    }

    [Fact]
    public void A_hit_during_a_milestone_flash_puts_the_final_score_back_in_its_place()
    {
        using var f = new RunnerFixture();
        f.PressAnyKey();
        f.Manager.distanceRun = 100.5f;
        f.Step();
        var home = new System.Numerics.Vector2(f.Scores.scoreStartPosition.X, f.Scores.scoreStartPosition.Y);
        // During a flash the score is moved out of its place to make room for the flashing number.
        Assert.NotEqual(home, f.Scores.score!.rectTransform!.AnchoredPosition);
        f.MoveOntoCharacter(f.Manager.spawnedObstacles[0]);
        f.Step();
        Assert.True(f.Manager.gamePause);
        // Three seconds after the hit, so a flash that was still going on would have had time to
        // move the numbers again.
        f.Step(180);
        Assert.Equal(home, f.Scores.score.rectTransform.AnchoredPosition);
        Assert.NotEqual(home, f.Scores.flashScore!.rectTransform!.AnchoredPosition);
        Assert.Equal((int)f.Manager.distanceRun, f.Scores.score.value);
    }

    [Fact]
    public void The_sky_body_starting_over_flips_day_and_night_and_each_night_brings_the_next_phase()
    {
        using var f = new RunnerFixture();
        var body = f.Manager.SceneObject.GetComponentInChildren<MoveConstantly>()!;
        var time = body.GetComponent<TimeOfDay>()!;
        var phases = body.GetComponent<MoonPhases>()!;
        f.PressAnyKey();
        // The first showing already started it over once: night comes first.
        Assert.False(time.dayTime);
        var phase = phases.Phase;
        var rect = body.GetComponent<Brimvale.Engine.UI.RectTransform>()!;
        foreach (var expectDay in new[] { true, false, true, false })
        {
            // Places the body a hair before its turning point, so the drift of the next frame
            // carries it past and it starts over from startAt.
            rect.AnchoredPosition = rect.AnchoredPosition with { X = body.restartAt + 0.001f };
            f.Step();
            Assert.Equal(expectDay, time.dayTime);
            Assert.Equal(body.startAt, rect.AnchoredPosition.X, 1);
            if (!expectDay)
            {
                // The phase moves on only when night falls, and returns to the first picture after
                // the last.
                phase = (phase + 1) % phases.sprites.Length;
            }
            Assert.Equal(phase, phases.Phase);
        }

        // The night sky's opacity stays within 0 and 1 even on a very long frame.
        f.Host.Step(1, 5.0);
        Assert.InRange(time.timeOfDay, 0, 1);
        Assert.InRange(time.nightSky!.Color.A, 0, 1);
    }

    [Fact]
    public void The_same_seed_and_the_same_presses_give_the_same_run()
    {
        // Plays 40 seconds with a simple rule for the buttons and returns one line per second with
        // frame, distance, pause state and obstacles. Any difference in chance or timing shows up
        // as different text.
        static string Play(int seed)
        {
            using var f = new RunnerFixture(seed);
            var trace = new StringBuilder();
            f.PressAnyKey();
            for (var frame = 0; frame < 60 * 40; frame++)
            {
                // Jump whenever the next obstacle is close, duck under birds.
                var ahead = f.Manager.spawnedObstacles.Where(o => f.X(o) > -480).OrderBy(f.X).FirstOrDefault();
                var near = ahead is not null && f.X(ahead) - f.Character.LocalPosition.X < 190;
                f.Input.Fire2 = near && ahead!.Name.StartsWith("Bird", StringComparison.Ordinal);
                // Jump is pressed only when duck is not, because a jump would win if both were
                // down.
                f.Input.Jump = near && !f.Input.Fire2;
                f.Step();
                if (frame % 60 == 0)
                {
                    // The invariant culture keeps the text the same whatever the machine's
                    // language settings are.
                    trace.Append(CultureInfo.InvariantCulture, $"{frame}:{f.Manager.distanceRun:F3}:{f.Manager.gamePause}:")
                        .AppendJoin(',', f.Manager.spawnedObstacles.Select(o => o.Name + "@" + f.X(o).ToString("F1", CultureInfo.InvariantCulture)))
                        .Append('\n');
                }
            }
            return trace.ToString();
        }

        var a = Play(11);
        Assert.Equal(a, Play(11));
        // A different seed has to give a different course, which shows that the trace really
        // depends on chance.
        Assert.NotEqual(a, Play(12));
        // The simple player gets past obstacles of every kind: the course is playable as built.
        Assert.Contains("False", a.Split('\n')[^2], StringComparison.Ordinal);
    }
}
