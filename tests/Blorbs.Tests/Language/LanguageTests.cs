/*
 * Checks how the game settles on a language and how the language screen shows and changes it. One
 * index ties everything together: the player's ActiveLanguage is a place in GameLocales.All and
 * also in the screen's row of buttons, so 4 is German in both. Start builds a scene with a given
 * system language and waits for its texts, and Highlighted reads back which buttons are green.
 * Passing the same store to Start twice plays a restart of the game, which is how the tests tell a
 * stored choice from a fresh one.
 */
using Blorbs.Content;
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Engine.Drawing;
using Engine.Input;
using Engine.Storage;
using Engine.Ui;

namespace Blorbs.Tests.Language;

public class LanguageTests
{
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// The system language is set through the scene's set-up hook, since the first choice is made
    /// from it. Without a store argument nothing is carried over from another scene.
    /// </summary>
    private static ScreenScene Start(string systemLanguage, IKeyValueStore? store = null)
    {
        var s = new ScreenScene(store: store, setUp: app => app.SystemLanguage = systemLanguage);
        s.WaitForTexts();
        return s;
    }

    /// <summary>
    /// Returns a list rather than one index, so that no highlight, or a second one left behind,
    /// shows up in the comparison.
    /// </summary>
    private static int[] Highlighted(ScreenScene s)
    {
        var on = new List<int>();
        for (var i = 0; i < s.Language._buttons.Length; i++)
            if (s.Language._buttons[i].GetComponent<Image>()!.Color == Green) on.Add(i);
        return [.. on];
    }

    /// <summary>
    /// Region is dropped where the language is known, so "pt-BR" gives 9. Unknown or empty names
    /// give 2, English. Chinese is split by script: the simplified names give 1, while "zh-TW" or
    /// "zh-Hant" falls to English and not to the simplified texts.
    /// </summary>
    [Theory]
    [InlineData("de-DE", 4)]
    [InlineData("de", 4)]
    [InlineData("ar-EG", 0)]
    [InlineData("pt-BR", 9)]
    [InlineData("uk-UA", 14)]
    [InlineData("en-US", 2)]
    [InlineData("nl-NL", 2)]
    [InlineData("zh-Hans", 1)]
    [InlineData("zh-CN", 1)]
    [InlineData("zh-SG", 1)]
    [InlineData("zh", 1)]
    [InlineData("zh-Hant", 2)]
    [InlineData("zh-TW", 2)]
    [InlineData("zh-HK", 2)]
    [InlineData("zh-MO", 2)]
    [InlineData("", 2)]
    [InlineData("xx-unknown", 2)]
    public void TheFirstStartChoosesByTheSystemLanguageAndSelectsThatLocale(string system, int index)
    {
        var s = Start(system);

        Assert.Equal(index, s.Player.ActiveLanguage);
        Assert.Same(GameLocales.All[index], s.Localization.SelectedLocale);
    }

    /// <summary>
    /// Asks the mapping directly, without a scene. Underscores and an encoding suffix are accepted,
    /// and a named script outweighs the region: "zh-Hans-HK" gives 1 although "zh-HK" alone gives
    /// 2.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", 4)]
    [InlineData("fr_CA", 3)]
    [InlineData("zh_TW.Big5", 2)]
    [InlineData("zh-Hans-HK", 1)]
    [InlineData("zh-Hant-CN", 2)]
    [InlineData("  ", 2)]
    public void SystemNamesInTheDesktopFormsMapByTheirLanguage(string system, int index)
    {
        Assert.Equal(index, SystemLanguages.IndexOf(system, GameLocales.All, GameLocales.Fallback));
    }

    [Fact]
    public void LaterStartsSelectTheStoredLanguageAndIgnoreTheSystem()
    {
        var store = new MemoryKeyValueStore();
        // This start is run for what it leaves in the store: index 4, chosen from the system
        // language.
        Start("de-DE", store);

        var again = Start("fr-FR", store);

        Assert.Equal(4, again.Player.ActiveLanguage);
        Assert.Equal("de", again.Localization.SelectedLocale.Code);
        Assert.Equal("Klassisch", again.Localization.GetString("start.classic"));
    }

