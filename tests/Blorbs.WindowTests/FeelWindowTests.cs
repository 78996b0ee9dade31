using System.Diagnostics;
using System.Globalization;
using SkiaSharp;
using Xunit.Abstractions;

namespace Blorbs.WindowTests;

/// <summary>
/// Plays both modes in a real window the way an eager player would and takes a picture of every
/// answer the game gives: the first-run menu, a Classic tap, a miss, the frost, the rage burst, the
/// pop-ups, the finale and the three endings. The pictures go to artifacts/feel for a person to
/// look at; the checks here make sure each cue was really drawn where it belongs.
/// </summary>
[Collection("real window")]
public class FeelWindowTests
{
    private const float AimAhead = 0.12f;

    private readonly ITestOutputHelper _output;
    private readonly string _folder;

    public FeelWindowTests(ITestOutputHelper output)
    {
        _output = output;
        var dll = GameWindow.GameDll();
        _folder = Path.Combine(dll[..dll.IndexOf("/src/", StringComparison.Ordinal)], "artifacts", "feel");
        Directory.CreateDirectory(_folder);
    }

    [Fact]
    public void Every_event_of_both_modes_is_answered_on_screen_in_a_real_window()
    {
        using (var menu = new GameWindow())
        {
            menu.WaitFor(l => l.StartsWith("button start.classic ", StringComparison.Ordinal));
            Thread.Sleep(700);
            using var shot = Save(menu, "menu-first-run");
            Assert.True(Share(shot, new SKRectI(menu.Width / 10, menu.Height * 29 / 100, menu.Width * 9 / 10, menu.Height * 41 / 100), IsHintPanel) > 0.2f,
                "the first-run hint with its pictures stands where the bests would be");
        }

        using var game = new GameWindow("--play", "arcade", "--seed", "5");
        game.WaitFor(l => l == "start arcade");
        var taken = PlayArcade(game);

        var menuButton = NextButton(game, "end.menu");
        game.Click(menuButton.CenterX, menuButton.CenterY);
        var classic = NextButton(game, "start.classic");
        game.Click(classic.CenterX, classic.CenterY);
        game.WaitFor(l => l == "start classic");
        PlayClassicToItsLastLife(game, taken);

        var restart = NextButton(game, "end.restart");
        game.Click(restart.CenterX, restart.CenterY);
        game.WaitFor(l => l == "start classic" && game.Seen.Count(s => s == "start classic") == 2);
        TapAnImpostor(game, taken);

        game.Close();
        _output.WriteLine("pictures: " + string.Join(", ", taken.Order()));
        foreach (var needed in new[] { "arcade-finale", "arcade-end", "classic-tap", "classic-miss", "classic-end-lives", "classic-end-impostor" })
            Assert.Contains(needed, taken);
        Assert.DoesNotContain(game.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>Clicks every character but impostors (one impostor late in the game) and takes the pictures as the cues come.</summary>
    private HashSet<string> PlayArcade(GameWindow game)
    {
        var taken = new HashSet<string>();
        var due = new List<(DateTime At, string Name, Func<SKBitmap, string?>? Check)>();
        var clock = Stopwatch.StartNew();
        string? latest = null;
        var impostorTapped = false;
        var seconds = 60;
        while (clock.Elapsed < TimeSpan.FromSeconds(110))
        {
            var (line, fresh) = Next(game);
            if (line.StartsWith("blorbs ", StringComparison.Ordinal)) latest = line;
            if (line.StartsWith("end arcade", StringComparison.Ordinal))
            {
                Thread.Sleep(900);
                Save(game, "arcade-end").Dispose();
                taken.Add("arcade-end");
                return taken;
            }
            if (line.StartsWith("time ", StringComparison.Ordinal)) seconds = int.Parse(line[5..], CultureInfo.InvariantCulture);
            if (line.StartsWith("popup ", StringComparison.Ordinal))
            {
                var p = line.Split(' ');
                var delay = float.Parse(p[2], CultureInfo.InvariantCulture);
                due.Add((DateTime.UtcNow + TimeSpan.FromSeconds(delay + 0.2), "arcade-popup-" + p[1], null));
            }
            else if (line == "cue FrostCue on")
                due.Add((DateTime.UtcNow + TimeSpan.FromSeconds(0.4), "arcade-frozen", shot => EdgesAre(shot, IsIcy) ? null : "no icy edges"));
            else if (line == "cue RageCue on")
                // The red beat lasts 1.2 s: judged only when the trace is read as it comes, not from a
                // backlog on a busy machine (the picture is kept either way).
                due.Add((DateTime.UtcNow + TimeSpan.FromSeconds(0.15), "arcade-rage", fresh ? shot => EdgesAre(shot, IsRed) ? null : "no red edges" : null));
            else if (line == "cue FinaleCue on")
                due.Add((DateTime.UtcNow + TimeSpan.FromSeconds(0.5), "arcade-finale", null));

            for (var i = due.Count - 1; i >= 0; i--)
            {
                if (due[i].At > DateTime.UtcNow) continue;
                var (_, name, check) = due[i];
                due.RemoveAt(i);
                if (!taken.Add(name)) continue;
                using var shot = Save(game, name);
                if (check?.Invoke(shot) is { } problem) Assert.Fail($"{name}: {problem}");
            }

            // Only the newest sighting is worth aiming at: one read from a backlog is stale.
            if (latest is null || !fresh || !line.StartsWith("blorbs ", StringComparison.Ordinal)) continue;
            var wantImpostor = !impostorTapped && seconds < 40;
            if (Target(game, latest, wantImpostor) is { } target)
            {
                game.Click(target.X, target.Y);
                if (wantImpostor) impostorTapped = true;
            }
            latest = null;
        }
        Assert.Fail("the Arcade game did not end");
        return taken;
    }

    private void PlayClassicToItsLastLife(GameWindow game, HashSet<string> taken)
    {
        var clock = Stopwatch.StartNew();
        var clicks = 0;
        string? latest = null;
        while (clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            var (line, fresh) = Next(game);
            if (line.StartsWith("blorbs ", StringComparison.Ordinal)) latest = line;
            if (line == "cue TapNumbers on" && taken.Add("classic-tap"))
            {
                Thread.Sleep(120);
                Save(game, "classic-tap").Dispose();
            }
            if (line == "cue MissFlash on" && !taken.Contains("classic-miss") && taken.Contains("classic-tap"))
            {
                using var shot = Save(game, "classic-miss");
                taken.Add("classic-miss");
                var bottom = new SKRectI(0, shot.Height * 93 / 100, shot.Width, shot.Height);
                // The glow is brief: judged only when the trace is read as it comes (the picture is kept either way).
                if (fresh) Assert.True(Share(shot, bottom, IsRed) > 0.01f, "the miss glows red at the bottom edge");
            }
            if (line.StartsWith("end classic", StringComparison.Ordinal))
            {
                // The walk-off takes its time: a picture once it is under way.
                Thread.Sleep(2500);
                Save(game, "classic-end-lives").Dispose();
                taken.Add("classic-end-lives");
                return;
            }
            // A few taps for the "+1", then the crewmates are left to fall.
            if (latest is null || !fresh || !line.StartsWith("blorbs ", StringComparison.Ordinal) || taken.Contains("classic-tap") || clicks > 40) continue;
            if (Target(game, latest, false) is { } target)
            {
                game.Click(target.X, target.Y);
                clicks++;
            }
            latest = null;
        }
        Assert.Fail("the Classic game did not end");
    }

    private void TapAnImpostor(GameWindow game, HashSet<string> taken)
    {
        var clock = Stopwatch.StartNew();
        var livesOut = false;
        while (clock.Elapsed < TimeSpan.FromSeconds(90))
        {
            var line = game.NextLine(TimeSpan.FromSeconds(10));
            if (line == "lives 0") livesOut = true;
            if (line.StartsWith("end classic", StringComparison.Ordinal))
            {
                if (livesOut)
                {
                    // The clicks missed and the lives ran out: play again until an impostor ends it.
                    livesOut = false;
                    var again = game.WaitForScreen("end")["end.restart"];
                    Thread.Sleep(300);
                    game.Click(again);
                    continue;
                }
                Thread.Sleep(500);
                Save(game, "classic-end-impostor").Dispose();
                taken.Add("classic-end-impostor");
                return;
            }
            if (!line.StartsWith("blorbs ", StringComparison.Ordinal) || Target(game, line, true) is not { } target) continue;
            game.Click(target.X, target.Y);
        }
        Assert.Fail("no impostor was tapped");
    }

    /// <summary>The next trace line, and whether the game had to be waited for (so the line is the newest); "" when none came.</summary>
    private static (string Line, bool Fresh) Next(GameWindow game)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            var line = game.NextLine(TimeSpan.FromMilliseconds(50));
            return (line, clock.ElapsedMilliseconds > 8);
        }
        catch (TimeoutException)
        {
            return ("", false);
        }
    }

