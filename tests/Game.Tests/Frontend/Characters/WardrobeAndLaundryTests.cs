/*
 * Checks two pieces of furniture through the interaction manager: the wardrobe, which leads into
 * the character menu and back into play, and the washing machine, which cleans the clothes. Each
 * test places the furniture, opens its interaction and reads the result from the player's
 * components and the hub. Closing the menu takes effect over several steps, while washing happens
 * within the call.
 */
using Brimvale.Game.Tests.Player.Interactions;
using Carrowby.Ambulo;
using Modulith.Runtimes;

namespace Brimvale.Game.Tests.Frontend.Characters;

// The furniture that reaches the clothes: the wardrobe opens the character menu, the washing machine washes.
[Collection("Serial")]
public sealed class WardrobeAndLaundryTests : IDisposable
{
    private readonly InteractionWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_wardrobe_opens_the_menu_and_closing_it_dresses_the_player_where_it_stood()
    {
        var hub = _world.Hub;
        var characters = hub.characterManager!;
        var player = hub.currentCharacter!;
        _world.Furniture(PartType.Wardrobe);
        _world.Manager.OpenInteraction();
        // The menu opens only after the clothes-changing clip, so the limit is the clip's length
        // plus one second, at 60 steps a second: a clip of two seconds would allow 180 steps.
        _world.Host.StepUntil(() => characters.MenuOpen, (int)((Interaction.GetCurrentClipLength(InteractionType.ChangeClothes) + 1) * 60));
        // Taken with the menu open, so any move made by the interaction itself is already
        // included.
        var pose = (player.Transform.Position, player.Transform.Rotation);
        Assert.Equal(CameraMode.InterfaceMode, hub.currentCameraMode);
        Assert.False(hub.environmentManager!.timerIsActive);

        // An owned character can be put on by selecting it and closing the menu, with no purchase
        // in between.
        var other = characters.charactersDatabase.First(c => c.ownThis && !c.isActive);
        other.CharacterSelected();
        characters.CloseCharacterMenu();
        // Closing does not release the player at once: updates are still held here and must be
        // free again within the ten steps.
        Assert.True(hub.stopCharacterUpdate);
        _world.Host.Step(10);

        Assert.False(hub.stopCharacterUpdate);
        Assert.Equal(CameraMode.GameMode, hub.currentCameraMode);
        Assert.True(System.Numerics.Vector3.Distance(hub.cameraTransform!.Position, player.Transform.Position) < 10, "the camera is back with the player");
        Assert.True(hub.environmentManager.timerIsActive);
        Assert.Same(player, hub.currentCharacter);
        Assert.Equal(pose, (player.Transform.Position, player.Transform.Rotation));
        Assert.Same(other, characters.currentCharacter);
        Assert.Equal(other.defaultColorScheme!.clothesColorData.color, player.GetComponent<CharacterModel>()!.PartMaterial(ModelPart.Top)!.Color);
        Assert.True(hub.characterInteraction!.IsActive);
        Assert.Null(characters.StoreCharacter);
    }

    [Fact]
    public void The_washing_machine_washes_the_clothes_when_the_laundry_starts()
    {
        var hub = _world.Hub;
        var clothes = hub.currentCharacter!.GetComponent<ColorCustomisation>()!;
        clothes.SetDirtLevelOfClothes(4);
        // Moves the clock on, so an earlier laundry time would lie behind it and not match below.
        hub.globalSeconds += 1000;
        _world.Furniture(PartType.WashingMachine);

        _world.Manager.OpenInteraction();
        _world.Manager.TryToStartInteraction();

        // No step runs after the start call, so the dirt and the time must be set by the start and
        // not by the end of the interaction.
        Assert.Equal(0, clothes.currentDirtLevel);
        Assert.Equal(hub.globalSeconds, clothes.LastLaundryTime);
    }
}
