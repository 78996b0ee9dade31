
/*
 * Walks through the screens by short route words and checks which windows and presenters each walk
 * leaves behind. Take turns one word into a button press, a window call or a whole played game,
 * and most tests build on it. The others press buttons directly and log model events, to pin down
 * the order in which a game starts, its presenter opens, the ambience stops and an old end
 * animation goes. Counters attached to the events show handlers that would run twice.
 */
namespace Blorbs.Tests.Screens;

/// <summary>Every way between screens: which windows show and which presenters are open afterwards.</summary>
public class NavigationTests
{
    /// <summary>
    /// Pausing adds a window and a presenter on top of those of the game, while the end replaces
    /// them. Both modes share the window "end" but have a presenter each, endClassic and endArcade.
    /// The way back from the language screen leads to the start, even when it was opened from the
    /// settings. The lists are compared in order.
    /// </summary>
    public static TheoryData<string, string[], string[]> Routes => new()
    {
        // route (steps separated by spaces), windows shown, presenters open
        { "", ["start"], ["start"] },
        { "settings", ["settings"], ["settings"] },
        { "settings settings.back", ["start"], ["start"] },
        { "settings settings.language", ["language"], ["language"] },
        { "settings settings.language language.back", ["start"], ["start"] },
        { "language", ["language"], ["language"] },
        { "language language.back", ["start"], ["start"] },
        { "shop", ["shop"], ["shop"] },
        { "shop shop.back", ["start"], ["start"] },
        { "skins", ["skin"], ["skin"] },
        { "skins skin.back", ["start"], ["start"] },
        { "classic", ["classic"], ["classic"] },
        { "classic pause", ["classic", "pause"], ["classic", "classicPause"] },
        { "classic pause resume", ["classic"], ["classic"] },
        { "classic pause menu", ["start"], ["start"] },
        { "classic pause restart", ["classic"], ["classic"] },
        { "classic end", ["end"], ["endClassic"] },
        { "classic end end.menu", ["start"], ["start"] },
        { "classic end end.restart", ["classic"], ["classic"] },
        { "arcade", ["arcade"], ["arcade"] },
        { "arcade pause", ["arcade", "pause"], ["arcade", "arcadePause"] },
        { "arcade pause resume", ["arcade"], ["arcade"] },
        { "arcade pause menu", ["start"], ["start"] },
        { "arcade pause restart", ["arcade"], ["arcade"] },
        { "arcade end", ["end"], ["endArcade"] },
        { "arcade end end.menu", ["start"], ["start"] },
        { "arcade end end.restart", ["arcade"], ["arcade"] },
    };

    [Theory]
    [MemberData(nameof(Routes))]
    public void EachRouteLeavesExactlyItsScreenShownAndItsPresentersOpen(string route, string[] shown, string[] open)
    {
        var s = new ScreenScene();
        // The empty route must give no steps, so that the first row checks the scene as built.
        // Without RemoveEmptyEntries it would give one empty step, and Take would throw.
        foreach (var step in route.Split(' ', StringSplitOptions.RemoveEmptyEntries)) Take(s, step);
        s.Step();
        Assert.Equal(shown, s.Shown);
        Assert.Equal(open, s.OpenPresenters());
    }

    /// <summary>Presses a button of our own screens; the shop, collection, settings and language screens through their window operations.</summary>
    internal static void Take(ScreenScene s, string step)
    {
        var m = s.Manager;
        switch (step)
        {
            case "classic" or "arcade" or "settings" or "shop" or "skins" or "language": s.Press(s.Start, step); break;
            // Both games share this word, so the window now shown decides which button is pressed;
            // anything but Classic is taken to be arcade.
            case "pause": s.Press(s.ClassicWindow.IsShown ? s.ClassicWindow : s.ArcadeWindow, "pause"); break;
            // The bare words belong to the pause window; the same buttons of the end screen are
            // written "end.menu" and "end.restart".
            case "resume" or "menu" or "restart": s.Press(s.Pause, step); break;
            case "end": s.PlayToTheEnd(); break;
            case "end.menu": s.Press(s.End, "menu"); break;
            case "end.restart": s.Press(s.End, "restart"); break;
            case "settings.back": m._settingsWindow.OnCancel(); break;
            case "settings.language": m._settingsWindow.OnLanguage(); break;
            case "language.back": m._languageWindow.OnCancel(); break;
            case "shop.back": m._shopWindow.OnClose(); break;
            case "skin.back": m._skinWindow.OnClose(); break;
            // A mistyped step fails the test here instead of being skipped and leaving the route
            // shorter than it reads.
            default: throw new ArgumentException(step);
        }
    }

