namespace Brimvale;

// Calls into managers and parts of the game that come later. Each returns early until its owner exists;
// then it forwards there.
public sealed partial class EnvironmentManager
{
    // Interaction manager: the reward of an interaction whose time has passed.
    private static void GetInteractionReward() => GameManager.Instance?.interactionManager?.GetInteractionReward();

    // Messages manager: the warning that the world's loot was renewed.
    private static void ShowQuantumShiftWarning()
    {
    }

    // Creature spawner: remove every spawned creature at once.
    private static void DeSpawnImmediately() => GameManager.Instance?.spawnSystem?.DeSpawnImmediately();

    private static bool TutorialInProgress() => GameManager.Instance?.TutorialInProgress == true;
}
