using Brimvale.Engine.Diagnostics;

namespace Brimvale;

// Calls into managers and parts of the game that come later. Each does what exists today (often nothing)
// until its owner exists; then it forwards there.
public sealed partial class SaveLoadManager
{
    // Intro manager: hides the intro's group of objects.
    private static void SpawnIntroOffGroup()
    {
    }

    private static bool TutorialInProgress() => Hub?.TutorialInProgress == true;

    private static void TryToStartTutorial() => Hub?.helpManager?.TryToStartTutorial();

    // Building framework: placed parts stop testing their stability while the world is reset.
    private void IgnorePhysicsOfPlacedParts() => buildingWorld?.IgnorePhysicsOfPlacedParts();

    // Character manager: the camera's stored pose of the mode, or nothing when none is stored (the camera
    // then stays at its default point).
    private PositionData? LoadCameraPosition(string mode)
    {
        if (Hub?.menuManager?.characterManager is { } characters)
        {
            return characters.LoadCameraPosition(mode);
        }
        if (Hub?.utilityManager is not { } utility || Prefs is not { } prefs || !prefs.HasKey(mode + SaveLoadKeys.CameraPoseSuffix + UtilityManager.LocationSuffix))
        {
            return null;
        }
        return utility.LoadWorldPosition(mode + SaveLoadKeys.CameraPoseSuffix);
    }

    // Character manager (the menus'): the player is put into the world; the stats are shown as loaded.
    private static void InitPlayerCharacter()
    {
        Hub?.menuManager?.characterManager?.InitPlayerCharacter();
        SetPlayerKinematic(true);
        Hub?.statsManager?.RefreshStatsUi();
    }

    private static void SetPlayerKinematic(bool kinematic) => _ = kinematic;

    // Character manager: the player's and the camera's poses; without one, the game camera's pose alone.
    private void SavePlayerLocation(string mode)
    {
        if (Hub?.menuManager?.characterManager is { } characters)
        {
            characters.SavePlayerLocation(mode);
            return;
        }
        if (Hub is not { utilityManager: { } utility, cameraTransform: { } camera } || Hub.playerIsDead)
        {
            return;
        }
        utility.SaveWorldPosition(mode + SaveLoadKeys.CameraPoseSuffix, new PositionData(camera.Position, camera.Rotation));
    }

    private static void ResetPlayerAndCameraLocation(string mode)
    {
        if (Hub?.utilityManager is not { } utility)
        {
            return;
        }
        utility.DeleteWorldPosition(mode + SaveLoadKeys.PlayerPoseSuffix);
        utility.DeleteWorldPosition(mode + SaveLoadKeys.CameraPoseSuffix);
    }

    // Map manager: the three saved places of the mode (the discovered flags come with the objects' state).
    private static void LoadSavedLocations() => Hub?.mapManager?.LoadSavedLocations();

    // Achievements manager: the deed counters are stored with the save.
    private static void SaveAchievmentsPoints() => Hub?.achievementsManager?.SaveAchievmentsPoints();

    // Store manager: each mode's starting items (through the hub, which knows the store).
    private static void GetCreatorItems() => Hub?.GrantStartingItems(GameMode.CreatorMode);

    private static void GetSurvivorItems() => Hub?.GrantStartingItems(GameMode.SurvivorMode);

    private static void GetHardcoreItems() => Hub?.GrantStartingItems(GameMode.HardcoreMode);
}
