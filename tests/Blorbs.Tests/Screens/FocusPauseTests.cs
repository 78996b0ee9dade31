namespace Blorbs.Tests.Screens;

/// <summary>
/// The window losing the focus during a game pauses it, as the pause button does; the focus coming
/// back leaves it paused, and a second loss adds no second pause. Frame by frame on the real scene.
/// </summary>
public class FocusPauseTests
{
    [Theory]
    [InlineData("classic")]
    [InlineData("arcade")]
    public void LosingTheFocusPausesARunningGameOnceAndItsReturnLeavesItPaused(string mode)
    {
        var game = new ScreenScene();
        var pauses = 0;
        var resumes = 0;
        if (mode == "classic")
        {
            game.Classic.PauseGame += () => pauses++;
            game.Classic.UnpauseGame += () => resumes++;
            game.Manager._startWindow.OnStartClassic();
        }
        else
        {
            game.Arcade.PauseGame += () => pauses++;
            game.Arcade.UnpauseGame += () => resumes++;
            game.Manager._startWindow.OnStartArcade();
        }
        game.Host.Step(30);

        game.Scene.Input.SetFocus(false);
        game.Host.Step(2);
        Assert.Equal(1, pauses);
        Assert.True(game.Manager._pauseWindow.IsShown, "the pause screen is shown");
        Assert.Equal(0f, game.Scene.Time.TimeScale);

        game.Scene.Input.SetFocus(true);
        game.Host.Step(10);
        game.Scene.Input.SetFocus(false);
        game.Host.Step(2);
        Assert.Equal((1, 0), (pauses, resumes));
        Assert.True(game.Manager._pauseWindow.IsShown, "still paused after the focus came and went again");
    }

    [Fact]
    public void LosingTheFocusOnTheMenuOpensNoPauseScreen()
    {
        var game = new ScreenScene();
        game.Host.Step(5);

        game.Scene.Input.SetFocus(false);
        game.Host.Step(2);

        Assert.False(game.Manager._pauseWindow.IsShown);
        Assert.True(game.Manager._startWindow.IsShown);
    }
}
