using Brimvale.Engine.Scenes;
using Brimvale.Engine.Storage;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Remembers which wild plants were felled, so a chopped tree is still a stump after its chunk came back into
/// view and after a restart, instead of growing back whole. Saved with the objects' states under the mode.
/// One per scene, as its service; the plants it names find it there.
/// </summary>
public sealed class FelledPlants : Behaviour
{
    private readonly HashSet<string> _felled = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VegetationController> _plants = new(StringComparer.Ordinal);

    /// <summary>How many plants are felled.</summary>
    public int Count => _felled.Count;

    /// <summary>True when the plant named <paramref name="plantId"/> was felled.</summary>
    public bool Contains(string plantId) => _felled.Contains(plantId);

    /// <summary>Marks a plant felled.</summary>
    public void Add(string plantId)
    {
        if (plantId.Length > 0 && plantId.IndexOf(VegetationKeys.FelledSeparator, StringComparison.Ordinal) < 0)
        {
            _felled.Add(plantId);
        }
    }

    /// <summary>Lets the plant be told when a load finds it felled.</summary>
    public void Register(VegetationController plant)
    {
        ArgumentNullException.ThrowIfNull(plant);
        if (plant.plantId.Length > 0)
        {
            _plants[plant.plantId] = plant;
        }
    }

    /// <summary>Writes the felled plants of the current mode.</summary>
    public void SaveObjectsState()
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        var key = VegetationKeys.FelledPlants(Mode);
        if (_felled.Count == 0)
        {
            // A world where nothing was felled keeps no key, so saving it again changes nothing.
            prefs.DeleteKey(key.Name);
            return;
        }
        prefs.Set(key, string.Join(VegetationKeys.FelledSeparator, _felled.Order(StringComparer.Ordinal)));
    }

    /// <summary>Reads the felled plants of the current mode; plants already standing that were felled become stumps.</summary>
    public void LoadObjectsState()
    {
        if (Prefs is not { } prefs)
        {
            return;
        }
        foreach (var id in prefs.Get(VegetationKeys.FelledPlants(Mode)).Split(VegetationKeys.FelledSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            _felled.Add(id);
            if (_plants.TryGetValue(id, out var plant) && !plant.SceneObject.IsDestroyed)
            {
                plant.ShowFelled();
            }
        }
    }

    /// <summary>Forgets the felled plants of the current mode (its data is being cleared).</summary>
    public void DeleteObjectsState()
    {
        _felled.Clear();
        Prefs?.DeleteKey(VegetationKeys.FelledPlants(Mode).Name);
    }

    protected override void OnCreated()
    {
        Scene?.SetService(this);
        EventHandler.RegisterEvent(EventNames.SaveObjectsState, SaveObjectsState);
        EventHandler.RegisterEvent(EventNames.LoadObjectsState, LoadObjectsState);
        EventHandler.RegisterEvent(EventNames.DeleteObjectsState, DeleteObjectsState);
    }

    protected override void OnDestroyed()
    {
        EventHandler.UnregisterEvent(EventNames.SaveObjectsState, SaveObjectsState);
        EventHandler.UnregisterEvent(EventNames.LoadObjectsState, LoadObjectsState);
        EventHandler.UnregisterEvent(EventNames.DeleteObjectsState, DeleteObjectsState);
    }

    private Preferences? Prefs => Scene?.GetService<Preferences>();

    private static string Mode => GameManager.Instance?.currentGameModeString ?? string.Empty;
}
