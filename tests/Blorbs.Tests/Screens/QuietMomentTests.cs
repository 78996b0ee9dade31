using Blorbs.Tests.Gameplay;

namespace Blorbs.Tests.Screens;

// The scene tidies memory (a full collection, a few milliseconds on every thread) only at its quiet
// moments: never while the game opens or a game plays, once when a result or the menu comes up.
public sealed class QuietMomentTests
{
    [Fact]
    public void QuietMomentsComeWithTheResultAndTheMenuNeverInPlay()
    {
        var s = new GameplayScene();
        var quiet = 0;
        s.Scene.QuietMoment += () => quiet++;
        var screens = s.Parts.Screens.Manager;

        s.Run(1f);
        Assert.Equal(0, quiet); // the screen the game opens on

        s.StartArcade();
        s.Run(3f);
        Assert.Equal(0, quiet);

        Assert.True(s.Host.StepUntil(() => screens._endWindow.IsShown, 6000), "the Arcade game should have ended by now");
        s.Run(0.5f);
        Assert.Equal(1, quiet);

        screens._endWindow.OnRestart();
        s.Run(2f);
        Assert.Equal(1, quiet);

        screens._arcadeGameWindow.PauseGame();
        s.Run(0.5f);
        screens._pauseWindow.OnMenu();
        s.Run(0.5f);
        Assert.True(screens._startWindow.IsShown);
        Assert.Equal(2, quiet);
    }
}
