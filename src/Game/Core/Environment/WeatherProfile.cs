namespace Brimvale;

/// <summary>
/// One weather of the sky: how overcast it is, how close the fog comes and how hard it rains. The clock
/// makes one profile the sky's active zone; the sky blends to it. Immutable.
/// </summary>
public sealed class WeatherProfile
{
    /// <summary>Creates a profile.</summary>
    public WeatherProfile(string name, float overcast, float fogStart, float fogEnd, float rain)
    {
        Name = name;
        Overcast = overcast;
        FogStart = fogStart;
        FogEnd = fogEnd;
        Rain = rain;
    }

    /// <summary>Clear weather, for a sky that has no profiles.</summary>
    public static WeatherProfile Clear { get; } = new("Clear", 0f, 90f, 620f, 0f);

    /// <summary>The profile's name.</summary>
    public string Name { get; }

    /// <summary>0 clear sky … 1 fully overcast (greyer sky, dimmer sun).</summary>
    public float Overcast { get; }

    /// <summary>Distance where fog starts.</summary>
    public float FogStart { get; }

    /// <summary>Distance where fog is complete.</summary>
    public float FogEnd { get; }

    /// <summary>0 dry … 1 heavy rain.</summary>
    public float Rain { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
