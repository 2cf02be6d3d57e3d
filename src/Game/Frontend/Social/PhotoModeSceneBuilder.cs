using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.UI;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// Puts the photo mode into the main scene: the social manager on the hub, its layout (the shutter and
/// close buttons, the white flash), the thank-you window that says where the picture went, and the HUD
/// button. Pictures are shared by saving them into <paramref name="picturesFolder"/> through the scene's
/// screen capture; without one the shutter reports a failed share.
/// </summary>
public static class PhotoModeSceneBuilder
{
    public const string LayoutName = "Photo Mode";
    public const string ShutterName = "Take Photo";
    public const string CloseName = "Close Photo Mode";
    public const string SuccessName = "Share Success";

    /// <summary>Builds the photo mode.</summary>
    public static SocialManager Build(Scene scene, SceneObject hub, string picturesFolder, RectTransform? hud)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(hub);
        var social = hub.AddComponent<SocialManager>();
        if (hub.GetComponent<GameManager>() is { } gm)
        {
            gm.socialManager = social;
        }
        if (scene.GetService<IScreenCapture>() is { } capture)
        {
            social.shareSheet = new PictureShareSheet(capture, picturesFolder, scene.GetService<TimeProvider>());
        }
        var canvas = UiFactory.CreateCanvas(scene, "Photo Mode Canvas", sortingOrder: 30).RectTransform;
        var layout = UiFactory.CreateElement(canvas, LayoutName);
        layout.Stretch();
        social.cameraModeLayout = layout.SceneObject;
        var controls = UiFactory.CreateElement(layout, "Photo Controls");
        controls.Stretch();
        social.cameraModeControlsLayout = controls.SceneObject;
        var shutter = UiFactory.CreateButton(controls, ShutterName, string.Empty, new Vector2(96, 96), social.ShareScreenShot);
        shutter.SceneObject.GetComponent<Image>()!.Color = new Color(0.93f, 0.95f, 0.97f, 0.9f);
        var lens = UiFactory.CreateImage(shutter.RectTransform, "Lens", Color.White, new Vector2(64, 64));
        lens.Sprite = FrontendIcons.Photo;
        lens.RaycastTarget = false;
        ModalWindow.At(shutter.RectTransform, new Vector2(0, 40), new Vector2(0.5f, 0));
        social.makeScreenshotBtn = shutter.SceneObject;
        var close = ModalWindow.Button(controls, CloseName, "~Close", new Vector2(140, 48), social.CloseShareCamera);
        // Under the money panel and the language button, which stay on screen.
        ModalWindow.At(close.RectTransform, new Vector2(-28, -110), new Vector2(1, 1));
        social.closeCameraModeBtn = close.SceneObject;
        var flash = UiFactory.CreateImage(canvas, "Photo Flash", new Color(1, 1, 1, 0.85f));
        flash.RectTransform.Stretch();
        flash.RaycastTarget = false;
        social.makeShotFade = flash.SceneObject;
        flash.SceneObject.SetActive(false);
        layout.SceneObject.SetActive(false);

        var (window, panel) = ModalWindow.Create(canvas, SuccessName, new Vector2(760, 300), "~Picture saved");
        var where = UiFactory.CreateText(panel, "Picture Path", string.Empty, 20, TextAnchor.MiddleCenter, new Vector2(720, 90));
        where.Color = UiStyle.MutedText;
        ModalWindow.At(where.RectTransform, new Vector2(0, -80), new Vector2(0.5f, 1));
        social.sharePlaceholder = where;
        var ok = ModalWindow.Button(panel, "Share OK", "~OK", new Vector2(200, 56), window.Hide);
        ModalWindow.At(ok.RectTransform, new Vector2(0, 30), new Vector2(0.5f, 0));
        social.shareSuccess = window;
        // The thank-you window lets the game run again as it closes; in the photo mode it stays paused.
        window.closeEvent.AddListener(() =>
        {
            if (social.photoMode)
            {
                GameManager.Instance?.menuManager?.OnPauseOn(true);
            }
        });
        if (hud is not null)
        {
            StoreSceneBuilder.HudButton(hud, "Photo Button", "~Photo", new Vector2(-28, -460), social.OpenShareCamera);
        }
        return social;
    }
}
