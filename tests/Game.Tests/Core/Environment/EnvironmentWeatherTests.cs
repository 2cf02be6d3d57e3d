/*
 * Checks how the environment manager picks a weather profile and how the sky shows it. Most tests
 * build an EnvironmentWorld, drive its Env or Sky, then read the outcome from the sky, the hub and
 * the scene's RenderSettings. The picks are repeatable because Env.Random is a ScriptedRandom that
 * hands out listed draws and records the ranges it was asked for. Blends need frames, so tests
 * that look at a finished change step the host first. The look of an hour and the parsing of
 * weather files are tested through static calls that need no world.
 */
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Storage;

namespace Brimvale.Game.Tests.Core;

/// <summary>
/// xUnit never runs classes of one collection in parallel, so worlds built here do not overlap with
/// those of the other "Serial" classes.
/// </summary>
[Collection("Serial")]
public sealed class EnvironmentWeatherTests
{
    // Draws in turn, and the weather they choose.
    [Theory]
    [InlineData(new[] { 0 }, 0, false)]
    [InlineData(new[] { 3, 4 }, 4, false)]
    [InlineData(new[] { 3, 0 }, 0, false)]
    [InlineData(new[] { 1, 5, 2 }, 2, false)]
    [InlineData(new[] { 1, 5, 5 }, 5, true)]
    [InlineData(new[] { 5, 5, 0 }, 0, false)]
    public void Clear_weather_is_favoured_and_rain_needs_two_draws_in_a_row(int[] draws, int zone, bool rainy)
    {
        // In the rows a first draw of 0 settles on clear, any other is replaced by the second
        // draw, and a second draw of 5 by a third. So 1, 5, 2 ends at 2, and 1, 5, 5 keeps the
        // rain.
        using var w = new EnvironmentWorld();
        w.Env.Random = new ScriptedRandom(draws);
        // Starts from the opposite of the expected flag, so a change that forgot to write it would
        // fail in both directions.
        w.Hub.isRainy = !rainy;
        w.Env.ChangeWeather();
        Assert.Equal(zone, w.Env.RandomWeather);
        Assert.Same(w.Env.weatherProfiles[zone], w.Sky.ActiveZone);
        Assert.Equal(rainy, w.Hub.isRainy);
    }

    [Fact]
    public void Rain_mode_always_rains_and_leaves_the_flag_and_the_draw_alone()
    {
        using var w = new EnvironmentWorld();
        w.Env.rainMode = true;
        // Loading the world may already have announced zones, so only the difference from here
        // counts.
        var announced = w.Sky.ZoneChangeCount;
        w.Env.ChangeWeather();
        Assert.Equal("Rain", w.Sky.ActiveZone.Name);
        Assert.Equal(announced + 1, w.Sky.ZoneChangeCount);
        Assert.False(w.Hub.isRainy);
        Assert.Equal(0, w.Env.RandomWeather);
        // Asked records each ranged draw since the constructor installed this random, so an empty
        // list shows that rain mode decided without drawing.
        Assert.Empty(((ScriptedRandom)w.Env.Random).Asked);
    }

    [Fact]
    public void Rain_mode_brings_rain_when_the_clock_starts_without_waiting_for_a_change()
    {
        using var w = new EnvironmentWorld();
        // The run without rain mode is the control: it shows that the rain further down comes from
        // the mode and not from activation itself. The clock is stopped again so that the second
        // activation is a real start.
        w.Env.ActivateEnvironment();
        Assert.NotEqual("Rain", w.Sky.ActiveZone.Name);
        w.Env.DeactivateEnvironment();

        w.Env.rainMode = true;
        w.Env.ActivateEnvironment();
        Assert.Equal("Rain", w.Sky.ActiveZone.Name);
    }

