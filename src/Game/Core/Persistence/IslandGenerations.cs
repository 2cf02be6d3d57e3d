using System.Security.Cryptography;
using Brimvale.Engine.Storage;

namespace Brimvale;

/// <summary>
/// One mode's island files: the newest, the one it replaced (".previous"), and beside them a small text
/// (".sum") with the checksums of the last few generations written. The island file's own format has no
/// room for a checksum, so damage (one flipped byte) is found by comparing against this list, and the
/// preferences of a completed save name the checksum of the island that belongs to them, so a load can
/// pick the island of the same save even when a later save died between its island and its preferences.
/// Any thread; one writer at a time.
/// </summary>
public sealed class IslandGenerations(string path)
{
    /// <summary>How many generations' checksums the list keeps (a write cut off after the list but before the file shifts it by one).</summary>
    public const int KeptChecksums = 3;

    /// <summary>The newest island file.</summary>
    public string Path { get; } = path;

    /// <summary>The island file the newest replaced.</summary>
    public string PreviousPath => Path + SaveLoadKeys.PreviousFileSuffix;

    /// <summary>The checksum list.</summary>
    public string ChecksumPath => Path + SaveLoadKeys.ChecksumFileSuffix;

    /// <summary>The checksum an island's bytes are known by.</summary>
    public static string Checksum(ReadOnlySpan<byte> bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes));

    /// <summary>
    /// Writes a new generation: first the checksum list with the new checksum added, then the island through
    /// <paramref name="writeFile"/>, which must replace the file atomically and keep the one it replaces as
    /// <see cref="PreviousPath"/> (the default writer does). A failure at either point leaves the last good
    /// generations readable.
    /// </summary>
    public void Write(ReadOnlyMemory<byte> bytes, string checksum, Action<string, ReadOnlyMemory<byte>> writeFile)
    {
        var known = ReadChecksums() ?? [];
        var list = new List<string> { checksum };
        list.AddRange(known.Where(k => k != checksum).Take(KeptChecksums - 1));
        AtomicFile.WriteAllText(ChecksumPath, string.Join('\n', list) + "\n");
        writeFile(Path, bytes);
    }

    /// <summary>The default island writer: atomic, keeping the replaced file as the previous generation.</summary>
    public static void WriteKeepingPrevious(string path, ReadOnlyMemory<byte> bytes) =>
        AtomicFile.Write(path, s => s.Write(bytes.Span), path + SaveLoadKeys.PreviousFileSuffix);

    /// <summary>The checksums of the good generations, newest first; null when there is no list (saves from before it, or a list that does not read).</summary>
    public IReadOnlyList<string>? ReadChecksums()
    {
        try
        {
            if (!File.Exists(ChecksumPath))
            {
                return null;
            }
            var lines = File.ReadAllLines(ChecksumPath).Where(l => l.Length > 0).ToList();
            return lines.All(IsChecksum) ? lines : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The island to load: the file whose checksum is <paramref name="expected"/> (the one the loaded
    /// preferences belong to), else the newest file the checksum list vouches for, else, for saves from
    /// before the list existed, the newest file as it is. Files that exist but fail their checksum are
    /// returned in <see cref="IslandChoice.Damaged"/> so they can be kept aside.
    /// </summary>
    public IslandChoice Choose(string? expected)
    {
        var known = ReadChecksums();
        var candidates = new List<(string Path, byte[] Bytes, string Sum, bool Newest)>();
        var unreadable = new List<(string Path, string Problem)>();
        foreach (var (file, newest) in new[] { (Path, true), (PreviousPath, false) })
        {
            if (Directory.Exists(file))
            {
                unreadable.Add((file, "a folder stands where the island file belongs"));
                continue;
            }
            if (!File.Exists(file))
            {
                continue;
            }
            try
            {
                var bytes = File.ReadAllBytes(file);
                candidates.Add((file, bytes, Checksum(bytes), newest));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                unreadable.Add((file, e.Message));
            }
        }
        if (expected is not null && candidates.FirstOrDefault(c => c.Sum == expected) is { Bytes: not null } match)
        {
            return new IslandChoice(match.Path, match.Bytes, match.Sum, !match.Newest, true, Damaged(candidates, unreadable, known, expected, match.Path));
        }
        if (known is not null)
        {
            var vouched = candidates.FirstOrDefault(c => known.Contains(c.Sum));
            return vouched.Bytes is null
                ? new IslandChoice(null, null, null, false, false, Damaged(candidates, unreadable, known, expected, null))
                : new IslandChoice(vouched.Path, vouched.Bytes, vouched.Sum, !vouched.Newest, false, Damaged(candidates, unreadable, known, expected, vouched.Path));
        }
        // No list to judge by (a save from before it, or a list that was lost): the newest file as it is;
        // reading it still checks its structure and types.
        var first = candidates.FirstOrDefault();
        return new IslandChoice(first.Path, first.Bytes, first.Sum, first.Bytes is not null && !first.Newest, false, [.. unreadable]);
    }

    private static List<(string Path, string Problem)> Damaged(
        List<(string Path, byte[] Bytes, string Sum, bool Newest)> candidates, List<(string Path, string Problem)> unreadable,
        IReadOnlyList<string>? known, string? expected, string? chosen)
    {
        var damaged = new List<(string Path, string Problem)>(unreadable);
        foreach (var c in candidates)
        {
            // Only a file no list vouches for is damage; an intact older or newer generation stays for later.
            if (c.Path != chosen && c.Sum != expected && known?.Contains(c.Sum) != true)
            {
                damaged.Add((c.Path, "its checksum matches no save"));
            }
        }
        return damaged;
    }

    private static bool IsChecksum(string line) =>
        line.Length == 64 && line.All(ch => char.IsAsciiHexDigitLower(ch) || char.IsAsciiDigit(ch));
}
