namespace Blorbs.WindowTests;

/// <summary>
/// Reads the game's screen reports in order ("screen settings", its "button ..." and "slider ..."
/// lines, "buttons-done"), from the first line the game wrote, lines already read included.
/// </summary>
public sealed class ScreenReports
{
    private readonly GameWindow _game;
    private int _next;

    public ScreenReports(GameWindow game) => _game = game;

    /// <summary>The next report of the screen that has the named control ("settings.yes"), by control name.</summary>
    public Dictionary<string, TraceRect> WaitFor(string screen, string control)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (DateTime.UtcNow < deadline)
        {
            if (Line() != "screen " + screen) continue;
            var controls = new Dictionary<string, TraceRect>();
            for (var line = Line(); line != "buttons-done"; line = Line())
            {
                var space = line.IndexOf(' ');
                if (space < 0 || !line.StartsWith("button ", StringComparison.Ordinal) && !line.StartsWith("slider ", StringComparison.Ordinal)) continue;
                var rect = TraceRect.Parse(line[(space + 1)..]);
                controls[rect.Name] = rect;
            }
            if (controls.ContainsKey(control)) return controls;
        }
        throw new TimeoutException($"No report of {screen} with {control}.");
    }

    private string Line()
    {
        if (_next >= _game.Seen.Count) _game.NextLine(TimeSpan.FromSeconds(20));
        return _game.Seen[_next++];
    }
}
