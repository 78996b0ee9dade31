/*
 * Plays short scripted games and watches which cues show on the layer, when they start and when
 * they go. A test starts a game through FeelScene, places a character, taps it or lets it fall,
 * then moves time on with Run, Step or StepUntil and reads LayerShowing for the names of the cues
 * still up. Waits are built on constants such as TapNumber.Seconds, so a new duration there is
 * followed here. The closing theory stops a game in five ways and checks that layer, crosses,
 * timer colour and camera are all back at rest.
 */
using System.Numerics;
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Blorbs.Ui;
using Engine.Physics;

namespace Blorbs.Tests.Feel;

/// <summary>Each cue starts with its event and ends on its own time, and none outlives the game it answered.</summary>
public sealed class CueLifecycleTests
{
    [Fact]
    public void ClassicTapShowsARisingPlusOneWhereTheTapLandedForUnderASecond()
    {
        var game = FeelScene.Started("classic");
        var at = new Vector2(1f, 1.5f);
        FeelScene.Tap(game, game.Place(game.Controller.CrewmateTemplate, at));
        Assert.Equal(1, game.Classic.Points);
        // Only the start of the cue's name is fixed, so the full name is kept to look up its
        // object.
        var number = Assert.Single(FeelScene.LayerShowing(game));
        Assert.StartsWith("tap number", number, StringComparison.Ordinal);
        var anchor = FeelScene.LayerObject(game, number).GetComponent<Engine.Ui.WorldAnchor>()!;
        Assert.Equal(at.X, anchor.Target.X, 0.1f);
        Assert.Equal(at.Y, anchor.Target.Y, 0.1f);
        Assert.Equal("+1", FeelScene.Label(FeelScene.LayerObject(game, number)).Text);

        // Looks at both sides of the end: 0.1 s before TapNumber.Seconds the number still shows,
        // and 0.05 s after it is gone.
        game.Run(TapNumber.Seconds - 0.1f);
        Assert.Single(FeelScene.LayerShowing(game));
        game.Run(0.15f);
        Assert.Empty(FeelScene.LayerShowing(game));
    }

    [Fact]
    public void ArcadeTapShowsNoPlusOneItsPopUpsGiveTheNumbers()
    {
        var game = FeelScene.Started("arcade");
        FeelScene.Tap(game, game.Place(game.Controller.CrewmateTemplate, new Vector2(0, 1)));
        // The point shows that the tap landed, so the empty layer below cannot come from a tap
        // that missed.
        Assert.Equal(1, game.Arcade.Points);
        Assert.Empty(FeelScene.LayerShowing(game));
    }

    [Fact]
    public void MissFlashesRedAtTheBottomWhereTheCharacterFellAndShakesTheCrossThatFilled()
    {
        var game = FeelScene.Started("classic");
        // The first miss fills cross 0. Its place is noted before the fall, to tell later that the
        // shake moved it and then put it back.
        var cross = game.ClassicWindow.crossImages[0].UiRect;
        var rest = cross.AnchoredPosition;
        var falling = game.Place(game.Controller.CrewmateTemplate, new Vector2(1.5f, -5.2f));
        var body = ((Engine.Core.Component)falling).GetComponent<Rigidbody2D>()!;
        body.GravityScale = 1f;
        body.Velocity = new Vector2(0, -4f);
        // The 120 is a limit in frames: if the life is never lost, the test fails instead of
        // running on.
        Assert.True(game.Host.StepUntil(() => game.Classic.CurLives == 2, 120));

        var flash = FeelScene.LayerObject(game, "miss flash");
        Assert.Equal(["miss flash"], FeelScene.LayerShowing(game));
        var rect = flash.GetComponent<Engine.Ui.UiRect>()!;
        var centre = rect.AnchoredPosition.X + rect.SizeDelta.X / 2f;
        // Maps world x to canvas units: x / HalfWidth runs from -1 to 1 across the view, adding 1
        // and halving gives 0 to 1, and the canvas width scales that. An x of 0 would give the
        // middle of the canvas.
        var expected = (1.5f / game.Scene.MainCamera!.HalfWidth + 1f) / 2f * Engine.Ui.Canvas.ReferenceWidth;
        Assert.Equal(expected, centre, 25f);
        // Position plus height is the lower edge of the flash, which must meet the bottom of the
        // canvas.
        Assert.Equal(Engine.Ui.Canvas.ReferenceHeight, rect.AnchoredPosition.Y + rect.SizeDelta.Y, 1f);

        // The cross is looked at three frames into the shake and again after ShakeSeconds, when it
        // must be exactly where it was.
        game.Step(3);
        Assert.NotEqual(rest, cross.AnchoredPosition);
        game.Run(MissFlash.ShakeSeconds);
        Assert.Equal(rest, cross.AnchoredPosition);
        // With the runs above this adds up to FlashSeconds plus three frames, which is past the
        // end of the flash.
        game.Run(MissFlash.FlashSeconds - MissFlash.ShakeSeconds);
        Assert.Empty(FeelScene.LayerShowing(game));
        Assert.Equal(2, game.Classic.CurLives);
    }

