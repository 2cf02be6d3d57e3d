using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>The game's two scenes: the loader, which the program starts with, and the main scene "Game".</summary>
public static class GameScenes
{
    /// <summary>The loader scene's name.</summary>
    public const string LoaderSceneName = "Loader";

    /// <summary>The main scene's name.</summary>
    public const string MainSceneName = GameInit.MainSceneName;

    /// <summary>Registers both scenes with <paramref name="scenes"/>, and the resets of the single instances and caches that run before each new scene.</summary>
    public static void Register(SceneManager scenes, GameServices services)
    {
        scenes.RegisterStaticReset(CoreStatics.Reset);
        scenes.RegisterStaticReset(Quillon.Stowline.InventoryManager.ResetStatics);
        scenes.RegisterStaticReset(Carrowby.Ambulo.Utility.ResetCache);
        scenes.RegisterStaticReset(Carrowby.Ambulo.LayerManager.ResetMasks);
        scenes.RegisterStaticReset(MiniGames.Scores.ResetStatics);
        scenes.Register(LoaderSceneName, scene => LoaderSceneBuilder.Build(scene, scenes, services));
        scenes.Register(MainSceneName, scene => MainSceneBuilder.Build(scene, scenes, services));
    }
}
