namespace Brimvale.Engine.Text;

/// <summary>
/// The font files found at run time. Only single-face TrueType and OpenType files (.ttf, .otf) are listed,
/// because those are what the renderer can rasterise; collections (.ttc) and bitmap formats are skipped.
/// Faces are opened lazily: listing reads only each file's names. Main thread only.
/// </summary>
public sealed class FontCatalog
{
    /// <summary>Families preferred for interface text, best first; the first one installed becomes the default.</summary>
    public static readonly IReadOnlyList<string> PreferredFamilies =
    [
        "DejaVu Sans", "Noto Sans", "Liberation Sans", "Open Sans", "Roboto", "Cantarell", "Ubuntu", "FreeSans", "Nimbus Sans", "Droid Sans", "Arial", "Segoe UI", "Helvetica",
    ];

    private readonly IReadOnlyList<string> _directories;
    private List<FontFace>? _faces;

    /// <summary>A catalog over the given folders (searched recursively).</summary>
    public FontCatalog(IEnumerable<string> directories)
    {
        _directories = directories.ToList();
    }

    /// <summary>The usual font folders of Linux, macOS and Windows, plus those in BRIMVALE_FONT_DIRS (separated by the path separator).</summary>
    public static IReadOnlyList<string> SystemDirectories()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var dirs = new List<string>();
        var extra = Environment.GetEnvironmentVariable("BRIMVALE_FONT_DIRS");
        if (!string.IsNullOrWhiteSpace(extra))
        {
            dirs.AddRange(extra.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        }
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(dataHome))
        {
            dirs.Add(Path.Combine(dataHome, "fonts"));
        }
        dirs.AddRange([
            Path.Combine(home, ".local", "share", "fonts"),
            Path.Combine(home, ".fonts"),
            "/usr/local/share/fonts",
            "/usr/share/fonts",
            "/Library/Fonts",
            "/System/Library/Fonts",
            Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts"),
        ]);
        return dirs;
    }

    /// <summary>A catalog of the system's fonts.</summary>
    public static FontCatalog FromSystem() => new(SystemDirectories());

    /// <summary>Every usable face, preferred families first, then regular faces, then the rest by name.</summary>
    public IReadOnlyList<FontFace> Faces => _faces ??= Scan();

    /// <summary>A face of <paramref name="family"/> (the regular one when there is one), or null.</summary>
    public FontFace? FindFamily(string family)
    {
        FontFace? any = null;
        foreach (var face in Faces)
        {
            if (!string.Equals(face.Family, family, StringComparison.OrdinalIgnoreCase))
            {
                continue;
            }
            if (face.IsRegular)
            {
                return face;
            }
            any ??= face;
        }
        return any;
    }

    /// <summary>The best face that has a glyph for <paramref name="codepoint"/>, or null when none has.</summary>
    public FontFace? FindCovering(int codepoint)
    {
        FontFace? styled = null;
        foreach (var face in Faces)
        {
            if (face.IsRegular)
            {
                if (face.HasGlyph(codepoint))
                {
                    return face;
                }
            }
            else if (styled is null && face.HasGlyph(codepoint))
            {
                styled = face;
            }
        }
        return styled;
    }

    private List<FontFace> Scan()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var faces = new List<FontFace>();
        foreach (var dir in _directories)
        {
            if (!Directory.Exists(dir))
            {
                continue;
            }
            IEnumerable<string> files;
            try
            {
                files = Directory.EnumerateFiles(dir, "*", new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MatchCasing = MatchCasing.CaseInsensitive });
                files = files.ToList();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }
            foreach (var file in files)
            {
                var ext = Path.GetExtension(file).ToLowerInvariant();
                if (ext is not (".ttf" or ".otf"))
                {
                    continue;
                }
                var real = ResolveLink(file);
                if (!seen.Add(real))
                {
                    continue;
                }
                var face = FontFace.TryOpen(real);
                if (face is not null)
                {
                    faces.Add(face);
                }
            }
        }
        return [.. faces.OrderBy(Rank).ThenBy(f => f.Family, StringComparer.Ordinal).ThenBy(f => f.Style, StringComparer.Ordinal)];
    }

    private static int Rank(FontFace face)
    {
        for (var i = 0; i < PreferredFamilies.Count; i++)
        {
            if (string.Equals(face.Family, PreferredFamilies[i], StringComparison.OrdinalIgnoreCase))
            {
                return i * 2 + (face.IsRegular ? 0 : 1);
            }
        }
        // Script-specific families of the preferred sans designs ("Noto Sans Thai") come next.
        if (face.Family.StartsWith("Noto Sans", StringComparison.OrdinalIgnoreCase) || face.Family.StartsWith("DejaVu Sans", StringComparison.OrdinalIgnoreCase))
        {
            return 1000 + (face.IsRegular ? 0 : 1);
        }
        return 2000 + (face.IsRegular ? 0 : 1);
    }

    private static string ResolveLink(string file)
    {
        try
        {
            return new FileInfo(file).ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? Path.GetFullPath(file);
        }
        catch (IOException)
        {
            return file;
        }
    }
}
