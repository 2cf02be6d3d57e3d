namespace Brimvale;

/// <summary>
/// One weather of the sky: how overcast it is, how far the fog lets one see and how hard it rains. The clock
/// makes one profile the sky's active zone; the sky blends to it. Immutable.
/// </summary>
public sealed class WeatherProfile
{
    /// <summary>Creates a profile.</summary>
    public WeatherProfile(string name, float overcast, float fog, float rain)
    {
        Name = name;
        Overcast = overcast;
        Fog = fog;
        Rain = rain;
    }

    /// <summary>Clear weather, for a sky that has no profiles.</summary>
    public static WeatherProfile Clear { get; } = new("Clear", 0f, 1f, 0f);

    /// <summary>The profile's name.</summary>
    public string Name { get; }

    /// <summary>0 clear sky … 1 fully overcast (greyer sky, dimmer sun).</summary>
    public float Overcast { get; }

    /// <summary>How far one sees, as a share of the scene's clear-weather fog distances (1 clear, small for mist).</summary>
    public float Fog { get; }

    /// <summary>0 dry … 1 heavy rain.</summary>
    public float Rain { get; }

    /// <inheritdoc />
    public override string ToString() => Name;
}
