/*
 * Checks the on-screen indicator by sending it the events the character raises. The constructor
 * sets up a scene with the event bus, an indicator holding one drive light, and a character
 * attached to it. The tests then raise ability changes on that character and read which objects
 * are active. xUnit creates a new instance for each test case, so the constructor and Dispose run
 * around every one.
 */
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;
using EventHandler = Carrowby.Ambulo.EventHandler;

namespace Brimvale.Game.Tests.Frontend.Interactions;

/// <summary>The on-screen call of the character's driving and furniture use.</summary>
[Collection("Serial")]
public sealed class ControllersIndicatorTests : IDisposable
{
    private readonly Scene _scene = new("Indicator test");
    private readonly ControllersIndicator _indicator;
    private readonly SceneObject _character;
    private readonly Interaction _interaction;
    private readonly SceneObject _driveLight;

    public ControllersIndicatorTests()
    {
        CoreStatics.Reset();
        // The bus component comes before the indicator and before the first event, because
        // everything below is passed through it.
        _scene.CreateObject("EventHandler").AddComponent<EventHandler>();
        var canvas = UiFactory.CreateCanvas(_scene, "HUD");
        _indicator = ControllersIndicator.Create(canvas.RectTransform);
        _driveLight = _scene.CreateObject("Drive light");
        _indicator.driveIndicators.Add(_driveLight);
        _character = _scene.CreateObject("Player");
        _interaction = _character.AddComponent<Interaction>();
        // Sent twice on purpose: every test then runs on an indicator that was given the same
        // character a second time.
        EventHandler.ExecuteEvent(EventNames.OnCameraAttachCharacter, _character);
        EventHandler.ExecuteEvent(EventNames.OnCameraAttachCharacter, _character);
    }

    public void Dispose()
    {
        _scene.Unload();
        CoreStatics.Reset();
    }

    /// <summary>
    /// The second value is the kind whose icon must appear. OpenOtherStorage borrows the OpenCrate
    /// icon, and None has none of its own, so it expects Read, the kind used just before.
    /// </summary>
    [Theory]
    [InlineData(InteractionType.Sleep, InteractionType.Sleep)]
    [InlineData(InteractionType.Cook, InteractionType.Cook)]
    [InlineData(InteractionType.OpenFridge, InteractionType.OpenFridge)]
    [InlineData(InteractionType.OpenOtherStorage, InteractionType.OpenCrate)]
    [InlineData(InteractionType.None, InteractionType.Read)]
    public void Using_furniture_shows_the_call_with_its_icon_and_an_unknown_kind_keeps_the_last_one(InteractionType type, InteractionType shown)
    {
        // Leaves the Read icon behind as the last one and proves that ending the use hides the
        // call.
        Use(InteractionType.Read, true);
        Use(InteractionType.Read, false);
        Assert.False(_indicator.interactionCall!.ActiveSelf);

        Use(type, true);

        Assert.True(_indicator.interactionCall.ActiveSelf);
        Assert.Same(InteractionIcons.For(shown), _indicator.icon!.Sprite);
        Assert.Same(_character, _indicator.Character);
    }

    [Fact]
    public void The_drive_indicators_show_only_while_driving()
    {
        var drive = _character.AddComponent<DriveVehicle>();
        // The event carries the ability that changed, so it is the DriveVehicle instance, not a
        // game state, that switches the light.
        EventHandler.ExecuteEvent<Ability, bool>(_character, EventNames.OnAbilityChange, drive, true);
        Assert.True(_driveLight.ActiveSelf);
        EventHandler.ExecuteEvent<Ability, bool>(_character, EventNames.OnAbilityChange, drive, false);
        Assert.False(_driveLight.ActiveSelf);
    }

    /// <summary>
    /// Sets the detected furniture before raising the event, because the kind has to be in place
    /// when the handler runs. Each call creates a new object, so starting and ending a use go
    /// through different furniture of the same kind.
    /// </summary>
    private void Use(InteractionType type, bool active)
    {
        var furniture = _scene.CreateObject(type.ToString()).AddComponent<InteractiveObject>();
        furniture.interactionType = type;
        _interaction.detectedInteractiveObject = furniture;
        EventHandler.ExecuteEvent<Ability, bool>(_character, EventNames.OnAbilityChange, _interaction, active);
    }
}
