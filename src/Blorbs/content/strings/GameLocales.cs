using Engine.Localization;

namespace Blorbs.Content;

/// <summary>
/// The fifteen languages of the game, in the order the language screen lists them and the save file
/// counts them; each is named in its own script. English, at 2, is where a missing text comes from.
/// </summary>
public static class GameLocales
{
    public const int FallbackIndex = 2;

    public static readonly IReadOnlyList<Locale> All =
    [
        new("ar", "العربية"),
        new("zh", "中文"),
        new("en", "English"),
        new("fr", "Français"),
        new("de", "Deutsch"),
        new("it", "Italiano"),
        new("ja", "日本語"),
        new("ko", "한국어"),
        new("pl", "Polski"),
        new("pt", "Português"),
        new("ru", "Русский"),
        new("es", "Español"),
        new("th", "ไทย"),
        new("tr", "Türkçe"),
        new("uk", "Українська"),
    ];

    public static Locale Fallback => All[FallbackIndex];

    /// <summary>Whether the language reads right to left (of ours, Arabic).</summary>
    public static bool IsRightToLeft(Locale locale) => string.Equals(locale.Code, "ar", StringComparison.Ordinal);
}
