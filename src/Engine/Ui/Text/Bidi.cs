namespace Engine.Ui.Text;

/// <summary>
/// A small form of the bidirectional ordering: enough for interface strings that mix Arabic or
/// Hebrew with Latin words and digits. The paragraph takes the direction of its first letter; digits
/// keep their left-to-right order inside right-to-left text; spaces and punctuation take the
/// direction of their neighbours when both agree, else the paragraph's. No explicit embeddings.
/// </summary>
internal static class Bidi
{
    private const byte Left = 0, Right = 1, Number = 2, Neutral = 3;

    public static bool IsRightToLeftParagraph(string text, int start, int length)
    {
        for (var i = start; i < start + length;)
        {
            var cp = CodePoints.At(text, i, out var n);
            i += n;
            if (CodePoints.IsRightToLeft(cp) && !CodePoints.IsDigit(cp) && !CodePoints.IsMark(cp)) return true;
            if (CodePoints.IsLetterLike(cp)) return false;
        }
        return false;
    }

    /// <summary>
    /// Working storage of the ordering, kept by its caller from line to line: a line ordered makes
    /// nothing once the storage has grown to the longest line.
    /// </summary>
    internal sealed class Scratch
    {
        public byte[] Classes = [], Resolved = [], Levels = [];
        public readonly List<(int Start, int Length, byte Level)> Logical = new();

        public void Fit(int length)
        {
            if (Classes.Length >= length) return;
            var size = Math.Max(length, Classes.Length * 2);
            Classes = new byte[size];
            Resolved = new byte[size];
            Levels = new byte[size];
        }
    }

    /// <summary>Fills <paramref name="runs"/> with the line's runs in the order they appear on screen, left to right.</summary>
    public static void VisualRuns(string text, int start, int length, List<BidiRun> runs) => VisualRuns(text, start, length, runs, new Scratch());

    /// <summary>As above, in the caller's working storage.</summary>
    public static void VisualRuns(string text, int start, int length, List<BidiRun> runs, Scratch scratch)
    {
        runs.Clear();
        if (length <= 0) return;
        var rtl = IsRightToLeftParagraph(text, start, length);
        scratch.Fit(length);
        var classes = scratch.Classes;
        Classify(text, start, length, rtl, classes);
        var levels = scratch.Levels;
        ResolveLevels(text, start, length, classes, scratch.Resolved, levels, rtl);

        // Runs of equal level in logical order.
        var logical = scratch.Logical;
        logical.Clear();
        var runStart = 0;
        for (var i = 1; i <= length; i++)
        {
            if (i < length && levels[i] == levels[runStart]) continue;
            logical.Add((start + runStart, i - runStart, levels[runStart]));
            runStart = i;
        }

        // Reverse every stretch at or above each level, from the highest down to 1.
        byte max = 0;
        foreach (var r in logical) max = Math.Max(max, r.Level);
        for (int level = max; level >= 1; level--)
        {
            for (var i = 0; i < logical.Count;)
            {
                if (logical[i].Level < level) { i++; continue; }
                var j = i;
                while (j < logical.Count && logical[j].Level >= level) j++;
                logical.Reverse(i, j - i);
                i = j;
            }
        }
        foreach (var r in logical) runs.Add(new BidiRun(r.Start, r.Length, (r.Level & 1) == 1));
    }

    private static void Classify(string text, int start, int length, bool rtl, byte[] classes)
    {
        var previous = Neutral;
        var lastStrong = rtl ? Right : Left;
        for (var i = 0; i < length;)
        {
            var cp = CodePoints.At(text, start + i, out var n);
            byte c;
            if (CodePoints.IsMark(cp)) c = previous; // a mark goes with its base
            else if (CodePoints.IsDigit(cp)) c = lastStrong == Left ? Left : Number; // digits after a Latin word read as part of it
            else if (CodePoints.IsRightToLeft(cp)) c = Right;
            else if (CodePoints.IsLetterLike(cp)) c = Left;
            else c = Neutral;
            if (c is Left or Right) lastStrong = c;
            for (var k = 0; k < n && i + k < length; k++) classes[i + k] = c;
            previous = c;
            i += n;
        }
    }

    private static void ResolveLevels(string text, int start, int length, byte[] classes, byte[] resolved, byte[] levels, bool rtl)
    {
        var baseDir = rtl ? Right : Left;
        Array.Copy(classes, resolved, length);
        for (var i = 0; i < length;)
        {
            if (classes[i] != Neutral) { i++; continue; }
            var j = i;
            while (j < length && classes[j] == Neutral) j++;
            var before = i == 0 ? baseDir : Direction(classes[i - 1]);
            var after = j == length ? baseDir : Direction(classes[j]);
            var dir = before == after ? before : baseDir;
            for (var k = i; k < j; k++) resolved[k] = dir;
            i = j;
        }

        // Trailing spaces sit at the paragraph's level, so they never hop to the far side.
        for (var k = length - 1; k >= 0 && CodePoints.IsWhite(text[start + k]); k--) resolved[k] = baseDir;

        for (var k = 0; k < length; k++)
        {
            levels[k] = (resolved[k], rtl) switch
            {
                (Left, false) => 0,
                (Right, false) => 1,
                (Number, false) => 2,
                (Right, true) => 1,
                _ => 2, // Latin or digits inside right-to-left text
            };
        }
    }

    private static byte Direction(byte cls) => cls == Left ? Left : Right;
}
