/*
 * Pins two static rules of the flashlight as tables of cases: when it is lit, and how one angle
 * eases towards another.
 */
namespace Brimvale.Game.Tests.Lights;

public sealed class FlashlightTests
{
    /// <summary>
    /// Night or rain alone is enough. Driving then rules out the player's light, and a missing
    /// driver the vehicle's.
    /// </summary>
    [Theory]
    [InlineData(ObjectType.Player, true, false, false, false, true)]
    [InlineData(ObjectType.Player, false, true, false, false, true)]
    [InlineData(ObjectType.Player, false, false, false, false, false)]
    [InlineData(ObjectType.Player, true, false, true, true, false)]
    [InlineData(ObjectType.Vehicle, true, false, false, true, true)]
    [InlineData(ObjectType.Vehicle, true, false, false, false, false)]
    [InlineData(ObjectType.Vehicle, false, false, true, true, false)]
    public void The_light_is_on_at_night_or_in_rain_the_players_not_while_driving_the_vehicles_only_with_a_driver(ObjectType owner, bool night, bool rain, bool driving, bool driver, bool on) =>
        Assert.Equal(on, Flashlight.ShouldBeOn(owner, night, rain, driving, driver));

    /// <summary>
    /// From 350 to 10 is 20 degrees forward, so half way is 360, reported as 0. A factor of 3 acts
    /// as 1 and -1 as 0.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 0.5f, 0f)]
    [InlineData(10f, 350f, 0.5f, 0f)]
    [InlineData(0f, 90f, 0.5f, 45f)]
    [InlineData(0f, 90f, 3f, 90f)]
    [InlineData(0f, 90f, -1f, 0f)]
    [InlineData(270f, 0f, 0.5f, 315f)]
    public void Each_axis_turns_the_short_way_round_by_a_clamped_factor(float current, float target, float factor, float expected) =>
        Assert.Equal(expected, Flashlight.SmoothAngle(current, target, factor), 3);
}