    [Fact]
    public void Fewer_profiles_than_the_draw_needs_never_index_out_of_range()
    {
        using var w = new EnvironmentWorld();
        w.Env.weatherProfiles = [WeatherProfile.Clear, new WeatherProfile("Grey", 0.7f, 0.4f, 0)];
        var random = new ScriptedRandom(1, 1);
        w.Env.Random = random;
        w.Env.ChangeWeather();
        Assert.Equal("Grey", w.Sky.ActiveZone.Name);
        // The upper bound of Random.Next is exclusive, so (0, 2) yields index 0 or 1, exactly the
        // two profiles present. The range has to follow the length of the list.
        Assert.All(random.Asked, a => Assert.Equal((0, 2), a));

        // A list of two has no sixth entry for rain mode to use, and the sky keeps to Grey instead
        // of failing.
        w.Env.rainMode = true;
        w.Env.ChangeWeather();
        Assert.Equal("Grey", w.Sky.ActiveZone.Name);

        // With no profiles at all there is nothing to compare; the calls pass by not throwing.
        w.Env.weatherProfiles = [];
        w.Env.rainMode = false;
        w.Env.ChangeWeather();
        w.Env.DeactivateEnvironment();
    }

    [Fact]
    public void The_menus_sky_is_clear_at_eleven_from_the_moment_the_hub_wakes()
    {
        using var w = new EnvironmentWorld();
        // Nothing has activated the environment yet, so this is the state that loading the main
        // scene leaves behind.
        Assert.Equal((11, 0, 0), (w.Sky.Hour, w.Sky.Minute, w.Sky.Second));
        Assert.Equal("Clear", w.Sky.ActiveZone.Name);
        Assert.Equal(6, w.Env.weatherProfiles.Length);
    }

    [Fact]
    public void Day_night_and_dusk_look_different_and_the_sky_lights_the_scene()
    {
        var clear = WeatherProfile.Clear;
        var noon = NimbraSkyMgr.Evaluate(12, clear, 100, 600);
        var night = NimbraSkyMgr.Evaluate(1, clear, 100, 600);
        var dusk = NimbraSkyMgr.Evaluate(18.8f, clear, 100, 600);
        // A light direction with Y below -0.5 points steeply downwards, as a high sun does.
        Assert.True(noon.LightIntensity > 0.9f && !noon.Moonlight && noon.LightDirection.Y < -0.5f);
        Assert.True(night.Moonlight && night.LightIntensity < 0.3f);
        Assert.True(Brightness(night.SkyColor) < 0.2f * Brightness(noon.SkyColor));
        Assert.True(dusk.SkyColor.R > dusk.SkyColor.B && noon.SkyColor.B > noon.SkyColor.R);
        Assert.Equal(SkyPhase.Dusk, NimbraSkyMgr.PhaseAt(18.8f));
        Assert.Equal(SkyPhase.Night, NimbraSkyMgr.PhaseAt(23));

        using var w = new EnvironmentWorld();
        // The last three arguments are hour, minute and second. No frame is stepped before the
        // checks, so SetTime itself must push the new colours to the fog, the camera and the
        // ambient light.
        w.Sky.SetTime(1, 1, 2, 0, 0);
        var settings = w.World.Host.Scene.GetService<RenderSettings>()!;
        Assert.Equal(w.Sky.Current.SkyColor, settings.FogColor);
        Assert.Equal(w.Sky.Current.SkyColor, w.Hub.mainCamera!.BackgroundColor);
        Assert.Equal(w.Sky.Current.AmbientColor, settings.AmbientColor);
    }

    [Fact]
    public void Rain_greys_the_sky_brings_the_fog_close_and_falls_around_the_camera_after_a_blend()
    {
        using var w = new EnvironmentWorld();
        var rain = w.Env.weatherProfiles[EnvironmentManager.RainProfile];
        var clearNoon = NimbraSkyMgr.Evaluate(12, WeatherProfile.Clear, 100, 600);
        var rainNoon = NimbraSkyMgr.Evaluate(12, rain, 100, 600);
        Assert.True(rainNoon.LightIntensity < clearNoon.LightIntensity);
        Assert.True(rainNoon.FogEnd < clearNoon.FogEnd);

        var settings = w.World.Host.Scene.GetService<RenderSettings>()!;
        // Taken before the weather changes, as the base that the rain's fog factor multiplies and
        // that must return once it clears.
        var clearFogEnd = settings.FogEnd;
        w.Sky.SetTime(1, 1, 12, 0, 0);
        w.Sky.SetCurrentActiveZone(rain);
        Assert.False(w.Sky.RainVisible);
        // 60 frames of 0.25 s are 15 seconds, enough for the blend to finish; directly after the
        // switch the rain was still hidden.
        w.World.Host.Step(60, 0.25);
        Assert.True(w.Sky.RainVisible);
        Assert.Equal(clearFogEnd * rain.Fog, settings.FogEnd, 3);

        w.Sky.SetCurrentActiveZone(WeatherProfile.Clear);
        w.World.Host.Step(60, 0.25);
        Assert.False(w.Sky.RainVisible);
        Assert.Equal(clearFogEnd, settings.FogEnd, 3);
    }

