/*
 * Decodes two font tables straight from big-endian bytes: the character map, which turns code
 * points into glyph indices, and the name table. Opening a face calls ReadNames at once, while
 * PickCharacterMap runs later, when the metrics load, and its offset and format are kept on the
 * face. GlyphIndex then slices the map at that offset and calls the lookup matching the format, so
 * the lookups count positions from the subtable's start. The methods here are static and touch no
 * fields; glyph 0 means the character is missing.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brimvale.Engine.Text;

public sealed partial class FontFace
{
    // Character maps by preference: full Unicode (format 12) before the basic plane (format 4).
    private static (int Offset, int Format) PickCharacterMap(byte[] cmap)
    {
        var span = cmap.AsSpan();
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[2..]);
        // Offset -1 survives when no record qualifies, and LoadMetrics rejects the face on it.
        var best = (Offset: -1, Format: 0, Rank: int.MaxValue);
        for (var i = 0; i < count; i++)
        {
            var record = span.Slice(4 + i * 8, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            if (offset < 0 || offset + 2 > cmap.Length)
            {
                continue;
            }
            int format = BinaryPrimitives.ReadUInt16BigEndian(span[offset..]);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode || format is not (4 or 12))
            {
                continue;
            }
            var rank = format == 12 ? 0 : 1;
            // Strictly lower, so among maps of equal rank the first listed stays.
            if (rank < best.Rank)
            {
                best = (offset, format, rank);
            }
        }
        return (best.Offset, best.Format);
    }

    private static int LookupFormat4(ReadOnlySpan<byte> table, int codepoint)
    {
        if (codepoint > 0xFFFF)
        {
            return 0;
        }
        // The field holds twice the segment count.
        var segCount = BinaryPrimitives.ReadUInt16BigEndian(table[6..]) / 2;
        const int EndCodes = 14;
        // The extra 2 skips a padding word after the end codes. With 3 segments, start codes begin
        // at 22, deltas at 28 and range offsets at 34.
        var startCodes = EndCodes + segCount * 2 + 2;
        var deltas = startCodes + segCount * 2;
        var rangeOffsets = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        // Finds the first segment whose end code reaches the code point. It can also stop on the
        // last segment without a match, or on one that starts later, so both bounds are checked
        // afterwards.
        while (lo < hi)
        {
            var mid = (lo + hi) / 2;
            if (BinaryPrimitives.ReadUInt16BigEndian(table[(EndCodes + mid * 2)..]) < codepoint)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        int end = BinaryPrimitives.ReadUInt16BigEndian(table[(EndCodes + lo * 2)..]);
        int start = BinaryPrimitives.ReadUInt16BigEndian(table[(startCodes + lo * 2)..]);
        if (codepoint > end || codepoint < start)
        {
            return 0;
        }
        int delta = BinaryPrimitives.ReadInt16BigEndian(table[(deltas + lo * 2)..]);
        int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(table[(rangeOffsets + lo * 2)..]);
        if (rangeOffset == 0)
        {
            // The sum wraps at 65536, so a negative delta works: 0x41 with delta -29 gives glyph
            // 36.
            return (codepoint + delta) & 0xFFFF;
        }
        // A range offset counts bytes from its own slot. With 3 segments, lo 1, range offset 4 and
        // a code point 2 past the start, the address is 34 + 2 + 4 + 4 = 44.
        var address = rangeOffsets + lo * 2 + rangeOffset + (codepoint - start) * 2;
        if (address + 2 > table.Length)
        {
            return 0;
        }
        int glyph = BinaryPrimitives.ReadUInt16BigEndian(table[address..]);
        // A stored 0 must stay 0; adding the delta would turn a missing character into some other
        // glyph.
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static int LookupFormat12(ReadOnlySpan<byte> table, int codepoint)
    {
        // Caps the declared count at the whole 12-byte groups that fit after the 16-byte header,
        // so the search stays within the span.
        var groups = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(table[12..]), (uint)((table.Length - 16) / 12));
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            var group = table.Slice(16 + mid * 12, 12);
            var start = BinaryPrimitives.ReadUInt32BigEndian(group);
            var end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
            if (codepoint < start)
            {
                hi = mid - 1;
            }
            else if (codepoint > end)
            {
                lo = mid + 1;
            }
            else
            {
                // Glyphs run in step with code points: a group starting at 0x1F600 with glyph 500
                // maps 0x1F603 to 503.
                return (int)(BinaryPrimitives.ReadUInt32BigEndian(group[8..]) + (uint)(codepoint - start));
            }
        }
        return 0;
    }

    // Family and style from the name table: the typographic names (16, 17) win over the legacy ones (1, 2),
    // and Windows-platform English names over the rest.
    private static (string? Family, string? Style) ReadNames(byte[] names)
    {
        var span = names.AsSpan();
        int count = BinaryPrimitives.ReadUInt16BigEndian(span[2..]);
        int stringsAt = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        var found = new Dictionary<int, (string Value, int Rank)>();
        for (var i = 0; i < count; i++)
        {
            var record = span.Slice(6 + i * 12, 12);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int language = BinaryPrimitives.ReadUInt16BigEndian(record[4..]);
            int nameId = BinaryPrimitives.ReadUInt16BigEndian(record[6..]);
            int length = BinaryPrimitives.ReadUInt16BigEndian(record[8..]);
            int offset = BinaryPrimitives.ReadUInt16BigEndian(record[10..]);
            // A string reaching past the table drops only its own record; the other names still
            // count.
            if (nameId is not (1 or 2 or 16 or 17) || stringsAt + offset + length > names.Length)
            {
                continue;
            }
            var bytes = span.Slice(stringsAt + offset, length);
            string value;
            int rank;
            if (platform is 0 or 3)
            {
                value = Encoding.BigEndianUnicode.GetString(bytes);
                rank = platform == 3 && language == 0x409 ? 0 : 1;
            }
            else if (platform == 1)
            {
                value = Encoding.Latin1.GetString(bytes);
                rank = 2;
            }
            else
            {
                continue;
            }
            // A lower rank replaces an earlier find; equal ranks keep the first.
            if (!found.TryGetValue(nameId, out var existing) || rank < existing.Rank)
            {
                found[nameId] = (value, rank);
            }
        }
        string? Get(int id) => found.TryGetValue(id, out var v) ? v.Value : null;
        // Family and style fall back separately, so a typographic family can pair with a legacy
        // style. Either may be null, and the callers then supply a default.
        return (Get(16) ?? Get(1), Get(17) ?? Get(2));
    }
}
