using System.Buffers.Binary;
using System.Text;
using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Text;

/// <summary>
/// One font face: a TrueType or OpenType file found on the system, or the renderer's small built-in face.
/// The engine reads the metrics it needs for layout (which characters exist, their advances, ascent and
/// descent) straight from the file, so text is laid out the same with and without a window; the renderer
/// draws the glyphs from the same file. Sizes are pixel heights of the ascent-to-descent box, the measure
/// the renderer's rasteriser uses. Reading is lazy: the catalog only opens the name table until a face is
/// asked about a character. Main thread only.
/// </summary>
public sealed partial class FontFace
{
    private readonly HashSet<int> _used = [];
    private readonly Func<byte[]>? _readAll;
    private bool _loaded;
    private bool _broken;
    private byte[] _cmap = [];
    private int _cmapOffset = -1;
    private int _cmapFormat;
    private byte[] _hmtx = [];
    private int _hMetricCount;
    private int _glyphCount;

    private FontFace(string path, string family, string style, Func<byte[]>? readAll)
    {
        Path = path;
        Family = family;
        Style = style;
        _readAll = readAll;
    }

    /// <summary>The face the renderer always has (ASCII and Latin-1 at fixed proportions); the last fallback.</summary>
    public static FontFace BuiltIn { get; } = CreateBuiltIn();

    /// <summary>The file the face comes from; empty for the built-in face.</summary>
    public string Path { get; }

    /// <summary>Family name from the file ("DejaVu Sans").</summary>
    public string Family { get; }

    /// <summary>Style name from the file ("Book", "Bold Oblique").</summary>
    public string Style { get; }

    /// <summary>True for the renderer's built-in face.</summary>
    public bool IsBuiltIn => Path.Length == 0;

