/*
 * Starts the built game with a fixed seed, clicks a crewmate in its real window, and checks the
 * score by trace, by picture and by sound. The export run comes first and supplies the reference
 * sounds; then the game is played until its trace reports points. Pictures from before and after
 * that click are compared, and the captured sound is read once the game has closed.
 */
using System.Diagnostics;
using Engine.Audio;
using SkiaSharp;

namespace Blorbs.WindowTests;

[Collection("real window")]
public class GameplayWindowTests
{
    // Time between reading a position and the press landing: the trace, xdotool's start, a frame.
    private const float AimAhead = 0.12f;

    [Fact]
    public void Clicking_a_crewmate_in_a_real_window_scores_shows_the_points_and_pops()
    {
        var (pops, purchase) = ExportedSounds();
        using var game = new GameWindow("--play", "classic", "--seed", "11");
        var pointsArea = new SKRectI(0, 0, game.Width / 2, game.Height / 14);
        using var before = game.Screenshot();

        Assert.True(ClickCrewmatesUntilScored(game), "a click on a crewmate scored within the time allowed");

        Thread.Sleep(300);
        using var after = game.Screenshot();
        Assert.True(DifferingPixels(before, after, pointsArea) > 40, "the points shown at the top changed");

        Thread.Sleep(500);
        // The game writes the capture, so it is closed before the file is read; the read must also
        // come before disposal, which deletes the work folder.
        game.Close();
        var recording = WavFile.Read(game.WavePath);
        Assert.True(SoundMatch.Peak(recording) > 0.05f, "the game was heard at all");
        var best = pops.Max(pop => SoundMatch.BestMatch(recording, pop));
        // The purchase chime never plays in a game: it shows what an unrelated sound scores.
        var unrelated = SoundMatch.BestMatch(recording, purchase);
        // Both conditions must hold: a best match of 0.55 against an unrelated 0.45 passes the
        // first but fails the second, which needs more than 0.60.
        Assert.True(best > 0.5 && best > unrelated + 0.15, $"a pop is in the captured sound (best match {best:0.00}, unrelated {unrelated:0.00})");
    }

    /// <summary>
    /// Returns false only when the 40 s run out between lines; a game that exits, or stays silent
    /// for 10 s, throws out of NextLine instead.
    /// </summary>
    private static bool ClickCrewmatesUntilScored(GameWindow game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(40))
        {
            var line = game.NextLine(TimeSpan.FromSeconds(10));
            if (line.StartsWith("points ", StringComparison.Ordinal) && line != "points 0") return true;
            if (line.StartsWith("end classic", StringComparison.Ordinal))
            {
                // Three misses came first: play again from the end screen.
                game.Click(game.WaitForScreen("end")["end.restart"]);
                continue;
            }
            if (!line.StartsWith("blorbs ", StringComparison.Ordinal)) continue;
            // A crewmate near the top of its throw moves least while the click is on its way.
            var target = BlorbSighting.ParseLine(line)
                .Where(b => b.Kind == "Crewmate" && b.Y > game.Height * 0.15f && b.Y < game.Height * 0.8f && Math.Abs(b.VelocityY) < 300)
                .OrderBy(b => Math.Abs(b.VelocityY))
                .Cast<BlorbSighting?>()
                .FirstOrDefault();
            // The cast to a nullable type makes an empty selection null, so a report without a
            // suitable crewmate is passed over.
            if (target is not { } t) continue;
            // Gravity in pixels per second squared, taking the window's height as 10 m. At 720
            // pixels it is about 706, which adds some 5 pixels downwards over the 0.12 s of
            // AimAhead.
            var g = 9.81f * game.Height / 10f;
            var x = t.X + t.VelocityX * AimAhead;
            var y = t.Y + t.VelocityY * AimAhead + 0.5f * g * AimAhead * AimAhead;
            game.Click((int)x, (int)y);
            try
            {
                var scored = game.WaitFor(l => l.StartsWith("points ", StringComparison.Ordinal) && l != "points 0", TimeSpan.FromSeconds(1));
                if (scored is not null) return true;
            }
            catch (TimeoutException)
            {
                // Missed it; look for the next one.
            }
        }
        return false;
    }

    /// <summary>
    /// Counts pixels whose red, green and blue differences sum to more than 90: 30 in each channel
    /// does not count, 31 in one of them does. The area's right and bottom edges are excluded.
    /// </summary>
    private static int DifferingPixels(SKBitmap a, SKBitmap b, SKRectI area)
    {
        var count = 0;
        for (var y = area.Top; y < area.Bottom; y++)
            for (var x = area.Left; x < area.Right; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                if (Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue) > 90) count++;
            }
        return count;
    }

    private static (WavData[] Pops, WavData Purchase) ExportedSounds()
    {
        var folder = Directory.CreateTempSubdirectory("blorbs-pops-").FullName;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(GameWindow.GameDll());
        start.ArgumentList.Add("--export-sounds");
        start.ArgumentList.Add(folder);
        using (var p = Process.Start(start)!)
        {
            // Output is drained before the wait, because a process blocked on a full pipe would
            // never exit.
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            Assert.Equal(0, p.ExitCode);
        }
        // ToArray reads the files now; a lazy query would open them only after the folder is
        // deleted.
        var pops = Directory.GetFiles(folder, "pop*.wav").Select(WavFile.Read).ToArray();
        var purchase = WavFile.Read(Path.Combine(folder, "purchase.wav"));
        Directory.Delete(folder, true);
        Assert.NotEmpty(pops);
        return (pops, purchase);
    }
}