    [Fact]
    public void QuitClosesTheStartPresenterAsksThePlatformToQuitAndLeavesTheStartWindowShown()
    {
        var s = new ScreenScene();
        s.Press(s.Start, "quit");
        // The request is only recorded by the test host, so the scene lives on and its windows and
        // presenters can still be examined.
        Assert.True(s.Host.App.QuitRequested);
        Assert.Equal(["start"], s.Shown);
        Assert.Empty(s.OpenPresenters());
    }

    [Fact]
    public void AGameStartsBeforeItsPresenterOpensAndTheAmbienceStopsOnlyAfterItStarted()
    {
        var s = new ScreenScene();
        var log = new List<string>();
        // The text is built when the event fires, so each entry holds the presenter's state at
        // that moment and not the state at the end.
        s.Classic.StartGame += () => log.Add($"start, presenter open {s.Manager.ClassicGamePresenter.IsOpen}");
        s.Models.MainMenuModel.StopSpawnEvent += () => log.Add($"ambience stops, presenter open {s.Manager.ClassicGamePresenter.IsOpen}");
        s.Models.MainMenuModel.StartSpawnEvent += () => log.Add("ambience starts");
        s.Press(s.Start, "classic");
        // Comparing the whole log also proves that the ambience was not asked to start on the way.
        Assert.Equal(["start, presenter open False", "ambience stops, presenter open True"], log);
        // The presenter was still closed when the game started, so the zero and the empty crosses
        // have to be in place without its having heard that event.
        Assert.Equal("0", s.ClassicWindow.pointsText.Text);
        Assert.All(s.ClassicWindow.crossImages, c => Assert.Same(s.ClassicWindow.emptyCross, c.Sprite));
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("shop")]
    [InlineData("skins")]
    [InlineData("language")]
    public void SideScreensNeverStopTheAmbienceAndTheWayBackAsksItToStartAgain(string screen)
    {
        var s = new ScreenScene();
        var starts = 0;
        var stops = 0;
        // The counters are attached after the scene is built, so a start during the setup is not
        // counted. The one start expected comes from the way back.
        s.Models.MainMenuModel.StartSpawnEvent += () => starts++;
        s.Models.MainMenuModel.StopSpawnEvent += () => stops++;
        NavigationTests.Take(s, screen);
        // The skins screen breaks the naming pattern: it is opened by "skins" but left by
        // "skin.back".
        NavigationTests.Take(s, screen == "skins" ? "skin.back" : screen + ".back");
        Assert.Equal((1, 0), (starts, stops));
    }

    [Theory]
    [InlineData("classic")]
    [InlineData("arcade")]
    public void RestartFromTheEndScreenTakesTheOldEndAnimationAwayOnlyAfterTheNewGameStarted(string mode)
    {
        var s = new ScreenScene();
        Take(s, mode);
        Take(s, "end");
        s.Step(10);
        var animation = s.Parts.Controller.EndAnimation;
        Assert.NotNull(animation);
        var log = new List<string>();
        // Evaluated inside the event: the animation must be undestroyed and still held by the
        // controller when the new game starts.
        Action started = () => log.Add($"started, animation still there {!animation.IsDestroyed && s.Parts.Controller.EndAnimation is not null}");
        if (mode == "classic") s.Classic.StartGame += started; else s.Arcade.StartGame += started;
        if (mode == "classic") s.Classic.CloseEndAnimation += () => log.Add("animation closed"); else s.Arcade.CloseEndAnimation += () => log.Add("animation closed");
        Take(s, "end.restart");
        s.Step();
        // The order matters: closing first would turn the first entry to False or swap the two.
        Assert.Equal(["started, animation still there True", "animation closed"], log);
        Assert.Null(s.Parts.Controller.EndAnimation);
    }

