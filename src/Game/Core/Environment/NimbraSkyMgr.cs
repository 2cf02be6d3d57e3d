using System.Numerics;
using Brimvale.Engine;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale;

/// <summary>
/// The sky: the time of day the clock sets and the weather zone it makes active. It steers the drawn sky
/// of the scene (gradient, sun and moon, stars, clouds; made on this object when missing), which turns and
/// tints the sun and sets the ambient light and the fog colour; it brings the fog closer in poor weather
/// and lets rain fall around the camera. A new weather blends in over a few seconds of real time. Without
/// a drawn sky it colours the camera's background, the sun and the fog itself. It finds the main camera
/// and the brightest directional light when they are not given.
/// </summary>
public sealed partial class NimbraSkyMgr : Behaviour
{
    /// <summary>The camera whose background is the sky; found by its tag when not given.</summary>
    public Camera? skyCamera;

    /// <summary>The sun; the brightest directional light when not given.</summary>
    public Light? sunLight;

    /// <summary>The drawn sky this steers; made on this object when the sky wakes without one.</summary>
    public Sky? drawnSky;

    /// <summary>Real seconds a new weather takes to blend in.</summary>
    public float zoneBlendSeconds = 6f;

    /// <summary>How far the sun's path leans from straight overhead, in degrees.</summary>
    public float sunTilt = 25f;

    private static NimbraSkyMgr? _instance;
    private WeatherProfile _from = WeatherProfile.Clear;
    private (float Start, float End)? _clearFog;
    private float _blend = 1f;

    /// <summary>The sky of the running scene, or none.</summary>
    public static NimbraSkyMgr? instance => _instance is { IsDestroyed: false } sky ? sky : null;

    /// <summary>Year last set.</summary>
    public int Year { get; private set; } = 1;

    /// <summary>Day last set.</summary>
    public int Day { get; private set; } = 1;

    /// <summary>Hour last set (0–23).</summary>
    public int Hour { get; private set; } = 11;

    /// <summary>Minute last set (0–59).</summary>
    public int Minute { get; private set; }

    /// <summary>Second last set (0–59).</summary>
    public int Second { get; private set; }

    /// <summary>The time last set, as hours of the day.</summary>
    public float TimeOfDay => Hour + (Minute / 60f) + (Second / 3600f);

    /// <summary>The part of the day shown.</summary>
    public SkyPhase Phase => PhaseAt(TimeOfDay);

    /// <summary>The weather zone made active last.</summary>
    public WeatherProfile ActiveZone { get; private set; } = WeatherProfile.Clear;

    /// <summary>Zone changes announced so far.</summary>
    public int ZoneChangeCount { get; private set; }

    /// <summary>What the sky shows now (worked out after every change and every frame).</summary>
    public SkyLook Current { get; private set; } = Evaluate(11f, WeatherProfile.Clear, DefaultFogStart, DefaultFogEnd);

    /// <summary>Clear-weather fog distances when the scene sets none.</summary>
    public const float DefaultFogStart = 90f;

    /// <inheritdoc cref="DefaultFogStart"/>
    public const float DefaultFogEnd = 620f;

    /// <summary>Sets the sky's date and time of day; values out of range are wrapped into it.</summary>
    public void SetTime(int year, int day, int hour, int minute, int second)
    {
        Year = year;
        Day = day;
        Hour = Wrap(hour, 24);
        Minute = Wrap(minute, 60);
        Second = Wrap(second, 60);
        Apply();
    }

    /// <summary>Makes <paramref name="zone"/> the active weather; the sky blends to it.</summary>
    public void SetCurrentActiveZone(WeatherProfile? zone)
    {
        zone ??= WeatherProfile.Clear;
        if (ReferenceEquals(zone, ActiveZone))
        {
            return;
        }
        _from = Blended();
        ActiveZone = zone;
        _blend = zoneBlendSeconds > 0 ? 0f : 1f;
        Apply();
    }

    /// <summary>Announces that the weather zone changed.</summary>
    public void NotifyZoneChanged(WeatherProfile? zone)
    {
        _ = zone;
        ZoneChangeCount++;
    }

    /// <summary>The part of the day at <paramref name="hour"/>.</summary>
    public static SkyPhase PhaseAt(float hour) => hour switch
    {
        < 4.8f => SkyPhase.Night,
        < 7f => SkyPhase.Dawn,
        < 18f => SkyPhase.Day,
        < 20.5f => SkyPhase.Dusk,
        _ => SkyPhase.Night,
    };

