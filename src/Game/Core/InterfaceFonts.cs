using Brimvale.Engine.Text;

namespace Brimvale;

/// <summary>
/// The interface fonts by their asset names, each with the installed font families that can stand for it,
/// best first. A font is registered with the font library the first time it is asked for.
/// </summary>
public static class InterfaceFonts
{
    /// <summary>Families per font name; the library falls back to the default font when none is installed.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Families = new Dictionary<string, string[]>(StringComparer.Ordinal)
    {
        [GameManager.ArFont] = ["Noto Sans Arabic", "Noto Naskh Arabic", "DejaVu Sans"],
        [GameManager.CnFont] = ["Noto Sans CJK SC", "Noto Sans SC", "WenQuanYi Micro Hei", "Droid Sans Fallback"],
        [GameManager.HeFont] = ["Noto Sans Hebrew", "DejaVu Sans"],
        [GameManager.HiFont] = ["Noto Sans Devanagari", "Lohit Devanagari"],
        [GameManager.InFont] = ["Noto Sans", "DejaVu Sans", "Liberation Sans"],
        [GameManager.JpFont] = ["Noto Sans CJK JP", "Noto Sans JP", "IPAGothic", "Droid Sans Fallback"],
        [GameManager.KoFont] = ["Noto Sans CJK KR", "Noto Sans KR", "NanumGothic", "UnDotum", "Droid Sans Fallback"],
        [GameManager.ThFont] = ["Noto Sans Thai", "Noto Sans Thai UI", "Loma", "Garuda"],
    };

    /// <summary>The font called <paramref name="name"/> from <paramref name="library"/>, registering it first if needed.</summary>
    public static Font Load(FontLibrary library, string name)
    {
        if (library.Has(name))
        {
            return library.Get(name);
        }
        return library.Register(name, Families.TryGetValue(name, out var families) ? families : []);
    }
}
