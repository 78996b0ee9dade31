namespace Engine.Ui.Text;

/// <summary>
/// Where a line may break: the opportunities of the Unicode line-breaking algorithm, from the system's
/// ICU when there is one (dictionary Thai, phrase-aware Japanese), else from our own simpler rules
/// (after spaces and hyphens, between Chinese or Japanese characters). Korean keeps its words whole:
/// a line breaks at its spaces, not between the syllables of a word.
/// </summary>
public static class LineBreakOpportunities
{
    /// <summary>True when the system's ICU gives the opportunities.</summary>
    public static bool UsesIcu => IcuLineBreaks.Shared is not null;

    /// <summary>Why our own rules are used, in one line for the log; null when ICU is.</summary>
    public static string? Problem => IcuLineBreaks.Problem;

    /// <summary>
    /// Appends the positions in text[start .. end) before which a line may begin, in order and ending
    /// with <paramref name="end"/>; an empty range appends nothing.
    /// </summary>
    public static void Find(string text, int start, int end, string? language, List<int> breaks)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(breaks);
        if (end <= start) return;
        var first = breaks.Count;
        if (IcuLineBreaks.Shared is not { } icu || !icu.Breaks(text, start, end, language, breaks))
        {
            breaks.RemoveRange(first, breaks.Count - first);
            for (var i = start + 1; i < end; i++)
                if (OwnRules.CanBreakBefore(text, i)) breaks.Add(i);
            breaks.Add(end);
        }
        if (IsKorean(language)) KeepHangulWordsWhole(text, breaks, first);
    }

    private static bool IsKorean(string? language) =>
        language is not null && (language.Equals("ko", StringComparison.OrdinalIgnoreCase) || language.StartsWith("ko-", StringComparison.OrdinalIgnoreCase));

    private static void KeepHangulWordsWhole(string text, List<int> breaks, int first)
    {
        for (var k = breaks.Count - 2; k >= first; k--)
        {
            var at = breaks[k];
            if (IsHangul(CodePoints.Before(text, at)) && IsHangul(CodePoints.At(text, at, out _))) breaks.RemoveAt(k);
        }
    }

    private static bool IsHangul(int cp) => cp is (>= 0xAC00 and <= 0xD7AF) or (>= 0x1100 and <= 0x11FF) or (>= 0x3130 and <= 0x318F);

    /// <summary>Our own rules, for a system without ICU.</summary>
    internal static class OwnRules
    {
        internal static bool CanBreakBefore(string text, int i)
        {
            if (char.IsLowSurrogate(text[i])) return false;
            var cur = CodePoints.At(text, i, out _);
            if (CodePoints.IsMark(cur) || CodePoints.IsWhite(cur)) return false;
            var prev = CodePoints.Before(text, i);
            if (CodePoints.IsWhite(prev)) return true;
            if (prev == '-' && CodePoints.IsLetterLike(cur)) return true;
            return (CodePoints.IsIdeographic(prev) || CodePoints.IsIdeographic(cur))
                && !CodePoints.CannotStartLine(cur) && !CodePoints.CannotEndLine(prev);
        }
    }
}