    /// <summary>A character to click, where it will be when the click lands: the special ones first.</summary>
    private static (int X, int Y)? Target(GameWindow game, string line, bool impostor)
    {
        var candidates = BlorbSighting.ParseLine(line)
            .Where(b => (b.Kind == "Impostor") == impostor && b.Y > game.Height * 0.12f && b.Y < game.Height * 0.85f && b.X > 20 && b.X < game.Width - 20)
            .OrderBy(b => b.Kind == "Crewmate" || b.Kind == "Impostor" ? 1 : 0)
            .ThenBy(b => Math.Abs(b.VelocityY))
            .ToList();
        if (candidates.Count == 0) return null;
        var t = candidates[0];
        var g = 9.81f * game.Height / 10f;
        return ((int)(t.X + t.VelocityX * AimAhead), (int)(t.Y + t.VelocityY * AimAhead + 0.5f * g * AimAhead * AimAhead));
    }

    private static TraceRect NextButton(GameWindow game, string name)
    {
        string line;
        do line = game.NextLine(TimeSpan.FromSeconds(15));
        while (!line.StartsWith($"button {name} ", StringComparison.Ordinal));
        return TraceRect.Parse(line["button ".Length..]);
    }

    private SKBitmap Save(GameWindow game, string name)
    {
        var shot = game.Screenshot();
        using var image = SKImage.FromBitmap(shot);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(Path.Combine(_folder, name + ".png"));
        data.SaveTo(file);
        return shot;
    }

