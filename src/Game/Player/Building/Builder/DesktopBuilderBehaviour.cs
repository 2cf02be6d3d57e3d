using Brimvale;
using Brimvale.Engine.Input;
using Carrowby.Ambulo;

namespace Modulith.Runtimes;

/// <summary>
/// The keyboard-and-mouse builder: keys choose the mode, the left button acts, the right button cancels,
/// the wheel turns the preview. Its free selection of any part with the wheel is the creator's: it is
/// only switched on in creator mode, where placements cost nothing.
/// </summary>
public sealed class DesktopBuilderBehaviour : BuilderBehaviour
{
    /// <summary>The free creator selection (mode keys, wheel picks the part).</summary>
    public bool CreativeMode { get; set; } = true;

    /// <summary>Enters placement.</summary>
    public Key PlacementModeKey { get; set; } = Key.E;

    /// <summary>Enters destruction.</summary>
    public Key DestructionModeKey { get; set; } = Key.R;

    /// <summary>Enters edition.</summary>
    public Key EditionModeKey { get; set; } = Key.T;

    /// <summary>Acts in the mode.</summary>
    public MouseButton ValidateModeKey { get; set; } = MouseButton.Left;

    /// <summary>Leaves the mode.</summary>
    public MouseButton CancelModeKey { get; set; } = MouseButton.Right;

    /// <summary>Whether the creator's free selection applies now: only in creator mode.</summary>
    public bool CreativeAllowed => CreativeMode && GameManager.Instance is { currentGameMode: GameMode.CreatorMode };

    /// <summary>Whether the pointer is over the interface; the builder never asks the interface.</summary>
    public static bool IsCursorOverUserInterface() => false;

    /// <inheritdoc />
    public override void UpdateModes()
    {
        base.UpdateModes();
        var input = InputState.Active;
        var wheel = input.Wheel;
        if (CreativeAllowed)
        {
            if (input.IsKeyPressed(PlacementModeKey))
            {
                EnterFreePlacement();
            }
            if (input.IsKeyPressed(DestructionModeKey))
            {
                ChangeMode(BuildMode.Destruction);
            }
            if (input.IsKeyPressed(EditionModeKey))
            {
                ChangeMode(BuildMode.Edition);
            }
            if (CurrentMode != BuildMode.Placement && wheel != 0)
            {
                UpdatePrefabSelection(wheel);
            }
            if (input.IsButtonPressed(CancelModeKey))
            {
                ChangeMode(BuildMode.None);
            }
        }
        var validate = input.IsButtonPressed(ValidateModeKey);
        switch (CurrentMode)
        {
            case BuildMode.Edition when validate:
                EditPrefab();
                break;
            case BuildMode.Destruction when validate:
                RemovePrefab();
                break;
            case BuildMode.Placement:
                if (validate)
                {
                    PlacePrefab();
                }
                if (wheel > 0 && SelectedPrefab is not null)
                {
                    RotatePreview(SelectedPrefab.RotationAxis);
                }
                else if (wheel < 0 && SelectedPrefab is not null)
                {
                    RotatePreview(-SelectedPrefab.RotationAxis);
                }
                break;
        }
        if (CurrentMode != BuildMode.None && input.IsButtonPressed(CancelModeKey))
        {
            ChangeMode(BuildMode.None);
        }
    }

    /// <summary>The wheel moves the selection to the next or previous part, wrapping around.</summary>
    public void UpdatePrefabSelection(float wheel)
    {
        if (BuildManager.Instance?.PartsCollection is not { Parts.Count: > 0 } collection)
        {
            return;
        }
        var count = collection.Parts.Count;
        SelectedIndex = wheel > 0 ? (SelectedIndex + 1) % count : (SelectedIndex - 1 + count) % count;
        SelectPrefab(collection.Parts[SelectedIndex]);
    }

}
