using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>The "Map" key opens and closes the full map; "Cancel" closes it. The pointer is free while it is open.</summary>
public sealed class MapToggle : Behaviour
{
    /// <summary>The bindings' name of the map key.</summary>
    public const string MapButton = "Map";

    protected override void OnFrame()
    {
        if (VirtualInput.For(Scene) is not { } input || Scene?.GetService<MapManager>() is not { } map)
        {
            return;
        }
        if (input.GetButtonDown(MapButton))
        {
            if (map.IsMapOpen)
            {
                map.CloseMapUi();
            }
            else
            {
                map.OpenMapUi();
            }
        }
        else if (map.IsMapOpen && input.GetButtonDown("Cancel"))
        {
            map.CloseMapUi();
        }
        if (map.IsMapOpen)
        {
            Cursor.RequestFree(this);
        }
        else
        {
            Cursor.ReleaseFree(this);
        }
    }

    protected override void OnDisabled() => Cursor.ReleaseFree(this);

    private CursorState Cursor => (Scene?.GetService<InputState>() ?? InputState.Active).Cursor;
}
