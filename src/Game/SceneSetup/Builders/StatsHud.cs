/*
 * Builds the stats canvas at sorting order 10 and stores its widgets in the fields of the managers
 * found on the hub, which then reach the HUD through those fields. Build runs one builder per
 * screen area; these compose their pieces from Row, BarBody, MoneyRow, Column and BuildWindow, and
 * Corner pins rectangles to an edge or corner of their parent. Fixed captions are bound to "~"
 * terms for translation. The level caption is the exception: LevelCaption composes it from a
 * translated word and a number. Panels that should not show at first are deactivated only after
 * they are fully wired.
 */
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Brimvale.SceneSetup;

/// <summary>
/// The on-screen bars and numbers of the player's stats and the world's clock: health, energy and water
/// bars with their maxima and low-value warnings, level and experience, cash and coins, the clock and
/// the loot countdown, the vehicle's health bar (hidden until a vehicle shows it), and the level-up and
/// time-passed windows. It wires them into the stats and environment managers of the hub.
/// </summary>
public static class StatsHud
{
    /// <summary>Name of the canvas.</summary>
    public const string CanvasName = "Stats HUD";

    private static readonly Color HealthColor = new(0.86f, 0.26f, 0.24f);
    private static readonly Color EnergyColor = new(0.97f, 0.74f, 0.2f);
    private static readonly Color WaterColor = new(0.22f, 0.6f, 0.96f);
    private static readonly Color ExperienceColor = new(0.55f, 0.42f, 0.95f);

    /// <summary>Builds the HUD and hands its parts to <paramref name="hub"/>'s managers.</summary>
    public static Canvas Build(Scene scene, GameManager hub)
    {
        var canvas = UiFactory.CreateCanvas(scene, CanvasName, sortingOrder: 10);
        // Each manager is optional. Without it, its widgets are not created at all, and the canvas
        // is still returned.
        if (hub.GetComponent<StatsManager>() is { } stats)
        {
            BuildVitals(canvas.RectTransform, stats);
            BuildMoney(canvas.RectTransform, stats);
            stats.vehicleHealthBar = BuildVehicleBar(canvas.RectTransform);
            // The body wording is fixed and bound inside BuildWindow, so the text object is not
            // needed here and is discarded.
            stats.levelUpUi = BuildWindow(canvas.RectTransform, "Level Up Window", "Level up!", "Health, energy and water can rise higher now.", out _);
        }
        if (hub.GetComponent<EnvironmentManager>() is { } environment)
        {
            BuildClock(canvas.RectTransform, environment);
            // This body starts empty because its text comes later through timePassedTime. That is
            // why the text object is taken from the out parameter and enlarged from BuildWindow's
            // 26 to 40.
            environment.timePassed = BuildWindow(canvas.RectTransform, "Time Passed Window", "While you were away", string.Empty, out var away);
            away.FontSize = 40;
            environment.timePassedTime = new UiHudText(away);
        }
        return canvas;
    }

    private static void BuildVitals(RectTransform root, StatsManager stats)
    {
        // The height follows from Row's layout: the fourth row starts 20 + 3 * 52 = 176 below the
        // top and is 44 high, so it ends at 220 of 236. A fifth row would need a taller panel.
        var panel = Corner(UiFactory.CreatePanel(root, "Vitals", new Vector2(500, 236)).RectTransform, new Vector2(0, 1), new Vector2(24, -24));
        var health = Row(panel, "Health", PlayerStatNames.Health, HealthColor, 0, warning: true);
        var energy = Row(panel, "Energy", PlayerStatNames.Energy, EnergyColor, 1, warning: true);
        var water = Row(panel, "Water", PlayerStatNames.Water, WaterColor, 2, warning: true);
        // The experience row has no warning sign, so its Warning is null and is not handed on. Its
        // caption is only the starting text, which LevelCaption rewrites below.
        var experience = Row(panel, "Level 1", PlayerStatNames.Experience, ExperienceColor, 3, warning: false);
        stats.healthMaxText = health.Max;
        stats.healthAnim = health.Pulse;
        stats.healthWarningAnim = health.Warning;
        stats.energyMaxText = energy.Max;
        stats.energyAnim = energy.Pulse;
        stats.energyWarningAnim = energy.Warning;
        stats.waterMaxText = water.Max;
        stats.waterAnim = water.Pulse;
        stats.waterWarningAnim = water.Warning;
        stats.experienceMaxText = experience.Max;
        stats.experienceAnim = experience.Pulse;
        stats.levelText = new LevelCaption(experience.Label);
        stats.levelAnim = experience.Label.SceneObject.AddComponent<HudPulse>();
    }

