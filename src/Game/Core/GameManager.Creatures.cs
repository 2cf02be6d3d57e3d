namespace Brimvale;

public sealed partial class GameManager
{
    /// <summary>The creature spawner of the main scene, or null where the scene has none.</summary>
    public SpawnSystem? spawnSystem;

    /// <summary>Whether the tutorial is running.</summary>
    public bool TutorialInProgress => helpManager?.tutorialInProgress == true;

    /// <summary>Creatures spawn while a player character's stats are bound, and are sent away when they are not.</summary>
    public void ActivateSpawnSystem(bool active)
    {
        if (spawnSystem is not null)
        {
            spawnSystem.spawnIsActive = active;
        }
    }
}