    /// <summary>
    /// What the sky shows at <paramref name="hour"/> in <paramref name="weather"/>, with the scene's fog
    /// distances in clear weather.
    /// </summary>
    public static SkyLook Evaluate(float hour, WeatherProfile weather, float clearFogStart, float clearFogEnd, float sunTiltDegrees = 25f)
    {
        hour = ((hour % 24f) + 24f) % 24f;
        var angle = SunAngle(hour);
        var tilt = sunTiltDegrees * MathUtil.Deg2Rad;
        var (sin, cos) = MathF.SinCos(angle);
        var toSun = Vector3.Normalize(new Vector3(cos, sin * MathF.Cos(tilt), sin * MathF.Sin(tilt)));
        var daylight = SmoothStep(-0.10f, 0.20f, toSun.Y);
        var overcast = Math.Clamp(weather.Overcast, 0f, 1f);

        var grey = new Color(0.46f, 0.49f, 0.53f) * (0.18f + 0.82f * daylight);
        var sky = Color.Lerp(SkyGradient(hour), grey, overcast * 0.85f);

        var warm = SmoothStep(0f, 0.35f, toSun.Y);
        var sunColor = Color.Lerp(new Color(1f, 0.58f, 0.34f), new Color(1f, 0.95f, 0.84f), warm);
        var sunIntensity = daylight * 1.1f * (1f - overcast * 0.6f);
        var moonIntensity = SmoothStep(0f, 0.2f, -toSun.Y) * 0.25f * (1f - overcast * 0.7f);
        var moon = moonIntensity > sunIntensity;
        var toLight = moon ? -toSun : toSun;

        // Twilight keeps the land readable: the ambient light fades later than the sun and takes the sky's tint.
        var dayAmbient = Color.Lerp(Color.Lerp(SkyGradient(hour), Color.White, 0.35f) * 0.5f, new Color(0.35f, 0.38f, 0.45f), warm);
        var ambient = Color.Lerp(new Color(0.06f, 0.08f, 0.15f), dayAmbient, SmoothStep(-0.25f, 0.12f, toSun.Y)) * (1f - overcast * 0.25f);
        return new SkyLook
        {
            SkyColor = sky,
            AmbientColor = ambient,
            LightDirection = -toLight,
            LightColor = moon ? new Color(0.55f, 0.65f, 1f) : sunColor,
            LightIntensity = moon ? moonIntensity : sunIntensity,
            Moonlight = moon,
            FogStart = clearFogStart * weather.Fog,
            FogEnd = clearFogEnd * weather.Fog,
            Rain = Math.Clamp(weather.Rain, 0f, 1f),
        };
    }

    protected override void OnCreated()
    {
        _instance = this;
        if (drawnSky is null && Scene is not null)
        {
            drawnSky = GetComponent<Sky>() ?? SceneObject.AddComponent<Sky>();
        }
        if (drawnSky is not null)
        {
            // The clock sets the time; the drawn sky must not run a clock of its own.
            drawnSky.HoursPerSecond = 0;
            drawnSky.SunTilt = sunTilt;
        }
        CreateRain();
        Apply();
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
        {
            _instance = null;
        }
    }

    protected override void OnFrame()
    {
        if (_blend < 1f)
        {
            _blend = Math.Min(1f, _blend + (Time.UnscaledDeltaTime / Math.Max(zoneBlendSeconds, 0.001f)));
        }
        Apply();
        MoveRain(Time.UnscaledDeltaTime);
    }

    // The weather between the previous zone and the active one while a change blends in.
    private WeatherProfile Blended()
    {
        if (_blend >= 1f)
        {
            return ActiveZone;
        }
        var t = SmoothStep(0f, 1f, _blend);
        return new WeatherProfile(
            ActiveZone.Name,
            MathUtil.Lerp(_from.Overcast, ActiveZone.Overcast, t),
            MathUtil.Lerp(_from.Fog, ActiveZone.Fog, t),
            MathUtil.Lerp(_from.Rain, ActiveZone.Rain, t));
    }

