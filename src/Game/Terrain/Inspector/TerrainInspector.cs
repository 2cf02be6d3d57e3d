/*
 * Runs an immediate-mode panel in which drawing and input handling are the same step. OnFrame
 * flips visibility on the key, then has Draw record a pass into the shared layout and hands its
 * items to the painter. While recording, each widget tests the pointer and its result is written
 * straight to the brush, terrain or edit mode, so a press takes effect in the middle of the pass
 * and parts already recorded show it one pass later. Draw touches neither the painter nor the
 * scene; it needs only a size, a pointer and a press.
 */
using System.Globalization;
using System.Numerics;
using Brimvale.Engine.Input;
using Brimvale.Engine.Scenes;
using Brimvale.Engine.UI;

namespace Glebmark5;

/// <summary>
/// An overlay behind a key that shows the terrain's brush settings, its land, object and grass type lists
/// (a click selects a type) and the job queue's counters, drawn each frame with the immediate layout kit.
/// </summary>
public sealed class TerrainInspector : Behaviour
{
    /// <summary>
    /// With the layout's 10-pixel margins on both sides, a line is 400 pixels wide; the shares
    /// passed to Inset are shares of that.
    /// </summary>
    public const float Width = 420;
    public const float ScreenMargin = 16;

    /// <summary>Room left above the overlay for the money readout in the screen's top right corner.</summary>
    public const float TopOffset = 104;
    public const int TypesPerRow = 3;

    public Glebmark? terrain;
    public TerrainEditMode? editMode;
    public TerrainEditKeys keys = TerrainEditKeys.Default;

    /// <summary>Whether the overlay shows.</summary>
    public bool visible;

    /// <summary>
    /// Keeps the area and pointer of the last pass between frames, and ContainsPointer answers from
    /// them.
    /// </summary>
    public readonly Layout layout = new();

    /// <summary>
    /// One cell tree serves all the type lists in turn: each list rewinds it and overwrites the
    /// cells' names and rectangles, so a cell's rectangle holds only until the next list.
    /// </summary>
    private readonly Interface.Cell _lists = new() { name = "Types", autoLayout = Interface.Layout.Vertical };
    private LayoutPainter? _painter;

    /// <summary>True when the pointer is on the overlay (so a click there is not an edit).</summary>
    public bool ContainsPointer => visible && layout.ContainsPointer;

    /// <summary>Draws one pass into <see cref="layout"/> for a pointer at <paramref name="pointer"/> (layout pixels) that went down when <paramref name="pressed"/>.</summary>
    public void Draw(Vector2 screenSize, Vector2 pointer, bool pressed)
    {
        // Height starts at 0 and Par grows the field line by line. On a 1920-pixel-wide screen the
        // left edge is 1920 - 420 - 16 = 1484.
        var area = new Rect(screenSize.X - Width - ScreenMargin, TopOffset, Width, 0);
        layout.Begin(area, pointer, pressed);
        var t = terrain;
        // Begin has already cleared the items, so without a terrain the painter is given an empty
        // list.
        if (t is null)
        {
            return;
        }
        // The panel goes first so it lies under the rest; its height is known once the pass is done.
        int panel = layout.items.Count;
        layout.Element(Layout.FoldoutBackgroundStyle, area);

        layout.Par(30);
        layout.Label("Terrain", layout.Inset(0.45f), "title");
        // The edit mode's own state wins; the terrain's flag is shown only when no edit mode is
        // attached.
        bool on = editMode?.active ?? t.playmodeEdit;
        if (layout.Button(on ? "Editing (" + keys.EditMode + ")" : "Edit (" + keys.EditMode + ")", layout.Inset(), on))
        {
            editMode?.SetActive(!on);
        }
        DrawBrush(t);
        DrawTypes(t);
        DrawJobs(t);
        // Leaves 8 pixels of panel below the last line; it must come before bottomPoint is read.
        layout.Par(8);

        var bottom = layout.bottomPoint;
        var items = layout.items;
        // Items are value types, so the panel is replaced in the list rather than changed in
        // place. The index taken before the panel was added still fits because items are only
        // appended during a pass.
        items[panel] = items[panel] with { rect = new Rect(area.X, area.Y, area.Width, bottom - area.Y) };
        layout.field = layout.field with { Height = bottom - area.Y };
    }

