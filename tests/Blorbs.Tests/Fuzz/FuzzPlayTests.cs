using System.Diagnostics;
using Xunit.Abstractions;

namespace Blorbs.Tests.Fuzz;

/// <summary>
/// Random play of both modes through the game's own scene. The suite plays a few seeds briefly;
/// the environment variables in <see cref="FuzzSettings"/> ask for an hour of it, or for the soak.
/// </summary>
public class FuzzPlayTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void EveryFuzzedGameLeavesNothingBehind(int seed)
    {
        var play = new FuzzedPlay(seed);
        for (var i = 0; i < FuzzSettings.GamesPerSeed; i++) play.PlayOne();
        output.WriteLine($"seed {seed}, frame {play.FrameTime}: {play.Finished} finished, {play.Stopped} stopped or restarted, {play.Frames} frames");
    }

    [LongRunFact(FuzzSettings.MinutesVariable)]
    public void FuzzedPlayForTheGivenMinutes()
    {
        var clock = Stopwatch.StartNew();
        var games = 0;
        for (var seed = 1000; clock.Elapsed.TotalMinutes < FuzzSettings.Minutes; seed++)
        {
            var play = new FuzzedPlay(seed);
            for (var i = 0; i < FuzzSettings.GamesPerSeed; i++) play.PlayOne();
            games += play.Games;
        }
        output.WriteLine($"{games} games in {clock.Elapsed}");
    }

    [LongRunFact(FuzzSettings.SoakVariable)]
    public void SoakPlaysTheGivenNumberOfGamesInOneScene()
    {
        var clock = Stopwatch.StartNew();
        var play = new FuzzedPlay(seed: 6154);
        for (var i = 0; i < FuzzSettings.SoakGames; i++) play.PlayOne();
        output.WriteLine($"{play.Games} games ({play.Finished} finished) in {clock.Elapsed}");
    }
}
