/*
 * Checks the player model's plain values: defaults, change events, the balance, values stored
 * under the wrong type, and the full reset. Most tests use a model without catalogs over an
 * in-memory store; those that buy or look up skins build one through TinyCatalog instead. Where
 * the number or order of store calls matters, a RecordingStore takes the store's place. Values are
 * often written straight to the store, which works because the getters read it on each access.
 */
using Blorbs.GameMechanics;
using Engine.Storage;

namespace Blorbs.Tests.Models;

public class PlayerModelTests
{
    private readonly MemoryKeyValueStore _store = new();
    private readonly PlayerModel _player;

    public PlayerModelTests() => _player = new PlayerModel(_store);

    [Fact]
    public void FirstRunReadsTheDefaultsAndEmptyCatalogs()
    {
        Assert.Equal(0, _player.Money);
        Assert.Equal(0, _player.HighScoreClassic);
        Assert.Equal(0, _player.HighScoreArcade);
        Assert.Equal(0, _player.Background);
        Assert.Equal(0f, _player.MusicVolume);
        Assert.Equal(0f, _player.EffectsVolume);
        Assert.Equal(-1, _player.ActiveLanguage);
        Assert.Empty(_player.BackgroundInfos);
        Assert.Empty(_player.SkinInfos);
        Assert.Empty(_player.BlorbInfos);
    }

    [Fact]
    public void ConstructionTouchesNothingAndGettersReadTheStoreEveryTime()
    {
        var store = new RecordingStore();
        var player = new PlayerModel(store);
        // Must come before the first SetInt, because the recorder notes the test's own writes as
        // well.
        Assert.Empty(store.Calls);

        store.SetInt("money", 7);
        Assert.Equal(7, player.Money);
        store.SetInt("money", 8);
        // The key changes behind the model's back, so a model that cached the first 7 would fail
        // here.
        Assert.Equal(8, player.Money);
    }

    // The store holds the new value while the handlers run, except for the background, whose
    // handlers still find the old id stored.
    [Theory]
    [InlineData("MusicVolume", new[] { -20f, -20f })]
    [InlineData("EffectsVolume", new[] { -20f, -20f })]
    [InlineData("ActiveLanguage", new[] { -20f, -20f })]
    [InlineData("Background", new[] { 0f, -20f })]
    public void EverySetRaisesEvenForAnEqualValue(string setting, float[] storedDuringHandlers)
    {
        // Both lists hold floats so that one test can cover int and float settings; the int values
        // convert implicitly.
        var raised = new List<float>();
        var stored = new List<float>();
        switch (setting)
        {
            case "MusicVolume": _player.ChangeMusicVolume += v => { raised.Add(v); stored.Add(_player.MusicVolume); }; break;
            case "EffectsVolume": _player.ChangeEffectsVolume += v => { raised.Add(v); stored.Add(_player.EffectsVolume); }; break;
            case "ActiveLanguage": _player.ChangeLanguage += v => { raised.Add(v); stored.Add(_player.ActiveLanguage); }; break;
            case "Background": _player.ChangeBackground += v => { raised.Add(v); stored.Add(_player.Background); }; break;
        }

        // The same value is set twice, so the second pass proves that an equal value still raises.
        // For the background, the first handler finds the old 0 and the second finds the -20 left
        // by the first pass, hence the row { 0, -20 }.
        for (var i = 0; i < 2; i++)
        {
            switch (setting)
            {
                case "MusicVolume": _player.MusicVolume = -20f; break;
                case "EffectsVolume": _player.EffectsVolume = -20f; break;
                case "ActiveLanguage": _player.ActiveLanguage = -20; break;
                case "Background": _player.Background = -20; break;
            }
        }

        Assert.Equal([-20f, -20f], raised);
        Assert.Equal(storedDuringHandlers, stored);
    }

    [Fact]
    public void AddMoneyRewritesTheBalanceEvenForZero()
    {
        var store = new RecordingStore();
        var player = new PlayerModel(store);

        player.AddMoney(0);
        // The whole list is compared, so a skipped write, a second read or an extra key would
        // fail.
        Assert.Equal(["get money", "set money"], store.Calls);

        player.AddMoney(30);
        player.AddMoney(-12);
        // 0 + 30 - 12 = 18; a negative amount takes coins away.
        Assert.Equal(18, player.Money);
    }

