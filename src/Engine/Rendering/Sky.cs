using System.Numerics;
using Brimvale.Engine.Scenes;

namespace Brimvale.Engine.Rendering;

/// <summary>
/// The sky of a scene: a colour gradient that follows the time of day (dawn orange, noon blue, dusk purple,
/// night dark blue with stars), a sun and a moon that cross the sky, and clouds that drift. A clock sets
/// <see cref="TimeOfDay"/> (or <see cref="HoursPerSecond"/> runs it); weather sets <see cref="Overcast"/>.
/// When <see cref="DriveLighting"/> is on it also steers the sun light and the scene's ambient and fog colours,
/// so distance fog always matches the horizon. The renderer draws the first enabled sky.
/// </summary>
public sealed class Sky : Behaviour
{
    private static readonly Gradient DefaultZenith = new(
        (0f / 24, new Color(0.02f, 0.03f, 0.10f)),
        (5f / 24, new Color(0.04f, 0.06f, 0.18f)),
        (6.2f / 24, new Color(0.30f, 0.38f, 0.66f)),
        (8f / 24, new Color(0.22f, 0.48f, 0.90f)),
        (12f / 24, new Color(0.18f, 0.44f, 0.92f)),
        (16.5f / 24, new Color(0.22f, 0.45f, 0.86f)),
        (18.4f / 24, new Color(0.30f, 0.20f, 0.52f)),
        (19.8f / 24, new Color(0.06f, 0.05f, 0.20f)),
        (24f / 24, new Color(0.02f, 0.03f, 0.10f)));

    private static readonly Gradient DefaultHorizon = new(
        (0f / 24, new Color(0.05f, 0.07f, 0.16f)),
        (5f / 24, new Color(0.12f, 0.11f, 0.24f)),
        (6.1f / 24, new Color(0.96f, 0.56f, 0.30f)),
        (7.6f / 24, new Color(0.82f, 0.82f, 0.86f)),
        (12f / 24, new Color(0.68f, 0.82f, 0.96f)),
        (16.8f / 24, new Color(0.80f, 0.80f, 0.86f)),
        (18.2f / 24, new Color(0.86f, 0.46f, 0.58f)),
        (19.5f / 24, new Color(0.26f, 0.16f, 0.36f)),
        (20.6f / 24, new Color(0.05f, 0.07f, 0.16f)),
        (24f / 24, new Color(0.05f, 0.07f, 0.16f)));

    private float _timeOfDay = 10f;
    private Vector2 _cloudOffset;

    /// <summary>Hour of the day, 0 to 24 (wraps).</summary>
    public float TimeOfDay
    {
        get => _timeOfDay;
        set
        {
            if (float.IsFinite(value))
            {
                _timeOfDay = ((value % 24f) + 24f) % 24f;
            }
        }
    }

    /// <summary>Game hours that pass per second of scaled time (0: only what sets <see cref="TimeOfDay"/> moves it).</summary>
    public float HoursPerSecond { get; set; }

    /// <summary>How far the sun's path leans from straight overhead, in degrees.</summary>
    public float SunTilt { get; set; } = 25f;

    /// <summary>Rain and storm: 0 clear, 1 fully overcast (darker sky, fog and light).</summary>
    public float Overcast { get; set; }

    /// <summary>Cloud cover on a clear day (0–1); overcast adds to it.</summary>
    public float CloudCover { get; set; } = 0.35f;

    /// <summary>Cloud drift in cloud-texture units per second.</summary>
    public Vector2 Wind { get; set; } = new(0.004f, 0.0015f);

    /// <summary>Zenith colour over the day (0 = midnight, 0.5 = noon).</summary>
    public Gradient ZenithGradient { get; set; } = DefaultZenith;

    /// <summary>Horizon colour over the day.</summary>
    public Gradient HorizonGradient { get; set; } = DefaultHorizon;

    /// <summary>Steer <see cref="SunLight"/> and the scene's <see cref="RenderSettings"/> ambient and fog.</summary>
    public bool DriveLighting { get; set; } = true;

    /// <summary>The directional light that is the sun (turned to shine from the sun, dimmed at night to moonlight).</summary>
    public Light? SunLight { get; set; }

    /// <summary>Sun brightness at noon.</summary>
    public float SunPeakIntensity { get; set; } = 0.95f;

    /// <summary>The state last worked out (every frame while enabled).</summary>
    public SkyState Current { get; private set; }

