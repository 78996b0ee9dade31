namespace Blorbs.WindowTests;

/// <summary>
/// Reads the game's reports of the buttons shown ("button shop.close x y w h" lines up to
/// "buttons-done"): the newest whole report, waiting for one that shows what a test needs.
/// </summary>
internal static class ButtonBlocks
{
    public static void ClickButton(GameWindow game, string name)
    {
        var block = WaitForBlock(game, b => b.Any(l => l.StartsWith($"button {name} ", StringComparison.Ordinal)), $"the button {name}");
        var rect = Rect(block.First(l => l.StartsWith($"button {name} ", StringComparison.Ordinal)));
        game.Click(rect.CenterX, rect.CenterY);
    }

    public static TraceRect ButtonNow(GameWindow game, string name) =>
        Rect(LatestBlock(game.Seen).First(l => l.StartsWith($"button {name} ", StringComparison.Ordinal)));

    /// <summary>Waits a little for the button's next reported place; the old one when nothing moved.</summary>
    public static TraceRect WaitForButtonChange(GameWindow game, string name, TraceRect old)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(2);
        while (DateTime.UtcNow < deadline)
        {
            var now = ButtonNow(game, name);
            if (now != old) return now;
            try { game.NextLine(TimeSpan.FromMilliseconds(300)); }
            catch (TimeoutException) { }
        }
        return old;
    }

    /// <summary>The newest complete report of shown buttons that meets the test, reading on until one does.</summary>
    public static List<string> WaitForBlock(GameWindow game, Func<List<string>, bool> test, string what = "the buttons asked for")
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (true)
        {
            var block = LatestBlock(game.Seen);
            if (block.Count > 0 && test(block)) return block;
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"No button report showed {what} within 30 s; last: " + string.Join(" | ", block));
            try { game.NextLine(TimeSpan.FromSeconds(5)); }
            catch (TimeoutException) { }
        }
    }

    public static List<string> LatestBlock(IReadOnlyList<string> seen)
    {
        var end = -1;
        for (var i = seen.Count - 1; i >= 0 && end < 0; i--)
            if (seen[i] == "buttons-done") end = i;
        var block = new List<string>();
        for (var i = end - 1; i >= 0 && !seen[i].StartsWith("screen", StringComparison.Ordinal); i--)
            if (seen[i].StartsWith("button ", StringComparison.Ordinal)) block.Add(seen[i]);
        return block;
    }

    /// <summary>
    /// Waits until the game's newest report shows exactly these windows ("start"; not "start shop")
    /// and returns its buttons by name.
    /// </summary>
    public static Dictionary<string, TraceRect> WaitForShown(GameWindow game, string windows)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (true)
        {
            game.ReadAll(TimeSpan.FromMilliseconds(50));
            var seen = game.Seen;
            var done = -1;
            for (var i = seen.Count - 1; i >= 0; i--)
            {
                if (seen[i] == "buttons-done" && done < 0) done = i;
                if (!seen[i].StartsWith("screen", StringComparison.Ordinal)) continue;
                if (seen[i] == "screen " + windows && done > i)
                    return LatestBlock(seen).Select(Rect).ToDictionary(r => r.Name);
                break;
            }
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"The screen '{windows}' was not shown within 30 s.");
        }
    }

    public static TraceRect Rect(string line) => TraceRect.Parse(line["button ".Length..]);
}