    [Fact]
    public void RageTapPulsesTheEdgesAndSlamsInABannerThatBothGoOnTheirOwn()
    {
        var game = FeelScene.Started("arcade");
        FeelScene.Tap(game, game.Place(game.Controller.RageTemplate, new Vector2(0, 0)));
        // Sorting and then reversing fixes the order, pulse before banner, whatever order the
        // layer lists them in.
        Assert.Equal(["rage pulse", "rage banner"], FeelScene.LayerShowing(game).Order().Reverse());
        Assert.Equal("RAGE!", FeelScene.Label(FeelScene.LayerObject(game, "rage banner")).Text);
        // The pulse is the shorter of the two, so the banner must still be up alone here and gone
        // 0.7 s later.
        game.Run(RageCue.PulseSeconds + 0.05f);
        Assert.Equal(["rage banner"], FeelScene.LayerShowing(game));
        game.Run(0.7f);
        Assert.Empty(FeelScene.LayerShowing(game));
    }

    [Fact]
    public void FinaleBannerAndCallComeAtTwoSecondsAndGoWhenTheSuperCrewmateIsThrown()
    {
        var game = FeelScene.Started("arcade");
        // Fetched up front so that ActiveSelf can be followed on the same object through the whole
        // finale.
        var banner = FeelScene.LayerObject(game, "final banner");
        Assert.True(game.Host.StepUntil(() => game.Arcade.CurTimer <= FinaleCue.FinaleTime, 4000));
        Assert.True(banner.ActiveSelf);
        Assert.Equal(1, FeelScene.Plays(game, FeelScene.Sounds.FinalCall));

        // The field empties, a second passes, then the super crewmate comes and the banner goes.
        Assert.True(game.Host.StepUntil(() => game.Live().Any(b => b.Type == IBlorb.BlorbType.Super), 600));
        Assert.True(banner.ActiveSelf, "the banner goes in the frame after the throw");
        game.Step();
        Assert.False(banner.ActiveSelf);
        Assert.True(game.Host.StepUntil(() => game.Shown.Contains("end"), 1200));
        // The count is still one after the end screen, so the call was not repeated during the
        // finale.
        Assert.Equal(1, FeelScene.Plays(game, FeelScene.Sounds.FinalCall));
        Assert.Empty(FeelScene.LayerShowing(game));
    }

    [Fact]
    public void TheSuperCrewmatesFarewellShakesTheView()
    {
        var game = FeelScene.Started("arcade");
        var super = game.Place(game.Controller.SuperCrewmateTemplate, new Vector2(0, 0));
        var obj = ((Engine.Core.Component)super).GameObject;
        FeelScene.Tap(game, super);
        // The tap alone must not shake the view. The shake belongs to the moment the tapped object
        // is destroyed, which the next line waits for.
        Assert.False(game.Cues.Shake.IsShowing);

        Assert.True(game.Host.StepUntil(() => obj.IsDestroyed, 600));
        Assert.True(game.Cues.Shake.IsShowing);
        game.Run(CameraShake.VanishSeconds + 0.05f);
        Assert.Equal(System.Numerics.Vector3.Zero, game.Scene.MainCamera!.Transform.Position);
    }

