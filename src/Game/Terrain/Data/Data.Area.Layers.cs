/*
 * Edits the layers of one terrain column at a time: they are copied out of the line, changed in
 * work buffers, checked against the limits and spliced back. InsertLayer and RepairColumn both
 * call ColumnEdit.Begin, then Insert or Repair, then Commit, which passes the result to
 * CommitColumn. Several Insert calls may come between Begin and Commit, and a refusal in one of
 * them keeps the whole edit out of the line. The buffers belong to the thread, so an edit must be
 * finished before the same thread begins another.
 */
using Brimvale.Engine.Diagnostics;

namespace Glebmark5;

public sealed partial class Data
{
    public sealed partial class Area
    {
        /// <summary>A column may hold at most this many layers: the count is a byte.</summary>
        public const int MaxLayers = 255;

        /// <summary>A column top may not rise above this: the top level is a ushort.</summary>
        public const int MaxTop = ushort.MaxValue;

        /// <summary>
        /// Writes <paramref name="type"/> into blocks start … start + thickness − 1 of column (l, c). The
        /// column is repaired afterwards and the starts of the later columns of its line follow. An edit that
        /// would leave more than 255 layers or a top above 65,535 is refused with a log line; returns false then.
        /// </summary>
        public bool InsertLayer(int l, int c, int start, int thickness, byte type)
        {
            var edit = ColumnEdit.Begin(this, l, c);
            edit.Insert(start, thickness, type);
            // Refused runs only when Commit fails, and its false becomes the result.
            return edit.Commit(this, l, c, out var refusal) || Refused(l, c, refusal);
        }

        /// <summary>Drops zero-thickness layers and air on top, merges neighbours that fit in 244, and sets the top.</summary>
        public void RepairColumn(int l, int c)
        {
            var edit = ColumnEdit.Begin(this, l, c);
            edit.Repair();
            // The result can be ignored: the count came from a byte and Repair never adds a layer,
            // so the layer limit cannot refuse this.
            edit.Commit(this, l, c, out _);
        }

        private bool Refused(int l, int c, string? refusal)
        {
            Log.Warn("Terrain", $"Edit of column ({rect.offset.x + l},{rect.offset.z + c}) refused: {refusal}.");
            return false;
        }

        /// <summary>Replaces the layers of column (l, c) and keeps every later start of the line right.</summary>
        internal bool CommitColumn(int l, int c, ReadOnlySpan<byte> newTypes, ReadOnlySpan<byte> newLevels, bool checkLimits)
        {
            int top = 0;
            foreach (byte h in newLevels)
            {
                top += h;
            }
            // Checked before BeginChange, so a refused column leaves the line untouched.
            if (checkLimits && (newTypes.Length > MaxLayers || top > MaxTop))
            {
                return false;
            }
            var line = lines[l];
            // Both values describe the old layout and must be read before SetCount replaces the
            // count.
            int start = line.Start(c);
            int oldCount = line.Count(c);
            line.BeginChange();
            // EndChange must run even after an exception: it makes the version even again, and
            // ReadTop on another thread spins for as long as it is odd.
            try
            {
                Splice(line.types, start, oldCount, newTypes);
                Splice(line.level, start, oldCount, newLevels);
                line.SetCount(c, newTypes.Length);
            }
            finally
            {
                line.EndChange();
            }
            return true;
        }