    /// <summary>
    /// Each row holds a label, a write of the wrong type, a read through the model and the expected
    /// default. Expected values are boxed, so they are spelled in the property's own type: 0f for a
    /// volume, 0 for coins. The last row expects 1 because that is Blue's default skin; the text
    /// "4" is not parsed, just as the text "1" does not make skin 3 owned.
    /// </summary>
    public static TheoryData<string, Action<IKeyValueStore>, Func<PlayerModel, object>, object> WrongTypes => new()
    {
        { "string under money", s => s.SetString("money", "lots"), p => p.Money, 0 },
        { "float under highScoreClassic", s => s.SetFloat("highScoreClassic", 12.5f), p => p.HighScoreClassic, 0 },
        { "int under MusicVolume", s => s.SetInt("MusicVolume", -30), p => p.MusicVolume, 0f },
        { "string under activeLanguage", s => s.SetString("activeLanguage", "en"), p => p.ActiveLanguage, -1 },
        { "float under CurrentBackground", s => s.SetFloat("CurrentBackground", 2f), p => p.Background, 0 },
        { "int under Background1", s => s.SetInt("Background1", 1), p => p.GetBgStatus(1), PlayerModel.BackgroundStatus.Locked },
        { "string under Skin3", s => s.SetString("Skin3", "1"), p => p.GetSkinStatus(3), false },
        { "string under SelectedSkinBlue", s => s.SetString("SelectedSkinBlue", "4"), p => p.GetSkinIdByColor(TinyCatalog.Blue), 1 },
    };

    // Saved data from another build may hold a key under another type; it reads as the default.
    [Theory]
    [MemberData(nameof(WrongTypes))]
    public void AValueOfAnotherTypeReadsAsTheKeysDefault(string why, Action<IKeyValueStore> write, Func<PlayerModel, object> read, object expected)
    {
        // The label serves to tell the rows apart in the test results; the discard marks it as
        // used.
        _ = why;
        // The skin and colour rows need catalogs, so this replaces the class's bare player while
        // sharing its store.
        var player = new TinyCatalog().PlayerOver(_store);
        write(_store);
        Assert.Equal(expected, read(player));
    }

    [Fact]
    public void AMisTypedBalanceIsReplacedByTheNextPayment()
    {
        _store.SetString("money", "lots");
        _player.AddMoney(5);
        // The text reads as 0, so the payment gives 0 + 5, and the write puts an int where the
        // text was.
        Assert.Equal(5, _player.Money);
    }

    [Fact]
    public void DeleteSavedDataBringsBackEveryDefaultWithoutEvents()
    {
        var player = new TinyCatalog().PlayerOver(_store);
        // Exactly enough for background 2 at 300 and skin 4 at 200. Every value set below differs
        // from its default, so a key that survived the reset would show.
        player.Money = 500;
        player.HighScoreClassic = 40;
        player.HighScoreArcade = 70;
        player.MusicVolume = -10f;
        player.EffectsVolume = -15f;
        player.ActiveLanguage = 4;
        player.BuyBackground(2);
        player.BuySkin(4);
        player.SetSelectedSkin(TinyCatalog.Red, 4);
        // The handlers are attached after the setup, whose own changes raise events, so the count
        // covers the reset alone.
        var events = 0;
        player.ChangeMusicVolume += _ => events++;
        player.ChangeEffectsVolume += _ => events++;
        player.ChangeLanguage += _ => events++;
        player.ChangeBackground += _ => events++;

        player.DeleteSavedData();

        Assert.Equal(0, events);
        Assert.Equal((0, 0, 0, 0f, 0f, -1, 0), (player.Money, player.HighScoreClassic, player.HighScoreArcade, player.MusicVolume, player.EffectsVolume, player.ActiveLanguage, player.Background));
        Assert.Equal(PlayerModel.BackgroundStatus.Locked, player.GetBgStatus(2));
        Assert.False(player.GetSkinStatus(4));
        // With the stored 4 gone, Red falls back to its catalog default, skin 0.
        Assert.Equal(0, player.GetSkinIdByColor(TinyCatalog.Red));
    }
}
