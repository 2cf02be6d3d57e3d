using System.Collections;
using System.Runtime.CompilerServices;

namespace Glebmark5;

/// <summary>
/// A growable list of bytes, the layer lists of a line. Unlike List&lt;byte&gt; it can live in a slot of a
/// larger block, so the island reader gives all lines of an area one block for their types and one for
/// their thicknesses; a list that outgrows its slot moves into an array of its own.
/// </summary>
[CollectionBuilder(typeof(ByteList), nameof(Create))]
public sealed class ByteList : IReadOnlyList<byte>
{
    private byte[] _items;
    private int _offset;
    private int _count;
    private int _capacity;

    public ByteList()
    {
        _items = [];
    }

    public ByteList(int capacity)
    {
        _items = capacity == 0 ? [] : new byte[capacity];
        _capacity = capacity;
    }

    private ByteList(byte[] items, int offset, int count)
    {
        _items = items;
        _offset = offset;
        _count = count;
        _capacity = count;
    }

    public static ByteList Create(ReadOnlySpan<byte> bytes)
    {
        var list = new ByteList(bytes.Length);
        bytes.CopyTo(list._items);
        list._count = bytes.Length;
        return list;
    }

    /// <summary>A list over a slot of a shared block, holding the slot's bytes; it never writes past the slot.</summary>
    internal static ByteList InSlot(byte[] block, int offset, int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((long)offset + count, block.Length);
        return new ByteList(block, offset, count);
    }

    public int Count => _count;

    public byte this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            return _items[_offset + index];
        }
        set
        {
            if ((uint)index >= (uint)_count)
            {
                throw new ArgumentOutOfRangeException(nameof(index));
            }
            _items[_offset + index] = value;
        }
    }

    /// <summary>
    /// For a reader on another thread while the owner may change the list: the block and position of items
    /// <paramref name="index"/> … <paramref name="index"/> + <paramref name="count"/> − 1 as the list holds them
    /// now. Each field is read once and the range is checked against the block itself, so a change under way
    /// gives false or stale bytes, never a read out of the block.
    /// </summary>
    internal bool TryPeek(int index, int count, out byte[] block, out int at)
    {
        block = _items;
        int offset = _offset;
        int length = _count;
        at = offset + index;
        return index >= 0 && count >= 0 && (long)index + count <= length && at >= 0 && (long)at + count <= block.Length;
    }

    /// <summary>The bytes in place; valid until the list next changes its length.</summary>
    public Span<byte> AsSpan() => _items.AsSpan(_offset, _count);

    public void Add(byte value)
    {
        SetCount(_count + 1);
        _items[_offset + _count - 1] = value;
    }

    /// <summary>Grows (new bytes are zero) or shrinks the list.</summary>
    public void SetCount(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > _capacity)
        {
            var grown = new byte[Math.Max(count, Math.Max(16, _capacity * 2))];
            AsSpan().CopyTo(grown);
            _items = grown;
            _offset = 0;
            _capacity = grown.Length;
        }
        else if (count > _count)
        {
            _items.AsSpan(_offset + _count, count - _count).Clear();
        }
        _count = count;
    }

    public void Clear() => _count = 0;

    public byte[] ToArray() => AsSpan().ToArray();

    public IEnumerator<byte> GetEnumerator()
    {
        for (int i = 0; i < _count; i++)
        {
            yield return _items[_offset + i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
