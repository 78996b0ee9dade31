/*
 * Drives the settings window through real clicks, drags and keys, and follows each change down to
 * the player model, the store and the audio mixer. A volume travels as one decibel number from
 * slider to store to mixer, and the tests compare it at those points. RecordingStore logs the
 * calls made to it, so a test can also prove that something was not written, usually by counting
 * writes before and after a step. The later tests cover the developer's coin buttons, the reset
 * with its question, and leaving by Escape.
 */
using Blorbs.Content;
using Blorbs.Editor;
using Blorbs.GameMechanics;
using Blorbs.Tests.Models;
using Blorbs.Tests.Screens;
using Engine.Input;

namespace Blorbs.Tests.Settings;

public class SettingsScreenTests
{
    /// <summary>
    /// Needs the start window to be showing, since it clicks that window's button. It returns the
    /// scene it was given, so a test can build and open in one expression.
    /// </summary>
    private static ScreenScene OpenSettings(ScreenScene s)
    {
        s.Press(s.Start, "settings");
        Assert.Equal(["settings"], s.Shown);
        return s;
    }

    /// <summary>
    /// Asserts that the mixer knows the parameter, so a wrong name fails here and is not mistaken
    /// for a level of 0.
    /// </summary>
    private static float Mixer(ScreenScene s, string parameter)
    {
        Assert.True(s.Scene.Audio.Mixer.GetFloat(parameter, out var value));
        return value;
    }

    [Fact]
    public void AFreshInstallOpensWithBothSlidersAtFullAndWritesNothing()
    {
        var store = new RecordingStore();
        var s = OpenSettings(new ScreenScene(store: store));
        // Taken after the opening, so the count below covers only the ten idle frames. The opening
        // itself is covered by the last check, which looks for volume keys in the whole log.
        var before = store.Writes.Count();

        Assert.Equal(0f, s.Settings.musicSlider.Value);
        Assert.Equal(0f, s.Settings.effectsSlider.Value);
        s.Step(10);
        Assert.Equal(before, store.Writes.Count());
        Assert.DoesNotContain(store.Writes, w => w.Contains("Volume", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(12f, 0f)]
    [InlineData(-200f, -80f)]
    [InlineData(-35.5f, -35.5f)]
    public void AStoredVolumeShowsOnItsSliderOrAtTheNearestBoundAndOpeningWritesNothing(float stored, float shown)
    {
        var store = new RecordingStore();
        store.SetFloat(PlayerStoreKeys.MusicVolume, stored);
        store.SetFloat(PlayerStoreKeys.EffectsVolume, stored);
        var s = new ScreenScene(store: store);
        // Counted before the opening this time. With 12 stored the slider stops at 0, with -200 at
        // -80, and writing that bound back would raise the count and lose the stored number.
        var before = store.Writes.Count();

        OpenSettings(s);

        Assert.Equal(shown, s.Settings.musicSlider.Value);
        Assert.Equal(shown, s.Settings.effectsSlider.Value);
        Assert.Equal(before, store.Writes.Count());
        Assert.Equal(stored, store.GetFloat(PlayerStoreKeys.MusicVolume));
    }

    [Fact]
    public void DraggingTheMusicSliderStoresEachValueAndSetsVolMusicAloneInTheSameFrame()
    {
        var store = new RecordingStore();
        var s = OpenSettings(new ScreenScene(store: store));
        var effectsBefore = Mixer(s, SoundManager.EffectsParameter);
        var seen = new List<(float Slider, float Stored, float Mixer)>();
        // Added after the window's own handler: it runs once the whole chain has.
        s.Settings.musicSlider.ValueChanged += v => seen.Add((v, store.GetFloat(PlayerStoreKeys.MusicVolume, 99f), Mixer(s, SoundManager.MusicParameter)));
        var writesBefore = store.Writes.Count(w => w == "set " + PlayerStoreKeys.MusicVolume);

        // Four shares mean four frames with the button down, each at a new value. The release
        // happens at the last share and changes nothing, hence four entries and four writes. Share
        // 0 is the left end, -80 dB.
        s.Drag(s.Settings.musicSlider, 0.75f, 0.5f, 0.1f, 0f);

        Assert.Equal(4, seen.Count);
        Assert.All(seen, e => Assert.Equal(e.Slider, e.Stored));
        Assert.All(seen, e => Assert.Equal(e.Slider, e.Mixer));
        Assert.Equal(-80f, seen[^1].Slider);
        Assert.Equal(writesBefore + 4, store.Writes.Count(w => w == "set " + PlayerStoreKeys.MusicVolume));
        Assert.Equal(effectsBefore, Mixer(s, SoundManager.EffectsParameter));
        Assert.DoesNotContain("set " + PlayerStoreKeys.EffectsVolume, store.Writes);
    }

    [Fact]
    public void TheEffectsSliderSetsVolEffectsAlone()
    {
        var s = OpenSettings(new ScreenScene());

        s.Drag(s.Settings.effectsSlider, 0.25f);

        Assert.Equal(-24.08f, s.Player.EffectsVolume, 0.5f);
        Assert.Equal(s.Settings.effectsSlider.Value, Mixer(s, SoundManager.EffectsParameter));
        Assert.Equal(0f, Mixer(s, SoundManager.MusicParameter));
    }

    // Track position, the decibels stored under the old key, and what the mixer gets: one number.
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.75f, -5f)]
    [InlineData(0.5f, -12.04f)]
    [InlineData(0.25f, -24.08f)]
    [InlineData(0.005f, -80f)]
    public void TheSliderTrackFollowsTheLoudnessTaperFromTrackToStoreToMixer(float share, float decibels)
    {
        // Starts at -30 so that even the drag to the right end, 0 dB, is a real change. The
        // expected figures fit 40 × log10(share): 0.5 gives 40 × -0.301 = -12.04. A share of 0.005
        // would give about -92, so it stops at the slider's lower bound of -80.
        var store = new RecordingStore();
        store.SetFloat(PlayerStoreKeys.MusicVolume, -30f);
        var s = OpenSettings(new ScreenScene(store: store));

        s.Drag(s.Settings.musicSlider, share);

        Assert.Equal(decibels, store.GetFloat(PlayerStoreKeys.MusicVolume, 99f), 0.05f);
        Assert.Equal(store.GetFloat(PlayerStoreKeys.MusicVolume, 99f), Mixer(s, SoundManager.MusicParameter));
        // Opened again, the handle stands where the player left it.
        s.Press(s.Settings, "back");
        OpenSettings(s);
        // The taper reaches -80 at a share of 0.01, and anything further left stores the same
        // number. A handle dropped at 0.005 therefore comes back at 0.
        Assert.Equal(share <= 0.01f ? 0f : share, s.Settings.musicSlider.NormalizedValue, 0.01f);
    }

