/*
 * Plays a seeded Arcade game in a real window, clicking fast for up to 40 seconds so that many
 * sounds overlap, then measures the peak of the captured sound. The peak counts only if the game
 * was busy and audible, so clicks, points and a lowest level are checked before the upper limit of
 * 1.
 */
using System.Globalization;
using System.Diagnostics;
using Engine.Audio;

namespace Blorbs.WindowTests;

[Collection("real window")]
public class ArcadeMixWindowTests
{
    // Time between reading a position and the press landing: the trace, xdotool's start, a frame.
    private const float AimAhead = 0.12f;

    [Fact]
    public void A_busy_arcade_game_never_exceeds_full_scale_in_the_captured_sound()
    {
        using var game = new GameWindow("--play", "arcade", "--seed", "5");
        game.WaitFor(l => l == "start arcade");

        // Click every crewmate and bonus in sight, as fast as a keen player, for most of the minute.
        var clicks = 0;
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(40))
        {
            var line = game.Latest(l => l.StartsWith("blorbs ", StringComparison.Ordinal), TimeSpan.FromSeconds(10));
            if (game.Seen.Any(l => l.StartsWith("end arcade", StringComparison.Ordinal))) break;
            if (line is null) continue;
            // Of the characters well inside the window, the one with the least vertical speed is
            // chosen, as its place is the easiest to foretell.
            var target = BlorbSighting.ParseLine(line)
                .Where(b => b.Kind != "Impostor" && b.Y > game.Height * 0.1f && b.Y < game.Height * 0.85f)
                .OrderBy(b => Math.Abs(b.VelocityY))
                .Cast<BlorbSighting?>()
                .FirstOrDefault();
            if (target is not { } t) continue;
            var g = 9.81f * game.Height / 10f;
            // Aims where the character will be after AimAhead: in a window 800 pixels high g is
            // 784.8 pixels/s², so gravity adds about 5.7 pixels downwards.
            game.Click((int)(t.X + t.VelocityX * AimAhead), (int)(t.Y + t.VelocityY * AimAhead + 0.5f * g * AimAhead * AimAhead));
            clicks++;
        }
        Thread.Sleep(1500);
        game.Close();

        // Without a "points" line the highest score is 0, and the check below fails with its
        // message instead of Max throwing.
        var points = game.Seen.Where(l => l.StartsWith("points ", StringComparison.Ordinal)).Select(l => int.Parse(l["points ".Length..], CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Max();
        Assert.True(clicks > 60 && points > 30, $"the game was not busy: {clicks} clicks, {points} points at most");
        var recording = WavFile.Read(game.WavePath);
        var peak = SoundMatch.Peak(recording);
        Assert.True(peak > 0.3f, $"the game was hardly heard (peak {peak:0.00})");
        Assert.True(peak <= 1f, $"the captured sound went over full scale (peak {peak:0.000})");
    }
}
