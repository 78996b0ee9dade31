using System.Globalization;
using System.Numerics;
using Blorbs.GameMechanics;

namespace Blorbs.Tests.Gameplay;

/// <summary>
/// The window tests aim their taps from the trace alone: a character's place and speed in window
/// pixels, gravity, and the game's time scale. Here, with time stepped frame by frame on the real
/// composition, a tap aimed that way at the top of a throw must land the first time and be reported
/// with its frame, at full speed and in a frost's slowed time.
/// </summary>
public class TraceAimTests
{
    private readonly StringWriter _trace = new();

    [Theory]
    [InlineData("classic", false)]
    [InlineData("arcade", false)]
    [InlineData("arcade", true)]
    public void ATapAimedFromTheTraceAtTheTopOfAThrowLandsAndIsReported(string mode, bool frozen)
    {
        var game = new GameplayScene(seed: 3, trace: _trace);
        if (mode == "classic") game.StartClassic();
        else game.StartArcade();
        if (frozen)
        {
            var ice = game.Place(game.Content.Templates.Frozen, new Vector2(0f, 1f));
            game.Step();
            game.Tap(ice);
            game.Step(3);
            Assert.Contains("timescale 0.5", Lines());
        }
        var scale = frozen ? 0.5f : 1f;
        var height = game.Scene.Screen.Viewport.Height;
        var gravity = 9.81f * height / 10f;

        // The first crewmate seen rising in the trace, well below the top of its throw.
        (float X, float Y, float Vx, float Vy) target = default;
        Assert.True(game.StepUntil(() => RisingCrewmate(out target) && target.Vy < -gravity * 0.3f, 20f), "no crewmate was seen rising");
        var top = -target.Vy / gravity;
        var at = new Vector2(target.X + target.Vx * top, target.Y + target.Vy * top + 0.5f * gravity * top * top);
        // The press lands in the frame after the click is given: the frames of real time to the top, less that one.
        var frames = (int)MathF.Round(top / scale / game.Host.FrameTime) - 1;
        game.Step(frames);
        var pressFrame = game.Scene.Time.FrameCount + 1;
        var points = mode == "classic" ? game.Classic.Points : game.Arcade.Points;
        game.Host.Click(at);
        game.Step(2);

        var pressed = string.Create(CultureInfo.InvariantCulture, $"press {pressFrame} {at.X:0} {at.Y:0}");
        Assert.Contains(pressed, Lines());
        Assert.Contains(string.Create(CultureInfo.InvariantCulture, $"tapped {pressFrame} Crewmate"), Lines());
        Assert.True((mode == "classic" ? game.Classic.Points : game.Arcade.Points) > points, "the aimed tap scored");
    }

    private string[] Lines() => _trace.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A crewmate going up in the newest "blorbs" line, read as the window tests read it.</summary>
    private bool RisingCrewmate(out (float X, float Y, float Vx, float Vy) found)
    {
        found = default;
        var line = Lines().LastOrDefault(l => l.StartsWith("blorbs ", StringComparison.Ordinal));
        if (line is null) return false;
        foreach (var token in line.Split(' ').Skip(2))
        {
            var f = token.Split(':');
            if (f.Length != 5 || f[0] != "Crewmate") continue;
            var c = (F(f[1]), F(f[2]), F(f[3]), F(f[4]));
            if (c.Item4 >= 0) continue;
            found = c;
            return true;
        }
        return false;
    }

    private static float F(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
