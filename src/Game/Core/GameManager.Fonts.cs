using Brimvale.Engine.Services;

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

    private static void ResetFontCache()
    {
    }
}
