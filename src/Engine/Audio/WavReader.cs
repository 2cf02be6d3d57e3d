/*
 * Turns WAV bytes into a mono AudioClip. Load reads the whole file and hands it to Read, which
 * walks the chunks, remembers the format fields and the sample bytes, and decodes only after the
 * walk, so the order of the chunks does not matter. Each frame's channels are then averaged into
 * one float. Unusable data throws InvalidDataException, to which Load adds the path.
 */
using System.Buffers.Binary;
using System.Text;

namespace Brimvale.Engine.Audio;

/// <summary>Reads RIFF WAV files (8/16/24/32-bit PCM or 32-bit float, any channel count) into mono clips.</summary>
public static class WavReader
{
    /// <summary>Reads a clip from a file; a bad file throws <see cref="InvalidDataException"/> naming it.</summary>
    public static AudioClip Load(string path, bool streamed = false)
    {
        // Only InvalidDataException is reworded; a missing or locked file surfaces as the
        // exception File threw.
        try
        {
            return Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path), streamed);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"'{path}': {e.Message}", e);
        }
    }

    /// <summary>Reads a clip from the bytes of a WAV file, mixing channels down to mono.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> data, string name, bool streamed = false)
    {
        if (data.Length < 12 || Encoding.ASCII.GetString(data[..4]) != "RIFF" || Encoding.ASCII.GetString(data.Slice(8, 4)) != "WAVE")
        {
            throw new InvalidDataException("not a RIFF WAVE file");
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        ReadOnlySpan<byte> samples = default;
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = Encoding.ASCII.GetString(data.Slice(at, 4));
            var size = BinaryPrimitives.ReadInt32LittleEndian(data.Slice(at + 4, 4));
            // A negative or overlong size is cut to the bytes left: in 100 bytes with a chunk at
            // 36, size -1 becomes 56. The long cast keeps a huge size from overflowing the sum.
            if (size < 0 || at + 8 + (long)size > data.Length)
            {
                size = data.Length - at - 8;
            }
            var body = data.Slice(at + 8, size);
            if (id == "fmt " && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // 0xFFFE marks the extensible layout, whose real format code is the first two
                // bytes of the subformat at offset 24.
                if (format == 0xFFFE && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id == "data")
            {
                samples = body;
            }
            // Chunks are padded to even length, so a size of 5 advances 14 bytes.
            at += 8 + size + (size & 1);
        }
        if (channels <= 0 || rate <= 0 || samples.IsEmpty && format == 0)
        {
            throw new InvalidDataException("missing fmt or data chunk");
        }
        var bytesPer = bits / 8;
        if (!(format == 1 && bytesPer is 1 or 2 or 3 or 4) && !(format == 3 && bytesPer == 4))
        {
            throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
        }
        // Integer division drops a trailing partial frame: 10 bytes of 16-bit stereo give 2
        // frames.
        var frames = samples.Length / (bytesPer * channels);
        var mono = new float[frames];
        for (var f = 0; f < frames; f++)
        {
            var sum = 0f;
            for (var c = 0; c < channels; c++)
            {
                var s = samples.Slice((f * channels + c) * bytesPer, bytesPer);
                // 8-bit samples are unsigned around 128. For 24 bits, the shifts up and back down
                // extend the sign, so FF FF FF becomes -1.
                sum += (format, bytesPer) switch
                {
                    (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                    (_, 1) => (s[0] - 128) / 128f,
                    (_, 2) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                    (_, 3) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                    _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
                };
            }
            mono[f] = sum / channels;
        }
        return new AudioClip(name, mono, rate, streamed);
    }
}
