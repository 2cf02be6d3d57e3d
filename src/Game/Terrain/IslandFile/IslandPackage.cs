using System.IO.Compression;

namespace Glebmark5;

/// <summary>Reads the shipped island from the assets folder, decompressing the packaged file.</summary>
public static class IslandPackage
{
    private const long MaxDeflateRatio = 1032;

    /// <summary>
    /// The bytes of "defaultisland.dat" from &lt;assetsFolder&gt;/Island: the plain file when one is there,
    /// else the packaged gzip of it. A missing or damaged package raises an error naming the file.
    /// </summary>
    public static byte[] ReadDefaultIsland(string assetsFolder)
    {
        string folder = Path.Combine(assetsFolder, IslandFiles.AssetsFolder);
        string plain = Path.Combine(folder, IslandFiles.DefaultIsland);
        if (File.Exists(plain))
        {
            return File.ReadAllBytes(plain);
        }
        string packaged = Path.Combine(folder, IslandFiles.PackagedDefaultIsland);
        if (!File.Exists(packaged))
        {
            throw new FileNotFoundException($"The shipped island is missing: neither {plain} nor {packaged} exists.", packaged);
        }
        try
        {
            using var file = File.OpenRead(packaged);
            int size = ReadGzipSize(file);
            using var gzip = new GZipStream(file, CompressionMode.Decompress);
            var bytes = GC.AllocateUninitializedArray<byte>(size);
            gzip.ReadExactly(bytes);
            if (gzip.ReadByte() != -1)
            {
                throw new InvalidDataException("it holds more than its footer says");
            }
            return bytes;
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new InvalidDataException($"{packaged}: the package is damaged ({e.Message}).", e);
        }
    }

    /// <summary>The uncompressed size from a gzip footer, so the island is read into one array of the right size.</summary>
    private static int ReadGzipSize(FileStream file)
    {
        if (file.Length < 18)
        {
            throw new InvalidDataException("it is too short for a gzip file");
        }
        Span<byte> footer = stackalloc byte[4];
        file.Seek(-4, SeekOrigin.End);
        file.ReadExactly(footer);
        file.Seek(0, SeekOrigin.Begin);
        uint size = System.Buffers.Binary.BinaryPrimitives.ReadUInt32LittleEndian(footer);
        // Deflate cannot shrink data by more than about 1032 to 1, so a larger claim is damage, and
        // believing it would allocate gigabytes for a small file.
        if (size > Array.MaxLength || size > file.Length * MaxDeflateRatio)
        {
            throw new InvalidDataException($"its footer gives {size} bytes, more than {file.Length} compressed bytes can hold");
        }
        return (int)size;
    }

    /// <summary>A new world holding the shipped island; every area is marked as loaded from the file.</summary>
    public static Data LoadDefaultIsland(string assetsFolder, IAreaGenerator? generator = null)
    {
        var bytes = ReadDefaultIsland(assetsFolder);
        var data = new Data { generator = generator };
        try
        {
            // The bytes were read for this world alone, so its areas may keep their layers where they lie.
            data.FromByteArray(bytes, inPlace: true);
        }
        catch (IslandFileException e)
        {
            string source = Path.Combine(assetsFolder, IslandFiles.AssetsFolder, IslandFiles.PackagedDefaultIsland);
            throw new IslandFileException(source, e.Offset, e.Problem, e);
        }
        return data;
    }
}
