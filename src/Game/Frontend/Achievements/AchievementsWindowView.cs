/*
 * Builds the achievements window once and then only repaints it. Build creates the counters and
 * one Row for each entry in the manager's achievmentsDataBase, so the manager must have its rows
 * before Build is called; entries added later get no widgets. Repaint copies the manager's
 * counters and each entry's state into those widgets. The manager's Changed event only sets a
 * flag, and the next late frame repaints, so several changes in one frame cost a single repaint.
 * Opening the window repaints at once.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Rendering;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.Services;
using Brimvale.Engine.UI;
using Quillon.General;

namespace Brimvale;

/// <summary>
/// The drawn achievements window: the deed counters and the player's level on the left, the completion
/// percentage, and the rows in a scrolling list (picture, title, task, progress bar, gift and the claim
/// button, or "Claimed" once paid). Complete rows turn green.
/// </summary>
public sealed class AchievementsWindowView : Behaviour
{
    /// <summary>Size of the window.</summary>
    public static readonly Vector2 Size = new(1180, 700);

    /// <summary>The task texts by counter number (1 to 8); "{0}" is the target.</summary>
    public static readonly IReadOnlyList<string> TaskTerms =
    [
        "~Chop wood {0} times", "~Dig {0} times", "~Mine {0} times", "~Freeze {0} creatures",
        "~Craft {0} times", "~Build {0} parts", "~Loot {0} places", "~Reach level {0}",
    ];

    /// <summary>The statistics' labels, in the order they are listed.</summary>
    public static readonly IReadOnlyList<string> StatTerms = ["~Level", "~Chopped", "~Built", "~Crafted", "~Dug", "~Mined", "~Frozen", "~Looted"];

    private static readonly Color RegularColor = new(0.17f, 0.2f, 0.25f, 0.95f);
    private static readonly Color CompleteColor = new(0.16f, 0.38f, 0.24f, 0.95f);
    private const float RowHeight = 86;

    private readonly List<Row> _rows = [];
    /// <summary>
    /// Value texts in StatTerms order; Repaint fills them by position.
    /// </summary>
    private readonly List<Text> _stats = [];
    private AchievementsManager? _manager;
    private Text? _percent;
    private bool _dirty = true;

    /// <summary>The claim buttons, in row order.</summary>
    public IReadOnlyList<Button> claimButtons => [.. _rows.Select(r => r.Claim)];

    /// <summary>Builds the view inside <paramref name="panel"/>, the window's panel.</summary>
    public static AchievementsWindowView Build(RectTransform panel, UIWindow window, AchievementsManager manager)
    {
        ArgumentNullException.ThrowIfNull(panel);
        ArgumentNullException.ThrowIfNull(window);
        ArgumentNullException.ThrowIfNull(manager);
        var view = panel.SceneObject.AddComponent<AchievementsWindowView>();
        view._manager = manager;
        var close = ModalWindow.Button(panel, "Close Achievements", "~Close", new Vector2(140, 44), window.Hide);
        ModalWindow.At(close.RectTransform, new Vector2(-20, -16), new Vector2(1, 1));
        view._percent = UiFactory.CreateText(panel, "Completion", "0%", 30, TextAnchor.MiddleRight, new Vector2(200, 44));
        view._percent.Color = UiStyle.Gold;
        ModalWindow.At(view._percent.RectTransform, new Vector2(-176, -16), new Vector2(1, 1));

        // Each statistic sits 40 units below the one before: the first at -90, the eighth at -90 -
        // 7 * 40 = -370.
        for (var i = 0; i < StatTerms.Count; i++)
        {
            var label = ModalWindow.Label(panel, "Stat " + i, StatTerms[i], 22, TextAnchor.MiddleLeft, new Vector2(160, 34));
            label.Color = UiStyle.MutedText;
            ModalWindow.At(label.RectTransform, new Vector2(28, -90 - (i * 40)), new Vector2(0, 1));
            var value = UiFactory.CreateText(panel, "Stat Value " + i, "0", 22, TextAnchor.MiddleRight, new Vector2(90, 34));
            ModalWindow.At(value.RectTransform, new Vector2(190, -90 - (i * 40)), new Vector2(0, 1));
            view._stats.Add(value);
        }

        // The 330 units taken off are left for the statistics column, whose values end at 190 + 90
        // = 280. The list is 1180 - 330 = 850 wide and its rows 820.
        var width = Size.X - 330;
        var list = UiFactory.CreateScrollList(panel, "Achievement Rows", new Vector2(width, Size.Y - 100), out var content);
        ModalWindow.At(list.SceneObject.GetComponent<RectTransform>()!, new Vector2(-20, 20), new Vector2(1, 0));
        foreach (var row in manager.achievmentsDataBase)
        {
            view._rows.Add(Row.Build(content, row, width - 30));
        }

        // The manager holds a reference to this view from here on; OnDestroyed takes it back.
        manager.Changed += view.MarkDirty;
        // The manager updates first, so the repaint shows what that update changed. Painting
        // directly avoids waiting for the late frame.
        window.openEvent.AddListener(() =>
        {
            manager.UpdateAchievmentsUI();
            view.Repaint();
        });
        // Replaces the "0%" and the empty row texts now, so the view never depends on a first
        // Changed event.
        view.Repaint();
        return view;
    }

    /// <summary>The row's title: its term's translation and its tier ("Digger II").</summary>
    public static string Title(ILocalisation? localisation, ListItemAchievement row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // Without a localisation service the term itself is shown minus its marker, so "~Digger"
        // reads "Digger".
        var name = localisation?.Translate(row.TitleAchievement) ?? row.TitleAchievement.TrimStart('~');
        return row.tier <= 1 ? name : name + " " + Roman(row.tier);
    }

    /// <summary>The row's task in the current language, with its target.</summary>
    public static string Task(ILocalisation? localisation, ListItemAchievement row)
    {
        ArgumentNullException.ThrowIfNull(row);
        // TaskTerms has eight entries, so any other counter number would index outside it; such a
        // row gets an empty task text.
        if (row.TypeToAchieve is < 1 or > 8)
        {
            return string.Empty;
        }
        // Counter numbers start at 1 and the list at 0: counter 2 takes TaskTerms[1], the digging
        // text.
        var term = TaskTerms[row.TypeToAchieve - 1];
        var template = localisation?.Translate(term) ?? term[1..];
        // A target of 1500 on counter 2 gives "Dig 1,500 times" when untranslated. Plain
        // replacement, unlike string.Format, does not throw on stray braces in a translation.
        return template.Replace("{0}", row.TotalToAchieve.ToString("N0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void MarkDirty() => _dirty = true;

    /// <summary>Paints the window as it is now.</summary>
    public void Repaint()
    {
        // Cleared before painting, so a change reported while the rows are being painted still
        // leads to another repaint.
        _dirty = false;
        if (_manager is not { } m)
        {
            return;
        }
        // Fetched on every repaint, so the texts follow the service's current language; null is
        // allowed and gives the untranslated texts.
        var localisation = Scene?.GetService<ILocalisation>();
        _percent!.Value = m.totalAchievementTxt + "%";
        // The order must match StatTerms, which differs from the counter order of TaskTerms: index
        // 4 is digging here, crafting there. A new statistic needs an entry in both places,
        // because the loop below runs over the labels and would overrun a shorter array.
        int[] values = [m.levelPoints, m._chopPoints, m._buildPoints, m._craftPoints, m._digPoints, m._minePoints, m._freezePoints, m._lootTotalPoints];
        for (var i = 0; i < _stats.Count; i++)
        {
            _stats[i].Value = values[i].ToString(CultureInfo.InvariantCulture);
        }
        foreach (var row in _rows)
        {
            row.Paint(localisation);
        }
    }

    protected override void OnLateFrame()
    {
        if (_dirty)
        {
            Repaint();
        }
    }

    /// <summary>
    /// Unsubscribes so that the manager does not keep a destroyed view alive or call into it. The
    /// manager is null when the component was added without Build.
    /// </summary>
    protected override void OnDestroyed()
    {
        if (_manager is not null)
        {
            _manager.Changed -= MarkDirty;
        }
    }

    /// <summary>
    /// Numerals are written out up to eight; a higher tier falls back to digits, so tier 9 shows as
    /// "9".
    /// </summary>
    private static string Roman(int n) => n switch
    {
        1 => "I",
        2 => "II",
        3 => "III",
        4 => "IV",
        5 => "V",
        6 => "VI",
        7 => "VII",
        8 => "VIII",
        _ => n.ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// Ties one achievement to its widgets. It keeps no copy of the achievement's state: Paint
    /// reads Data afresh each time.
    /// </summary>
    private sealed class Row
    {
        private Row(ListItemAchievement data, Image background, Text title, Text task, Image bar, Text gift, Button claim, Text claimed)
        {
            Data = data;
            Background = background;
            TitleText = title;
            TaskText = task;
            Bar = bar;
            Gift = gift;
            Claim = claim;
            Claimed = claimed;
        }

        public ListItemAchievement Data { get; }

        public Image Background { get; }

        public Text TitleText { get; }

        public Text TaskText { get; }

        public Image Bar { get; }

        public Text Gift { get; }

        public Button Claim { get; }

        public Text Claimed { get; }

        public static Row Build(RectTransform content, ListItemAchievement data, float width)
        {
            var back = UiFactory.CreateImage(content, "Achievement " + data.analyticsName, RegularColor, new Vector2(width, RowHeight), UiStyle.ControlRadius);
            // Gives the scroll list's layout the row's height, which it cannot take from the
            // image's size alone.
            back.SceneObject.AddComponent<LayoutElement>().PreferredHeight = RowHeight;
            var r = back.RectTransform;
            var icon = UiFactory.CreateImage(r, "Icon", Color.White, new Vector2(64, 64));
            icon.Sprite = AchievementIcons.For(data.TypeToAchieve);
            ModalWindow.At(icon.RectTransform, new Vector2(12, 0), new Vector2(0, 0.5f));
            // Of the 420 units held back, 90 are for the icon on the left and 330 for the gift and
            // button on the right; an 820-wide row leaves 400 for text.
            var title = UiFactory.CreateText(r, "Title", string.Empty, 24, TextAnchor.MiddleLeft, new Vector2(width - 420, 32));
            ModalWindow.At(title.RectTransform, new Vector2(90, -8), new Vector2(0, 1));
            var task = UiFactory.CreateText(r, "Task", string.Empty, 18, TextAnchor.MiddleLeft, new Vector2(width - 420, 26));
            task.Color = UiStyle.MutedText;
            ModalWindow.At(task.RectTransform, new Vector2(90, -40), new Vector2(0, 1));
            var track = UiFactory.CreateImage(r, "Progress Track", new Color(0, 0, 0, 0.35f), new Vector2(width - 420, 10), 4);
            ModalWindow.At(track.RectTransform, new Vector2(90, 10), Vector2.Zero);
            var bar = UiFactory.CreateImage(track.RectTransform, "Progress", UiStyle.Accent, new Vector2(width - 420, 10), 4);
            bar.RectTransform.Stretch();
            bar.Type = ImageType.Filled;
            bar.FillMethod = FillMethod.Horizontal;
            var gift = UiFactory.CreateText(r, "Gift", string.Empty, 24, TextAnchor.MiddleRight, new Vector2(120, 40));
            gift.Color = UiStyle.Gold;
            ModalWindow.At(gift.RectTransform, new Vector2(-170, 0), new Vector2(1, 0.5f));
            // The click only calls the achievement's OnGiftClaimed; the button itself changes at
            // the next Paint.
            var claim = ModalWindow.Button(r, "Claim " + data.analyticsName, "~Claim", new Vector2(140, 48), () => data.OnGiftClaimed());
            claim.SceneObject.GetComponent<Image>()!.Color = UiStyle.Success;
            ModalWindow.At(claim.RectTransform, new Vector2(-14, 0), new Vector2(1, 0.5f));
            var claimed = ModalWindow.Label(r, "Claimed", "~Claimed", 22, TextAnchor.MiddleCenter, new Vector2(140, 48));
            // Shares the claim button's place, which works because Paint never shows both.
            ModalWindow.At(claimed.RectTransform, new Vector2(-14, 0), new Vector2(1, 0.5f));
            return new Row(data, back, title, task, bar, gift, claim, claimed);
        }

        public void Paint(ILocalisation? localisation)
        {
            TitleText.Value = Title(localisation, Data);
            TaskText.Value = Task(localisation, Data);
            // With no current font the texts keep the one they have.
            if (localisation?.CurrentFont is { } font)
            {
                TitleText.Font = font;
                TaskText.Font = font;
            }
            // A paid row shows a full bar whatever its progress value says.
            Bar.FillAmount = Data.achievmentIsFinished ? 1 : Data.TaskProgress;
            Background.Color = Data.isComplete || Data.achievmentIsFinished ? CompleteColor : RegularColor;
            Gift.Value = Data.giftMoney;
            // Three states result: neither control while the task is open, the button once it is
            // complete, and the label once the gift is paid.
            Claim.SceneObject.SetActive(Data.TaskComplete && !Data.achievmentIsFinished);
            Claimed.SceneObject.SetActive(Data.achievmentIsFinished);
        }
    }
}
