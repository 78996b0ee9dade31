/*
 * Drives the composed game scene with queued key events and checks which control has the focus
 * ring, which windows are shown and what the game's settings and sound do in answer. Most tests
 * call Open to walk a route of screens, then Keys to give one press a frame, and then compare
 * Focused and Shown with the expected names. Focused gives "-" while the ring is hidden, so one
 * string checks both the ring and its place. Tests of held or crowded keys queue their events on
 * the scene's input themselves, because there the number of frames between press and release
 * matters.
 */
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Engine.Input;
using Engine.Storage;
using static Blorbs.Tests.Keyboard.KeyboardScene;

namespace Blorbs.Tests.Keyboard;

/// <summary>Every menu played from the keyboard alone, on the game's own scene.</summary>
public class KeyboardPlayTests
{
    /// <summary>
    /// Windows shown together are joined by a space, so "classic pause" is the pause window along
    /// with the running game. The first Tab only brings the ring to classic; Shift+Tab from there
    /// wraps round to quit. In the settings the fifth Tab reaches the button whose Enter asks a
    /// question: focus lands on "no" with the settings still shown, a second Enter declines, and
    /// Tab then Enter accepts and ends at the start screen.
    /// </summary>
    public static TheoryData<string, string, string, string> Table => new()
    {
        // route by mouse, keys, focused after, windows shown after
        { "", "", "-", "start" },
        { "", "Tab", "classic", "start" },
        { "", "Tab Tab Shift+Tab", "classic", "start" },
        { "", "Tab Shift+Tab", "quit", "start" },
        { "", "Tab Down Enter", "pause", "arcade" },
        { "", "Tab Down Down Enter", "close", "skin" },
        { "", "Tab Down Down Right Enter", "back", "settings" },
        { "settings", "Tab Tab Tab Tab Enter", "back", "language" },
        { "settings", "Tab Tab Tab Tab Tab Enter", "no", "settings" },
        { "settings", "Tab Tab Tab Tab Tab Enter Enter", "back", "settings" },
        { "settings", "Tab Tab Tab Tab Tab Enter Tab Enter", "classic", "start" },
        { "classic pause", "Tab", "resume", "classic pause" },
        { "classic pause", "Tab Enter", "pause", "classic" },
        { "classic end", "Tab Tab Enter", "classic", "start" },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void KeysMoveTheRingAndPressWhatItIsOn(string route, string keys, string focused, string shown)
    {
        var s = Open(route);
        Keys(s, keys);
        Assert.Equal(shown, string.Join(' ', s.Shown));
        Assert.Equal(focused, Focused(s));
    }

    // The keys move the track, a twentieth a step (a fifth with the Page keys); the volume is what the
    // track's loudness curve gives at that place.
    [Theory]
    [InlineData("Left", 0.95f)]
    [InlineData("Left Left Right", 0.95f)]
    [InlineData("PageDown", 0.8f)]
    [InlineData("PageDown PageUp Left", 0.95f)]
    [InlineData("Home", 0f)]
    [InlineData("Home End", 1f)]
    [InlineData("Right", 1f)]
    public void ArrowsAndPageKeysMoveTheFocusedSliderAndTheVolumeFollows(string keys, float position)
    {
        // The track starts at its right end, which the cases count from: "PageDown PageUp Left"
        // goes 1, 0.8, 1, 0.95, and "Right" stays at 1 because the track ends there.
        var s = Open("settings");
        Keys(s, "Tab Tab");
        Assert.Equal("slider", Focused(s));
        Keys(s, keys);
        // Place on the track and volume are different numbers, so the expected volume is worked
        // out through the curve and not taken from the position.
        var volume = Engine.Ui.LoudnessCurve.Instance.ValueAt(position);
        Assert.Equal(position, s.Settings.musicSlider.NormalizedValue, 3);
        Assert.Equal(volume, s.Settings.musicSlider.Value, 3);
        Assert.Equal(volume, s.Player.MusicVolume, 3);
        // Moving the music track must leave the other volume alone.
        Assert.Equal(0f, s.Player.EffectsVolume);
    }

    /// <summary>
    /// Two scenes are compared by the order in which Tab visits the start screen. In Arabic
    /// classic, arcade and quit keep their places, while the row between them is walked backwards:
    /// shop, skins, settings, language becomes language, settings, skins, shop.
    /// </summary>
    [Fact]
    public void ARowReadsFromTheRightInArabic()
    {
        var english = Open("");
        var arabic = Open("");
        arabic.WaitForTexts();
        NavigationTests.Take(arabic, "language");
        arabic.Press(arabic.Language, "ar");
        // Escape leaves the language screen, so both scenes are on the start screen when their
        // orders are read.
        Keys(arabic, "Escape");
        Assert.True(arabic.Canvas.RightToLeft);

        string Order(ScreenScene s)
        {
            var names = new List<string>();
            // Seven presses visit the start screen's seven controls once; an eighth would wrap to
            // the first.
            for (var i = 0; i < 7; i++)
            {
                Keys(s, "Tab");
                names.Add(Focused(s));
            }
            return string.Join(' ', names);
        }

        Assert.Equal("classic arcade shop skins settings language quit", Order(english));
        Assert.Equal("classic arcade language settings skins shop quit", Order(arabic));
    }

    /// <summary>
    /// Tabs to the button of the shop's last skin card and then compares the card's edges with
    /// those of the shelf that holds it. Focus alone proves nothing about scrolling, so the
    /// rectangles are what decide.
    /// </summary>
    [Fact]
    public void AFocusedCardOfAShelfIsScrolledIntoView()
    {
        var s = Open("shop");
        var cards = s.Shop.SkinCards;
        var last = cards[^1].GameObject.GetComponentInChildren<Engine.Ui.Button>()!;
        var view = s.Canvas.GameObject.GetComponentInChildren<Engine.Ui.ScrollView>()!;
        // The bound of 40 turns an unreachable card into a failed assertion below instead of an
        // endless loop.
        for (var i = 0; i < 40 && s.Canvas.Focused != last; i++) Keys(s, "Tab");
        Assert.Same(last, s.Canvas.Focused);

        var shelf = FindShelf(last);
        var viewport = shelf.UiRect.Rect;
        var card = last.UiRect.Rect;
        // Half a unit of slack on both sides allows for rounding in the layout and scroll
        // position.
        Assert.True(card.Left >= viewport.Left - 0.5f && card.Right <= viewport.Right + 0.5f, $"card {card} in view {viewport}");
        Assert.NotNull(view);
    }

    /// <summary>
    /// Climbs from the button's parent and returns the nearest scroll view, so with nested views
    /// the innermost wins. Running past the root throws, which fails the test with a reason rather
    /// than a null reference later.
    /// </summary>
    private static Engine.Ui.ScrollView FindShelf(Engine.Ui.Button button)
    {
        for (var o = button.GameObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<Engine.Ui.ScrollView>() is { } view) return view;
        throw new InvalidOperationException("the card is on no shelf");
    }

    [Fact]
    public void TheRingShowsOnceAKeyIsUsedAndHidesWhenTheMouseMoves()
    {
        var s = Open("");
        Assert.False(s.Canvas.FocusShown);
        Keys(s, "Tab Tab");
        Assert.Equal("arcade", Focused(s));

        // The position is only queued as input here; the step after it lets the canvas see the
        // movement and hide the ring.
        s.Scene.Input.SetMousePosition(new System.Numerics.Vector2(10, 10));
        s.Step();
        Assert.False(s.Canvas.FocusShown);

        // The next key shows the ring where it was, without moving it.
        Keys(s, "Tab");
        Assert.Equal("arcade", Focused(s));
    }

    /// <summary>
    /// An empty route is the start screen itself, where Escape must change nothing. In a running
    /// game it pauses, on the pause screen it resumes, and on the end screen it stays put.
    /// </summary>
    public static TheoryData<string, string> Escapes => new()
    {
        { "", "start" },
        { "settings", "start" },
        { "settings language", "start" },
        { "language", "start" },
        { "shop", "start" },
        { "skins", "start" },
        { "classic", "classic pause" },
        { "arcade", "arcade pause" },
        { "classic pause", "classic" },
        { "arcade pause", "arcade" },
        { "classic end", "end" },
    };

    [Theory]
    [MemberData(nameof(Escapes))]
    public void EscapeGoesBackWhereABackMakesSense(string route, string shown)
    {
        // The language screen can be reached from two places, so the table's readable "settings
        // language" is turned into the step name that presses the button on the settings screen.
        var s = Open(route.Replace("settings language", "settings settings.language", StringComparison.Ordinal));
        Keys(s, "Escape");
        Assert.Equal(shown, string.Join(' ', s.Shown));
        Assert.False(s.Host.App.QuitRequested);
        // A presenter could stay open behind a hidden window, so the list of open presenters is
        // checked as well as the windows.
        if (shown == "start") Assert.Equal(["start"], s.OpenPresenters());
    }

    /// <summary>
    /// The back key arrives as Escape and is held for ten frames. It closes the settings and
    /// language screens, but leaves a game, its pause and the shop as they were.
    /// </summary>
    [Theory]
    [InlineData("settings", "start")]
    [InlineData("language", "start")]
    [InlineData("classic", "classic")]
    [InlineData("classic pause", "classic pause")]
    [InlineData("shop", "shop")]
    public void OnAndroidTheBackKeyHeldLeavesOnlyTheSettingsAndLanguageScreensOnce(string route, string shown)
    {
        var s = new ScreenScene(setUp: app => app.Platform = Engine.Platform.RuntimePlatform.Android);
        foreach (var step in route.Split(' ')) NavigationTests.Take(s, step);
        var opens = 0;
        // The counters are attached after the route was walked, so the opening that the route
        // itself did is not counted; any count now means the held key reopened a screen.
        s.Start.SettingsEvent += () => opens++;
        s.Start.LanguageEvent += () => opens++;
        s.HoldKey(Key.Escape, 10);
        Assert.Equal(shown, string.Join(' ', s.Shown));
        Assert.Equal(0, opens);
    }

    /// <summary>
    /// One Escape must close only the topmost layer. In the shop that is the pop-up, with the shop
    /// still shown; in the collection the first press closes the skin page and the second goes back
    /// to the start screen.
    /// </summary>
    [Fact]
    public void EscapeClosesTheShopsPopUpBeforeTheShopAndTheCollectionsSkinPageBeforeTheCollection()
    {
        var s = Open("shop");
        s.Shop.ShowNotEnoughMoneyWindow(true);
        Keys(s, "Escape");
        Assert.Equal(["shop"], s.Shown);
        Assert.False(s.Shop._notEnoughMoneyWindow.ActiveSelf);

        var k = Open("skins");
        k.Skin.OnShowSkins(k.Player.BlorbInfos[0].colorName);
        k.Step();
        Assert.True(k.Skin._selectPanel.ActiveSelf);
        Keys(k, "Escape");
        Assert.Equal(["skin"], k.Shown);
        Assert.False(k.Skin._selectPanel.ActiveSelf);
        Keys(k, "Escape");
        Assert.Equal(["start"], k.Shown);
    }

    [Fact]
    public void AKeyHeldAcrossAScreenChangeActsOnce()
    {
        var s = Open("classic");
        var pauses = 0;
        var resumes = 0;
        s.Classic.PauseGame += () => pauses++;
        s.Classic.UnpauseGame += () => resumes++;

        // Held for half a second with the system's repeats: the game pauses, the pause screen stays.
        HoldWithRepeats(s, Key.Escape, 30);
        Assert.Equal(["classic", "pause"], s.Shown);
        // Escape on the pause screen would resume the game, so one pause and no resume shows that
        // the repeats were ignored after the screen changed.
        Assert.Equal((1, 0), (pauses, resumes));

        // Enter held on the settings button: the settings open and their first control is not pressed by the repeats.
        var m = Open("");
        // Tab lands on classic, the two Downs pass arcade and reach skins, and Right moves on to
        // settings.
        Keys(m, "Tab Down Down Right");
        Assert.Equal("settings", Focused(m));
        HoldWithRepeats(m, Key.Enter, 30);
        Assert.Equal(["settings"], m.Shown);
        Assert.Equal("back", Focused(m));
    }

    // Down, then the system's repeat in every frame, then up.
    private static void HoldWithRepeats(ScreenScene s, Key key, int frames)
    {
        s.Scene.Input.AddKey(new KeyEvent(key, true));
        for (var i = 0; i < frames; i++)
        {
            s.Step();
            s.Scene.Input.AddKey(new KeyEvent(key, true, Repeat: true));
        }
        // The last repeat is still queued here, so the final step handles it together with the
        // release. With 30 frames that makes one press, 30 repeats and one release over 31 steps.
        s.Scene.Input.AddKey(new KeyEvent(key, false));
        s.Step();
    }

    /// <summary>
    /// Two full presses of P wait in the queue before a frame runs. The first pauses and the second
    /// resumes, so the game ends unpaused at time scale 1; were one of them dropped, the pause
    /// screen would remain.
    /// </summary>
    [Fact]
    public void TwoPressesBetweenTwoFramesBothAct()
    {
        var s = Open("classic");
        for (var i = 0; i < 2; i++)
        {
            s.Scene.Input.AddKey(new KeyEvent(Key.P, true));
            s.Scene.Input.AddKey(new KeyEvent(Key.P, false));
        }
        s.Step(2);
        Assert.Equal(["classic"], s.Shown);
        Assert.Equal(1f, s.Scene.Time.TimeScale);
        Assert.Equal(["classic"], s.OpenPresenters());
    }

    [Fact]
    public void MMutesAndUnmutesAllSoundWithANoteAndKeepsItInTheStore()
    {
        // One store serves both scenes, so building the second scene stands for the next start of
        // the game.
        var store = new MemoryKeyValueStore();
        var s = new ScreenScene(store: store);
        s.WaitForTexts();
        var note = s.Scene.FindObjectOfType<Blorbs.Ui.MuteNote>()!;
        var mixer = s.Scene.Audio.Mixer;
        // A volume other than the default lets the checks below tell muting from turning the
        // volume down: the gains fall to 0 while the parameter still reads -12.
        s.Player.MusicVolume = -12f;

        Keys(s, "M");
        Assert.True(mixer.Muted);
        Assert.Equal(0f, mixer.Music.EffectiveGain);
        Assert.Equal(0f, mixer.Effects.EffectiveGain);
        Assert.True(mixer.GetFloat(SoundManager.MusicParameter, out var music) && music == -12f);
        Assert.Equal(1, store.GetInt(SoundMute.StoreKey));
        Assert.True(note.IsShown && note.ShowsMuted);
        Assert.Equal("Sound off", note.offNote.GetComponentInChildren<Engine.Ui.Label>()!.Text);

        // A tenth of a second beyond the showing time makes sure the note has run out.
        s.Run(Blorbs.Ui.MuteNote.ShowSeconds + 0.1f);
        Assert.False(note.IsShown);

        // Kept for the next start; the volumes are still the player's.
        var again = new ScreenScene(store: store);
        again.Step();
        Assert.True(again.Scene.Audio.Mixer.Muted);
        Assert.Equal(-12f, again.Player.MusicVolume);

        Keys(again, "M");
        Assert.False(again.Scene.Audio.Mixer.Muted);
        Assert.Equal(0, store.GetInt(SoundMute.StoreKey));
        var againNote = again.Scene.FindObjectOfType<Blorbs.Ui.MuteNote>()!;
        Assert.True(againNote.IsShown && !againNote.ShowsMuted);
        Assert.True(again.Scene.Audio.Mixer.Music.EffectiveGain > 0f);
    }

    /// <summary>
    /// The line comes from the string tables, so the texts must have arrived before the screen is
    /// opened and read.
    /// </summary>
    [Fact]
    public void TheSettingsScreenShowsTheKeysLine()
    {
        var s = new ScreenScene();
        s.WaitForTexts();
        NavigationTests.Take(s, "settings");
        s.Step();
        var line = s.Settings.GameObject.FindChild("keys")!.GetComponent<Engine.Ui.Label>()!;
        Assert.Contains("Esc", line.Text, StringComparison.Ordinal);
        Assert.Contains("F11", line.Text, StringComparison.Ordinal);
    }
}
