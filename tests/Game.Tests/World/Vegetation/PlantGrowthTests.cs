/*
 * Checks the plain arithmetic of growth: from clock to step and timer, from step to stage, model
 * and scale, and from step to the time left as text.
 */
namespace Brimvale.Game.Tests.Vegetation;

public sealed class PlantGrowthTests
{
    /// <summary>
    /// The rows sit on both sides of each stage boundary. Model 0 means none, and the ripe stage
    /// keeps model 3, so ripening changes the state but not the model number.
    /// </summary>
    [Theory]
    [InlineData(-1, GrowState.None, 0)]
    [InlineData(0, GrowState.GrowState1, 1)]
    [InlineData(30, GrowState.GrowState1, 1)]
    [InlineData(31, GrowState.GrowState2, 2)]
    [InlineData(60, GrowState.GrowState2, 2)]
    [InlineData(61, GrowState.GrowState3, 3)]
    [InlineData(99, GrowState.GrowState3, 3)]
    [InlineData(100, GrowState.GrowState4, 3)]
    [InlineData(250, GrowState.GrowState4, 3)]
    public void Steps_map_to_stages_and_models(int step, GrowState state, int model)
    {
        Assert.Equal(state, PlantGrowth.StateOf(step));
        Assert.Equal(model, PlantGrowth.ModelOf(step));
    }

    [Theory]
    [InlineData(50, 1f)]
    [InlineData(100, 2f)]
    [InlineData(90, 1.8f)]
    [InlineData(99, 1.98f)]
    public void Scale_is_two_hundredths_per_step(int step, float scale) => Assert.Equal(scale, PlantGrowth.ScaleOf(step), 4);

    /// <summary>
    /// The step rounds down and the timer is never negative: -20,000 s gives -23, as -23 x 900 =
    /// -20,700 leaves 700. The last row goes past 32 bits.
    /// </summary>
    [Theory]
    [InlineData(0L, 0L, 0L, 0)]
    [InlineData(899L, 0L, 0L, 899)]
    [InlineData(900L, 0L, 1L, 0)]
    [InlineData(90_000L, 0L, 100L, 0)]
    [InlineData(60_000L, 80_000L, -23L, 700)]
    [InlineData(5_000_000_000L, 100L, 5_555_555L, 400)]
    public void The_step_comes_from_the_clock_in_signed_arithmetic(long now, long planted, long step, int timer)
    {
        Assert.Equal(step, PlantGrowth.StepAt(now, planted, 900));
        Assert.Equal(timer, PlantGrowth.TimerAt(now, planted, 900));
    }

    [Fact]
    public void A_grow_step_of_zero_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => PlantGrowth.StepAt(10, 0, 0));

    /// <summary>
    /// From step 0 there are 99 x 900 = 89,100 s left, which is 24 h 45 min. Step 100 would come
    /// out negative and is held at zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "01D : 00H : 45M")]
    [InlineData(98, 0, "00D : 00H : 15M")]
    [InlineData(99, 0, "00D : 00H : 00M")]
    [InlineData(100, 300, "00D : 00H : 00M")]
    public void Time_left_counts_to_step_99_and_never_below_zero(int step, int timer, string text) =>
        Assert.Equal(text, PlantGrowth.TimeLeftText(PlantGrowth.SecondsLeft(step, timer, 900)));
}