    [Fact]
    public void OpeningTheScreenAgainLeavesOneSubscriptionPerEvent()
    {
        var store = new RecordingStore();
        var s = OpenSettings(new ScreenScene(store: store));
        s.Press(s.Settings, "back");
        OpenSettings(s);
        s.Press(s.Settings, "back");
        OpenSettings(s);
        var before = store.Writes.Count();

        // A handler left behind by either of the two closed openings would write the key again, so
        // the log would gain more than this one entry.
        s.Drag(s.Settings.musicSlider, 0.5f);

        Assert.Equal(["set " + PlayerStoreKeys.MusicVolume], store.Writes.Skip(before));
    }

    [Fact]
    public void TheCoinButtonsShowOnlyWithTheDeveloperOptionAndSetTheCoins()
    {
        var player = OpenSettings(new ScreenScene());
        Assert.False(player.HasShownButton(player.Settings, "plus money"));
        Assert.False(player.HasShownButton(player.Settings, "zero money"));

        var s = OpenSettings(new ScreenScene(new DeveloperOptions(Dev: true)));
        // Starting from 35 shows that the button adds to the coins and doesn't set them: 35 + 2 ×
        // 1000 = 2035.
        s.Player.Money = 35;
        s.Press(s.Settings, "plus money");
        s.Press(s.Settings, "plus money");
        Assert.Equal(2035, s.Player.Money);
        s.Press(s.Settings, "back");
        Assert.Equal("2035", s.Start.moneyText.Text);

        OpenSettings(s);
        s.Press(s.Settings, "zero money");
        Assert.Equal(0, s.Player.Money);
    }

    [Fact]
    public void ResetAsksFirstAndNoKeepsEverything()
    {
        var s = OpenSettings(new ScreenScene());
        s.Player.Money = 500;

        s.Press(s.Settings, "reset");
        Assert.True(s.Settings.IsResetQuestionShown);
        // The coins are checked while the question is still open, since asking alone must delete
        // nothing.
        Assert.Equal(500, s.Player.Money);

        s.Press(s.Settings, "no");
        Assert.False(s.Settings.IsResetQuestionShown);
        Assert.Equal(["settings"], s.Shown);
        Assert.Equal(500, s.Player.Money);
    }