        /// <summary>
        /// Replaces oldCount bytes at start and moves the tail to fit. With 10 bytes, start 4,
        /// oldCount 2 and 5 new bytes, the tail at 6–9 moves to 9–12 and the list ends at 13. The
        /// replacement must not lie in the list itself, since the tail moves before it is read.
        /// </summary>
        private static void Splice(ByteList list, int start, int oldCount, ReadOnlySpan<byte> replacement)
        {
            int oldLength = list.Count;
            int tail = oldLength - start - oldCount;
            int delta = replacement.Length - oldCount;
            if (delta > 0)
            {
                // Growing comes first to make room for the tail. It may also move the list to a
                // new block, so the span is taken only afterwards.
                list.SetCount(oldLength + delta);
                var span = list.AsSpan();
                span.Slice(start + oldCount, tail).CopyTo(span[(start + replacement.Length)..]);
            }
            else if (delta < 0)
            {
                // When shrinking, the tail moves down before the count is cut, while it still lies
                // inside the span.
                var span = list.AsSpan();
                span.Slice(start + oldCount, tail).CopyTo(span[(start + replacement.Length)..]);
                list.SetCount(oldLength + delta);
            }
            replacement.CopyTo(list.AsSpan().Slice(start, replacement.Length));
        }

        /// <summary>
        /// One column's layers copied out for editing, so that a whole edit (several runs of a matrix column)
        /// can be checked against the limits before anything is written back.
        /// </summary>
        internal sealed class ColumnEdit
        {
            // Enough for 255 layers, the pieces a cut adds, and an air gap up to the highest top.
            private const int Capacity = 1024;
            /// <summary>
            /// The 300 spare entries cover what one InsertPiece can add: an air gap of up to 65,535
            /// blocks takes at most 269 pieces of 244, plus the new layer.
            /// </summary>
            private const int MaxWorking = Capacity - 300;

            /// <summary>
            /// Starts as null on each thread, so Begin creates one instance per thread and reuses
            /// its buffers. A second Begin on the thread overwrites an edit still in progress.
            /// </summary>
            [ThreadStatic]
            private static ColumnEdit? t_instance;

            private byte[] _types = new byte[Capacity];
            private byte[] _levels = new byte[Capacity];
            private byte[] _outTypes = new byte[Capacity];
            private byte[] _outLevels = new byte[Capacity];
            private int _count;
            private int _top;
            private string? _refusal;

            public int Count => _count;

            public int Top => _top;

            public static ColumnEdit Begin(Area area, int l, int c)
            {
                var edit = t_instance ??= new ColumnEdit();
                var line = area.lines[l];
                int start = line.Start(c), count = line.Count(c);
                line.types.AsSpan().Slice(start, count).CopyTo(edit._types);
                line.level.AsSpan().Slice(start, count).CopyTo(edit._levels);
                edit._count = count;
                edit._top = 0;
                for (int i = 0; i < count; i++)
                {
                    edit._top += edit._levels[i];
                }
                edit._refusal = null;
                return edit;
            }

            /// <summary>Writes a run, split at multiples of 244 so that no written layer is thicker than that.</summary>
            public void Insert(int start, int thickness, byte type)
            {
                if (_refusal is not null)
                {
                    return;
                }
                // The part below the ground is cut off: start −3 with thickness 5 becomes 2 blocks
                // from 0.
                if (start < 0)
                {
                    thickness += start;
                    start = 0;
                }
                if (thickness < 1)
                {
                    return;
                }
                long end = (long)start + thickness;
                // Air at or above the top changes nothing, so it is clipped there instead of being
                // added and then trimmed by Repair.
                if (type == emptyByte)
                {
                    if (start >= _top)
                    {
                        return;
                    }
                    end = Math.Min(end, _top);
                }
                else if (end > MaxTop)
                {
                    _refusal = $"its top would reach {end}, above {MaxTop}";
                    return;
                }
                int pos = start;
                while (pos < end)
                {
                    // Ends the piece at the next multiple of maxByte: a run from 200 to 500
                    // becomes 200–244, 244–488 and 488–500.
                    int pieceEnd = (int)Math.Min(end, (pos / maxByte + 1) * maxByte);
                    InsertPiece(pos, pieceEnd - pos, type);
                    // Tests the buffer's room, not the 255 limit, because a later run of the same
                    // edit may merge layers again; Commit tests the final count.
                    if (_count > MaxWorking)
                    {
                        _refusal = $"it would need more than {MaxLayers} layers";
                        return;
                    }
                    pos = pieceEnd;
                }
            }

