using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.SceneSetup;

/// <summary>Builds the loader scene: a camera, the title, the version line, and the loading bar with its percentage.</summary>
public static class LoaderSceneBuilder
{
    /// <summary>What the version line starts with, before the app version.</summary>
    public const string BuildVersion = "v";

    /// <summary>Builds the scene step by step, yielding its progress.</summary>
    public static IEnumerable<float> Build(Scene scene, SceneManager scenes, GameServices services)
    {
        services.Install(scene);
        scene.SetService(scenes);
        // The read takes about as long as the title stays alone on screen, so the main scene need not wait for it.
        if (services.LoadIsland)
        {
            services.Island.Start();
        }
        var camera = scene.CreateObject("Loader Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().BackgroundColor = new Color(0.05f, 0.07f, 0.1f);
        yield return 0.3f;

        var canvas = UiFactory.CreateCanvas(scene, "Loader Canvas").RectTransform;
        var title = UiFactory.CreateText(canvas, "Title", "Brimvale", 96, TextAnchor.MiddleCenter, new Vector2(900, 140));
        title.Color = UiStyle.Gold;
        title.RectTransform.AnchoredPosition = new Vector2(0, 90);

        var slider = UiFactory.CreateSlider(canvas, "Loading Slider", new Vector2(720, 36), 0, 100, 0);
        slider.Interactable = false;
        slider.RectTransform.AnchorMin = slider.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        slider.RectTransform.AnchoredPosition = new Vector2(0, 150);
        var percent = UiFactory.CreateText(canvas, "Loading Text", string.Empty, 30, TextAnchor.MiddleCenter, new Vector2(300, 44));
        percent.RectTransform.AnchorMin = percent.RectTransform.AnchorMax = new Vector2(0.5f, 0);
        percent.RectTransform.AnchoredPosition = new Vector2(0, 205);

        var version = UiFactory.CreateText(canvas, "Build Version Text", string.Empty, 22, TextAnchor.LowerLeft, new Vector2(400, 36));
        version.Color = UiStyle.MutedText;
        version.RectTransform.AnchorMin = version.RectTransform.AnchorMax = version.RectTransform.Pivot = Vector2.Zero;
        version.RectTransform.AnchoredPosition = new Vector2(24, 18);
        yield return 0.7f;

        var loader = scene.CreateObject("GameInit");
        loader.SetActive(false);
        var init = loader.AddComponent<GameInit>();
        init.buildVersion = BuildVersion;
        init.appVersion = services.AppVersion;
        init.buildVersionText = version;
        init.loadingText = percent;
        init.loadingSlider = slider;
        loader.SetActive(true);
        yield return 1f;
    }
}
