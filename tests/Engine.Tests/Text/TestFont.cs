/*
 * Builds font files in memory so that tests can choose names, covered characters and metrics
 * exactly. Build sorts the characters, gives each a glyph number equal to its position plus one,
 * has one helper produce each table, and then writes a directory followed by the padded tables.
 * The glyph count and numbering are shared by the maxp, hhea, hmtx and cmap tables, so a change to
 * one must be carried through the others. Numbers are big-endian, as the format requires, and
 * fields not written stay zero.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brimvale.Engine.Tests.Text;

/// <summary>
/// Writes the smallest TrueType file the engine reads: names, metrics, advances and a character map
/// (format 4, plus format 12 when a character lies beyond the basic plane). No outlines.
/// </summary>
internal static class TestFont
{
    public static byte[] Build(string family, string style, IEnumerable<int> codepoints, int advance = 500, int unitsPerEm = 1000, short ascender = 800, short descender = -200)
    {
        // Character map lookups need ascending order, and Cmap derives glyph numbers from
        // positions in this array, so duplicates must go as well.
        var cps = codepoints.Distinct().Order().ToArray();
        // The extra one is glyph 0, which the format reserves for missing characters.
        var glyphCount = cps.Length + 1;
        // Ordinal order by tag is what the table directory requires. Both loops below walk this
        // dictionary, so offsets and data stay in the same order.
        var tables = new SortedDictionary<string, byte[]>(StringComparer.Ordinal)
        {
            ["head"] = Head(unitsPerEm),
            ["hhea"] = Hhea(ascender, descender, glyphCount),
            ["maxp"] = Maxp(glyphCount),
            ["hmtx"] = Hmtx(glyphCount, advance),
            ["cmap"] = Cmap(cps),
            ["name"] = Name(family, style),
        };
        using var ms = new MemoryStream();
        // The header is 12 bytes plus 16 per table, so six tables put the first one at offset 108.
        var header = new byte[12 + tables.Count * 16];
        BinaryPrimitives.WriteUInt32BigEndian(header, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(header.AsSpan(4), (ushort)tables.Count);
        var offset = header.Length;
        var i = 0;
        foreach (var (tag, data) in tables)
        {
            // A record holds the tag, a checksum left at zero, the offset at 8 and the length at
            // 12.
            var record = header.AsSpan(12 + i * 16);
            Encoding.ASCII.GetBytes(tag, record);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)data.Length);
            // Tables start on four-byte boundaries: the 54 bytes of head advance the offset by 56,
            // while the directory keeps the true length 54.
            offset += (data.Length + 3) & ~3;
            i++;
        }
        ms.Write(header);
        foreach (var data in tables.Values)
        {
            ms.Write(data);
            // This padding must match the rounding used for the offsets, or later tables would not
            // lie where the directory says. A length that is already a multiple of four adds
            // nothing.
            ms.Write(new byte[((data.Length + 3) & ~3) - data.Length]);
        }
        return ms.ToArray();
    }

    private static byte[] Head(int unitsPerEm)
    {
        var b = new byte[54];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(18), (ushort)unitsPerEm);
        return b;
    }

    private static byte[] Hhea(short ascender, short descender, int glyphs)
    {
        var b = new byte[36];
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00010000);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(4), ascender);
        BinaryPrimitives.WriteInt16BigEndian(b.AsSpan(6), descender);
        // Declaring as many metrics as there are glyphs means that hmtx holds a full record for
        // each one, with no shortened tail.
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(34), (ushort)glyphs);
        return b;
    }

    private static byte[] Maxp(int glyphs)
    {
        var b = new byte[6];
        // This is version 0.5 of the table, the short form that holds only the glyph count.
        BinaryPrimitives.WriteUInt32BigEndian(b, 0x00005000);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)glyphs);
        return b;
    }

    private static byte[] Hmtx(int glyphs, int advance)
    {
        var b = new byte[glyphs * 4];
        for (var g = 0; g < glyphs; g++)
        {
            // Glyph 0 gets half the advance, 250 instead of 500, so a missing glyph can be told
            // from a mapped one by its width. The side bearing in the other two bytes stays zero.
            BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(g * 4), (ushort)(g == 0 ? advance / 2 : advance));
        }
        return b;
    }

    private static byte[] Cmap(int[] cps)
    {
        var bmp = cps.Where(c => c <= 0xFFFF).ToArray();
        // Each character is its own segment, and the delta turns its code into the glyph number
        // modulo 65536. With the ASCII set, 'A' (65) is at index 33, so the delta is 34 - 65 = -31
        // and the glyph is 34. Sorting puts the basic plane first, so these indexes agree with
        // those in the full array.
        var segments = bmp.Select((c, i) => (Start: c, End: c, Delta: (short)(i + 1 - c))).ToList();
        // Format 4 must end with a segment for 0xFFFF; a delta of 1 wraps it round to glyph 0.
        segments.Add((0xFFFF, 0xFFFF, 1));
        var seg = segments.Count;
        // The size is a 14 byte header, 2 bytes of padding and four two-byte arrays with one entry
        // per segment. The last array, the range offsets, stays zero, which tells readers to use
        // the delta.
        var f4 = new byte[16 + seg * 8];
        BinaryPrimitives.WriteUInt16BigEndian(f4, 4);
        BinaryPrimitives.WriteUInt16BigEndian(f4.AsSpan(2), (ushort)f4.Length);
        BinaryPrimitives.WriteUInt16BigEndian(f4.AsSpan(6), (ushort)(seg * 2));
        for (var i = 0; i < seg; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(f4.AsSpan(14 + i * 2), (ushort)segments[i].End);
            BinaryPrimitives.WriteUInt16BigEndian(f4.AsSpan(16 + seg * 2 + i * 2), (ushort)segments[i].Start);
            BinaryPrimitives.WriteInt16BigEndian(f4.AsSpan(16 + seg * 4 + i * 2), segments[i].Delta);
        }
        var wide = cps.Length > bmp.Length;
        byte[]? f12 = null;
        if (wide)
        {
            // A reader may use this subtable alone, so it repeats the basic plane characters too.
            // Each 12 byte group covers one character, with equal start and end codes.
            f12 = new byte[16 + cps.Length * 12];
            BinaryPrimitives.WriteUInt16BigEndian(f12, 12);
            BinaryPrimitives.WriteUInt32BigEndian(f12.AsSpan(4), (uint)f12.Length);
            BinaryPrimitives.WriteUInt32BigEndian(f12.AsSpan(12), (uint)cps.Length);
            for (var i = 0; i < cps.Length; i++)
            {
                var g = f12.AsSpan(16 + i * 12);
                BinaryPrimitives.WriteUInt32BigEndian(g, (uint)cps[i]);
                BinaryPrimitives.WriteUInt32BigEndian(g[4..], (uint)cps[i]);
                BinaryPrimitives.WriteUInt32BigEndian(g[8..], (uint)(i + 1));
            }
        }
        var records = wide ? 2 : 1;
        // Subtables follow the records, so format 4 starts at 12 with one record and at 20 with
        // two.
        var head = 4 + records * 8;
        var result = new byte[head + f4.Length + (f12?.Length ?? 0)];
        BinaryPrimitives.WriteUInt16BigEndian(result.AsSpan(2), (ushort)records);
        // Platform 3 with encoding 1 marks a Windows map of the basic plane; encoding 10 further
        // down marks the full Unicode range.
        BinaryPrimitives.WriteUInt16BigEndian(result.AsSpan(4), 3);
        BinaryPrimitives.WriteUInt16BigEndian(result.AsSpan(6), 1);
        BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(8), (uint)head);
        f4.CopyTo(result, head);
        if (f12 is not null)
        {
            BinaryPrimitives.WriteUInt16BigEndian(result.AsSpan(12), 3);
            BinaryPrimitives.WriteUInt16BigEndian(result.AsSpan(14), 10);
            BinaryPrimitives.WriteUInt32BigEndian(result.AsSpan(16), (uint)(head + f4.Length));
            f12.CopyTo(result, head + f4.Length);
        }
        return result;
    }

    private static byte[] Name(string family, string style)
    {
        // Name 1 is the family and name 2 the style within it.
        var strings = new[] { (Id: 1, Text: family), (Id: 2, Text: style) };
        // Windows name records hold big-endian UTF-16, and their lengths count bytes, so a five
        // letter name has length 10.
        var encoded = strings.Select(s => Encoding.BigEndianUnicode.GetBytes(s.Text)).ToArray();
        var stringsAt = 6 + strings.Length * 12;
        var b = new byte[stringsAt + encoded.Sum(e => e.Length)];
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(2), (ushort)strings.Length);
        BinaryPrimitives.WriteUInt16BigEndian(b.AsSpan(4), (ushort)stringsAt);
        var offset = 0;
        for (var i = 0; i < strings.Length; i++)
        {
            var r = b.AsSpan(6 + i * 12);
            BinaryPrimitives.WriteUInt16BigEndian(r, 3);
            BinaryPrimitives.WriteUInt16BigEndian(r[2..], 1);
            BinaryPrimitives.WriteUInt16BigEndian(r[4..], 0x409);
            BinaryPrimitives.WriteUInt16BigEndian(r[6..], (ushort)strings[i].Id);
            BinaryPrimitives.WriteUInt16BigEndian(r[8..], (ushort)encoded[i].Length);
            // The stored offset counts from the start of the string area, which is why the copy
            // below adds stringsAt.
            BinaryPrimitives.WriteUInt16BigEndian(r[10..], (ushort)offset);
            encoded[i].CopyTo(b, stringsAt + offset);
            offset += encoded[i].Length;
        }
        return b;
    }
}
