/*
 * Checks what a pause does to a running game: the time scale, the windows shown, the field and the
 * player's money and high score. Each test builds its own ScreenScene, starts a game from the
 * start window, then pauses it by a click on the game window's button or, in the last test, by the
 * P key and a lost focus. Clicks go through the canvas, so the tests also cover whether a press
 * lands on the button or on the field behind it.
 */
using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Input;

namespace Blorbs.Tests.Screens;

public class PauseScreenTests
{
    [Fact]
    public void ResumeAfterAPauseInTheFrozenBonusReturnsToHalfSpeed()
    {
        var s = new ScreenScene();
        s.Press(s.Start, "arcade");
        s.Run(1f);
        s.Place(s.Parts.Controller.FrozenTemplate, new Vector2(0f, 1f));
        s.ClickWorld(new Vector2(0f, 1f));
        s.Run(0.5f);
        // The frozen character has halved the time scale. This is the value the resume has to
        // bring back, so a resume that simply set 1 would fail at the end.
        Assert.Equal(0.5f, s.Scene.Time.TimeScale);
        s.Press(s.ArcadeWindow, "pause");
        Assert.Equal(0f, s.Scene.Time.TimeScale);
        s.Press(s.Pause, "resume");
        Assert.Equal(0.5f, s.Scene.Time.TimeScale);
    }

    [Fact]
    public void MenuFromPausePaysNothingSettlesNoHighScoreAndLeavesTheFieldEmpty()
    {
        var s = new ScreenScene();
        s.Press(s.Start, "classic");
        s.Run(2f);
        // Gives the game 40 points straight through its model, so that a payout or a settled high
        // score would show as something other than zero below.
        s.Classic.OnChangePoints(40);
        s.Press(s.ClassicWindow, "pause");
        s.Press(s.Pause, "menu");
        s.Step();
        Assert.Equal((0, 0), (s.Player.Money, s.Player.HighScoreClassic));
        Assert.Empty(s.Scene.FindObjectsWithTag(GameTags.Blorb));
        Assert.Equal(1f, s.Scene.Time.TimeScale);
        Assert.Equal("0", s.Start.moneyText.Text);
    }

    [Fact]
    public void WhilePausedAClickOnACrewmateUnderTheVeilOrOnAPauseButtonTakesNothingFromTheField()
    {
        var s = new ScreenScene();
        s.Press(s.Start, "classic");
        s.Run(1f);
        var impostor = s.Place(s.Parts.Controller.ImpostorTemplate, new Vector2(0f, 0f));
        s.Press(s.ClassicWindow, "pause");
        // The pause screen's buttons sit over the middle of the field, where the impostor is.
        s.ClickWorld(Vector2.Zero);
        s.Press(s.Pause, "resume");
        Assert.True(s.ClassicWindow.IsShown);
        Assert.False(s.End.IsShown);
        Assert.False(((Engine.Core.Component)impostor).GameObject.IsDestroyed);
    }

    [Fact]
    public void ThePauseButtonIsTheButtonsAloneEvenOverACharacter()
    {
        var s = new ScreenScene();
        s.Press(s.Start, "classic");
        s.Run(1f);
        // Works back from the button: its canvas rectangle becomes window pixels, and the middle
        // of those a world point, so the impostor stands right under the spot that Press clicks.
        var button = s.Button(s.ClassicWindow, "pause");
        var r = s.Canvas.CanvasToWindow(button.UiRect.Rect);
        var world = s.Scene.MainCamera!.ScreenToWorld(new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0));
        s.Place(s.Parts.Controller.ImpostorTemplate, new Vector2(world.X, world.Y));
        s.Press(button);
        Assert.Equal(["classic", "pause"], s.Shown);
    }

    [Theory]
    [InlineData("classic")]
    [InlineData("arcade")]
    public void PPausesAndResumesThroughTheWindowOperationsAndALostFocusPausesOnce(string mode)
    {
        var s = new ScreenScene();
        s.Press(s.Start, mode);
        s.Run(0.5f);
        var pauses = 0;
        if (mode == "classic") s.Classic.PauseGame += () => pauses++; else s.Arcade.PauseGame += () => pauses++;
        s.Host.PressKey(Key.P);
        s.Step();
        Assert.Equal([mode, "pause"], s.Shown);
        s.Host.PressKey(Key.P);
        s.Step();
        Assert.Equal([mode], s.Shown);
        Assert.Equal(1f, s.Scene.Time.TimeScale);

        // Five frames without focus must add a single pause, and regaining focus must not resume.
        // With the first P press that makes 2; the second P resumes and adds none.
        s.Scene.Input.SetFocus(false);
        s.Step(5);
        Assert.Equal([mode, "pause"], s.Shown);
        s.Scene.Input.SetFocus(true);
        s.Step(5);
        Assert.Equal([mode, "pause"], s.Shown);
        Assert.Equal(2, pauses);
    }
}
