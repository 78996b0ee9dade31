using Engine.Localization;

namespace Blorbs.GameMechanics;

/// <summary>
/// The system language to the language index of the first start, a position in the game's locale
/// table (the one the localization service holds). The system names its language as a culture
/// ("de-AT", "pt_BR", "zh-Hans-CN"); only the language counts, except for Chinese, where our table is
/// simplified Chinese: simplified and general Chinese get it, traditional Chinese the fallback.
/// </summary>
public static class SystemLanguages
{
    public static int IndexOf(string? cultureName, IReadOnlyList<Locale> locales, Locale fallback)
    {
        var fallbackIndex = IndexOfCode(locales, fallback.Code);
        if (string.IsNullOrWhiteSpace(cultureName)) return fallbackIndex;
        var parts = cultureName.Trim().Split('.', '@')[0].Replace('_', '-').ToLowerInvariant().Split('-');
        var language = parts[0];
        if (language == "zh" && IsTraditionalChinese(parts)) return fallbackIndex;
        var index = IndexOfCode(locales, language);
        return index < 0 ? fallbackIndex : index;
    }

    private static int IndexOfCode(IReadOnlyList<Locale> locales, string code)
    {
        for (var i = 0; i < locales.Count; i++)
            if (string.Equals(locales[i].Code, code, StringComparison.Ordinal)) return i;
        return -1;
    }

    // Script first (zh-Hant, zh-Hans-HK), else the region that writes traditional characters.
    private static bool IsTraditionalChinese(string[] parts)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            if (parts[i] == "hant") return true;
            if (parts[i] == "hans") return false;
        }
        for (var i = 1; i < parts.Length; i++)
            if (parts[i] is "tw" or "hk" or "mo" or "cht") return true;
        return false;
    }
}
