namespace Blorbs.GameMechanics;

/// <summary>
/// The system language to the language index of the first start. The system names its language as
/// a culture ("de-AT", "pt_BR", "zh-Hans-CN"); only the language counts, except for Chinese, where our
/// table is simplified Chinese: simplified and general Chinese get it, traditional Chinese the fallback.
/// </summary>
public static class SystemLanguages
{
    public const int Fallback = 2;

    private static readonly string[] Codes = ["ar", "zh", "en", "fr", "de", "it", "ja", "ko", "pl", "pt", "ru", "es", "th", "tr", "uk"];

    public static int IndexOf(string? cultureName)
    {
        if (string.IsNullOrWhiteSpace(cultureName)) return Fallback;
        var parts = cultureName.Trim().Split('.', '@')[0].Replace('_', '-').ToLowerInvariant().Split('-');
        var language = parts[0];
        if (language == "zh") return IsTraditionalChinese(parts) ? Fallback : 1;
        var index = Array.IndexOf(Codes, language);
        return index < 0 ? Fallback : index;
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
