namespace Brimvale;

/// <summary>The fourteen languages the game ships, in the order the language window lists them.</summary>
public static class GameLanguages
{
    /// <summary>The language used when nothing else is chosen; its texts are the terms themselves.</summary>
    public const string English = "English";

    /// <summary>Every shipped language.</summary>
    public static readonly IReadOnlyList<GameLanguage> All =
    [
        new(English, "en", "en-US"),
        new("French", "fr", "fr-FR"),
        new("German", "de", "de-DE"),
        new("Indonesian", "id", "id-ID"),
        new("Italian", "it", "it-IT"),
        new("Japanese", "ja", "ja-JP"),
        new("Korean", "ko", "ko-KR"),
        new("Portuguese (Brazil)", "pt", "pt-BR"),
        new("Russian", "ru", "ru-RU"),
        new("Spanish", "es", "es-ES"),
        new("Thai", "th", "th-TH"),
        new("Turkish", "tr", "tr-TR"),
        new("Vietnamese", "vi", "vi-VN"),
        new("Chinese (Simplified)", "cn", "zh-CN"),
    ];

    /// <summary>The language called <paramref name="name"/>, or null.</summary>
    public static GameLanguage? Find(string? name) => All.FirstOrDefault(l => l.Name == name);
}