    private void Apply()
    {
        var settings = Scene?.GetService<RenderSettings>();
        // The scene's own fog is its clear weather; weather only ever brings it closer.
        _clearFog ??= settings is null ? (DefaultFogStart, DefaultFogEnd) : (settings.FogStart, settings.FogEnd);
        var weather = Blended();
        var camera = skyCamera ??= FindCamera();
        var sun = sunLight ??= FindSun();
        Current = drawnSky is { } drawn
            ? SteerDrawnSky(drawn, weather, sun)
            : Evaluate(TimeOfDay, weather, _clearFog.Value.Start, _clearFog.Value.End, sunTilt);
        var look = Current;
        if (camera is not null)
        {
            camera.BackgroundColor = look.SkyColor;
        }
        if (drawnSky is null && sun is not null)
        {
            var up = MathF.Abs(look.LightDirection.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
            sun.Transform.Rotation = MathUtil.LookRotation(look.LightDirection, up);
            sun.Color = look.LightColor;
            sun.Intensity = look.LightIntensity;
        }
        if (settings is not null)
        {
            if (drawnSky is null)
            {
                settings.AmbientColor = look.AmbientColor;
                settings.FogColor = look.SkyColor;
            }
            settings.FogStart = look.FogStart;
            settings.FogEnd = look.FogEnd;
        }
        ShowRain(look.Rain);
    }

    // The drawn sky works out its colours and lights the scene; the look reports what it shows.
    private SkyLook SteerDrawnSky(Sky drawn, WeatherProfile weather, Light? sun)
    {
        drawn.SunLight ??= sun;
        drawn.TimeOfDay = TimeOfDay;
        drawn.Overcast = weather.Overcast;
        drawn.Refresh();
        var state = drawn.Current;
        var moon = state.MoonIntensity > state.SunIntensity;
        return new SkyLook
        {
            SkyColor = state.HorizonColor,
            AmbientColor = state.AmbientColor,
            LightDirection = moon ? -state.MoonDirection : -state.SunDirection,
            LightColor = drawn.SunLight?.Color ?? state.SunColor,
            LightIntensity = moon ? state.MoonIntensity : state.SunIntensity,
            Moonlight = moon,
            FogStart = _clearFog!.Value.Start * weather.Fog,
            FogEnd = _clearFog.Value.End * weather.Fog,
            Rain = Math.Clamp(weather.Rain, 0f, 1f),
        };
    }

    private Camera? FindCamera() =>
        GameManager.Instance?.mainCamera ?? Scene?.FindWithTag("MainCamera")?.GetComponent<Camera>();

    private Light? FindSun()
    {
        if (Scene is null)
        {
            return null;
        }
        Light? best = null;
        foreach (var light in Scene.FindObjectsOfType<Light>())
        {
            if (light.Type == LightType.Directional && (best is null || light.Intensity > best.Intensity))
            {
                best = light;
            }
        }
        return best;
    }

    private static Color SkyGradient(float hour)
    {
        var keys = SkyKeys;
        for (var i = 1; i < keys.Length; i++)
        {
            if (hour <= keys[i].Hour)
            {
                var (h0, c0) = keys[i - 1];
                var (h1, c1) = keys[i];
                return Color.Lerp(c0, c1, (hour - h0) / (h1 - h0));
            }
        }
        return keys[^1].Color;
    }

    private static readonly (float Hour, Color Color)[] SkyKeys =
    [
        (0f, new Color(0.03f, 0.05f, 0.12f)),
        (4.4f, new Color(0.04f, 0.06f, 0.14f)),
        (5.1f, new Color(0.30f, 0.22f, 0.40f)),
        (5.8f, new Color(0.90f, 0.55f, 0.35f)),
        (7f, new Color(0.62f, 0.74f, 0.90f)),
        (12f, new Color(0.55f, 0.75f, 0.93f)),
        (17.4f, new Color(0.62f, 0.72f, 0.88f)),
        (18.8f, new Color(0.93f, 0.50f, 0.30f)),
        (19.6f, new Color(0.38f, 0.22f, 0.42f)),
        (20.6f, new Color(0.05f, 0.06f, 0.14f)),
        (24f, new Color(0.03f, 0.05f, 0.12f)),
    ];

    // The sun is up from 05:30 to 19:00 and crosses the night side in the remaining hours.
    private static float SunAngle(float hour)
    {
        const float rise = 5.5f;
        const float set = 19f;
        if (hour >= rise && hour <= set)
        {
            return (hour - rise) / (set - rise) * MathF.PI;
        }
        var night = hour > set ? hour - set : hour + 24f - set;
        return MathF.PI + (night / (24f - (set - rise)) * MathF.PI);
    }

    private static int Wrap(int value, int range) => ((value % range) + range) % range;

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
