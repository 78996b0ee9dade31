using System.Numerics;
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Blorbs.Ui;

namespace Blorbs.Tests.Feel;

/// <summary>
/// A new player is told what a frozen, a rage and a metal crewmate does the first time one comes on,
/// once for each kind, remembered in the store and told again after a reset; and the frost has a
/// banner as the rage has.
/// </summary>
public sealed class FirstMeetingTests
{
    private static string? Line(ScreenScene game)
    {
        var meetings = FeelScene.Cue<FirstMeetings>(game);
        return meetings.IsShowing ? meetings.Line.Text : null;
    }

    private static string KeyOf(ScreenScene game, string line) =>
        new[] { "feel.meet_metal", "feel.meet_frozen", "feel.meet_rage" }.Single(k => game.Localization.GetString(k) == line);

    [Fact]
    public void EachBonusCrewmateIsExplainedOnceTheFirstTimeItComesOn()
    {
        var game = FeelScene.Started("arcade", metBonuses: false);
        game.Step(2);
        Assert.Null(Line(game));

        game.Place(game.Controller.MetalTemplate, new Vector2(0, 1));
        game.Step(2);
        Assert.Equal(game.Localization.GetString("feel.meet_metal"), Line(game));
        Assert.True(game.Player.HasMet(IBlorb.BlorbType.Metal));

        // A frozen and a rage one together: one line after the other, never both at once.
        game.Place(game.Controller.FrozenTemplate, new Vector2(-1, 0));
        game.Place(game.Controller.RageTemplate, new Vector2(1, 0));
        var seen = new List<string>();
        for (var frame = 0; frame < 60 * 15; frame++)
        {
            game.Step();
            if (Line(game) is { } line && (seen.Count == 0 || seen[^1] != line)) seen.Add(line);
        }
        var keys = seen.Select(l => KeyOf(game, l)).ToArray();
        Assert.Equal("feel.meet_metal", keys[0]);
        Assert.Equal(["feel.meet_frozen", "feel.meet_rage"], keys.Skip(1).Order());

        // Met once, never told again, in this game or the next.
        game.Place(game.Controller.MetalTemplate, new Vector2(0, 2));
        game.Step(2);
        Assert.Null(Line(game));
    }

    [Fact]
    public void AResetTellsThePlayerAgain()
    {
        var game = FeelScene.Started("arcade", metBonuses: false);
        foreach (var kind in new[] { IBlorb.BlorbType.Frozen, IBlorb.BlorbType.Rage, IBlorb.BlorbType.Metal }) game.Player.SetMet(kind);
        game.Place(game.Controller.MetalTemplate, new Vector2(0, 1));
        game.Step(2);
        Assert.Null(Line(game));

        game.Player.DeleteSavedData();
        game.Step(2);
        Assert.Equal(game.Localization.GetString("feel.meet_metal"), Line(game));
    }

    [Fact]
    public void TheLineGoesWithTheGame()
    {
        var game = FeelScene.Started("arcade", metBonuses: false);
        game.Place(game.Controller.FrozenTemplate, new Vector2(0, 1));
        game.Step(2);
        Assert.NotNull(Line(game));

        game.Press(game.ArcadeWindow, "pause");
        game.Press(game.Pause, "menu");
        Assert.Null(Line(game));
    }

    [Fact]
    public void AFrozenTapSlamsInItsBannerInThePlayersLanguage()
    {
        var game = FeelScene.Started("arcade", metBonuses: false);
        var banner = FeelScene.LayerObject(game, "frost banner");
        Assert.False(banner.ActiveSelf);

        FeelScene.Tap(game, game.Place(game.Controller.FrozenTemplate, new Vector2(0, 0)));

        Assert.True(banner.ActiveSelf);
        Assert.Equal(game.Localization.GetString("feel.frozen"), FeelScene.Label(banner).Text);
        game.Run(3f);
        Assert.False(banner.ActiveSelf); // gone long before the frost
        Assert.True(FeelScene.LayerObject(game, "frost").ActiveSelf);
    }
}
