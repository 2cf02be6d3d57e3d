using Brimvale.Engine.Diagnostics;

namespace Brimvale.Engine.Text;

/// <summary>
/// The fonts interface text can use: a default built from the preferred installed sans-serif (or the
/// renderer's built-in face when there is none), named fonts registered by the game (one per language's
/// script, say), and the fallback search over every installed face. <see cref="Shared"/> is the
/// process-wide library over the system's fonts; tests replace it. Main thread only.
/// </summary>
public sealed class FontLibrary
{
    /// <summary>The name of the default font.</summary>
    public const string DefaultName = "Default";

    private static FontLibrary? _shared;

    private readonly FontCatalog _catalog;
    private readonly Dictionary<string, Font> _fonts = new(StringComparer.Ordinal);
    private readonly Dictionary<int, FontFace?> _fallbacks = [];
    private Font? _default;

    /// <summary>A library over a catalog of font files.</summary>
    public FontLibrary(FontCatalog catalog)
    {
        _catalog = catalog;
    }

    /// <summary>The library over the system's fonts, made on first use; set it to swap the fonts (tests).</summary>
    public static FontLibrary Shared
    {
        get => _shared ??= new FontLibrary(FontCatalog.FromSystem());
        set => _shared = value;
    }

    /// <summary>The catalog of installed faces.</summary>
    public FontCatalog Catalog => _catalog;

    /// <summary>The font interface text uses unless it names another.</summary>
    public Font Default => _default ??= CreateDefault();

    /// <summary>
    /// Registers a font under <paramref name="name"/> that tries the given families first (the first one
    /// installed becomes its primary face), then the default font's faces, then every installed face.
    /// </summary>
    public Font Register(string name, params string[] families)
    {
        var faces = new List<FontFace>();
        foreach (var family in families)
        {
            var face = _catalog.FindFamily(family);
            if (face is not null)
            {
                faces.Add(face);
            }
        }
        if (faces.Count == 0 && families.Length > 0)
        {
            Log.WriteOnce(LogLevel.Warning, "Fonts", "nofamily:" + name, $"None of the families of font '{name}' ({string.Join(", ", families)}) is installed; it uses the default font.");
        }
        faces.AddRange(Default.Faces);
        var font = new Font(name, faces, this);
        _fonts[name] = font;
        return font;
    }

    /// <summary>The font registered under <paramref name="name"/>; the default font (logged once) for an unknown name.</summary>
    public Font Get(string name)
    {
        if (name == DefaultName)
        {
            return Default;
        }
        if (_fonts.TryGetValue(name, out var font))
        {
            return font;
        }
        Log.WriteOnce(LogLevel.Warning, "Fonts", "unknown:" + name, $"No font is registered as '{name}'; the default font is used.");
        return Default;
    }

    /// <summary>True when a font of that name was registered.</summary>
    public bool Has(string name) => name == DefaultName || _fonts.ContainsKey(name);

    /// <summary>
    /// An installed face that has <paramref name="codepoint"/>, or <paramref name="primary"/> when none has it
    /// (reported once per script, so a language without a font shows boxes instead of crashing).
    /// </summary>
    public FontFace FallbackFor(int codepoint, FontFace primary)
    {
        if (!_fallbacks.TryGetValue(codepoint, out var face))
        {
            face = _catalog.FindCovering(codepoint);
            _fallbacks[codepoint] = face;
        }
        if (face is not null)
        {
            return face;
        }
        var script = Scripts.Of(codepoint);
        Log.WriteOnce(LogLevel.Warning, "Fonts", "noscript:" + script, $"No installed font has {script} characters (first missing: U+{codepoint:X4}); they are drawn with {primary} as boxes.");
        return primary;
    }

    private Font CreateDefault()
    {
        FontFace? primary = null;
        foreach (var family in FontCatalog.PreferredFamilies)
        {
            primary = _catalog.FindFamily(family);
            if (primary is not null)
            {
                break;
            }
        }
        primary ??= _catalog.FindCovering('A');
        if (primary is null)
        {
            Log.WriteOnce(LogLevel.Warning, "Fonts", "nodefault", "No usable font file was found; interface text uses the renderer's built-in font (ASCII and Latin-1 only).");
            primary = FontFace.BuiltIn;
        }
        var font = new Font(DefaultName, [primary], this);
        _fonts[DefaultName] = font;
        return font;
    }
}