    /// <summary>
    /// Builds one caption, bar and optional warning sign, and returns the parts that the manager's
    /// own fields need. Warning is null when the flag is false.
    /// </summary>
    private static (IHudText Max, HudPulse Pulse, HudWarning? Warning, Text Label) Row(RectTransform panel, string caption, string stat, Color color, int index, bool warning)
    {
        var row = UiFactory.CreateElement(panel, caption + " Row", new Vector2(460, 44));
        // Rows are 44 high in steps of 52, which leaves a gap of 8. Index 0 is the top row; index
        // 2 lies at y = -20 - 104 = -124.
        Corner(row, new Vector2(0, 1), new Vector2(20, -20 - (index * 52)));
        var label = UiFactory.CreateText(row, "Label", caption, 24, TextAnchor.MiddleLeft, new Vector2(110, 44));
        // A caption starting with "Level" is left unbound because LevelCaption writes that label
        // itself, number included. A binding knows only a fixed term, such as "~Health" for the
        // health row.
        if (!caption.StartsWith("Level", StringComparison.Ordinal))
        {
            LocalisedText.Bind(label, "~" + caption);
        }
        Corner(label.RectTransform, new Vector2(0, 0.5f), Vector2.Zero);
        var back = UiFactory.CreateImage(row, "Bar", UiStyle.Raised, new Vector2(270, 30), 8);
        // The row is divided by hand: the label takes 0 to 110, the bar 115 to 385 and the warning
        // sign 400 to 434 of the 460 available. Changing one width means moving its neighbours.
        Corner(back.RectTransform, new Vector2(0, 0.5f), new Vector2(115, 0));
        var (fill, value, max) = BarBody(back.RectTransform, color, 20, 10);
        fill.FillAmount = 1f;
        // The display component gets the stat's name, the bar and the current value, while the
        // maximum text goes back to the caller for the manager's own field.
        var display = row.SceneObject.AddComponent<HudStatDisplay>();
        display.statName = stat;
        display.bar = new UiHudBar(fill);
        display.valueText = new UiHudText(value);
        var pulse = fill.SceneObject.AddComponent<HudPulse>();
        pulse.target = fill;
        HudWarning? sign = null;
        if (warning)
        {
            // The warning component sits on a holder that stays active, and only the badge below
            // it is switched off. On the badge itself, the component would be on a deactivated
            // object.
            var holder = UiFactory.CreateElement(row, "Warning", new Vector2(34, 34));
            Corner(holder, new Vector2(0, 0.5f), new Vector2(400, 0));
            sign = holder.SceneObject.AddComponent<HudWarning>();
            // The radius of 17 is half the side of 34, which makes the badge a circle.
            var badge = UiFactory.CreateImage(holder, "Sign", UiStyle.Danger, new Vector2(34, 34), 17);
            UiFactory.CreateText(badge.RectTransform, "Mark", "!", 26, TextAnchor.MiddleCenter, new Vector2(34, 34));
            badge.SceneObject.SetActive(false);
            sign.sign = badge;
        }
        return (new UiHudText(max), pulse, sign, label);
    }

    // What fills a bar's back: the fill stretched across it, the value on the left and the maximum on the right.
    private static (Image Fill, Text Value, Text Max) BarBody(RectTransform back, Color color, int fontSize, float padding)
    {
        // No size is given because Stretch ties the fill to the bar's back.
        var fill = UiFactory.CreateImage(back, "Fill", color, null, 8);
        fill.RectTransform.Stretch();
        // With a horizontal filled image, FillAmount decides how much of the bar is drawn, from 0
        // to 1, and the rectangle keeps its size.
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var value = UiFactory.CreateText(back, "Value", string.Empty, fontSize, TextAnchor.MiddleLeft);
        value.RectTransform.Stretch();
        // Both texts cover the whole bar and differ in alignment, so each needs padding on its own
        // side only. OffsetMin moves the left edge inwards with a positive x, and OffsetMax below
        // moves the right edge inwards with a negative one.
        value.RectTransform.OffsetMin = new Vector2(padding, 0);
        var max = UiFactory.CreateText(back, "Max", string.Empty, fontSize, TextAnchor.MiddleRight);
        max.RectTransform.Stretch();
        max.RectTransform.OffsetMax = new Vector2(-padding, 0);
        return (fill, value, max);
    }