    /// <summary>
    /// The ways a game can stop. The test picks the mode from the "Classic" prefix and plays any
    /// other name as Arcade, so the prefix matters, and a new member needs an InlineData line to be
    /// run.
    /// </summary>
    public enum Ending
    {
        ClassicImpostorTap,
        ClassicLastLife,
        ClassicLeftFromPause,
        ArcadeLeftFromPause,
        ArcadeRestartFromPause,
    }

    [Theory]
    [InlineData(Ending.ClassicImpostorTap)]
    [InlineData(Ending.ClassicLastLife)]
    [InlineData(Ending.ClassicLeftFromPause)]
    [InlineData(Ending.ArcadeLeftFromPause)]
    [InlineData(Ending.ArcadeRestartFromPause)]
    public void NothingOfTheCuesIsLeftOnScreenOnceAGameEndsOrStops(Ending ending)
    {
        var classic = ending.ToString().StartsWith("Classic", StringComparison.Ordinal);
        var game = FeelScene.Started(classic ? "classic" : "arcade");
        var crossesAtRest = game.ClassicWindow.crossImages.Select(c => c.UiRect.AnchoredPosition).ToArray();
        if (classic)
        {
            FeelScene.Tap(game, game.Place(game.Controller.CrewmateTemplate, new Vector2(-1, 1)));
            // For ClassicLastLife the lives go from 2 to 1 here, and the second Miss in the switch
            // takes the last one. The other Classic cases go from 3 to 2 and play on.
            game.Classic.CurLives = ending == Ending.ClassicLastLife ? 2 : 3;
            Miss(game);
        }
        else
        {
            // Several cues are set off in a row so that some are still running when the game
            // stops; the NotEmpty check below makes sure of that.
            FeelScene.Tap(game, game.Place(game.Controller.RageTemplate, new Vector2(-1, 1)));
            FeelScene.Tap(game, game.Place(game.Controller.FrozenTemplate, new Vector2(1, 1)));
            FeelScene.Tap(game, game.Place(game.Controller.ImpostorTemplate, new Vector2(0, 2)));
            FeelScene.Tap(game, game.Place(game.Controller.FrozenTemplate, new Vector2(1, -1)));
        }
        Assert.NotEmpty(FeelScene.LayerShowing(game));

        switch (ending)
        {
            case Ending.ClassicImpostorTap:
                FeelScene.Tap(game, game.Place(game.Controller.ImpostorTemplate, new Vector2(0, 0)));
                break;
            case Ending.ClassicLastLife:
                Miss(game);
                break;
            default:
                game.Press(classic ? game.ClassicWindow : game.ArcadeWindow, "pause");
                game.Press(game.Pause, ending == Ending.ArcadeRestartFromPause ? "restart" : "menu");
                break;
        }

        // A restart goes straight back into play, so that case needs neither the end nor the start
        // screen.
        Assert.True(game.Shown.Contains("end") || game.Shown.Contains("start") || ending == Ending.ArcadeRestartFromPause, string.Join(",", game.Shown));
        Assert.Empty(FeelScene.LayerShowing(game));
        Assert.Equal(crossesAtRest, game.ClassicWindow.crossImages.Select(c => c.UiRect.AnchoredPosition));
        Assert.Equal(Engine.Drawing.Color.White, game.ArcadeWindow.timeText.Color);
        // The layer, crosses and timer colour are checked above with no wait, but a camera shake
        // may run on past the end, so it gets its full time first.
        game.Run(CameraShake.ImpostorSeconds + 0.05f);
        Assert.False(game.Cues.AnyShowing);
        Assert.Equal(System.Numerics.Vector3.Zero, game.Scene.MainCamera!.Transform.Position);
    }

    /// <summary>
    /// Costs the game one life by dropping a crewmate from low in the view, and returns once the
    /// count is below its value on entry. A Classic game must be running with a life left, or the
    /// wait runs out after 120 frames and fails the test.
    /// </summary>
    private static void Miss(ScreenScene game)
    {
        var lives = game.Classic.CurLives;
        var falling = game.Place(game.Controller.CrewmateTemplate, new Vector2(0.5f, -5.2f));
        var body = ((Engine.Core.Component)falling).GetComponent<Rigidbody2D>()!;
        body.GravityScale = 1f;
        body.Velocity = new Vector2(0, -4f);
        Assert.True(game.Host.StepUntil(() => game.Classic.CurLives < lives, 120));
    }
}
