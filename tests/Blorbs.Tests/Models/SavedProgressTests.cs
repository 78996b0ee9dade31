/*
 * Checks that progress survives closing and reopening a SQLite save file. Each WithPlayer call is
 * one session: it opens the store, builds a fresh model and catalog over it, runs the callback and
 * closes the store. Calling it twice therefore plays the game being shut and started again, with
 * nothing but the file carried over. The file lives in a temporary folder that Dispose removes.
 */
using Blorbs.GameMechanics;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Tests.Models;

/// <summary>What the player earns and chooses must still be there after the game is closed and opened again.</summary>
public sealed class SavedProgressTests : IDisposable
{
    /// <summary>
    /// The random name keeps test instances that run at the same time from sharing a save file.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "blorbs-models-" + Guid.NewGuid().ToString("N"));
    private readonly string _path;
    private readonly TinyCatalog _catalog = new();

    public SavedProgressTests() => _path = Path.Combine(_folder, "store.db");

    public void Dispose()
    {
        // The constructor composes the path without creating the folder, and Directory.Delete
        // throws on a missing one.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The callback's result is computed before the store is disposed. Return finished values from
    /// it, because a lazy query over the player would run against a closed store.
    /// </summary>
    private T WithPlayer<T>(Func<PlayerModel, T> act)
    {
        using var store = SqliteKeyValueStore.Open(_path, new MemoryLog());
        return act(new TinyCatalog().PlayerOver(store));
    }

    private void WithPlayer(Action<PlayerModel> act) => WithPlayer(p => { act(p); return 0; });

    [Fact]
    public void CoinsScoresPurchasesAndSelectionsSurviveAReopen()
    {
        WithPlayer(player =>
        {
            var classic = new ClassicGameModel(player) { Points = 42 };
            classic.OnEndGame();
            var arcade = new ArcadeGameModel(player);
            arcade.OnChangePoints(330);
            arcade.OnChangeTime(0f);
            player.AddMoney(600);
            player.BuySkin(4);
            player.BuyBackground(2);
            player.SetSelectedSkin(TinyCatalog.Lime, 4);
            // Called for its side effect: the first look-up stores Blue's default skin 1. Without
            // it, asking after the reopen which colour wears skin 1 would find none.
            player.GetSkinIdByColor(TinyCatalog.Blue);
            player.MusicVolume = -12.5f;
            player.ActiveLanguage = 7;
        });

        // Anonymous objects compare by value, but they share a type only when property names,
        // types and order match, so both initialisers must be changed together.
        var reopened = WithPlayer(player => new
        {
            player.Money,
            player.HighScoreClassic,
            player.HighScoreArcade,
            Skin4 = player.GetSkinStatus(4),
            Skin3 = player.GetSkinStatus(3),
            Bg2 = player.GetBgStatus(2),
            Bg1 = player.GetBgStatus(1),
            player.Background,
            Lime = player.GetSkinInfoByColor(TinyCatalog.Lime)!.id,
            BlueWearer = player.GetColorBySkin(1),
            player.MusicVolume,
            player.ActiveLanguage,
        });

        // 8 coins from Classic, 33 from Arcade, 600 added, 200 and 300 spent.
        Assert.Equal(new
        {
            Money = 8 + 33 + 600 - 200 - 300,
            HighScoreClassic = 42,
            HighScoreArcade = 330,
            Skin4 = true,
            Skin3 = false,
            Bg2 = PlayerModel.BackgroundStatus.Unlocked,
            Bg1 = PlayerModel.BackgroundStatus.Locked,
            Background = 2,
            Lime = 4,
            BlueWearer = (string?)TinyCatalog.Blue,
            MusicVolume = -12.5f,
            ActiveLanguage = 7,
        }, reopened);
    }

    [Fact]
    public void AMisTypedBalanceReadsAsNoCoinsAfterAReopenAndIsMendedByTheNextPayment()
    {
        // Writes past the model to plant the wrong type. The braceless using block closes the file
        // before the next session opens it.
        using (var store = SqliteKeyValueStore.Open(_path, new MemoryLog())) store.SetString("money", "lots");

        Assert.Equal(0, WithPlayer(player => player.Money));
        WithPlayer(player => player.AddMoney(5));
        Assert.Equal(5, WithPlayer(player => player.Money));
    }

    [Fact]
    public void DeletedProgressStaysDeletedAfterAReopen()
    {
        // The changes and the reset share one session, so the reopen shows that the deletion
        // itself reached the file, not just the changes before it.
        WithPlayer(player =>
        {
            player.AddMoney(300);
            player.BuyBackground(1);
            player.ActiveLanguage = 3;
            player.DeleteSavedData();
        });

        Assert.Equal((0, 0, -1, PlayerModel.BackgroundStatus.Locked),
            WithPlayer(player => (player.Money, player.Background, player.ActiveLanguage, player.GetBgStatus(1))));
    }
}
