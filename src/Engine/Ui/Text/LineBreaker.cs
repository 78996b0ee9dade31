namespace Engine.Ui.Text;

/// <summary>
/// Fills lines at the text's break opportunities only (<see cref="LineBreakOpportunities"/>): a word
/// is never cut, so a word wider than the line overflows it and the layout reports that it does not
/// fit. Once the number of lines is known the lines are evened out, so that no word is left alone
/// on the last line when the others could take it along.
/// </summary>
internal static class LineBreaker
{
    private const int BalanceSteps = 7;

    /// <summary>The breaker's working lists, kept by the caller: a layout tried again makes nothing.</summary>
    internal sealed class Scratch
    {
        public readonly List<int> Opportunities = new();
        public readonly List<(int Start, int Length)> Best = new();
        public readonly List<(int Start, int Length)> Trial = new();
    }

    public static void Break(TextShaper shaper, string text, int start, int end, float size, float maxWidth, string? language,
        Scratch scratch, List<(int Start, int Length)> lines)
    {
        var opportunities = scratch.Opportunities;
        if (start >= end) { lines.Add((start, 0)); return; }
        opportunities.Clear();
        LineBreakOpportunities.Find(text, start, end, language, opportunities);

        var first = lines.Count;
        var count = Fill(shaper, text, start, size, maxWidth, opportunities, lines);
        if (count < 2) return;

        // The narrowest width that still needs no more lines gives the most even ones.
        // Greedy lines that overflow (a word wider than the box) stay as they are.
        var best = scratch.Best;
        best.Clear();
        for (var i = first; i < lines.Count; i++) best.Add(lines[i]);
        if (!FitsAll(shaper, text, best, size, maxWidth)) return;
        float lo = maxWidth / count * 0.9f, hi = maxWidth;
        var trial = scratch.Trial;
        for (var step = 0; step < BalanceSteps && hi - lo > 1f; step++)
        {
            var mid = (lo + hi) / 2f;
            trial.Clear();
            if (Fill(shaper, text, start, size, mid, opportunities, trial) == count && FitsAll(shaper, text, trial, size, mid))
            {
                hi = mid;
                best.Clear();
                foreach (var line in trial) best.Add(line);
            }
            else lo = mid;
        }
        lines.RemoveRange(first, lines.Count - first);
        foreach (var line in best) lines.Add(line);
    }

    /// <summary>Greedy filling; returns the number of lines added.</summary>
    private static int Fill(TextShaper shaper, string text, int start, float size, float maxWidth, List<int> opportunities, List<(int Start, int Length)> lines)
    {
        var added = 0;
        var lineStart = start;
        var k = 0;
        while (k < opportunities.Count)
        {
            // The first opportunity always goes on the line, fitting or not: a word is never cut.
            var fitEnd = opportunities[k++];
            while (k < opportunities.Count)
            {
                var candidate = opportunities[k];
                var trimmed = TrimEnd(text, lineStart, candidate);
                if (shaper.MeasureWidth(text, lineStart, trimmed - lineStart, size) > maxWidth) break;
                fitEnd = candidate;
                k++;
            }
            lines.Add((lineStart, TrimEnd(text, lineStart, fitEnd) - lineStart));
            added++;
            lineStart = SkipWhite(text, fitEnd, opportunities[^1]);
        }
        return added;
    }

    private static bool FitsAll(TextShaper shaper, string text, List<(int Start, int Length)> lines, float size, float width)
    {
        foreach (var line in lines)
            if (WidthOf(shaper, text, line, size) > width) return false;
        return true;
    }

    private static float WidthOf(TextShaper shaper, string text, (int Start, int Length) line, float size) =>
        shaper.MeasureWidth(text, line.Start, line.Length, size);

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