            /// <summary>
            /// Rebuilds the column into the out buffers: layers ending at or below start, the new
            /// piece, then whatever reaches above end. In a single layer of 10, a piece of 3 at 5
            /// gives 5, 3 and 2.
            /// </summary>
            private void InsertPiece(int start, int thickness, byte type)
            {
                int end = start + thickness;
                int n = _count, o = 0, b = 0, i = 0;
                for (; i < n; i++)
                {
                    int lt = b + _levels[i];
                    if (lt > start)
                    {
                        break;
                    }
                    Emit(ref o, _types[i], _levels[i]);
                    b = lt;
                }
                if (i == n)
                {
                    // The piece starts at or above the old top, so air fills the space between; a
                    // gap of 0 adds none.
                    for (int gap = start - b; gap > 0; gap -= maxByte)
                    {
                        Emit(ref o, emptyByte, Math.Min(gap, maxByte));
                    }
                }
                else if (b < start)
                {
                    // Only the part below start is written. Neither i nor b advances, because the
                    // same layer may also reach above end and is looked at again below.
                    Emit(ref o, _types[i], start - b);
                }
                Emit(ref o, type, thickness);
                for (; i < n; i++)
                {
                    int lt = b + _levels[i];
                    if (lt > end)
                    {
                        Emit(ref o, _types[i], lt - Math.Max(b, end));
                        i++;
                        break;
                    }
                    b = lt;
                }
                for (; i < n; i++)
                {
                    Emit(ref o, _types[i], _levels[i]);
                }
                (_types, _outTypes) = (_outTypes, _types);
                (_levels, _outLevels) = (_outLevels, _levels);
                _count = o;
                // Sets _top, which the next Insert needs for clipping air, and merges pieces so
                // the count stays low.
                Repair();
            }

            /// <summary>
            /// The thickness must fit a byte: new pieces and gaps are at most maxByte, and the
            /// others are parts of existing layers.
            /// </summary>
            private void Emit(ref int o, byte type, int thickness)
            {
                _outTypes[o] = type;
                _outLevels[o] = (byte)thickness;
                o++;
            }

            /// <summary>
            /// Compacts in place; o never passes i, so no layer is overwritten before it is read. A
            /// zero layer is skipped first, so it does not keep equal neighbours apart.
            /// </summary>
            public void Repair()
            {
                int o = 0;
                for (int i = 0; i < _count; i++)
                {
                    byte h = _levels[i];
                    if (h == 0)
                    {
                        continue;
                    }
                    byte t = _types[i];
                    // The sum must stay below maxByte, which also keeps the byte addition from
                    // overflowing: 100 and 143 merge, 100 and 144 stay two layers.
                    if (o > 0 && _types[o - 1] == t && _levels[o - 1] + h < maxByte)
                    {
                        _levels[o - 1] += h;
                        continue;
                    }
                    _types[o] = t;
                    _levels[o] = h;
                    o++;
                }
                // A loop, because thick air can span several layers; a column of nothing but air
                // ends with count 0.
                while (o > 0 && _types[o - 1] == emptyByte)
                {
                    o--;
                }
                _count = o;
                _top = 0;
                for (int i = 0; i < o; i++)
                {
                    _top += _levels[i];
                }
            }

            /// <summary>
            /// A refusal noted by Insert takes precedence, since the buffers then hold a
            /// half-finished edit.
            /// </summary>
            public bool Commit(Area area, int l, int c, out string? refusal)
            {
                refusal = _refusal;
                if (refusal is null && _count > MaxLayers)
                {
                    refusal = $"it would need {_count} layers, more than {MaxLayers}";
                }
                if (refusal is not null)
                {
                    return false;
                }
                return area.CommitColumn(l, c, _types.AsSpan(0, _count), _levels.AsSpan(0, _count), checkLimits: true);
            }
        }
    }
}
