namespace Brimvale.Engine.Text;

/// <summary>
/// A font as interface text names it: a primary face and the faces to try for characters the primary
/// lacks, ending with the library's search of every installed face. Which face draws a character is
/// decided here, once per character; a character no installed face has is drawn with the primary face's
/// missing-glyph box, and that is logged once per script. Main thread only.
/// </summary>
public sealed class Font
{
    private readonly List<FontFace> _faces;
    private readonly FontLibrary _library;
    private readonly Dictionary<int, FontFace> _resolved = [];

    internal Font(string name, IEnumerable<FontFace> faces, FontLibrary library)
    {
        Name = name;
        _faces = faces.Distinct().ToList();
        if (_faces.Count == 0)
        {
            _faces.Add(FontFace.BuiltIn);
        }
        _library = library;
    }

    /// <summary>The name it is registered under.</summary>
    public string Name { get; }

    /// <summary>The face that sets the line metrics and draws whatever no other face covers.</summary>
    public FontFace Primary => _faces[0];

    /// <summary>The faces tried first, in order.</summary>
    public IReadOnlyList<FontFace> Faces => _faces;

    /// <summary>The face that draws <paramref name="codepoint"/>.</summary>
    public FontFace Resolve(int codepoint)
    {
        if (_resolved.TryGetValue(codepoint, out var known))
        {
            return known;
        }
        var face = Choose(codepoint);
        _resolved[codepoint] = face;
        return face;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} ({Primary})";

    private FontFace Choose(int codepoint)
    {
        if (Scripts.IsInvisible(codepoint))
        {
            return Primary;
        }
        foreach (var face in _faces)
        {
            if (face.HasGlyph(codepoint))
            {
                return face;
            }
        }
        return _library.FallbackFor(codepoint, Primary);
    }
}