    protected override void OnFrame()
    {
        var input = Scene?.GetService<InputState>() ?? InputState.Active;
        if (input.IsKeyPressed(keys.Inspector))
        {
            visible = !visible;
        }
        // The key is handled above this check, so the press that closes the overlay hides it in
        // the same frame.
        if (!visible || Scene is null)
        {
            _painter?.Hide();
            return;
        }
        _painter ??= new LayoutPainter(Scene, "Terrain Inspector");
        // Falls back to the canvas size while the input state reports no screen width.
        var size = input.ScreenSize.X > 0 ? _painter.ToLayout(input.ScreenSize) : _painter.size;
        Draw(size, _painter.ToLayout(input.MousePosition), input.IsButtonPressed(MouseButton.Left));
        _painter.Paint(layout.items);
    }

    /// <summary>
    /// The canvas is created in the scene rather than under this behaviour, so it is hidden
    /// explicitly. The visible flag is kept, and the overlay returns with the next frame that
    /// draws.
    /// </summary>
    protected override void OnDisabled() => _painter?.Hide();

    private void DrawBrush(Glebmark t)
    {
        var brush = t.brush;
        Header("Brush  (" + keys.CycleForm + " steps the form, wheel the extent)");
        layout.Par();
        foreach (var form in Enum.GetValues<Brush.Form>())
        {
            // Each button is 0.245 of 400, or 98 pixels, with 4-pixel gaps. A fourth starts at 306
            // and Inset cuts it to the remaining 94.
            if (layout.Button(form.ToString(), layout.Inset(0.245f), brush.form == form))
            {
                brush.form = form;
            }
        }
        layout.Par();
        // The upper limit is held at 0 or more because Math.Clamp throws when the minimum exceeds
        // the maximum. Field clamps even without a press, so an extent above the limit is lowered
        // as soon as the overlay draws.
        brush.extent = layout.Field(brush.extent, "Extent", layout.Inset(), 0, Math.Max(0, brush.maxExtent));
        layout.Par();
        brush.round = layout.Toggle(brush.round, "Round", layout.Inset(0.33f));
        brush.getStamp = layout.Toggle(brush.getStamp, "Record stamp", layout.Inset(0.5f));
        layout.Par();
        t.continuousPainting = layout.Toggle(t.continuousPainting, "Continuous", layout.Inset(0.5f));
        // With nothing to undo the button is greyed and ignores presses. The flag belongs to the
        // whole layout, so it has to be cleared after the button or the widgets below would be
        // dead too.
        layout.disabled = t.undo.Count == 0;
        if (layout.Button("Undo (" + t.undo.Count + ")", layout.Inset()))
        {
            t.PerformUndo();
        }
        layout.disabled = false;
        if (editMode is { active: true } mode)
        {
            layout.Par();
            layout.Label(mode.aim.exists ? $"Aim {mode.aim.x},{mode.aim.y},{mode.aim.z} face {mode.aim.dir}" : "Aim: nothing", null, "muted");
            if (mode.lastTiming is { } timing)
            {
                layout.Par();
                layout.Label(string.Create(CultureInfo.InvariantCulture,
                    $"Last edit: {timing.chunks} chunks, shown in {timing.meshFrames} fr, colliders {timing.colliderMilliseconds:F0} ms"), null, "muted");
            }
        }
    }

