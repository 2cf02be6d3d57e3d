using Brimvale;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Carrowby.Ambulo;

/// <summary>
/// Feeds the look input to the follow camera: mouse movement turns it (times the camera's sensitivity),
/// the wheel zooms. While it runs with a character it captures the mouse pointer for looking; Escape frees
/// the pointer (unless it closes a window that had freed it) and a click into the game takes it again. "OnAllowGameplayInput" on the character stops the
/// look input while the game's windows want it.
/// </summary>
public sealed class CameraHandler : Behaviour
{
    private CameraController? _controller;
    private SceneObject? _character;
    private Action<bool>? _onAllowInput;
    private bool _inputAllowed = true;
    private bool _pointerFreed;
    private bool _freedByOthers;

    /// <summary>The look axes and the zoom axis.</summary>
    public string lookXInputName = "Mouse X";

    /// <summary>The vertical look axis.</summary>
    public string lookYInputName = "Mouse Y";

    /// <summary>The zoom axis.</summary>
    public string zoomInputName = "Mouse ScrollWheel";

    /// <summary>Metres per unit of the zoom axis.</summary>
    public float zoomSpeed = 4f;

    /// <summary>Keys that free the pointer while playing.</summary>
    public Key freePointerKey = Key.Escape;

    /// <summary>True while the player has freed the pointer with <see cref="freePointerKey"/>.</summary>
    public bool PointerFreed => _pointerFreed;

    /// <inheritdoc />
    protected override void OnCreated() => _controller = GetComponent<CameraController>();

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        Follow(null);
        if (Input is { } input)
        {
            input.Cursor.CaptureWanted = false;
            input.Cursor.ReleaseFree(this);
        }
        _pointerFreed = false;
    }

    /// <inheritdoc />
    protected override void OnDestroyed() => Follow(null);

    /// <inheritdoc />
    protected override void OnFrame()
    {
        var controller = _controller;
        var character = controller?.Character;
        Follow(character);
        if (Input is not { } input || controller is null)
        {
            return;
        }
        input.Cursor.CaptureWanted = character is not null;
        // Escape closes an open window first (the window frees the pointer itself); only with none open does it free the pointer.
        var othersFreed = _freedByOthers;
        _freedByOthers = input.Cursor.IsFreeRequested && !_pointerFreed;
        if (input.IsKeyPressed(freePointerKey) && !othersFreed)
        {
            _pointerFreed = true;
            input.Cursor.RequestFree(this);
        }
        else if (_pointerFreed && input.IsButtonPressed(MouseButton.Left) && Scene?.GetService<UiSystem>() is not { IsPointerOverUI: true })
        {
            _pointerFreed = false;
            input.Cursor.ReleaseFree(this);
        }
        if (character is null || !_inputAllowed || VirtualInput.For(Scene) is not { } axes)
        {
            return;
        }
        var k = controller.rotationSensitivity * controller.degreesPerLookUnit;
        controller.Rotate(axes.GetAxis(lookXInputName) * k, -axes.GetAxis(lookYInputName) * k);
        var wheel = axes.GetAxis(zoomInputName);
        if (wheel != 0 && Scene?.GetService<UiSystem>() is not { IsPointerOverUI: true })
        {
            controller.Zoom(-wheel * zoomSpeed);
        }
    }

    private InputState? Input => Scene?.GetService<InputState>() ?? InputState.Active;

    private void Follow(SceneObject? character)
    {
        if (ReferenceEquals(character, _character))
        {
            return;
        }
        if (_character is { } old && _onAllowInput is not null)
        {
            EventHandler.UnregisterEvent(old, EventNames.OnAllowGameplayInput, _onAllowInput);
        }
        _character = character;
        _inputAllowed = true;
        if (character is not null)
        {
            _onAllowInput ??= allowed => _inputAllowed = allowed;
            EventHandler.RegisterEvent(character, EventNames.OnAllowGameplayInput, _onAllowInput);
        }
    }
}
