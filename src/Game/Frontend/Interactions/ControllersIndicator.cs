using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;

namespace Brimvale;

/// <summary>
/// Shows on screen what the character is doing: the drive indicators while it drives, and while it uses
/// furniture the call with that furniture's icon. It follows the character the camera is attached to.
/// </summary>
public sealed class ControllersIndicator : Behaviour
{
    /// <summary>Name of the interaction call, for scripts and tests.</summary>
    public const string CallName = "Interaction Call";

    private Action<SceneObject>? _onAttach;
    private Action<Ability, bool>? _onAbilityChange;
    private SceneObject? _character;
    private ObjectEventRegistration? _registration;

    /// <summary>Objects shown while driving.</summary>
    public List<SceneObject> driveIndicators = [];

    /// <summary>The call shown while furniture is in use.</summary>
    public SceneObject? interactionCall;

    /// <summary>The icon of the call.</summary>
    public Image? icon;

    /// <summary>The character followed now.</summary>
    public SceneObject? Character => _character;

    /// <summary>Builds the indicator's call in the bottom left of <paramref name="parent"/>.</summary>
    public static ControllersIndicator Create(RectTransform parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var call = UiFactory.CreateImage(parent, CallName, new Color(1, 1, 1, 1), new Vector2(64, 64));
        var rect = call.RectTransform;
        rect.AnchorMin = new Vector2(0, 0);
        rect.AnchorMax = new Vector2(0, 0);
        rect.Pivot = new Vector2(0, 0);
        rect.AnchoredPosition = new Vector2(24, 120);
        call.PreserveAspect = true;
        var holder = UiFactory.CreateElement(parent, "Controllers Indicator");
        var indicator = holder.SceneObject.AddComponent<ControllersIndicator>();
        indicator.interactionCall = call.SceneObject;
        indicator.icon = call;
        call.SceneObject.SetActive(false);
        return indicator;
    }

    /// <summary>The icon of a furniture use; null keeps the one shown.</summary>
    public static Sprite? IconFor(InteractionType type) => InteractionIcons.For(type);

    /// <summary>Follows <paramref name="character"/> (once, however often the camera is attached to it).</summary>
    public void OnCameraAttachCharacter(SceneObject character)
    {
        if (character is null || ReferenceEquals(character, _character))
        {
            return;
        }
        if (_character is not null)
        {
            EventHandler.UnregisterEvent(_character, EventNames.OnAbilityChange, _onAbilityChange!);
        }
        _character = character;
        (_registration ??= new ObjectEventRegistration(RegisterCharacterEvents)).Start();
    }

    /// <summary>An ability of the followed character started or stopped.</summary>
    public void OnAbilityChange(Ability? ability, bool active)
    {
        if (ability is null or DriveVehicle)
        {
            foreach (var o in driveIndicators)
            {
                o.SetActive(active);
            }
            return;
        }
        if (ability is not Interaction interaction)
        {
            return;
        }
        if (!active)
        {
            interactionCall?.SetActive(false);
            return;
        }
        if (icon is not null && interaction.detectedInteractiveObject is { } furniture && IconFor(furniture.interactionType) is { } sprite)
        {
            icon.Sprite = sprite;
        }
        interactionCall?.SetActive(true);
    }

    private void RegisterCharacterEvents()
    {
        if (_character is not null)
        {
            EventHandler.UnregisterEvent(_character, EventNames.OnAbilityChange, _onAbilityChange!);
            EventHandler.RegisterEvent(_character, EventNames.OnAbilityChange, _onAbilityChange!);
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _onAttach = OnCameraAttachCharacter;
        _onAbilityChange = OnAbilityChange;
        EventHandler.RegisterEvent(EventNames.OnCameraAttachCharacter, _onAttach);
    }

    /// <inheritdoc />
    protected override void OnStarted()
    {
        if (_character is null && GameManager.Instance?.currentCharacter is { } attached)
        {
            OnCameraAttachCharacter(attached);
        }
        foreach (var o in driveIndicators)
        {
            o.SetActive(false);
        }
    }

    /// <inheritdoc />
    protected override void OnDestroyed()
    {
        EventHandler.UnregisterEvent(EventNames.OnCameraAttachCharacter, _onAttach!);
        _registration?.Stop();
        if (_character is not null)
        {
            EventHandler.UnregisterEvent(_character, EventNames.OnAbilityChange, _onAbilityChange!);
        }
    }
}
