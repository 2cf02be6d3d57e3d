using Brimvale.Engine.Diagnostics;
using Brimvale.Engine.Storage;
using Quillon.General;

namespace Brimvale;

// The three windows that explain a tool the first time it is taken (the plasma tool's also the first time
// the player is hurt). Each is shown once per installation, never during the tutorial.
public sealed partial class MenuManager
{
    public UIWindow? teachTerraformer;
    public UIWindow? teachStonebreaker;
    public UIWindow? teachFreezer;

    private bool _teachUseTerraformerOnce;
    private bool _teachUseStonebreakerOnce;
    private bool _teachUseFreezerOnce;

    /// <summary>Reads which tools were already explained.</summary>
    public void LoadMenuManagerData()
    {
        if (Scene?.GetService<Preferences>() is not { } prefs)
        {
            return;
        }
        _teachUseTerraformerOnce = prefs.Get(TutorialKeys.TeachUseTerraformerOnce);
        _teachUseStonebreakerOnce = prefs.Get(TutorialKeys.TeachUseStonebreakerOnce);
        _teachUseFreezerOnce = prefs.Get(TutorialKeys.TeachUseFreezerOnce);
    }

    public void TeachDiggingTool() => Teach(ref _teachUseTerraformerOnce, TutorialKeys.TeachUseTerraformerOnce, teachTerraformer);

    public void TeachMiningTool() => Teach(ref _teachUseStonebreakerOnce, TutorialKeys.TeachUseStonebreakerOnce, teachStonebreaker);

    public void TeachPlasmaTool() => Teach(ref _teachUseFreezerOnce, TutorialKeys.TeachUseFreezerOnce, teachFreezer);

    private void Teach(ref bool taught, PreferenceKey<bool> key, UIWindow? window)
    {
        if (taught || GameManager.Instance?.TutorialInProgress == true)
        {
            return;
        }
        taught = true;
        if (Scene?.GetService<Preferences>() is { } prefs)
        {
            prefs.Set(key, true);
        }
        window?.Show();
        Log.Info("Menu", $"Explained a tool ({key.Name}).");
    }
}
