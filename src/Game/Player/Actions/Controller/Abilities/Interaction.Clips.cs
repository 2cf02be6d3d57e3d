using Brimvale;

namespace Carrowby.Ambulo;

public sealed partial class Interaction
{
    /// <summary>Seconds the character takes to get into (and out of) the furniture's pose, by kind (any other kind 3).</summary>
    public static float GetCurrentClipLength(InteractionType type) => type switch
    {
        InteractionType.Sleep => 6f,
        InteractionType.Sit => 3f,
        InteractionType.Read => 3f,
        InteractionType.Drink => 1f,
        InteractionType.UseToilet => 3f,
        InteractionType.PlayGame => 1f,
        InteractionType.DoLaundry => 0.5f,
        InteractionType.ChangeClothes => 3f,
        InteractionType.Cook => 1f,
        InteractionType.OpenCrate => 2f,
        InteractionType.OpenFridge => 3f,
        InteractionType.OpenOtherStorage => 0.5f,
        _ => 3f,
    };

    /// <summary>Seconds after the end of an interaction at which the closing fade flashes, by kind (any other kind 2.5).</summary>
    public static float GetClosingFadeTime(InteractionType type) => type switch
    {
        InteractionType.Sleep => 5.5f,
        InteractionType.Sit => 2.5f,
        InteractionType.Read => 2.5f,
        InteractionType.Drink => 0.5f,
        InteractionType.UseToilet => 2.5f,
        InteractionType.PlayGame => 0.5f,
        InteractionType.DoLaundry => 0f,
        InteractionType.ChangeClothes => 2.5f,
        InteractionType.Cook => 0.5f,
        InteractionType.OpenCrate => 1.5f,
        InteractionType.OpenFridge => 2.5f,
        InteractionType.OpenOtherStorage => 0f,
        _ => 2.5f,
    };

    /// <summary>The pose the character holds while using furniture of a kind (null: stands as it walks).</summary>
    public static string? PoseFor(InteractionType type) => type switch
    {
        InteractionType.Sleep => PoseLibrary.Sleep,
        InteractionType.Sit or InteractionType.UseToilet or InteractionType.PlayGame => PoseLibrary.Sit,
        InteractionType.Read => PoseLibrary.Read,
        InteractionType.Drink => PoseLibrary.Drink,
        InteractionType.DoLaundry or InteractionType.Cook or InteractionType.OpenCrate or InteractionType.OpenFridge or InteractionType.OpenOtherStorage => PoseLibrary.Use,
        _ => null,
    };
}