    /// <summary>Works out the sky at an hour, with the current overcast and cloud settings.</summary>
    public SkyState Evaluate(float hour)
    {
        hour = ((hour % 24f) + 24f) % 24f;
        var day = hour / 24f;
        var angle = (hour - 6f) / 12f * MathF.PI;
        var tilt = SunTilt * MathUtil.Deg2Rad;
        var (sinA, cosA) = MathF.SinCos(angle);
        var sun = Vector3.Normalize(new Vector3(cosA, sinA * MathF.Cos(tilt), sinA * MathF.Sin(tilt)));
        var moon = Vector3.Normalize(new Vector3(-cosA, -sinA * MathF.Cos(tilt * 0.6f) + 0.15f, -sinA * MathF.Sin(tilt * 0.6f)));
        var elevation = sun.Y;
        var daylight = SmoothStep(-0.08f, 0.25f, elevation);
        var overcast = Math.Clamp(Overcast, 0f, 1f);

        var zenith = ZenithGradient.Evaluate(day);
        var horizon = HorizonGradient.Evaluate(day);
        var grey = new Color(0.42f, 0.45f, 0.50f) * (0.25f + 0.75f * daylight);
        zenith = Color.Lerp(zenith, grey * 0.85f, overcast * 0.85f);
        horizon = Color.Lerp(horizon, grey, overcast * 0.85f);

        var warm = SmoothStep(0.0f, 0.3f, elevation);
        var sunColor = Color.Lerp(new Color(1f, 0.55f, 0.30f), new Color(1f, 0.97f, 0.90f), warm);
        var sunIntensity = daylight * SunPeakIntensity * (1f - overcast * 0.6f);
        var moonIntensity = SmoothStep(-0.05f, 0.2f, moon.Y) * (1f - daylight) * 0.25f * (1f - overcast * 0.7f);
        var ambient = Color.Lerp(new Color(0.07f, 0.09f, 0.17f), new Color(0.36f, 0.40f, 0.48f), daylight) * (1f - overcast * 0.3f);
        var cloudCover = Math.Clamp(CloudCover + overcast * (1f - CloudCover), 0f, 1f);
        var cloudColor = Color.Lerp(new Color(0.16f, 0.17f, 0.24f), Color.Lerp(new Color(1f, 0.75f, 0.6f), Color.White, warm), daylight) * (1f - overcast * 0.45f);

        return new SkyState
        {
            ZenithColor = zenith,
            HorizonColor = horizon,
            GroundColor = horizon * 0.55f,
            SunDirection = sun,
            MoonDirection = moon,
            SunColor = sunColor,
            SunIntensity = sunIntensity,
            MoonIntensity = moonIntensity,
            StarVisibility = (1f - SmoothStep(-0.2f, 0.02f, elevation)) * (1f - overcast),
            CloudCover = cloudCover,
            CloudColor = cloudColor,
            CloudOffset = _cloudOffset,
            AmbientColor = ambient,
            SunSize = 1.6f,
            MoonSize = 1.2f,
        };
    }

    /// <summary>Recomputes <see cref="Current"/> now and applies it to the lights (hosts and tests may call it).</summary>
    public void Refresh()
    {
        Current = Evaluate(_timeOfDay);
        if (!DriveLighting)
        {
            return;
        }
        var s = Current;
        if (SunLight is { } light)
        {
            var moonUp = s.MoonIntensity > s.SunIntensity;
            var toLight = moonUp ? s.MoonDirection : s.SunDirection;
            light.Transform.Rotation = MathUtil.LookRotation(-toLight, MathF.Abs(toLight.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
            light.Color = moonUp ? new Color(0.6f, 0.7f, 1f) : s.SunColor;
            light.Intensity = moonUp ? s.MoonIntensity : s.SunIntensity;
        }
        if (Scene?.GetService<RenderSettings>() is { } settings)
        {
            settings.AmbientColor = s.AmbientColor;
            settings.FogColor = s.HorizonColor;
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnabled()
    {
        RenderRegistry.Of(Scene)?.Skies.Add(this);
        Refresh();
    }

    /// <inheritdoc />
    protected internal override void OnDisabled() => RenderRegistry.Of(Scene)?.Skies.Remove(this);

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (HoursPerSecond != 0)
        {
            TimeOfDay = _timeOfDay + HoursPerSecond * dt;
        }
        _cloudOffset += Wind * dt;
        // Keep the offset small so shader precision holds over a long session.
        _cloudOffset = new Vector2(_cloudOffset.X % 64f, _cloudOffset.Y % 64f);
        Refresh();
    }

    private static float SmoothStep(float a, float b, float x)
    {
        var t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
