/*
 * Freezes an arcade game and follows it frame by frame until the frost goes, with one event thrown
 * in at frame 120. After each frame the vignette, the countdown's colour and the time scale are
 * compared with the controller's IsTimerHeld, so a cue that lags or outlives the bonus fails at
 * once.
 */
using System.Numerics;
using Blorbs.Ui;
using Engine.Hosts.Headless;

namespace Blorbs.Tests.Feel;

/// <summary>The frost is on screen exactly while the frozen bonus holds the countdown at half speed, however the bonus ends.</summary>
public sealed class FrostCueTests
{
    public enum FrostEnd
    {
        RunsOut,
        ImpostorTap,
        PausedAndResumed,
        LeftFromPause,
        SecondFrozenTap,
    }

    [Theory]
    [InlineData(FrostEnd.RunsOut)]
    [InlineData(FrostEnd.ImpostorTap)]
    [InlineData(FrostEnd.PausedAndResumed)]
    [InlineData(FrostEnd.LeftFromPause)]
    [InlineData(FrostEnd.SecondFrozenTap)]
    public void FrostShowsExactlyWhileTheBonusHoldsHalfSpeed(FrostEnd end)
    {
        var game = FeelScene.Started("arcade");
        var vignette = FeelScene.LayerObject(game, "frost");
        var time = game.ArcadeWindow.timeText;
        // Kept from before the freeze, as the colour the countdown must return to.
        var plain = time.Color;
        Assert.False(vignette.ActiveSelf);

        FeelScene.Tap(game, game.Place(game.Controller.FrozenTemplate, new Vector2(0, 0)));
        Assert.Equal(0.5f, game.Scene.Time.TimeScale);
        Assert.True(vignette.ActiveSelf);
        Assert.Equal(FrostCue.IceText, time.Color);

        // Counts frame time at its full length, whatever the time scale, so half speed does not
        // stretch the figure checked at the end.
        var realSeconds = HeadlessHost.DefaultFrame;
        var paused = false;
        // Ends when the frost goes; the 2000-frame cap stops a frost that never leaves from
        // hanging the test, and the assertion after the loop then fails.
        for (var frame = 1; frame < 2000 && vignette.ActiveSelf; frame++)
        {
            // The event takes the place of this frame's step. For RunsOut nothing happens here,
            // and neither the game nor the count moves on.
            if (frame == 120)
            {
                switch (end)
                {
                    case FrostEnd.ImpostorTap:
                        FeelScene.Tap(game, game.Place(game.Controller.ImpostorTemplate, new Vector2(1, 1)));
                        // Checked straight after the tap: the impostor must end both the slowdown
                        // and the frost without waiting for another step in this loop.
                        Assert.Equal(1f, game.Scene.Time.TimeScale);
                        Assert.False(vignette.ActiveSelf);
                        break;
                    case FrostEnd.PausedAndResumed:
                        game.Press(game.ArcadeWindow, "pause");
                        paused = true;
                        game.Run(3f);
                        Assert.True(vignette.ActiveSelf, "the bonus still holds while paused, and so does the frost");
                        game.Press(game.Pause, "resume");
                        paused = false;
                        break;
                    case FrostEnd.LeftFromPause:
                        game.Press(game.ArcadeWindow, "pause");
                        game.Press(game.Pause, "menu");
                        Assert.False(vignette.ActiveSelf);
                        break;
                    case FrostEnd.SecondFrozenTap:
                        // Tapped while the first freeze still holds. No total length is asked for,
                        // only that frost and hold stay together to the end.
                        FeelScene.Tap(game, game.Place(game.Controller.FrozenTemplate, new Vector2(-1, 1)));
                        break;
                }
            }
            else
            {
                game.Step();
                realSeconds += HeadlessHost.DefaultFrame;
            }
            // The one rule: frost on screen exactly while the controller holds the countdown, which
            // outside a pause is exactly while the time runs at half speed.
            Assert.Equal(game.Controller.IsTimerHeld, vignette.ActiveSelf);
            // Once the game is left the arcade window is no longer shown, and the time scale is
            // not compared.
            if (!paused && game.Shown.Contains("arcade")) Assert.Equal(game.Controller.IsTimerHeld, game.Scene.Time.TimeScale == 0.5f);
            Assert.Equal(vignette.ActiveSelf ? FrostCue.IceText : plain, time.Color);
        }

        Assert.False(vignette.ActiveSelf);
        Assert.Equal(plain, time.Color);
        // Only this case is timed, since the others are cut short or pass time in calls that are
        // not counted. Ten seconds are expected, give or take 0.05.
        if (end == FrostEnd.RunsOut) Assert.InRange(realSeconds, 9.95f, 10.05f);
    }
}
