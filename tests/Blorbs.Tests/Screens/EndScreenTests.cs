/*
 * Checks what the end screen shows once a game is over: the points, the record marker and the
 * coins counting up to the new total. EndedClassic sets the stored best and the money, starts a
 * Classic game and hands it to LoseClassic, which sets the points and misses three balls. The
 * scene comes back on the end screen, and a test can leave it and call LoseClassic again for a
 * second game on the same player data. The arcade case plays a game to its end instead.
 */
using Engine.Storage;

namespace Blorbs.Tests.Screens;

public class EndScreenTests
{
    /// <summary>A Classic game over with the given points, the stored best set before it.</summary>
    private static ScreenScene EndedClassic(int points, int storedBest, int money = 0)
    {
        var store = new MemoryKeyValueStore();
        var s = new ScreenScene(store: store);
        s.Player.HighScoreClassic = storedBest;
        s.Player.Money = money;
        s.Press(s.Start, "classic");
        LoseClassic(s, points);
        Assert.Equal(["end"], s.Shown);
        return s;
    }

    /// <summary>Three crewmates fall away unseen with the points standing where they are.</summary>
    private static void LoseClassic(ScreenScene s, int points)
    {
        // Set before the misses, so that the game ends with this total already in place.
        s.Classic.Points = points;
        for (var i = 0; i < 3; i++) s.Parts.Controller.MissBall();
        s.Step();
    }

    [Theory]
    [InlineData(12, 5, true)]   // a new record
    [InlineData(12, 12, true)]  // a tie with the old record
    [InlineData(0, 0, true)]    // nothing against nothing
    [InlineData(4, 12, false)]  // below the record
    public void TheRecordMarkerShowsWhenThePointsReachTheStoredBest(int points, int best, bool marker)
    {
        var s = EndedClassic(points, best);
        Assert.Equal(points.ToString(System.Globalization.CultureInfo.InvariantCulture), s.End._pointsText.Text);
        // The marker is the parent object of the highscore text, so the parent's own active flag
        // is what tells.
        Assert.Equal(marker, s.End._highscoreText.GameObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void AMarkerFromAnEarlierGameNeverCarriesOver()
    {
        var s = EndedClassic(12, 5);
        s.Press(s.End, "restart");
        // One point is below even the first best of 5, so the marker the 12 points switched on has
        // to be switched off again.
        LoseClassic(s, 1);
        Assert.False(s.End._highscoreText.GameObject.Parent!.ActiveSelf);
    }

    [Fact]
    public void TheCoinsCountUpFromTheOldTotalOverThreeSecondsWithTheEarnedCoinsBesideThem()
    {
        var s = EndedClassic(points: 50, storedBest: 0, money: 100);
        // Classic pays one coin for five points: 50 points bring 10, and the total goes from 100
        // to 110.
        Assert.Equal("+10", s.End._addedMoneyText.Text);
        var seen = new List<int>();
        for (var i = 0; i < 60 * 4; i++)
        {
            s.Step();
            // Only changes are kept, so seen is the run of values the label went through;
            // comparing it with its sorted copy below proves that the total never drops.
            if (int.TryParse(s.End._moneyText.Text, out var shown) && (seen.Count == 0 || seen[^1] != shown)) seen.Add(shown);
        }
        Assert.Equal(110, seen[^1]);
        Assert.True(seen.Count >= 5, "the total moved through several values");
        Assert.Equal(seen.OrderBy(v => v), seen);
        // The count has to begin at or just above the old total, neither at zero nor at the final
        // 110.
        Assert.True(seen[0] >= 100 && seen[0] < 110);
    }

    [Fact]
    public void WithNothingEarnedTheScreenReadsPlusZeroAndTheTotalAtOnce()
    {
        // Three points are too few for a coin, so one frame must be enough to show the unchanged
        // 42.
        var s = EndedClassic(points: 3, storedBest: 10, money: 42);
        s.Step();
        Assert.Equal(("+0", "42"), (s.End._addedMoneyText.Text, s.End._moneyText.Text));
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("restart")]
    public void LeavingDuringTheCountUpStopsItAndTheNextOpeningRunsASingleFreshOne(string button)
    {
        var s = EndedClassic(points: 50, storedBest: 0, money: 100);
        // One second in, the three-second count is still under way when the button is pressed.
        s.Run(1f);
        s.Press(s.End, button);
        Assert.Null(s.End.moneyRoutine);
        // Restart has already begun a new game, while the menu needs one more press to get there.
        if (button == "menu") s.Press(s.Start, "classic");
        // The second game pays 25 / 5 = 5 coins, so the total is 100 + 10 + 5 = 115, even though
        // the first count was cut short.
        LoseClassic(s, 25);
        Assert.Equal("+5", s.End._addedMoneyText.Text);
        s.Run(3.5f);
        // One count-up, towards the new total only.
        Assert.Equal("115", s.End._moneyText.Text);
        Assert.Equal(115, s.Player.Money);
    }

    [Fact]
    public void TheArcadeEndScreenReadsTheArcadeBestAndPaysOneCoinPerTenPoints()
    {
        var s = new ScreenScene();
        s.Player.HighScoreArcade = 30;
        s.Press(s.Start, "arcade");
        s.Arcade.OnChangePoints(30);
        s.PlayToTheEnd();
        s.Run(3.5f);
        // Points can still change while the game plays out, so the expectations use the final
        // value and not 30. The best is read after the game, hence equality marks a record.
        Assert.True(s.End._highscoreText.GameObject.Parent!.ActiveSelf == (s.Arcade.Points == s.Player.HighScoreArcade));
        Assert.Equal("+" + (s.Arcade.Points / 10), s.End._addedMoneyText.Text);
        s.Press(s.End, "menu");
        Assert.Equal(s.Player.Money.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Start.moneyText.Text);
        Assert.Equal(s.Player.HighScoreArcade.ToString(System.Globalization.CultureInfo.InvariantCulture), s.Start.highScoreArcadeText.Text);
    }
}
