/*
 * Checks the sky in two ways: as a function of the hour, by calling Evaluate directly, and as a
 * scene component whose clock runs with the host's frames. In the second case the sky writes to a
 * linked light and to the scene's render settings, so both have to exist before its object is
 * switched on.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Testing;

namespace Brimvale.Engine.Tests.Rendering;

[Collection("Serial")]
public sealed class SkyTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(12f, true, false)]
    [InlineData(0f, false, true)]
    [InlineData(6.5f, true, false)]
    [InlineData(21f, false, true)]
    public void Sun_and_stars_follow_the_clock(float hour, bool sunUp, bool stars)
    {
        // One flag covers both the sun's height and its strength, so at 6.5 the sun must be above
        // the horizon and already brighter than 0.2.
        var sky = _host.Scene.CreateObject("Sky").AddComponent<Sky>();
        var s = sky.Evaluate(hour);
        Assert.Equal(sunUp, s.SunDirection.Y > 0);
        Assert.Equal(sunUp, s.SunIntensity > 0.2f);
        Assert.Equal(stars, s.StarVisibility > 0.5f);
        Assert.Equal(1f, s.SunDirection.Length(), 3);
    }

    [Fact]
    public void Noon_is_blue_dawn_is_warm_and_overcast_greys()
    {
        var sky = _host.Scene.CreateObject("Sky").AddComponent<Sky>();
        var noon = sky.Evaluate(12f);
        Assert.True(noon.ZenithColor.B > noon.ZenithColor.R * 2);
        var dawn = sky.Evaluate(6.1f);
        Assert.True(dawn.HorizonColor.R > dawn.HorizonColor.B);
        // noon was evaluated before this change and serves as the clear-sky reference for the same
        // hour.
        sky.Overcast = 1f;
        var rain = sky.Evaluate(12f);
        Assert.True(rain.SunIntensity < noon.SunIntensity);
        // A smaller gap between blue and red means a greyer zenith.
        Assert.True(MathF.Abs(rain.ZenithColor.B - rain.ZenithColor.R) < MathF.Abs(noon.ZenithColor.B - noon.ZenithColor.R));
        Assert.True(rain.CloudCover > noon.CloudCover);
    }

    [Fact]
    public void Sky_drives_the_sun_light_and_fog_and_runs_its_clock()
    {
        var settings = new RenderSettings();
        _host.Scene.SetService(settings);
        var light = _host.Scene.CreateObject("Sun").AddComponent<Light>();
        var o = _host.Scene.CreateObject("Sky");
        // Kept off until light, hour and speed are set, so the sky never runs with half its
        // settings.
        o.SetActive(false);
        var sky = o.AddComponent<Sky>();
        sky.SunLight = light;
        sky.TimeOfDay = 11f;
        sky.HoursPerSecond = 1f;
        o.SetActive(true);
        // Sixty frames make one second, which at one hour per second moves the clock from 11 to
        // 12.
        _host.Step(60);
        Assert.Equal(12f, sky.TimeOfDay, 1);
        Assert.Equal(sky.Current.HorizonColor, settings.FogColor);
        // The light shines from the sun: its forward is opposite the direction to the sun.
        Assert.True(System.Numerics.Vector3.Dot(light.Direction, sky.Current.SunDirection) < -0.99f);
        // One more hour passes midnight: 23.5 + 1 = 24.5 wraps to 0.5, where the light must be
        // dim.
        sky.TimeOfDay = 23.5f;
        _host.Step(60);
        Assert.Equal(0.5f, sky.TimeOfDay, 1);
        Assert.True(light.Intensity < 0.3f);
    }
}