    private void DrawTypes(Glebmark t)
    {
        // Names and selected indexes are copied before any button is drawn, so a click leaves the
        // current pass's highlight alone and the new selection shows in the next one.
        var names = new List<(string title, string[] names, int selected, Glebmark.EditCategory category)>
        {
            ("Land", [.. t.landTypes.array.Select(b => b.name)], t.landTypes.selected, Glebmark.EditCategory.land),
            ("Objects", [.. t.objectsTypes.array.Select(o => o.name)], t.objectsTypes.selected, Glebmark.EditCategory.objects),
            ("Grass", [.. t.grassTypes.array.Select(g => g.name)], t.grassTypes.selected, Glebmark.EditCategory.grass),
        };
        foreach (var (title, list, selected, category) in names)
        {
            Header(title + " types");
            if (list.Length == 0)
            {
                layout.Par();
                layout.Label("none", null, "muted");
                continue;
            }
            // Rounds up: 7 types give (7 + 2) / 3 = 3 rows, and 6 give 2.
            int rows = (list.Length + TypesPerRow - 1) / TypesPerRow;
            // Zero padding makes the block exactly as tall as its rows, 72 pixels for 3 rows of
            // 24. The default padding would take 3 pixels off the block while the rows kept their
            // full height.
            var block = layout.Par(rows * layout.lineHeight, padding: 0);
            _lists.Begin(block);
            Interface.UI.layout = layout;
            Interface.UI.active = _lists;
            _lists.childCounter = 0;
            for (int row = 0; row < rows; row++)
            {
                var line = Interface.Cell.Add(_lists, Interface.Layout.Horizontal, layout.lineHeight, title + " row " + row);
                for (int k = 0; k < TypesPerRow; k++)
                {
                    int i = row * TypesPerRow + k;
                    // The last row gets its full number of cells even when types run out, and the
                    // spare ones stay blank. With 7 types, row 2 draws index 6 and skips 7 and 8.
                    var cell = Interface.Cell.Add(line, Interface.Layout.Full, 1f / TypesPerRow, i < list.Length ? list[i] : "");
                    if (i >= list.Length)
                    {
                        continue;
                    }
                    var inner = cell.rect;
                    // Drawn one pixel in on each side, which leaves a 2-pixel gap between
                    // neighbours.
                    if (layout.Button(list[i], new Rect(inner.X + 1, inner.Y + 1, inner.Width - 2, inner.Height - 2), i == selected))
                    {
                        t.Select(i, category);
                    }
                }
            }
        }
    }

    private void DrawJobs(Glebmark t)
    {
        var queue = t.workerQueue;
        int waiting = 0, running = 0, applying = 0, ready = 0;
        // Counted afresh each pass. A job in a stage not matched below adds to none of the four
        // counts but is still part of "Queued", so they need not sum to it.
        foreach (var job in queue.queue)
        {
            switch (job.stage)
            {
                case ThreadWorker.Stage.prepareEnqueued or ThreadWorker.Stage.threadEnqueued:
                    waiting++;
                    break;
                case ThreadWorker.Stage.threadRunning:
                    running++;
                    break;
                case ThreadWorker.Stage.applyEnqueued or ThreadWorker.Stage.coroutineEnqueued or ThreadWorker.Stage.coroutineRunning:
                    applying++;
                    break;
                case ThreadWorker.Stage.ready:
                    ready++;
                    break;
            }
        }
        Header("Jobs");
        Counter("Queued", queue.queue.Count, "Waiting", waiting);
        Counter("Calculating", running, "To apply", applying);
        Counter("Ready", ready, "Threads", queue.maxThreads);
        Counter("Started this frame", queue.StartedThisFrame, "Steps", queue.StepsThisFrame);
        // Shows 0 areas while the terrain has no data.
        Counter("Chunks", t.chunks.Count, "Areas", t.data?.areas.Count ?? 0);
    }

    private void Header(string text)
    {
        layout.Par(26);
        layout.Label(text, null, "muted");
    }

    /// <summary>
    /// The first half takes 200 of the 400 pixels; the second gets what is left after the 4-pixel
    /// gap, 196.
    /// </summary>
    private void Counter(string a, int va, string b, int vb)
    {
        layout.Par(22);
        layout.Label(a + ": " + va.ToString(CultureInfo.InvariantCulture), layout.Inset(0.5f));
        layout.Label(b + ": " + vb.ToString(CultureInfo.InvariantCulture), layout.Inset());
    }
}