    [Fact]
    public void The_drawn_sky_follows_the_clock_and_the_weather_and_runs_no_clock_of_its_own()
    {
        using var w = new EnvironmentWorld();
        var drawn = w.Sky.drawnSky!;
        Assert.Same(drawn, w.Sky.GetComponent<Sky>());
        // A speed of zero keeps the drawn sky from advancing by itself, so its time can only come
        // from the values set on it. 20:30:00 must arrive there as 20.5 hours.
        Assert.Equal(0f, drawn.HoursPerSecond);

        w.Sky.SetTime(1, 1, 20, 30, 0);
        Assert.Equal(20.5f, drawn.TimeOfDay, 3);
        w.Sky.SetCurrentActiveZone(w.Env.weatherProfiles[EnvironmentManager.RainProfile]);
        w.World.Host.Step(60, 0.25);
        Assert.Equal(w.Env.weatherProfiles[EnvironmentManager.RainProfile].Overcast, drawn.Overcast, 3);
        Assert.Equal(drawn.Current.HorizonColor, w.World.Host.Scene.GetService<RenderSettings>()!.FogColor);
        Assert.True(w.Sky.Current.Moonlight);
    }

    /// <summary>
    /// Each row holds the JSON, the expected entry label and a fragment of the message. The label
    /// is null when the file as a whole is wrong, "#0" when the entry has no name, and otherwise
    /// the index with the quoted name.
    /// </summary>
    public static TheoryData<string, string?, string> Faults => new()
    {
        { "[]", null, "top level" },
        { "{ \"version\": 1, \"profiles\": [] }", null, "non-empty array" },
        { Profiles("{ \"name\": \"A\", \"overcast\": 1.5, \"fog\": 1, \"rain\": 0 }"), "#0 \"A\"", "\"overcast\"" },
        { Profiles("{ \"name\": \"A\", \"overcast\": 0, \"fog\": 0, \"rain\": 0 }"), "#0 \"A\"", "\"fog\"" },
        { Profiles("{ \"name\": \"A\", \"overcast\": 0, \"fog\": 1 }"), "#0 \"A\"", "\"rain\"" },
        { Profiles("{ \"overcast\": 0 }"), "#0", "\"name\"" },
        { Profiles("{ \"name\": \"A\", \"overcast\": 0, \"fog\": 1, \"rain\": 0, \"snow\": 1 }"), "#0 \"A\"", "unknown field \"snow\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_weather_file_names_the_file_and_the_entry(string json, string? entry, string problem)
    {
        var e = Assert.Throws<DataFileException>(() => WeatherProfileTable.Parse(json, "weather.json"));
        Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_profiles_start_clear_and_rain_sixth()
    {
        // Reads the real asset file, found by searching from the test's output folder, so editing
        // that file can fail this test.
        var table = WeatherProfileTable.Load(Path.Combine(AppStorage.FindAssetsRoot(AppContext.BaseDirectory), WeatherProfileTable.Folder, WeatherProfileTable.FileName));
        Assert.True(table.Profiles.Count >= 6);
        Assert.Equal((0f, 0f), (table.Profiles[0].Overcast, table.Profiles[0].Rain));
        Assert.True(table.Profiles[EnvironmentManager.RainProfile].Rain > 0.5f);
        // Profiles are chosen by their position in the file, so the order matters: rain anywhere
        // but at RainProfile would fall without rain having been picked.
        Assert.All(table.Profiles.Where((_, i) => i != EnvironmentManager.RainProfile), p => Assert.Equal(0f, p.Rain));
    }

    /// <summary>
    /// Wraps one entry in an otherwise valid file, which leaves the entry as the only possible
    /// cause of an error.
    /// </summary>
    private static string Profiles(string entry) => "{ \"version\": 1, \"profiles\": [" + entry + "] }";

    /// <summary>
    /// An unweighted channel sum, good enough to compare two skies by ratio.
    /// </summary>
    private static float Brightness(Color c) => c.R + c.G + c.B;
}
