using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Modulith.Runtimes;

namespace Brimvale.SceneSetup;

/// <summary>
/// Ends building on the desktop: "Cancel" (Escape) turns the builder off (and closes any window open), as the
/// building menu's close does on a touch screen.
/// </summary>
public sealed class BuildModeCancel : Behaviour
{
    protected override void OnFrame()
    {
        var input = VirtualInput.For(Scene);
        if (input is null || !input.GetButtonDown("Cancel"))
        {
            return;
        }
        if (BuilderBehaviour.Instance is AndroidBuilderBehaviour { CurrentMode: not BuildMode.None } builder)
        {
            builder.BuildModeOff();
        }
    }
}
