namespace Blorbs.Tests.Screens;

public class NavigationTests
{
    [Fact]
    public void The_game_opens_on_the_start_screen_and_its_classic_button_starts_a_game()
    {
        var s = new ScreenScene();
        Assert.Equal(["start"], s.Shown);
        s.Press(s.Start, "classic");
        Assert.Equal(["classic"], s.Shown);
        Assert.True(s.Manager.ClassicGamePresenter.IsOpen);
    }
}
