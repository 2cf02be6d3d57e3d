namespace Brimvale.Game.Tests.Vehicles;

/// <summary>How the driver's three axes become steering, drive, brake and handbrake at a given speed, and the reset's spacing.</summary>
public sealed class DriverInputTests
{
    [Theory]
    // horizontal, vertical, jump, speed (km/h) -> steer, throttle, brake, handbrake
    [InlineData(0f, 1f, 0f, 30f, 0f, 1f, 0f, 0f)] // forward while moving forward: drive
    [InlineData(0f, -1f, 0f, 30f, 0f, 0f, 1f, 0f)] // back while moving forward: brake
    [InlineData(0f, -0.5f, 0f, 0f, 0f, -0.5f, 0f, 0f)] // back while standing: reverse
    [InlineData(0f, -1f, 0f, -10f, 0f, -1f, 0f, 0f)] // back while reversing: more reverse
    [InlineData(0f, 1f, 0f, -10f, 0f, 0f, 1f, 0f)] // forward while rolling back: brake first
    [InlineData(0f, 1f, 0f, -0.05f, 0f, 1f, 0f, 0f)] // forward at a near standstill: drive
    [InlineData(0f, 0.05f, 0f, 0f, 0f, 0f, 0f, 0f)] // pedal under the dead zone: nothing
    [InlineData(0f, -0.05f, 0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 3f, 0f, 1f, 0f, 0f, 1f)] // steering and handbrake clamped
    [InlineData(-2f, 0f, -1f, 0f, -1f, 0f, 0f, 0f)]
    public void The_pedals_mean_drive_brake_or_reverse_by_the_speed(float h, float v, float jump, float speed, float steer, float throttle, float brake, float handbrake)
    {
        var input = DriverInput.From(h, v, jump, speed);
        Assert.Equal(new DriverInput(steer, throttle, brake, handbrake), input);
    }

    [Fact]
    public void A_second_reset_within_90_steps_is_dropped_and_a_later_one_goes_through()
    {
        var gate = new VehicleResetGate();
        gate.Request();
        Assert.True(gate.Step());
        for (var i = 0; i < 89; i++)
        {
            Assert.False(gate.Step());
        }
        gate.Request();
        Assert.False(gate.Step()); // the 90th step: still too soon, and the request is not kept
        Assert.False(gate.Step());
        gate.Request();
        Assert.True(gate.Step());
    }
}
