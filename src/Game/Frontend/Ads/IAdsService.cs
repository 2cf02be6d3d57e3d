namespace Brimvale;

/// <summary>The advertisement service: set up once, then load and show placements; it answers through an <see cref="IAdsListener"/>.</summary>
public interface IAdsService
{
    /// <summary>Sets the service up for the game's id; <paramref name="listener"/> hears every answer.</summary>
    void Initialize(string gameId, bool testMode, IAdsListener listener);

    /// <summary>Prepares <paramref name="placement"/> for a show.</summary>
    void Load(string placement);

    /// <summary>Shows <paramref name="placement"/>.</summary>
    void Show(string placement);
}
