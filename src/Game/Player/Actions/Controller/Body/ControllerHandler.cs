using System.Numerics;
using Brimvale;
using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Carrowby.Ambulo;

/// <summary>
/// Turns the player's input into the character's wishes each frame: the move axes become a direction
/// relative to the camera's heading, ability buttons start and stop abilities, and the fire button uses the
/// held item (not while the pointer works the interface or something has freed the pointer). A character
/// holding a tool turns to where the camera looks when it fires (and while it stands), so a shot goes where
/// the crosshair points. "OnAllowGameplayInput" turns the controls off and on; switched off (driving) the
/// character stands still.
/// </summary>
public sealed class ControllerHandler : Behaviour
{
    private const float AimHoldSeconds = 1.2f;

    private readonly List<Ability> _abilities = [];
    private RigidbodyCharacterController? _controller;
    private Inventory? _inventory;
    private Action<bool>? _onAllowInput;
    private ObjectEventRegistration? _registration;
    private bool _inputAllowed = true;

    /// <summary>The horizontal move axis.</summary>
    public string horizontalInputName = "Horizontal";

    /// <summary>The forward move axis.</summary>
    public string verticalInputName = "Vertical";

    /// <summary>The button that uses the held item.</summary>
    public string useInputName = "Fire1";

    /// <summary>The view the move input is relative to (the main camera when not set).</summary>
    public Transform? LookTransform { get; set; }

    /// <summary>Whether gameplay input is allowed ("OnAllowGameplayInput").</summary>
    public bool InputAllowed => _inputAllowed;

    /// <summary>Lets go of every input: no movement, no use, no button held.</summary>
    public void ReleaseHeldInputs()
    {
        if (_controller is { } c)
        {
            c.InputVector = Vector3.Zero;
            c.FaceDirection = null;
            foreach (var a in c.Abilities)
            {
                if (a.IsActive && a.stopType == AbilityStopType.ButtonUp)
                {
                    c.TryStopAbility(a);
                }
            }
        }
        if (_inventory is { } inv)
        {
            inv.UseHeld = false;
        }
    }

    /// <inheritdoc />
    protected override void OnCreated()
    {
        _controller = GetComponent<RigidbodyCharacterController>();
        _inventory = GetComponent<Inventory>();
    }

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        _onAllowInput ??= allowed =>
        {
            _inputAllowed = allowed;
            if (!allowed)
            {
                ReleaseHeldInputs();
            }
        };
        (_registration ??= new ObjectEventRegistration(Register)).Start();
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        _registration?.Stop();
        EventHandler.UnregisterEvent(SceneObject, EventNames.OnAllowGameplayInput, _onAllowInput!);
        ReleaseHeldInputs();
    }

    /// <inheritdoc />
    protected override void OnFrame()
    {
        if (_controller is not { } c || VirtualInput.For(Scene) is not { } input)
        {
            return;
        }
        if (!_inputAllowed || c.IsAbilityActive<Die>())
        {
            ReleaseHeldInputs();
            return;
        }
        var look = LookTransform ?? (Scene is { } scene ? Camera.Main(scene)?.Transform : null);
        var forward = look is null ? Vector3.UnitZ : Flat(look.Forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        var move = right * input.GetAxisRaw(horizontalInputName) + forward * input.GetAxisRaw(verticalInputName);
        c.InputVector = move;
        _abilities.Clear();
        _abilities.AddRange(c.Abilities);
        foreach (var a in _abilities)
        {
            if (a.inputName is not { } name)
            {
                continue;
            }
            if (!a.IsActive && !a.IsStarting && a.startType == AbilityStartType.ButtonDown && input.GetButtonDown(name))
            {
                c.TryStartAbility(a);
            }
            else if (a.IsActive && ((a.stopType == AbilityStopType.ButtonUp && !input.GetButton(name)) || (a.stopType == AbilityStopType.ButtonToggle && input.GetButtonDown(name))))
            {
                c.TryStopAbility(a);
            }
        }
        var pointerOnInterface = !input.Input.Cursor.IsCaptured && Scene?.GetService<UiSystem>() is { IsPointerOverUI: true };
        var fire = !pointerOnInterface && !input.Input.Cursor.IsFreeRequested && input.GetButton(useInputName);
        if (_inventory is { } inv)
        {
            // A window or tool that freed the pointer takes the clicks; they do not fire.
            inv.UseHeld = fire;
        }
        // With a tool in hand the character aims where the camera looks while it fires, shortly after, and
        // while it stands; walking about it faces where it goes.
        var aiming = _inventory is { EquippedItemType.holdPose: not ItemHoldPose.None } held
            && (fire || Time.TimeSinceStart - held.LastUseTime < AimHoldSeconds || move.LengthSquared() < 0.01f);
        c.FaceDirection = aiming && look is not null ? forward : null;
    }

    private void Register()
    {
        EventHandler.UnregisterEvent(SceneObject, EventNames.OnAllowGameplayInput, _onAllowInput!);
        EventHandler.RegisterEvent(SceneObject, EventNames.OnAllowGameplayInput, _onAllowInput!);
    }

    private static Vector3 Flat(Vector3 v)
    {
        var f = new Vector3(v.X, 0, v.Z);
        return f.LengthSquared() > 1e-8f ? Vector3.Normalize(f) : Vector3.UnitZ;
    }
}
