/*
 * Builds a PNG in memory: the signature, then a header, one block of compressed pixels and an end
 * chunk. Encode compresses the rows first, because a chunk states its length ahead of its data,
 * and Chunk frames each part with a checksum from Crc.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Brimvale.IslandGen;

/// <summary>Writes an RGB image as a PNG, for looking at the island while tuning it.</summary>
internal static class PngWriter
{
    /// <summary>
    /// Expects rgb to hold three bytes per pixel, rows from the top down with no padding.
    /// </summary>
    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        using var raw = new MemoryStream();
        // The inner scope closes the compressor before raw is read; otherwise the end of the
        // stream could be missing. leaveOpen keeps raw usable afterwards.
        using (var z = new ZLibStream(raw, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // PNG puts a filter type before each row; 0 means the bytes are stored unfiltered.
                z.WriteByte(0);
                z.Write(rgb, y * width * 3, width * 3);
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel, then colour type 2 for plain RGB. The last three header bytes
        // stay 0: standard compression and filtering, no interlacing.
        header[8] = 8;
        header[9] = 2;
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", raw.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> b4 = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(b4, data.Length);
        s.Write(b4);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The checksum covers type and data but not the length. It starts with all bits set,
        // carries on from one array to the next, and is inverted once at the end.
        uint crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(b4, crc);
        s.Write(b4);
    }

    private static uint Crc(byte[] data, uint crc)
    {
        foreach (byte b in data)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }
        return crc;
    }
}
