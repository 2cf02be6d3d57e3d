using Brimvale.Engine.Services;
using Brimvale.Engine.Text;

namespace Brimvale;

public sealed partial class GameManager
{
    public const string ArFont = "NotoSansAr";
    public const string CnFont = "NotoSansCn";
    public const string HeFont = "NotoSansHe";
    public const string HiFont = "NotoSansHi";
    public const string InFont = "NotoSansIn";
    public const string JpFont = "NotoSansJp";
    public const string KoFont = "NotoSansKo";
    public const string ThFont = "NotoSansTh";

    private static Font? _currentFont;

    /// <summary>The interface font's asset name for a language (by its English name); any other language uses <see cref="InFont"/>.</summary>
    public static string FontNameFor(string? language) => language switch
    {
        "Hebrew" => HeFont,
        "Persian" => ArFont,
        "Thai" => ThFont,
        "Japanese" => JpFont,
        "Hindi" => HiFont,
        "Korean" => KoFont,
        "Chinese (Simplified)" => CnFont,
        "Arabic" => ArFont,
        _ => InFont,
    };

    /// <summary>The interface font's asset name for the localisation service's current language.</summary>
    public static string CurrentFontName() => FontNameFor(Instance?.Scene?.GetService<ILocalisation>()?.CurrentLanguage);

    /// <summary>
    /// The interface font for the current language. It is loaded only when none is cached yet or the
    /// cached one has another name, so asking again for the same language costs nothing.
    /// </summary>
    public static Font CurrentFont()
    {
        var name = CurrentFontName();
        if (_currentFont is null || _currentFont.Name != name)
        {
            _currentFont = InterfaceFonts.Load(FontLibrary.Shared, name);
        }
        return _currentFont;
    }

    private static void ResetFontCache() => _currentFont = null;
}
