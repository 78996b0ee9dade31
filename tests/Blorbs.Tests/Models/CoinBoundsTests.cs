using Blorbs.GameMechanics;
using Engine.Platform;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blorbs.Tests.Models;

/// <summary>Coins and high scores at the integer's bounds: they stop there, never wrap around.</summary>
public sealed class CoinBoundsTests : IDisposable
{
    private const int Max = int.MaxValue, Min = int.MinValue;

    private readonly string _folder = Directory.CreateTempSubdirectory("blorbs-bounds-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    // "Classic n" and "Arcade n" end a game of n points; "add n" is AddMoney(n).
    [Theory]
    [InlineData(Max, "Classic 12", Max)]
    [InlineData(Max - 1, "Classic 12", Max)]
    [InlineData(Max - 2, "Classic 10", Max)]
    [InlineData(Max - 3, "Classic 10", Max - 1)]
    [InlineData(0, "Classic 2147483647", 429496729)]
    [InlineData(Max, "Arcade 330", Max)]
    [InlineData(Max - 40, "Arcade 330", Max - 7)]
    [InlineData(Max, "add 1", Max)]
    [InlineData(Max, "add 2147483647", Max)]
    [InlineData(Max, "add 0", Max)]
    [InlineData(Min, "add -1", Min)]
    [InlineData(Min, "add 2147483647", -1)]
    [InlineData(1, "add -2147483648", Min + 1)]
    // Going below zero by spending is the caller's to prevent (the shop checks); the sum is exact.
    [InlineData(5, "add -10", -5)]
    public void CoinsStopAtTheIntegerBounds(int coins, string what, int expected)
    {
        var player = new PlayerModel(new MemoryKeyValueStore()) { Money = coins };
        var amount = int.Parse(what[(what.IndexOf(' ', StringComparison.Ordinal) + 1)..], System.Globalization.CultureInfo.InvariantCulture);

        switch (what[..what.IndexOf(' ', StringComparison.Ordinal)])
        {
            case "Classic": new ClassicGameModel(player) { Points = amount }.OnEndGame(); break;
            case "Arcade": new ArcadeGameModel(player) { Points = amount }.OnEndGame(); break;
            default: player.AddMoney(amount); break;
        }

        Assert.Equal(expected, player.Money);
    }

    // A save written by another tool may hold numbers beyond 32 bits: they read as the nearest
    // bound, and a finished game neither wraps the coins nor beats a score at the top.
    [Theory]
    [InlineData(4294967301L, Max, Max)]
    [InlineData(2147483648L, Max, Max)]
    [InlineData(-4294967301L, Min, Min + 2)]
    [InlineData(-2147483649L, Min, Min + 2)]
    public void AStoredNumberBeyondTheIntegerReadsAsItsBound(long stored, int read, int afterAGame)
    {
        var path = Path.Combine(_folder, "player.db");
        using (SqliteKeyValueStore.Open(path, new MemoryLog())) { }
        using (var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString()))
        {
            raw.Open();
            using var insert = raw.CreateCommand();
            insert.CommandText = $"INSERT INTO kv(key, type, value) VALUES('money', 0, {stored}), ('highScoreClassic', 0, {stored})";
            insert.ExecuteNonQuery();
        }

        using var store = SqliteKeyValueStore.Open(path, new MemoryLog());
        var player = new PlayerModel(store);
        Assert.Equal((read, read), (player.Money, player.HighScoreClassic));

        new ClassicGameModel(player) { Points = 12 }.OnEndGame();

        Assert.Equal(afterAGame, player.Money);
        Assert.Equal(read > 0 ? Max : 12, player.HighScoreClassic);
    }
}
