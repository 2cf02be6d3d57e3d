namespace Brimvale;

/// <summary>The fourteen languages the game ships, in the order the language window lists them.</summary>
public static class GameLanguages
{
    /// <summary>The language used when nothing else is chosen; its texts are the terms themselves.</summary>
    public const string English = "English";

    /// <summary>Every shipped language.</summary>
    public static readonly IReadOnlyList<GameLanguage> All =
    [
        new(English, "en", "en-US", "English"),
        new("French", "fr", "fr-FR", "Français"),
        new("German", "de", "de-DE", "Deutsch"),
        new("Indonesian", "id", "id-ID", "Bahasa Indonesia"),
        new("Italian", "it", "it-IT", "Italiano"),
        new("Japanese", "ja", "ja-JP", "日本語"),
        new("Korean", "ko", "ko-KR", "한국어"),
        new("Portuguese (Brazil)", "pt", "pt-BR", "Português (Brasil)"),
        new("Russian", "ru", "ru-RU", "Русский"),
        new("Spanish", "es", "es-ES", "Español"),
        new("Thai", "th", "th-TH", "ไทย"),
        new("Turkish", "tr", "tr-TR", "Türkçe"),
        new("Vietnamese", "vi", "vi-VN", "Tiếng Việt"),
        new("Chinese (Simplified)", "cn", "zh-CN", "简体中文"),
    ];

    /// <summary>The language called <paramref name="name"/>, or null.</summary>
    public static GameLanguage? Find(string? name) => All.FirstOrDefault(l => l.Name == name);
}
