/*
 * Builds a panel of widgets in code and wires them to the scene through closures. Build looks up
 * the orbit camera and the object named "Ball" once, so both must exist before it runs; without
 * them the panel still appears, but the camera controls steer nothing and the floating bar is left
 * out. Widget callbacks write straight to the labels and the camera, while two small behaviours do
 * the per-frame work: one turns the floating bar to the camera, the other sweeps the dial.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.SceneSetup;

/// <summary>
/// A small interface panel in the test scene that exercises the widgets with the mouse: a button with a
/// click counter, a toggle for the camera's automatic turn, a slider for its distance with a fill bar, a
/// turning dial, a scroll list whose rows can be picked, and a line in three scripts.
/// </summary>
public static class UiDemoPanel
{
    private static readonly string[] Materials = ["Wood", "Stone", "Clay", "Graphite", "Gypsum", "Limestone", "Ore", "Quartz", "Sandstone", "Soil", "Glass", "Metal"];

    /// <summary>Adds the panel's canvas to the scene.</summary>
    public static Canvas Build(Scene scene)
    {
        var canvas = UiFactory.CreateCanvas(scene, "Demo Canvas");
        var panel = UiFactory.CreatePanel(canvas.RectTransform, "Demo Panel", new Vector2(560, 900)).RectTransform;
        // With anchors and pivot all at (1, 1), the panel's corner is pinned to the matching
        // canvas corner, and the negative offset moves it 28 units inward on both axes.
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = Vector2.One;
        panel.AnchoredPosition = new Vector2(-28, -28);
        var layout = panel.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Padding = Padding.All(22);
        layout.Spacing = 12;
        layout.ChildControlHeight = false;
        layout.ChildForceExpandHeight = false;

        var title = UiFactory.CreateText(panel, "Title", "Interface check", 36, TextAnchor.MiddleLeft, new Vector2(0, 46));
        title.Color = UiStyle.Accent;
        UiFactory.CreateText(panel, "Scripts", "Hello · Привет, мир · こんにちは世界", 28, TextAnchor.MiddleLeft, new Vector2(0, 40));

        var clicks = 0;
        var counter = UiFactory.CreateText(panel, "Click Count", "Not clicked yet", UiStyle.BodySize, TextAnchor.MiddleLeft, new Vector2(0, 34));
        counter.Color = UiStyle.MutedText;
        UiFactory.CreateButton(panel, "Click Button", "Click me", new Vector2(0, 58), () =>
        {
            clicks++;
            counter.Value = clicks == 1 ? "Clicked once" : $"Clicked {clicks} times";
        });
        // The click handler writes to the counter, so the counter is created before the button;
        // this moves it below the button again. Widgets added later still follow it.
        counter.Transform.SetAsLastSibling();

        // May be null. The toggle and slider then start from the fallbacks, on and 30, and their
        // handlers skip the camera.
        var orbit = scene.FindObjectOfType<OrbitCamera>();
        var turn = UiFactory.CreateToggle(panel, "Auto Turn Toggle", "Camera turns by itself", new Vector2(0, 44), orbit?.AutoTurn ?? true);
        turn.OnValueChanged.AddListener(on =>
        {
            if (orbit is not null)
            {
                orbit.AutoTurn = on;
            }
        });

        var distanceLabel = UiFactory.CreateText(panel, "Distance Label", string.Empty, UiStyle.BodySize, TextAnchor.MiddleLeft, new Vector2(0, 34));
        var slider = UiFactory.CreateSlider(panel, "Distance Slider", new Vector2(0, 40), 8, 80, orbit?.Distance ?? 30);
        var bars = UiFactory.CreateElement(panel, "Gauges", new Vector2(0, 64));
        var bar = UiFactory.CreateImage(bars, "Distance Bar", UiStyle.Raised, new Vector2(400, 22), 11);
        // The bar sits at the left edge of the gauge row and the dial, anchored at x = 1, at the
        // right, both centred vertically.
        bar.RectTransform.AnchorMin = bar.RectTransform.AnchorMax = bar.RectTransform.Pivot = new Vector2(0, 0.5f);
        var fill = UiFactory.CreateImage(bar.RectTransform, "Fill", UiStyle.Success);
        fill.RectTransform.Stretch();
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var dial = UiFactory.CreateImage(bars, "Dial", UiStyle.Gold, new Vector2(60, 60));
        dial.RectTransform.AnchorMin = dial.RectTransform.AnchorMax = dial.RectTransform.Pivot = new Vector2(1, 0.5f);
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = 2;
        dial.SceneObject.AddComponent<DialSweep>();
        // Keeps label, bar and camera in step with the slider. The fill is read from the slider,
        // not from the argument, so the slider must already hold the new value when its listeners
        // run. At distance 25 in the range 8 to 80 the bar is 17/72 full, about 0.24.
        void ShowDistance(float value)
        {
            distanceLabel.Value = string.Create(CultureInfo.InvariantCulture, $"Camera distance: {value:0} m");
            fill.FillAmount = slider.NormalizedValue;
            if (orbit is not null)
            {
                orbit.Distance = value;
            }
        }
        slider.OnValueChanged.AddListener(ShowDistance);
        // Run once by hand, because the label starts empty and the bar has no amount yet.
        ShowDistance(slider.Value);

        var picked = UiFactory.CreateText(panel, "Picked", "Pick a row below", UiStyle.BodySize, TextAnchor.MiddleLeft, new Vector2(0, 34));
        picked.Color = UiStyle.MutedText;
        UiFactory.CreateScrollList(panel, "Material List", new Vector2(0, 330), out var content);
        for (var i = 0; i < Materials.Length; i++)
        {
            // Declared inside the loop so that each row's handler captures its own name. A handler
            // that read Materials[i] would see the shared i after the loop, 12, and fail out of
            // range.
            var name = Materials[i];
            var number = i + 1;
            var row = UiFactory.CreateButton(content, $"Row {number}", $"{number}. {name}", new Vector2(0, 48), () => picked.Value = $"Picked: {name}");
            row.GetComponent<Image>()!.Color = UiStyle.Raised;
            var label = row.GetComponentInChildren<Text>()!;
            label.Alignment = TextAnchor.MiddleLeft;
            label.RectTransform.OffsetMin = new Vector2(16, 0);
        }
        // Found by name, so renaming the ball in the scene drops its bar without an error.
        if (scene.Find("Ball") is { } ball)
        {
            AddBar(scene, ball, "Bouncy ball", 0.8f);
        }
        return canvas;
    }

    // A world-space bar that floats over an object and turns to face the camera.
    private static void AddBar(Scene scene, SceneObject target, string caption, float amount)
    {
        var bar = UiFactory.CreateCanvas(scene, $"{target.Name} Bar", RenderMode.WorldSpace);
        // As a child of the target the bar follows its movement, and the position set next counts
        // from the target's origin.
        bar.Transform.SetParent(target.Transform, keepWorldPose: false);
        bar.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        // Shrinks canvas units to world units: 260 by 70 becomes 2.6 by 0.7.
        bar.WorldScale = 0.01f;
        bar.RectTransform.SizeDelta = new Vector2(260, 70);
        var name = UiFactory.CreateText(bar.RectTransform, "Caption", caption, 28, TextAnchor.MiddleCenter, new Vector2(260, 34));
        name.RectTransform.AnchoredPosition = new Vector2(0, 18);
        name.OutlineWidth = 1f;
        var back = UiFactory.CreateImage(bar.RectTransform, "Back", UiStyle.Panel, new Vector2(240, 22), 11);
        back.RectTransform.AnchoredPosition = new Vector2(0, -18);
        var fill = UiFactory.CreateImage(back.RectTransform, "Fill", UiStyle.Danger);
        fill.RectTransform.Stretch();
        // Must follow Stretch: on stretched anchors the size is relative to the parent, so the 240
        // by 22 back gets a 234 by 16 fill and shows as a rim.
        fill.RectTransform.SizeDelta = new Vector2(-6, -6);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = amount;
        bar.SceneObject.AddComponent<FaceCamera>();
    }

    /// <summary>Keeps a world-space panel turned towards the main camera.</summary>
    private sealed class FaceCamera : Behaviour
    {
        /// <summary>
        /// Sets the world rotation anew each frame, which overrides any turn inherited from the
        /// parent. Without a scene or main camera the last rotation stays.
        /// </summary>
        protected override void OnLateFrame()
        {
            if (Scene is { } scene && Brimvale.Engine.Rendering.Camera.Main(scene) is { } camera)
            {
                // The panel's front faces −Z, so its forward points away from the viewer.
                Transform.Rotation = Brimvale.Engine.MathUtil.LookRotation(Transform.Position - camera.Transform.Position, Vector3.UnitY);
            }
        }
    }

    /// <summary>Turns the dial's fill round and round in real time.</summary>
    private sealed class DialSweep : Behaviour
    {
        protected override void OnFrame()
        {
            if (GetComponent<Image>() is { } image)
            {
                // One sweep takes three seconds, then drops back to empty: at 7.5 s, 2.5 % 1 gives
                // a half-full dial. The division is done in double and narrowed last, so the
                // fraction stays fine as the time grows.
                image.FillAmount = (float)(Time.UnscaledTimeSinceStart / 3.0 % 1.0);
            }
        }
    }
}
