using Brimvale.Engine.Input;
using Brimvale.Engine.Rendering;

namespace Glebmark5;

public sealed partial class Glebmark
{
    /// <summary>
    /// The terrain's own pointer editing, run from the streaming step while <see cref="playmodeEdit"/> is on:
    /// the pointer ray from the main camera aims, the primary button edits, the modifier keys pick the mode.
    /// </summary>
    public void PlaymodeEdit()
    {
        var input = InputState.Active;
        var scene = Scene;
        if (scene is null || Camera.Main(scene) is not { } camera)
        {
            return;
        }
        bool pressed = continuousPainting ? input.IsButtonDown(MouseButton.Left) : input.IsButtonPressed(MouseButton.Left);
        var aim = PointOut(camera.ScreenPointToRay(input.MousePosition, input.ScreenSize));
        if (aim == editPrevCoord && !pressed)
        {
            return;
        }
        editPrevCoord = aim;

        var mode = EditModeFor(input, pressed);
        if (highlight is not null)
        {
            if (aim.exists)
            {
                Highlight(aim, brush, mode != EditMode.none);
            }
            else
            {
                highlight.Clear();
            }
        }
        if (mode != EditMode.none && aim.exists)
        {
            Alter(aim, brush, mode, landTypes.selected, objectsTypes.selected, grassTypes.selected);
        }
    }

    /// <summary>The edit mode the held modifier keys choose; none unless the button is pressed without Alt.</summary>
    public EditMode EditModeFor(InputState input, bool pressed)
    {
        if (!pressed || input.IsKeyDown(Key.LeftAlt) || input.IsKeyDown(Key.RightAlt))
        {
            return EditMode.none;
        }
        bool control = input.IsKeyDown(Key.LeftControl) || input.IsKeyDown(Key.RightControl);
        if (input.IsKeyDown(Key.LeftShift))
        {
            return control ? controlShiftEditMode : shiftEditMode;
        }
        bool rightShift = input.IsKeyDown(Key.RightShift);
        if (control && rightShift)
        {
            return controlShiftEditMode;
        }
        if (rightShift)
        {
            return shiftEditMode;
        }
        return control ? controlEditMode : standardEditMode;
    }
}
