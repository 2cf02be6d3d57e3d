using System.Collections;

namespace Glebmark5;

/// <summary>
/// A fixed number of bytes in a slot of a larger block, indexed like an array. An area read from the island
/// file keeps its grass and its layer counts where they lie in the file's bytes instead of copying them out;
/// writes go into the block.
/// </summary>
public readonly struct ByteSlot : IReadOnlyList<byte>
{
    private readonly byte[]? _block;
    private readonly int _offset;

    /// <summary>A slot of its own, <paramref name="length"/> zero bytes.</summary>
    public ByteSlot(int length)
        : this(length == 0 ? [] : new byte[length], 0, length)
    {
    }

    public ByteSlot(byte[] block, int offset, int length)
    {
        ArgumentNullException.ThrowIfNull(block);
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan((long)offset + length, block.Length);
        _block = block;
        _offset = offset;
        Length = length;
    }

    public int Length { get; }

    int IReadOnlyCollection<byte>.Count => Length;

    public ref byte this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Length)
            {
                throw new IndexOutOfRangeException($"Byte {index} of a slot of {Length}.");
            }
            return ref _block![_offset + index];
        }
    }

    byte IReadOnlyList<byte>.this[int index] => this[index];

    /// <summary>A copy of part of the slot, as slicing an array gives.</summary>
    public byte[] this[Range range] => AsSpan()[range].ToArray();

    public Span<byte> AsSpan() => Length == 0 ? [] : _block.AsSpan(_offset, Length);

    /// <summary>The same bytes in an array of their own.</summary>
    public ByteSlot Clone() => Length == 0 ? default : new(AsSpan().ToArray(), 0, Length);

    public byte[] ToArray() => AsSpan().ToArray();

    public IEnumerator<byte> GetEnumerator()
    {
        for (int i = 0; i < Length; i++)
        {
            yield return _block![_offset + i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
