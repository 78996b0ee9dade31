namespace Engine.Ui.Text;

/// <summary>
/// Greedy line filling: a line takes as many words as fit, breaking after spaces and between Chinese
/// or Japanese characters; a word wider than the whole line breaks between characters (never between
/// a character and its marks).
/// </summary>
internal static class LineBreaker
{
    public static void Break(TextShaper shaper, string text, int start, int end, float size, float maxWidth, List<(int Start, int Length)> lines)
    {
        var lineStart = start;
        if (lineStart >= end) { lines.Add((start, 0)); return; }
        while (lineStart < end)
        {
            var fitEnd = -1;
            var candidate = NextBreak(text, lineStart, end);
            var firstCandidate = candidate;
            while (true)
            {
                var trimmed = TrimEnd(text, lineStart, candidate);
                if (shaper.MeasureWidth(text, lineStart, trimmed - lineStart, size) > maxWidth) break;
                fitEnd = candidate;
                if (candidate >= end) break;
                candidate = NextBreak(text, candidate, end);
            }
            if (fitEnd < 0) fitEnd = LongestFittingPrefix(shaper, text, lineStart, firstCandidate, size, maxWidth);
            lines.Add((lineStart, TrimEnd(text, lineStart, fitEnd) - lineStart));
            lineStart = SkipWhite(text, fitEnd, end);
        }
    }

    /// <summary>The first break opportunity after <paramref name="from"/>, or <paramref name="end"/>.</summary>
    internal static int NextBreak(string text, int from, int end)
    {
        for (var i = from + 1; i < end; i++)
            if (CanBreakBefore(text, i)) return i;
        return end;
    }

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

    private static int LongestFittingPrefix(TextShaper shaper, string text, int start, int end, float size, float maxWidth)
    {
        var best = NextCluster(text, start, end); // at least one character, so every line makes progress
        for (var i = NextCluster(text, best, end); i <= end; i = NextCluster(text, i, end))
        {
            if (shaper.MeasureWidth(text, start, i - start, size) > maxWidth) break;
            best = i;
            if (i == end) break;
        }
        return best;
    }

    private static int NextCluster(string text, int i, int end)
    {
        if (i >= end) return end;
        i++;
        while (i < end && (char.IsLowSurrogate(text[i]) || CodePoints.IsMark(CodePoints.At(text, i, out _)))) i++;
        return i;
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && CodePoints.IsWhite(text[end - 1])) end--;
        return end;
    }

    private static int SkipWhite(string text, int i, int end)
    {
        while (i < end && CodePoints.IsWhite(text[i])) i++;
        return i;
    }
}