    private static void BuildMoney(RectTransform root, StatsManager stats)
    {
        var panel = Corner(UiFactory.CreatePanel(root, "Money", new Vector2(300, 112)).RectTransform, new Vector2(1, 1), new Vector2(-24, -24));
        var cash = MoneyRow(panel, "Cash", UiStyle.Gold, 0);
        var coins = MoneyRow(panel, "Coins", new Color(0.35f, 0.85f, 0.8f), 1);
        // The manager's money fields hold collections, so the single text and the single pulse are
        // each wrapped in a one-element list.
        stats.cashText = [new UiHudText(cash)];
        stats.coinsText = [new UiHudText(coins)];
        stats.cashAnim = [cash.SceneObject.AddComponent<HudPulse>()];
        stats.coinsAnim = [coins.SceneObject.AddComponent<HudPulse>()];
    }

    /// <summary>
    /// Adds a bound caption on the left and returns the number on the right, which reads "0" until
    /// it is written. Rows are 44 apart, so index 1 starts 60 below the top and ends at 100 of the
    /// panel's 112.
    /// </summary>
    private static Text MoneyRow(RectTransform panel, string caption, Color color, int index)
    {
        var label = UiFactory.CreateText(panel, caption + " Label", caption, 24, TextAnchor.MiddleLeft, new Vector2(120, 40));
        LocalisedText.Bind(label, "~" + caption);
        Corner(label.RectTransform, new Vector2(0, 1), new Vector2(20, -16 - (index * 44)));
        label.Color = color;
        var value = UiFactory.CreateText(panel, caption, "0", 28, TextAnchor.MiddleRight, new Vector2(150, 40));
        Corner(value.RectTransform, new Vector2(1, 1), new Vector2(-20, -16 - (index * 44)));
        return value;
    }

    private static void BuildClock(RectTransform root, EnvironmentManager environment)
    {
        var panel = Corner(UiFactory.CreatePanel(root, "Clock", new Vector2(400, 112)).RectTransform, new Vector2(0.5f, 1), new Vector2(0, -24));
        var clock = Column(panel, "Time", "Day", 0);
        var loot = Column(panel, "Loot Reset", "Loot renews in", 1);
        environment.uiTime = new UiHudText(clock);
        environment.lootResetTime = new UiHudText(loot);
    }

    private static Text Column(RectTransform panel, string name, string caption, int index)
    {
        // Gives x = 20 for the first column and 210 for the second. Each is 180 wide, so the
        // second ends at 390 of the panel's 400 and a third would not fit.
        var x = 20 + (index * 190);
        var label = UiFactory.CreateText(panel, name + " Label", caption, 18, TextAnchor.MiddleLeft, new Vector2(180, 24));
        LocalisedText.Bind(label, "~" + caption);
        Corner(label.RectTransform, new Vector2(0, 1), new Vector2(x, -10));
        label.Color = UiStyle.MutedText;
        // The value box is 70 high and aligned to the top, so a longer text can run on to further
        // lines while its first line stays in place.
        var value = UiFactory.CreateText(panel, name, string.Empty, 24, TextAnchor.UpperLeft, new Vector2(180, 70));
        Corner(value.RectTransform, new Vector2(0, 1), new Vector2(x, -36));
        return value;
    }

