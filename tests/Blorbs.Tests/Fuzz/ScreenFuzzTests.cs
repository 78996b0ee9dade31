using Xunit.Abstractions;

namespace Blorbs.Tests.Fuzz;

/// <summary>
/// The random player on every screen. The suite plays a few seeds briefly; BLORBS_FUZZ_GAMES scales
/// the number of actions up for a long run by hand.
/// </summary>
public class ScreenFuzzTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    public void EveryScreenPressedAtRandomKeepsTheCoinsTheBelongingsThePauseAndTheEnds(int seed)
    {
        var fuzz = new ScreenFuzz(seed);
        var actions = 4 * FuzzSettings.GamesPerSeed;
        while (fuzz.Actions < actions) fuzz.Act();
        output.WriteLine($"seed {seed}: {fuzz.Actions} actions, {fuzz.Games} games started, {fuzz.Ends} ended, {fuzz.Purchases} purchases, {fuzz.Resets} resets, screens {string.Join(" ", fuzz.ScreensSeen.Order(StringComparer.Ordinal))}");
    }
}
