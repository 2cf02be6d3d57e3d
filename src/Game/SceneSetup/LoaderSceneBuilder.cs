using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;

namespace Brimvale.SceneSetup;

/// <summary>Builds the loader scene: a camera and the loader with the versions.</summary>
public static class LoaderSceneBuilder
{
    /// <summary>What the version line starts with, before the app version.</summary>
    public const string BuildVersion = "v";

    /// <summary>Builds the scene step by step, yielding its progress.</summary>
    public static IEnumerable<float> Build(Scene scene, SceneManager scenes, GameServices services)
    {
        services.Install(scene);
        scene.SetService(scenes);
        var camera = scene.CreateObject("Loader Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.05f, 0.07f, 0.1f);
        yield return 0.5f;
        var loader = scene.CreateObject("GameInit");
        loader.SetActive(false);
        var init = loader.AddComponent<GameInit>();
        init.buildVersion = BuildVersion;
        init.appVersion = services.AppVersion;
        loader.SetActive(true);
        yield return 1f;
    }
}