    private static StatBar BuildVehicleBar(RectTransform root)
    {
        var panel = Corner(UiFactory.CreatePanel(root, "Vehicle Health", new Vector2(420, 64)).RectTransform, new Vector2(0.5f, 0), new Vector2(0, 24));
        var vehicle = UiFactory.CreateText(panel, "Label", "Vehicle", 22, TextAnchor.MiddleLeft, new Vector2(100, 64));
        // The position is set without Corner here, so the anchors and pivot that the factory gave
        // stay in force.
        vehicle.RectTransform.AnchoredPosition = new Vector2(-140, 0);
        LocalisedText.Bind(vehicle, "~Vehicle");
        var back = UiFactory.CreateImage(panel, "Bar", UiStyle.Raised, new Vector2(220, 26), 8);
        back.RectTransform.AnchoredPosition = new Vector2(40, 0);
        var (fill, value, max) = BarBody(back.RectTransform, UiStyle.Success, 18, 8);
        var bar = panel.SceneObject.AddComponent<StatBar>();
        bar.barSlider = new UiHudBar(fill);
        bar.currentValueText = new UiHudText(value);
        bar.maxValueText = new UiHudText(max);
        var pulse = fill.SceneObject.AddComponent<HudPulse>();
        pulse.target = fill;
        bar.statAnim = pulse;
        var badge = UiFactory.CreateImage(panel, "Sign", UiStyle.Danger, new Vector2(30, 30), 15);
        badge.RectTransform.AnchoredPosition = new Vector2(180, 0);
        badge.SceneObject.SetActive(false);
        // The warning belongs to the panel and not to the badge it switches, for the same reason
        // as in Row.
        var warning = panel.SceneObject.AddComponent<HudWarning>();
        warning.sign = badge;
        bar.warningAnim = warning;
        // Hidden last, once everything is wired. The returned StatBar sits on this same object, so
        // showing the bar means activating the panel.
        panel.SceneObject.SetActive(false);
        return bar;
    }

    /// <summary>
    /// Creates a hidden window with a title, a body and an OK button that hides it again. The body
    /// text goes out separately for callers that fill it later.
    /// </summary>
    private static UiHudWindow BuildWindow(RectTransform root, string name, string title, string body, out Text bodyText)
    {
        var panel = UiFactory.CreatePanel(root, name, new Vector2(560, 280)).RectTransform;
        var heading = UiFactory.CreateText(panel, "Title", title, 36, TextAnchor.MiddleCenter, new Vector2(520, 50));
        LocalisedText.Bind(heading, "~" + title);
        heading.RectTransform.AnchoredPosition = new Vector2(0, 90);
        heading.Color = UiStyle.Gold;
        bodyText = UiFactory.CreateText(panel, "Body", body, 26, TextAnchor.MiddleCenter, new Vector2(520, 110));
        // An empty body has no term to look up, so it stays unbound and its text is left to the
        // caller.
        if (body.Length > 0)
        {
            LocalisedText.Bind(bodyText, "~" + body);
        }
        bodyText.RectTransform.AnchoredPosition = new Vector2(0, 10);
        // Must exist before the button, whose press calls this window's Hide.
        var window = new UiHudWindow(panel.SceneObject);
        var ok = UiFactory.CreateButton(panel, "OK", "OK", new Vector2(160, 52), window.Hide);
        LocalisedText.BindLabel(ok, "~OK");
        ok.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, -90);
        panel.SceneObject.SetActive(false);
        return window;
    }

    /// <summary>
    /// Uses one point for both anchors and the pivot, so the element's own corner is placed
    /// relative to the same corner of its parent. Anchor (1, 1) with position (-24, -24) puts the
    /// top right corner 24 in from both edges. Returns the rectangle so that calls can be nested.
    /// </summary>
    private static RectTransform Corner(RectTransform rect, Vector2 anchor, Vector2 position)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>The word before the level number.</summary>
    public const string LevelTerm = "~Level";

    /// <summary>The experience row's caption reads "Level n" (the word in the current language).</summary>
    private sealed class LevelCaption : IHudText
    {
        private readonly Text _label;
        /// <summary>
        /// The last number written, without the word, so that the caption can be rebuilt in another
        /// language. It starts at "1" to match the row's "Level 1".
        /// </summary>
        private string _level = "1";

        public LevelCaption(Text label)
        {
            _label = label;
            if (label.Scene?.GetService<Brimvale.Engine.Services.ILocalisation>() is { } localisation)
            {
                // Assigning the stored number runs the setter again, which looks up the word in
                // the new language.
                localisation.LanguageChanged += () => Text = _level;
            }
        }

        public string Text
        {
            // Reads back the whole caption and not just the number: after writing "7" it gives
            // "Level 7". Do not feed the result back into the setter, or the word appears twice.
            get => _label.Value;
            set
            {
                _level = value;
                // The service is looked up on each write. If the label has no scene or the scene
                // has no localisation, the English word is used.
                _label.Value = (_label.Scene?.GetService<Brimvale.Engine.Services.ILocalisation>()?.Translate(LevelTerm) ?? "Level") + " " + value;
            }
        }
    }
}
