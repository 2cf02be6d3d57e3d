namespace Brimvale;

/// <summary>Creates and removes the player's character for the menus (the hub's current character follows).</summary>
public interface IPlayerCharacters
{
    /// <summary>Creates the player at the mode's stored place, or at the spacecraft without one.</summary>
    void InitPlayerCharacter();

    /// <summary>Takes the player out of the world.</summary>
    void RemovePlayerCharacter();

    /// <summary>Forgets the stored player and camera places of <paramref name="mode"/>.</summary>
    void ResetPlayerAndCameraLocation(string mode);

    /// <summary>Stores the player's and the camera's places for <paramref name="mode"/> (the save sequence's step).</summary>
    void SavePlayerLocation(string mode);

    /// <summary>The camera's stored place for <paramref name="mode"/>, or null when none is stored.</summary>
    PositionData? LoadCameraPosition(string mode);
}