    [Theory]
    [InlineData("classic")]
    [InlineData("arcade")]
    public void RestartFromPauseKeepsTheGamePresenterOpenAndShowsTheNewGameThroughTheModel(string mode)
    {
        var s = new ScreenScene();
        Take(s, mode);
        // Three seconds and seven points move the clock and the score away from their opening
        // values, so the "0" and "0:60" below can only come from the restart.
        s.Run(3f);
        if (mode == "classic") s.Classic.OnChangePoints(7); else s.Arcade.OnChangePoints(7);
        Take(s, "pause");
        var label = mode == "classic" ? s.ClassicWindow.pointsText : s.ArcadeWindow.pointsText;
        Take(s, "restart");
        Assert.Equal("0", label.Text);
        if (mode == "arcade") Assert.Equal("0:60", s.ArcadeWindow.timeText.Text);
        Assert.True(mode == "classic" ? s.Manager.ClassicGamePresenter.IsOpen : s.Manager.ArcadeGamePresenter.IsOpen);
        // The pause had set the time scale to 0; a restart that left it there would show a new
        // game that stands still.
        Assert.Equal(1f, s.Scene.Time.TimeScale);
    }

    [Fact]
    public void ReopeningEveryScreenManyTimesLeavesOneSubscriptionPerEvent()
    {
        var s = new ScreenScene();
        // Each round opens and closes the screens again. A handler left behind on closing would
        // pile up, and a single click on "classic" would then start several games.
        for (var i = 0; i < 3; i++)
        {
            foreach (var route in new[] { "settings settings.back", "shop shop.back", "skins skin.back", "language language.back",
                         "settings settings.language language.back", "classic pause resume pause menu", "arcade pause restart pause menu" })
                foreach (var step in route.Split(' ')) Take(s, step);
        }
        // Attached only after the rounds, so the counters see just the single visit that follows.
        var starts = 0;
        s.Classic.StartGame += () => starts++;
        var settings = 0;
        s.Manager._settingsWindow.CancelEvent += () => settings++;
        Take(s, "classic");
        Assert.Equal(1, starts);
        Take(s, "pause");
        Assert.Equal(["classic", "classicPause"], s.OpenPresenters());
        Take(s, "menu");
        Take(s, "settings");
        Take(s, "settings.back");
        Assert.Equal(1, settings);
        // The visit also has to end with the start presenter alone, with nothing left open from
        // the rounds before.
        Assert.Equal(["start"], s.OpenPresenters());
    }

    [Fact]
    public void AClassicGameThatEndsInsideItsOwnStartGoesStraightOnToTheEndScreen()
    {
        var s = new ScreenScene();
        // Ends the game within the start, as a touch on a first impostor in that very frame does.
        var once = true;
        // Restart raises this event again, so the flag lets only the first game end itself. It is
        // cleared before the misses, and the second game is left to run.
        s.Classic.StartGame += () =>
        {
            if (!once) return;
            once = false;
            for (var i = 0; i < 3; i++) s.Parts.Controller.MissBall();
        };
        s.Press(s.Start, "classic");
        // The start was still in progress when the game ended, so the rest of it must not bring
        // the game window or its presenter back over the end screen.
        Assert.Equal(["end"], s.Shown);
        Assert.Equal(["endClassic"], s.OpenPresenters());
        s.Press(s.End, "restart");
        // A second of play shows that the new game stays open and is not carried off by the end of
        // the first.
        s.Run(1f);
        Assert.Equal(["classic"], s.Shown);
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("shop")]
    [InlineData("language")]
    public void AScreenShownByAClickHasItsCaptionsInTheVeryFrameItIsFirstDrawn(string button)
    {
        var s = new ScreenScene();
        var press = s.Button(s.Start, button);
        // The button's rectangle is in canvas units and a click is in window coordinates, so it is
        // converted first and then hit at its centre. This goes through the host's input, not
        // through the Press helper.
        var r = s.Canvas.CanvasToWindow(press.UiRect.Rect);
        s.Host.Click(new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        // The release: the click shows the next screen in this frame's update, and this frame is drawn.
        s.Step();
        // Single also checks that exactly one window is shown after the click.
        var shown = s.Parts.Screens.All.Single(w => w.IsShown);
        var labels = new List<Engine.Ui.Label>();
        shown.GameObject.GetComponentsInChildren(labels);
        // Only visible labels with an enabled LocalizedText count as captions; other labels may be
        // empty at this point without failing the test.
        var captions = labels.Where(l => l.IsActiveAndEnabled && l.GetComponent<Engine.Localization.LocalizedText>() is { Enabled: true }).ToList();
        // Needed because Assert.All passes on an empty list, so a screen without captions would
        // otherwise go unnoticed.
        Assert.NotEmpty(captions);
        Assert.All(captions, l => Assert.NotEqual("", l.Text));
    }
}
