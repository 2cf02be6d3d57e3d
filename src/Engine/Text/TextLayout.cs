using System.Numerics;

namespace Brimvale.Engine.Text;

/// <summary>
/// Lays out a string in a box: picks a face per character, breaks lines at spaces (and between any two
/// ideographs or kana; a word longer than the line is broken by character), aligns lines and cuts those
/// below the box when asked. No shaping: each character is drawn on its own, which suits Latin, Cyrillic,
/// CJK and precomposed Vietnamese; Thai marks sit on their letters through the face's own offsets.
/// Coordinates are from the box's top left, y down. Main thread only (it marks glyphs used on faces).
/// </summary>
public sealed class TextLayout
{
    private readonly List<PlacedGlyph> _glyphs = [];
    private readonly List<Item> _items = [];
    private readonly List<(int Start, int End, float Width)> _lines = [];

    /// <summary>The placed characters (invisible ones are left out).</summary>
    public IReadOnlyList<PlacedGlyph> Glyphs => _glyphs;

    /// <summary>Lines shown.</summary>
    public int LineCount { get; private set; }

    /// <summary>Lines the text needs at this width, shown or not.</summary>
    public int TotalLineCount { get; private set; }

    /// <summary>Width of the widest shown line.</summary>
    public float Width { get; private set; }

    /// <summary>Height of the shown lines, from the first line's top to the last line's descent.</summary>
    public float Height { get; private set; }

    /// <summary>Distance between baselines.</summary>
    public float LineHeight { get; private set; }

    /// <summary>Measures text unwrapped (width) and wrapped at <paramref name="wrapWidth"/> (height); the preferred size of a label.</summary>
    public static Vector2 Measure(string text, Font font, float size, float wrapWidth = float.PositiveInfinity, float lineSpacing = 1f)
    {
        var layout = new TextLayout();
        layout.Build(text, font, size, new Vector2(float.PositiveInfinity, float.PositiveInfinity), Vector2.Zero, wrap: false, truncate: false, lineSpacing, markUsed: false);
        var width = layout.Width;
        if (float.IsFinite(wrapWidth))
        {
            layout.Build(text, font, size, new Vector2(wrapWidth, float.PositiveInfinity), Vector2.Zero, wrap: true, truncate: false, lineSpacing, markUsed: false);
        }
        return new Vector2(width, layout.Height);
    }

    /// <summary>
    /// Lays out <paramref name="text"/> in a box of <paramref name="box"/> size. <paramref name="alignment"/> is
    /// (0 left … 1 right, 0 top … 1 bottom). With <paramref name="wrap"/> lines break at the box width;
    /// with <paramref name="truncate"/> lines that do not fit the box height are dropped (the first line always stays).
    /// </summary>
    public void Build(string text, Font font, float size, Vector2 box, Vector2 alignment, bool wrap, bool truncate, float lineSpacing = 1f, bool markUsed = true)
    {
        _glyphs.Clear();
        _items.Clear();
        _lines.Clear();
        var primary = font.Primary;
        size = Math.Max(0, size);
        LineHeight = primary.LineHeightAt(size) * lineSpacing;
        var ascent = primary.AscentAt(size);
        var boxHeight = primary.Scale(size) * (primary.Ascender - primary.Descender);
        CollectItems(text, font, size);
        BreakLines(wrap && float.IsFinite(box.X) ? box.X : float.PositiveInfinity);
        TotalLineCount = _lines.Count;

        var shown = _lines.Count;
        if (truncate && float.IsFinite(box.Y) && shown > 1)
        {
            var fit = LineHeight > 0 ? (int)MathF.Floor((box.Y - boxHeight) / LineHeight + 1e-4f) + 1 : shown;
            shown = Math.Clamp(fit, 1, shown);
        }
        LineCount = shown;
        Height = shown == 0 ? 0 : (shown - 1) * LineHeight + boxHeight;
        Width = 0;
        for (var l = 0; l < shown; l++)
        {
            Width = Math.Max(Width, _lines[l].Width);
        }
        var top = float.IsFinite(box.Y) ? (box.Y - Height) * alignment.Y : 0;
        for (var l = 0; l < shown; l++)
        {
            var (start, end, width) = _lines[l];
            var x = float.IsFinite(box.X) ? (box.X - width) * alignment.X : 0;
            var baseline = top + ascent + l * LineHeight;
            for (var i = start; i < end; i++)
            {
                var item = _items[i];
                if (!item.Invisible)
                {
                    _glyphs.Add(new PlacedGlyph(item.Codepoint, item.Face, x, baseline, size, item.Advance));
                    if (markUsed)
                    {
                        item.Face.MarkUsed(item.Codepoint);
                    }
                }
                x += item.Advance;
            }
        }
    }

    private void CollectItems(string text, Font font, float size)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var cp = rune.Value;
            if (cp == '\r')
            {
                continue;
            }
            if (cp == '\n')
            {
                _items.Add(new Item(cp, font.Primary, 0, Invisible: true, Space: false, HardBreak: true));
                continue;
            }
            if (cp == '\t')
            {
                _items.Add(new Item(' ', font.Primary, font.Primary.AdvanceAt(' ', size) * 4, Invisible: true, Space: true, HardBreak: false));
                continue;
            }
            var face = font.Resolve(cp);
            var space = cp == ' ' || cp == 0x3000 || (cp is >= 0x2000 and <= 0x200A);
            var advance = cp is 0x200B or 0x200C or 0x200D or 0xFEFF ? 0 : face.AdvanceAt(cp, size);
            if (Scripts.IsMark(cp))
            {
                // Marks carry their own offset onto the letter before them; moving the pen would push it off.
                advance = 0;
            }
            _items.Add(new Item(cp, face, advance, Scripts.IsInvisible(cp), space, HardBreak: false));
        }
    }

    private void BreakLines(float maxWidth)
    {
        var start = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.HardBreak)
            {
                AddLine(start, i);
                start = i + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }
            if (i > start && CanBreakBefore(i))
            {
                lastBreak = i;
            }
            if (width + item.Advance > maxWidth + 1e-3f && i > start && !item.Space && !Scripts.IsMark(item.Codepoint))
            {
                var at = lastBreak > start ? lastBreak : i;
                AddLine(start, at);
                start = at;
                while (start < _items.Count && _items[start].Space)
                {
                    start++;
                }
                lastBreak = -1;
                width = 0;
                for (var j = start; j < i; j++)
                {
                    width += _items[j].Advance;
                }
            }
            width += item.Advance;
        }
        AddLine(start, _items.Count);
    }

    private bool CanBreakBefore(int i)
    {
        var prev = _items[i - 1];
        var cur = _items[i];
        if (Scripts.IsMark(cur.Codepoint) || cur.Space)
        {
            return false;
        }
        return prev.Space || Scripts.BreaksAnywhere(cur.Codepoint) || Scripts.BreaksAnywhere(prev.Codepoint);
    }

    private void AddLine(int start, int end)
    {
        var trimmedEnd = end;
        while (trimmedEnd > start && _items[trimmedEnd - 1].Space)
        {
            trimmedEnd--;
        }
        var width = 0f;
        for (var i = start; i < trimmedEnd; i++)
        {
            width += _items[i].Advance;
        }
        _lines.Add((start, end, width));
    }

    private readonly record struct Item(int Codepoint, FontFace Face, float Advance, bool Invisible, bool Space, bool HardBreak);
}
