using Brimvale;
using Brimvale.Engine.Input;
using Brimvale.Engine.UI;
using Carrowby.Ambulo;

namespace Modulith.Runtimes;

/// <summary>
/// The builder the game uses: the "Build" and "Destroy" buttons of the on-screen controls (the mouse and
/// keys on the desktop press them too). The first "Destroy" enters destruction, each later one removes
/// the part aimed at.
/// </summary>
public sealed class AndroidBuilderBehaviour : BuilderBehaviour
{
    /// <inheritdoc />
    protected override void OnStarted()
    {
        base.OnStarted();
        if (BuildManager.Instance?.PartsCollection is { Parts.Count: > 0 } collection)
        {
            SelectPrefab(collection.Parts[0]);
        }
    }

    /// <summary>Ends building.</summary>
    public void BuildModeOff() => ChangeMode(BuildMode.None);

    /// <inheritdoc />
    public override void UpdateModes()
    {
        base.UpdateModes();
        var input = VirtualInput.For(Scene);
        // A click on the interface is the interface's: the click that picks a building item in a window
        // must not also place the part.
        if (input is null || (!input.Input.Cursor.IsCaptured && Scene?.GetService<UiSystem>() is { IsPointerOverUI: true }))
        {
            return;
        }
        var build = input.GetButtonDown(BuildingInputNames.Build);
        if (input.GetButtonDown(BuildingInputNames.Destroy))
        {
            if (CurrentMode != BuildMode.Destruction)
            {
                ChangeMode(BuildMode.Destruction);
                return;
            }
            base.UpdateModes();
            RemovePrefab();
            EventHandler.ExecuteEvent(EventNames.OnRemovePrefab);
            return;
        }
        switch (CurrentMode)
        {
            case BuildMode.Edition when build:
                EditPrefab();
                break;
            case BuildMode.Placement when build:
                GameManager.Instance?.ShakeCamera(0.05f, 0.05f);
                PlacePrefab();
                break;
        }
    }
}
