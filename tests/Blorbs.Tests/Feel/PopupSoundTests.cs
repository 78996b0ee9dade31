/*
 * Counts how often each pop-up's clip was played after taps, or after a notification raised
 * directly. The counts run from the start of the game, so an unchanged number proves that a later
 * step added no sound.
 */
using System.Numerics;
using Blorbs.GameMechanics;

namespace Blorbs.Tests.Feel;

/// <summary>Every Arcade pop-up is heard as it appears, with the sound of its kind.</summary>
public sealed class PopupSoundTests
{
    [Fact]
    public void PointsWonAndLostAtATapEachHaveTheirSound()
    {
        var game = FeelScene.Started("arcade");
        var metal = game.Place(game.Controller.MetalTemplate, new Vector2(0, 1));
        // All three taps hit the same metal crewmate; together they bring 5 points and a single
        // chime, not one for each tap.
        for (var i = 0; i < 3; i++) FeelScene.Tap(game, metal);
        Assert.Equal(5, game.Arcade.Points);
        Assert.Equal(1, FeelScene.Plays(game, FeelScene.Sounds.PlusChime));

        FeelScene.Tap(game, game.Place(game.Controller.ImpostorTemplate, new Vector2(-1, -1)));
        Assert.Equal(1, FeelScene.Plays(game, FeelScene.Sounds.MinusBlip));
        // Still 1 from the metal crewmate, so losing points did not set off the winning sound as
        // well.
        Assert.Equal(1, FeelScene.Plays(game, FeelScene.Sounds.PlusChime));
    }

    [Fact]
    public void AFinishedComboChimesWhenItsPopUpShows()
    {
        var game = FeelScene.Started("arcade");
        for (var i = 0; i < 3; i++) FeelScene.Tap(game, game.Place(game.Controller.CrewmateTemplate, new Vector2(i - 1, 0)));
        // The third hit alone is silent; the chime has to follow within the next 60 steps.
        Assert.Equal(0, FeelScene.Plays(game, FeelScene.Sounds.ComboOfChime));
        Assert.True(game.Host.StepUntil(() => FeelScene.Plays(game, FeelScene.Sounds.ComboOfChime) == 1, 60));
        Assert.Equal(6, game.Arcade.Points);
    }

    [Fact]
    public void TenQuickHitsChimeTheMaxCombo()
    {
        var game = FeelScene.Started("arcade");
        // Lays ten crewmates on separate spots, five to a row: i = 7 gives x = 7 % 5 - 2 = 0 and y
        // = 7 / 5 = 1.
        for (var i = 0; i < 10; i++) FeelScene.Tap(game, game.Place(game.Controller.CrewmateTemplate, new Vector2(i % 5 - 2, i / 5)));
        game.Step();
        Assert.Equal(1, FeelScene.Plays(game, FeelScene.Sounds.MaxComboChime));
        // The max combo must replace the ordinary combo chime, not sound along with it.
        Assert.Equal(0, FeelScene.Plays(game, FeelScene.Sounds.ComboOfChime));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void ARowOfCombosChimesAfterItsDelayAndNotAtAllOnceTheGameIsLeft(bool leaveFirst, int chimes)
    {
        var game = FeelScene.Started("arcade");
        // The last argument is the delay of one second: silence is checked at 0.9, and the further
        // 0.3 carries the game past it.
        game.Arcade.OnShowNotification(Notification.ComboInRow, 3, 10, new Vector2(0, 2), 1f);
        game.Run(0.9f);
        Assert.Equal(0, FeelScene.Plays(game, FeelScene.Sounds.ComboInRowChime));
        // Leaves while the chime is still pending, so the zero expected below shows that it was
        // dropped.
        if (leaveFirst)
        {
            game.Press(game.ArcadeWindow, "pause");
            game.Press(game.Pause, "menu");
        }
        game.Run(0.3f);
        Assert.Equal(chimes, FeelScene.Plays(game, FeelScene.Sounds.ComboInRowChime));
    }
}