    [Fact]
    public void ResetDeletesEveryKeyAndTheStartScreenShowsZerosOnTheme0()
    {
        var store = new RecordingStore();
        var s = new ScreenScene(store: store);
        var p = s.Player;
        // Moves the stored values off their defaults first. On an untouched store the checks for
        // missing keys and zeros below would pass even if the reset did nothing.
        p.Money = 1234;
        p.HighScoreClassic = 56;
        p.HighScoreArcade = 78;
        p.MusicVolume = -20f;
        p.EffectsVolume = -30f;
        p.ActiveLanguage = 4;
        p.SetBgStatus(1, PlayerModel.BackgroundStatus.Unlocked);
        p.Background = 1;
        p.SetSkinStatus(3, true);
        p.SetSelectedSkin(p.BlorbInfos[0].colorName, 3);
        // The tables load off the main thread, so the locale is captured only once they are in.
        // Otherwise it could still change for reasons that have nothing to do with the reset.
        s.WaitForTexts();
        var locale = s.Localization.SelectedLocale;
        OpenSettings(s);

        s.Press(s.Settings, "reset");
        s.Press(s.Settings, "yes");

        Assert.Equal(["start"], s.Shown);
        // Looks at the writing calls only and skips the reads. The deletion has to be the last of
        // them, because a value set after it would put a key back into the emptied store.
        Assert.Equal("delete all", store.Calls.Last(c => c.StartsWith("set ", StringComparison.Ordinal) || c == "delete all"));
        foreach (var key in new[] { PlayerStoreKeys.Money, PlayerStoreKeys.HighScoreClassic, PlayerStoreKeys.HighScoreArcade, PlayerStoreKeys.MusicVolume,
                     PlayerStoreKeys.EffectsVolume, PlayerStoreKeys.ActiveLanguage, PlayerStoreKeys.CurrentBackground, PlayerStoreKeys.Background(1),
                     PlayerStoreKeys.Skin(3), PlayerStoreKeys.SelectedSkin(p.BlorbInfos[0].colorName) })
            Assert.False(store.HasKey(key), key + " is gone");
        Assert.Equal(["0", "0", "0"], new[] { s.Start.highScoreClassicText.Text, s.Start.highScoreArcadeText.Text, s.Start.moneyText.Text });
        Assert.Equal(ScreenScene.Content.Catalogs.Backgrounds[0].sceneryTemplate.Name, s.Parts.Customization.Background!.Name);

        // The sound and the texts stay as they were until the next change or start.
        Assert.Equal(-20f, Mixer(s, SoundManager.MusicParameter));
        Assert.Equal(-30f, Mixer(s, SoundManager.EffectsParameter));
        s.Step(5);
        Assert.Same(locale, s.Localization.SelectedLocale);

        // The sliders now show the defaults, yet the mixer keeps -20: opening the screen displays
        // the volumes without applying them.
        OpenSettings(s);
        Assert.Equal(0f, s.Settings.musicSlider.Value);
        Assert.Equal(0f, s.Settings.effectsSlider.Value);
        Assert.Equal(-20f, Mixer(s, SoundManager.MusicParameter));
    }

    [Fact]
    public void EscapeHeldOnTheSettingsScreenLeavesItOnceAndTheStartScreenIgnoresIt()
    {
        var s = OpenSettings(new ScreenScene());
        var opens = 0;
        s.Start.SettingsEvent += () => opens++;

        // The key stays down well past the change of window. If the held key counted anew in each
        // frame, the start window would react to it too, which the quit flag and the count of
        // settings openings would reveal.
        s.HoldKey(Key.Escape, 10);

        Assert.Equal(["start"], s.Shown);
        Assert.True(s.Manager.StartPresenter.IsOpen);
        Assert.False(s.Manager.SettingsPresenter.IsOpen);
        Assert.False(s.Host.App.QuitRequested);
        Assert.Equal(0, opens);
    }

    [Fact]
    public void EscapeLeavesWithTheResetQuestionOpenAndTheQuestionIsGoneNextTime()
    {
        var s = OpenSettings(new ScreenScene());
        s.Press(s.Settings, "reset");

        s.HoldKey(Key.Escape, 3);
        // This clicks a button of the start window, so getting here already shows that Escape left
        // the screen and didn't merely close the question.
        OpenSettings(s);

        Assert.False(s.Settings.IsResetQuestionShown);
    }
}
