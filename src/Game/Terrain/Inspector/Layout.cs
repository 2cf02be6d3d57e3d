using System.Numerics;
using Brimvale.Engine.UI;

namespace Glebmark5;

/// <summary>
/// A small immediate-mode layout: each pass starts lines with <see cref="Par"/>, takes pieces of them with
/// <see cref="Inset"/>, and draws widgets into the pieces. It only measures and records: what a pass drew is
/// in <see cref="items"/> for a painter, and a button reports a press when the pointer given to
/// <see cref="Begin"/> went down inside it. Rectangles are in pixels with y down from the area's top.
/// </summary>
public sealed partial class Layout
{
    public const string FoldoutBackgroundStyle = "Pagelay_FoldoutBackground";
    public const string EditableLabelStyle = "Pagelay_EditableLabel";
    public const string ButtonStyle = "Pagelay_Button";
    public const string FieldStyle = "Pagelay_Field";

    /// <summary>Limits a field uses when it is given none.</summary>
    public const float NoLimit = 2e8f;

    /// <summary>The drawing area; it grows down to include every line.</summary>
    public Rect field;

    /// <summary>The current line.</summary>
    public Rect line;

    /// <summary>The piece last taken from the current line.</summary>
    public Rect cursor;

    public Rect lastRect;
    public float margin = 10;
    public float rightMargin = 10;
    public float lineHeight = 24;
    public float verticalPadding = 3;
    public float horizontalPadding = 4;

    /// <summary>The lowest point drawn this pass.</summary>
    public float bottomPoint;

    public float zoom = 1;
    public Vector2 scroll;

    /// <summary>The share of a line a labelled field gives to its value (0 to 1).</summary>
    public float fieldSize = 0.5f;

    public float fontSize = 16;

    /// <summary>Set when a widget changed its value this pass.</summary>
    public bool change;

    /// <summary>Whether the previous pass changed anything.</summary>
    public bool lastChange;

    public bool monitorChange = true;

    /// <summary>Widgets drawn while set are greyed and ignore the pointer.</summary>
    public bool disabled;

    /// <summary>What this pass drew, in order.</summary>
    public readonly List<LayoutItem> items = [];

    private Vector2 _pointer;
    private bool _pressed;
    private float _nextTop;

    /// <summary>Starts a pass over <paramref name="area"/> with the pointer where it is and whether its button went down this frame.</summary>
    public void Begin(Rect area, Vector2 pointer, bool pressed)
    {
        field = area;
        _pointer = pointer - scroll;
        _pressed = pressed;
        items.Clear();
        lastChange = change;
        change = false;
        bottomPoint = area.Y;
        _nextTop = area.Y;
        line = new Rect(area.X, area.Y, area.Width, 0);
        cursor = new Rect(area.X, area.Y, 0, 0);
        lastRect = cursor;
    }

    /// <summary>True when the pointer lies on what this pass drew.</summary>
    public bool ContainsPointer => this.field.Contains(_pointer) && _pointer.Y <= bottomPoint;

    /// <summary>
    /// Starts a new line below the current one, <paramref name="height"/> tall including its
    /// <paramref name="padding"/>, starting <paramref name="margin"/> in from the area's left.
    /// </summary>
    public Rect Par(Val height = default, Val margin = default, Val padding = default)
    {
        float h = height.Or(lineHeight) * zoom;
        float m = margin.Or(this.margin);
        float p = padding.Or(verticalPadding) * zoom;
        float top = _nextTop;
        line = new Rect(field.X + m, top + p, Math.Max(0, field.Width - m - rightMargin), Math.Max(0, h - p));
        cursor = new Rect(line.X, line.Y, 0, line.Height);
        _nextTop = top + h;
        bottomPoint = Math.Max(bottomPoint, _nextTop);
        if (_nextTop > field.Y + field.Height)
        {
            field = field with { Height = _nextTop - field.Y };
        }
        lastRect = line;
        return line;
    }

    /// <summary>
    /// Takes the next piece of the current line: <paramref name="width"/> up to 1.0001 is a share of the line,
    /// more is pixels, none is the rest of the line; <paramref name="margin"/> is the gap before it.
    /// </summary>
    public Rect Inset(Val width = default, Val margin = default, Val rightMargin = default, Val padding = default)
    {
        bool first = cursor.Width <= 0 && cursor.X <= line.X;
        float gap = margin.Or(first ? 0 : horizontalPadding);
        float x = cursor.X + cursor.Width + gap;
        float right = line.X + line.Width - rightMargin.Or(0);
        float w = width.ovd ? (width.val <= 1.0001f ? width.val * line.Width : width.val * zoom) : right - x;
        w = Math.Clamp(w, 0, Math.Max(0, right - x));
        float p = padding.Or(0);
        cursor = new Rect(x, line.Y, w, line.Height);
        lastRect = new Rect(x, line.Y + p, w, Math.Max(0, line.Height - 2 * p));
        return lastRect;
    }

