using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>
/// A desktop key that switches the digging tools between digging and adding blocks (the hub's
/// <see cref="GameManager.terraformerAdd"/>), so a player can fill a hole back in.
/// </summary>
public sealed class TerraformerToggle : Behaviour
{
    /// <summary>The key that switches.</summary>
    public Key key = Key.T;

    protected override void OnFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        if (!input.IsKeyPressed(key) || GameManager.Instance is not { } hub)
        {
            return;
        }
        hub.terraformerAdd = !hub.terraformerAdd;
        Log.Info("Tools", hub.terraformerAdd ? "Digging tools add blocks" : "Digging tools dig");
    }
}