    /// <summary>
    /// A stored number counts as a choice even when no locale has it, so the German system is not
    /// asked. English texts are shown, no button is green, and the number is not overwritten.
    /// </summary>
    [Theory]
    [InlineData(99)]
    [InlineData(-7)]
    public void AStoredIndexOutsideTheListShowsTheFallbackTextsAndStaysStored(int stored)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PlayerStoreKeys.ActiveLanguage, stored);

        var s = Start("de-DE", store);
        s.Press(s.Start, "language");

        Assert.Same(GameLocales.Fallback, s.Localization.SelectedLocale);
        Assert.Equal(stored, store.GetInt(PlayerStoreKeys.ActiveLanguage));
        Assert.Empty(Highlighted(s));
        Assert.Equal(["language"], s.Shown);
        Assert.DoesNotContain(s.Host.Log.Lines, l => l.Contains("Error", StringComparison.Ordinal));
    }

    [Fact]
    public void ChoosingALanguageMovesTheHighlightAtOnceKeepsTheScreenOpenAndSwitchesTheTexts()
    {
        var s = Start("en-GB");
        s.Press(s.Start, "language");
        Assert.Equal([2], Highlighted(s));
        var title = s.Language.GameObject.FindChild("title")!.GetComponent<Label>()!;
        s.Step(); // captions are filled when they first start
        Assert.Equal("Language", title.Text);

        s.Press(s.Language, "ja");

        Assert.Equal([6], Highlighted(s));
        Assert.Equal(["language"], s.Shown);
        Assert.Equal(6, s.Player.ActiveLanguage);
        Assert.Equal("ja", s.Localization.SelectedLocale.Code);
        Assert.Equal("言語", title.Text);
    }

    [Fact]
    public void SeveralChangesBeforeTheTablesAreInEndOnTheLastChoice()
    {
        // Start is not used here because it would wait for the texts, and both changes must come
        // before that. Index 10 is Russian and 12 is Thai, so "th" shows that the later one won.
        var s = new ScreenScene(setUp: app => app.SystemLanguage = "en");
        s.Player.ActiveLanguage = 10;
        s.Player.ActiveLanguage = 12;

        s.WaitForTexts();

        Assert.Equal("th", s.Localization.SelectedLocale.Code);
    }

    /// <summary>
    /// The reset forgets the choice but leaves the running game in Russian, so the screen has no
    /// button to highlight. With nothing stored, the next start goes by the Italian system and gets
    /// 5.
    /// </summary>
    [Fact]
    public void AfterAResetTheScreenHighlightsNothingAndTheNextStartAsksTheSystemAgain()
    {
        var store = new MemoryKeyValueStore();
        var s = Start("ru-RU", store);
        s.Press(s.Start, "settings");
        s.Press(s.Settings, "reset");
        s.Press(s.Settings, "yes");
        s.Press(s.Start, "language");

        Assert.Empty(Highlighted(s));
        Assert.Equal("ru", s.Localization.SelectedLocale.Code);

        var next = Start("it-IT", store);
        Assert.Equal(5, next.Player.ActiveLanguage);
        Assert.Equal("it", next.Localization.SelectedLocale.Code);
    }

    public enum Way { BackButton, EscapeHeld }

    [Theory]
    [InlineData(false, Way.BackButton)]
    [InlineData(true, Way.BackButton)]
    [InlineData(false, Way.EscapeHeld)]
    [InlineData(true, Way.EscapeHeld)]
    public void TheLanguageScreenReturnsToTheStartScreenAlsoWhenOpenedFromSettings(bool fromSettings, Way way)
    {
        var s = Start("en");
        if (fromSettings)
        {
            s.Press(s.Start, "settings");
            s.Press(s.Settings, "language");
            // The settings close as the language screen opens, so there is no settings screen
            // underneath to go back to.
            Assert.False(s.Manager.SettingsPresenter.IsOpen);
        }
        else
        {
            s.Press(s.Start, "language");
        }
        Assert.Equal(["language"], s.Shown);

        // Eight frames is longer than one press needs, so the hold also shows that the start
        // screen stays put while the key is still down.
        if (way == Way.BackButton) s.Press(s.Language, "back");
        else s.HoldKey(Key.Escape, 8);

        Assert.Equal(["start"], s.Shown);
        Assert.True(s.Manager.StartPresenter.IsOpen);
        Assert.False(s.Manager.LanguagePresenter.IsOpen);
        Assert.False(s.Manager.SettingsPresenter.IsOpen);
    }

    /// <summary>
    /// The order matters as much as the spelling, since a button's place is the index it selects: a
    /// swapped pair would choose the wrong locale.
    /// </summary>
    [Fact]
    public void TheButtonsNameEveryLanguageInItsOwnScriptInTheTableOrder()
    {
        var s = Start("en");
        var names = s.Language._buttons.Select(b => b.GameObject.FindChild("caption")!.GetComponent<Label>()!.Text).ToArray();

        Assert.Equal(["العربية", "中文", "English", "Français", "Deutsch", "Italiano", "日本語", "한국어", "Polski", "Português", "Русский", "Español", "ไทย", "Türkçe", "Українська"], names);
    }
}