    /// <summary>True for an upright face of normal weight (the kind interface text uses).</summary>
    public bool IsRegular
    {
        get
        {
            var s = Style.ToLowerInvariant();
            string[] off = ["bold", "italic", "oblique", "light", "thin", "black", "heavy", "condensed", "semi", "extra", "narrow"];
            return !off.Any(s.Contains) && !Family.Contains("Mono", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>Font units per em.</summary>
    public int UnitsPerEm { get; private set; } = 1000;

    /// <summary>Ascender in font units (above the baseline, positive).</summary>
    public int Ascender { get; private set; } = 800;

    /// <summary>Descender in font units (below the baseline, negative).</summary>
    public int Descender { get; private set; } = -200;

    /// <summary>Extra gap between lines in font units.</summary>
    public int LineGap { get; private set; }

    /// <summary>True when the file could not be read; such a face has no glyphs.</summary>
    public bool IsBroken
    {
        get
        {
            EnsureLoaded();
            return _broken;
        }
    }

    /// <summary>Code points laid out with this face so far; the renderer builds its glyph atlas from them.</summary>
    public IReadOnlyCollection<int> UsedCodepoints => _used;

    /// <summary>Goes up whenever <see cref="UsedCodepoints"/> grows.</summary>
    public int UsageVersion { get; private set; }

    /// <summary>Opens a font file, reading only its names; null (and a warning) when it is not a usable font.</summary>
    public static FontFace? TryOpen(string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            var header = new byte[12];
            stream.ReadExactly(header);
            var tables = ReadTableDirectory(stream, header);
            if (!tables.TryGetValue("name", out var nameEntry))
            {
                return null;
            }
            var names = ReadTable(stream, nameEntry);
            var (family, style) = ReadNames(names);
            return new FontFace(path, family ?? System.IO.Path.GetFileNameWithoutExtension(path), style ?? "Regular", () => File.ReadAllBytes(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or EndOfStreamException)
        {
            Log.WriteOnce(LogLevel.Warning, "Fonts", "unreadable:" + path, $"Font file '{path}' cannot be read and is skipped: {e.Message}");
            return null;
        }
    }

    /// <summary>A face from font bytes held in memory (tests, fonts shipped in assets).</summary>
    public static FontFace FromBytes(byte[] data, string path)
    {
        var (family, style) = (default(string), default(string));
        try
        {
            using var stream = new MemoryStream(data, writable: false);
            var header = new byte[12];
            stream.ReadExactly(header);
            var tables = ReadTableDirectory(stream, header);
            if (tables.TryGetValue("name", out var nameEntry))
            {
                (family, style) = ReadNames(ReadTable(stream, nameEntry));
            }
        }
        catch (Exception e) when (e is InvalidDataException or ArgumentOutOfRangeException or EndOfStreamException)
        {
            Log.WriteOnce(LogLevel.Warning, "Fonts", "unreadable:" + path, $"Font data '{path}' cannot be read: {e.Message}");
        }
        return new FontFace(path, family ?? "Unnamed", style ?? "Regular", () => data);
    }

    /// <summary>True when the face has a glyph for <paramref name="codepoint"/>.</summary>
    public bool HasGlyph(int codepoint)
    {
        EnsureLoaded();
        if (IsBuiltIn)
        {
            return codepoint is >= 0x20 and <= 0x7E or >= 0xA1 and <= 0xFF;
        }
        return !_broken && GlyphIndex(codepoint) != 0;
    }

    /// <summary>Pixels per font unit at a pixel size.</summary>
    public float Scale(float size)
    {
        EnsureLoaded();
        var box = Ascender - Descender;
        return box <= 0 ? size / Math.Max(1, UnitsPerEm) : size / box;
    }

    /// <summary>Ascent in pixels at a size.</summary>
    public float AscentAt(float size) => Ascender * Scale(size);

    /// <summary>Line advance (ascent + descent + gap) in pixels at a size.</summary>
    public float LineHeightAt(float size) => (Ascender - Descender + LineGap) * Scale(size);

    /// <summary>Horizontal advance of a character in pixels at a size (0 for a character the face lacks).</summary>
    public float AdvanceAt(int codepoint, float size)
    {
        EnsureLoaded();
        if (IsBuiltIn)
        {
            return HasGlyph(codepoint) ? 550 * Scale(size) : 0;
        }
        if (_broken)
        {
            return 0;
        }
        // A character the face lacks advances by the width of the face's missing-glyph box, which is what gets drawn.
        return GlyphAdvance(GlyphIndex(codepoint)) * Scale(size);
    }

    /// <summary>Records that a character was laid out with this face, so the renderer adds it to its atlas.</summary>
    public void MarkUsed(int codepoint)
    {
        if (_used.Add(codepoint))
        {
            UsageVersion++;
        }
    }

    /// <inheritdoc />
    public override string ToString() => IsBuiltIn ? "built-in font" : $"{Family} {Style} ({Path})";

    private static FontFace CreateBuiltIn()
    {
        var face = new FontFace(string.Empty, "Built-in", "Regular", null);
        face._loaded = true;
        return face;
    }

    private void EnsureLoaded()
    {
        if (_loaded)
        {
            return;
        }
        _loaded = true;
        if (_readAll is null)
        {
            return;
        }
        try
        {
            LoadMetrics(_readAll());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            _broken = true;
            Log.WriteOnce(LogLevel.Warning, "Fonts", "broken:" + Path, $"Font '{Path}' has unreadable metrics and is not used: {e.Message}");
        }
    }

    private void LoadMetrics(byte[] data)
    {
        using var stream = new MemoryStream(data, writable: false);
        var header = new byte[12];
        stream.ReadExactly(header);
        var tables = ReadTableDirectory(stream, header);
        byte[] Need(string tag) => tables.TryGetValue(tag, out var entry) ? ReadTable(stream, entry) : throw new InvalidDataException($"the '{tag}' table is missing");

        var head = Need("head");
        UnitsPerEm = Math.Max(1, (int)BinaryPrimitives.ReadUInt16BigEndian(head.AsSpan(18)));
        var hhea = Need("hhea");
        Ascender = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(4));
        Descender = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(6));
        LineGap = BinaryPrimitives.ReadInt16BigEndian(hhea.AsSpan(8));
        _hMetricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea.AsSpan(34));
        _glyphCount = BinaryPrimitives.ReadUInt16BigEndian(Need("maxp").AsSpan(4));
        _hmtx = Need("hmtx");
        if (_hMetricCount == 0 || _hmtx.Length < _hMetricCount * 4)
        {
            throw new InvalidDataException("the advance table is shorter than its header says");
        }
        _cmap = Need("cmap");
        (_cmapOffset, _cmapFormat) = PickCharacterMap(_cmap);
        if (_cmapOffset < 0)
        {
            throw new InvalidDataException("no Unicode character map");
        }
    }

    private int GlyphAdvance(int glyph)
    {
        var index = Math.Min(glyph, _hMetricCount - 1);
        return BinaryPrimitives.ReadUInt16BigEndian(_hmtx.AsSpan(index * 4));
    }

    private int GlyphIndex(int codepoint)
    {
        if (_cmapOffset < 0 || codepoint < 0)
        {
            return 0;
        }
        var glyph = _cmapFormat == 12 ? LookupFormat12(_cmap.AsSpan(_cmapOffset), codepoint) : LookupFormat4(_cmap.AsSpan(_cmapOffset), codepoint);
        return glyph < _glyphCount ? glyph : 0;
    }

    private static Dictionary<string, (uint Offset, uint Length)> ReadTableDirectory(Stream stream, byte[] header)
    {
        var tag = Encoding.ASCII.GetString(header, 0, 4);
        if (tag == "ttcf")
        {
            // Collections hold several faces whose tables share one file; the renderer cannot load them.
            throw new InvalidDataException("font collections are not supported");
        }
        if (tag is not ("\0\u0001\0\0" or "OTTO" or "true"))
        {
            throw new InvalidDataException("not a TrueType or OpenType font");
        }
        int count = BinaryPrimitives.ReadUInt16BigEndian(header.AsSpan(4));
        var directory = new byte[count * 16];
        stream.ReadExactly(directory);
        var tables = new Dictionary<string, (uint, uint)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = directory.AsSpan(i * 16, 16);
            var name = Encoding.ASCII.GetString(record[..4]);
            tables[name] = (BinaryPrimitives.ReadUInt32BigEndian(record[8..]), BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        return tables;
    }

    private static byte[] ReadTable(Stream stream, (uint Offset, uint Length) entry)
    {
        if (entry.Length > 64 * 1024 * 1024 || entry.Offset + (long)entry.Length > stream.Length)
        {
            throw new InvalidDataException("a table lies outside the file");
        }
        var bytes = new byte[entry.Length];
        stream.Position = entry.Offset;
        stream.ReadExactly(bytes);
        return bytes;
    }
}