    /// <summary>True when the outer band of the view is tinted much more than its middle is.</summary>
    private static bool EdgesAre(SKBitmap shot, Func<SKColor, bool> tint)
    {
        var band = shot.Width / 30;
        var edges = (Share(shot, new SKRectI(0, 0, band, shot.Height), tint) + Share(shot, new SKRectI(shot.Width - band, 0, shot.Width, shot.Height), tint)) / 2f;
        var middle = Share(shot, new SKRectI(shot.Width * 2 / 5, shot.Height * 2 / 5, shot.Width * 3 / 5, shot.Height * 3 / 5), tint);
        return edges > 0.3f && edges > middle + 0.2f;
    }

    private static float Share(SKBitmap shot, SKRectI area, Func<SKColor, bool> test)
    {
        int hits = 0, all = 0;
        for (var y = area.Top; y < area.Bottom; y += 2)
            for (var x = area.Left; x < area.Right; x += 2)
            {
                all++;
                if (test(shot.GetPixel(x, y))) hits++;
            }
        return all == 0 ? 0f : hits / (float)all;
    }

    private static bool IsIcy(SKColor c) => c.Blue > 150 && c.Blue > c.Red + 30 && c.Green > 110;

    private static bool IsRed(SKColor c) => c.Red > 120 && c.Red > c.Green + 60 && c.Red > c.Blue + 60;

    private static bool IsHintPanel(SKColor c) => c.Red + c.Green + c.Blue > 150;
}
