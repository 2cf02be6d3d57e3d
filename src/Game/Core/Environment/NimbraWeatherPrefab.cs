using Brimvale.Engine.Scenes;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// One weather effect of the sky (rain, snow): its particle objects go off while the player is under a
/// roof or in a cave ("PlayerInShelter") and come back when the player steps out. An effect without
/// particle objects has nothing to switch and does not listen.
/// </summary>
public sealed class NimbraWeatherPrefab : Behaviour
{
    /// <summary>The name of the weather this effect belongs to.</summary>
    public string weatherPreset = string.Empty;

    public List<SceneObject> effectSystems { get; } = [];

    public List<float> effectEmmisionRates { get; } = [];

    private bool _listening;

    /// <summary>True while it listens for shelter.</summary>
    public bool IsListening => _listening;

    /// <summary>True while the player is in shelter, as last announced.</summary>
    public bool PlayerSheltered { get; private set; }

    protected override void OnStarted()
    {
        if (effectSystems.Count == 0)
        {
            return;
        }
        _listening = true;
        EventHandler.RegisterEvent<bool>(EventNames.PlayerInShelter, OnPlayerInShelter);
    }

    protected override void OnDestroyed()
    {
        if (_listening)
        {
            _listening = false;
            EventHandler.UnregisterEvent<bool>(EventNames.PlayerInShelter, OnPlayerInShelter);
        }
    }

    private void OnPlayerInShelter(bool inShelter)
    {
        PlayerSheltered = inShelter;
        foreach (var effect in effectSystems)
        {
            if (!effect.IsDestroyed)
            {
                effect.SetActive(!inShelter);
            }
        }
    }
}
