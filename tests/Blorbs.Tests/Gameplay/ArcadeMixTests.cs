using Blorbs.GameMechanics;
using Engine.Audio;

namespace Blorbs.Tests.Gameplay;

/// <summary>What a busy Arcade game sounds like, mixed from the real clips as the output heard them.</summary>
public class ArcadeMixTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void BusyArcadeGameNeverExceedsFullScaleAndALonePopIsAsLoudAsMade(int seed)
    {
        var game = new GameplayScene(seed);
        game.StartArcade();
        var taps = 0;
        // A quick player: every crewmate and bonus in reach, every frame, for most of the minute.
        while (game.Scene.Time.Time < 45f)
        {
            foreach (var blorb in game.Live())
                if (blorb.Type != IBlorb.BlorbType.Impostor && game.IsClear(blorb))
                {
                    game.Tap(blorb);
                    taps++;
                    break;
                }
            game.Step();
        }

        var mix = game.Audio.MixDown(Rate);
        var plays = game.Audio.Plays;
        // Busy enough that the sounds' own peaks add up well past full scale.
        Assert.True(taps > 60, $"only {taps} taps");
        Assert.True(MostOverlapping(plays) > 1.5f, "the game was not busy enough to overload");
        var peak = mix.Max(MathF.Abs);
        Assert.InRange(peak, 0.5f, 1f);

        // Once the crowd has gone, a pop is heard at its full level again.
        game.Arcade.OnStopGame();
        game.Run(2f);
        game.Audio.Clear();
        game.Scene.Create(game.Content.Templates.PopSound);
        game.Run(0.5f);
        var popPlay = Assert.Single(game.Audio.Plays);
        Assert.Equal(1f, popPlay.Gains.Max(g => g.Gain));
    }

    /// <summary>The largest sum of clip peaks over the sounds playing as one of them starts.</summary>
    private static float MostOverlapping(IReadOnlyList<RecordedPlay> plays)
    {
        var most = 0f;
        foreach (var at in plays)
        {
            var sum = 0f;
            foreach (var p in plays)
                if (p.StartTime <= at.StartTime && p.EndTime > at.StartTime) sum += p.Clip.Samples.Max(MathF.Abs);
            most = MathF.Max(most, sum);
        }
        return most;
    }
}