    /// <summary>A framed box in a named style.</summary>
    public void Element(string style, Rect? rect = null) => Add(LayoutItem.Kind.Element, rect ?? Inset(), "", style, false);

    /// <summary>A text label.</summary>
    public void Label(string text, Rect? rect = null, string style = "") => Add(LayoutItem.Kind.Label, rect ?? Inset(), text, style, false);

    /// <summary>A label that a text field would edit in an editor; here it shows the text and gives it back.</summary>
    public string EditableLabel(string text, Rect? rect = null)
    {
        Add(LayoutItem.Kind.Label, rect ?? Inset(), text, EditableLabelStyle, false);
        return text;
    }

    /// <summary>A push button; true when the pointer went down on it this frame. <paramref name="active"/> draws it selected.</summary>
    public bool Button(string label, Rect? rect = null, bool active = false)
    {
        var r = rect ?? Inset();
        Add(LayoutItem.Kind.Button, r, label, ButtonStyle, active);
        bool pressed = !disabled && _pressed && r.Contains(_pointer);
        if (pressed)
        {
            Changed();
        }
        return pressed;
    }

    /// <summary>A check box with a label to its right; clicking either flips it.</summary>
    public bool Toggle(bool value, string label, Rect? rect = null)
    {
        var r = rect ?? Inset();
        float box = Math.Min(r.Height, r.Width);
        Add(LayoutItem.Kind.Check, new Rect(r.X, r.Y, box, box), "", FieldStyle, value);
        Add(LayoutItem.Kind.Label, new Rect(r.X + box + horizontalPadding, r.Y, Math.Max(0, r.Width - box - horizontalPadding), r.Height), label, "", false);
        if (!disabled && _pressed && r.Contains(_pointer))
        {
            Changed();
            return !value;
        }
        return value;
    }

    /// <summary>A labelled number with step buttons, kept within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float Field(float value, string label, Rect? rect = null, float min = -NoLimit, float max = NoLimit, float step = 1, string format = "0.##")
    {
        var r = rect ?? Inset();
        float valueWidth = r.Width * Math.Clamp(fieldSize, 0, 1);
        Add(LayoutItem.Kind.Label, new Rect(r.X, r.Y, r.Width - valueWidth, r.Height), label, "", false);
        float bw = Math.Min(r.Height, valueWidth / 3);
        float x = r.X + r.Width - valueWidth;
        var less = new Rect(x, r.Y, bw, r.Height);
        var more = new Rect(x + valueWidth - bw, r.Y, bw, r.Height);
        float result = Math.Clamp(value, min, max);
        if (Button("-", less))
        {
            result = Math.Clamp(result - step, min, max);
        }
        Add(LayoutItem.Kind.Element, new Rect(x + bw, r.Y, Math.Max(0, valueWidth - 2 * bw), r.Height), "", FieldStyle, false);
        Add(LayoutItem.Kind.Label, new Rect(x + bw, r.Y, Math.Max(0, valueWidth - 2 * bw), r.Height),
            result.ToString(format, System.Globalization.CultureInfo.InvariantCulture), "center", false);
        if (Button("+", more))
        {
            result = Math.Clamp(result + step, min, max);
        }
        if (result != value)
        {
            Changed();
        }
        return result;
    }

    /// <summary>A labelled whole number with step buttons.</summary>
    public int Field(int value, string label, Rect? rect = null, int min = int.MinValue, int max = int.MaxValue, int step = 1) =>
        (int)Math.Clamp(Field((float)value, label, rect, min, max, step, "0"), min, max);

    /// <summary>Asks the editor for an asset: there is no editor in the game, so there is none.</summary>
    public T? LoadAsset<T>(string label, params string[] filters) where T : class => null;

    private void Add(LayoutItem.Kind kind, Rect rect, string text, string style, bool active)
    {
        var r = new Rect(rect.X + scroll.X, rect.Y + scroll.Y, rect.Width, rect.Height);
        items.Add(new LayoutItem(kind, r, text, style, active, disabled));
        lastRect = rect;
    }

    private void Changed()
    {
        if (monitorChange)
        {
            change = true;
        }
    }
}
