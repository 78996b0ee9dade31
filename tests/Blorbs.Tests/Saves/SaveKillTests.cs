using System.Diagnostics;
using System.Globalization;
using Blorbs.GameMechanics;
using Engine.Platform;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Blorbs.Tests.Saves;

/// <summary>
/// A player may kill the game in the middle of a purchase or a reset. A child process makes the
/// change on the real save file with the model's real operations and is killed with SIGKILL, at every
/// call it makes to the store and at random moments of a long run: afterwards the file passes SQLite's
/// integrity check and holds the change whole or not at all.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("blorbs-save-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    public static TheoryData<string> Changes => new() { "skin 5", "background 3", "reset" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void KilledAtAnyCallTheSaveHoldsTheChangeWholeOrNotAtAll(string change)
    {
        var start = Path.Combine(_folder, "start.db");
        using (var store = SqliteKeyValueStore.Open(start, new MemoryLog()))
        {
            // Something owned, worn and current, so that the reset has each kind of key to take away.
            var player = KillCatalog.Player(store);
            KillCatalog.Stock(player);
            player.BuySkin(7);
            player.BuyBackground(4);
            player.SetSelectedSkin("Red", 7);
        }
        var before = Rows(start);

        // Kill points 1, 2, … until one lies past the change's last call: that run ends normally.
        var killed = new List<(int At, SortedDictionary<string, string> Rows)>();
        SortedDictionary<string, string>? after = null;
        for (var batch = 0; after is null; batch += 8)
        {
            Assert.True(batch < 80, "the change never ran to its end");
            var runs = Enumerable.Range(batch + 1, 8).AsParallel().Select(at =>
            {
                var path = Path.Combine(_folder, $"kill-{at.ToString(CultureInfo.InvariantCulture)}.db");
                File.Copy(start, path);
                var exit = RunChild(path, change, at);
                return (At: at, Exit: exit, Rows: Rows(path));
            }).OrderBy(r => r.At).ToList();
            foreach (var run in runs)
            {
                if (run.Exit == 0) { after ??= run.Rows; continue; }
                if (after is null) killed.Add((run.At, run.Rows));
            }
        }

        Assert.NotEmpty(killed);
        // Every call comes before the commit: a kill at any of them leaves the save as it was.
        foreach (var (at, rows) in killed) Assert.True(rows.SequenceEqual(before), $"{change} killed after call {at}: {Show(rows)}");
        Assert.Equal(Expected(change, before), after);
    }

    [Fact]
    public void KilledAtRandomMomentsOfPurchasesAndResetsEverySaveIsWholeAndIntact()
    {
        // Three saves side by side, eleven kills each; BLORBS_KILL_ROUNDS runs more by hand.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("BLORBS_KILL_ROUNDS"), out var r) ? r : 11;
        var seed = Environment.TickCount;
        var states = Enumerable.Range(0, 3).AsParallel().SelectMany(save =>
        {
            var path = Path.Combine(_folder, $"loop-{save.ToString(CultureInfo.InvariantCulture)}.db");
            using (var store = SqliteKeyValueStore.Open(path, new MemoryLog())) KillCatalog.Stock(KillCatalog.Player(store));
            var random = new Random(seed + save);
            var seen = new List<string>();
            for (var round = 0; round < rounds; round++)
            {
                var delay = random.Next(0, 60);
                RunAndKill(path, delay);
                var rows = Rows(path);
                var where = $"save {save}, round {round}, seed {seed}, killed {delay} ms after opening";
                Assert.True(IsWhole(rows), $"{where}: {Show(rows)}");
                seen.Add(rows.Count == 0 ? "reset" : "stocked");
            }
            return seen;
        }).ToList();
        Assert.Equal(3 * rounds, states.Count);
    }

    /// <summary>Wholly reset (nothing at all), or every coin either held or paid for something owned, and nothing else lost.</summary>
    private static bool IsWhole(SortedDictionary<string, string> rows)
    {
        if (rows.Count == 0) return true;
        var store = new MemoryKeyValueStore();
        foreach (var (key, value) in rows)
        {
            var (type, text) = (value[0], value[2..]);
            if (type == 'i') store.SetInt(key, int.Parse(text, CultureInfo.InvariantCulture));
            else if (type == 'f') store.SetFloat(key, float.Parse(text, CultureInfo.InvariantCulture));
            else store.SetString(key, text);
        }
        var player = KillCatalog.Player(store);
        var worth = (long)player.Money;
        for (var id = 0; id < KillCatalog.SkinPrices.Length; id++)
            if (player.GetSkinStatus(id)) worth += KillCatalog.SkinPrices[id];
        for (var id = 1; id < KillCatalog.BackgroundPrices.Length; id++)
            if (player.GetBgStatus(id) == PlayerModel.BackgroundStatus.Unlocked) worth += KillCatalog.BackgroundPrices[id];
        return worth == KillCatalog.StockCoins
            && player.MusicVolume == KillCatalog.StockVolume
            && player.ActiveLanguage == 3
            && player.GetBgStatus(player.Background) == PlayerModel.BackgroundStatus.Unlocked;
    }

    private static SortedDictionary<string, string> Expected(string change, SortedDictionary<string, string> before)
    {
        if (change == "reset") return new SortedDictionary<string, string>(StringComparer.Ordinal);
        var after = new SortedDictionary<string, string>(before, StringComparer.Ordinal);
        var money = int.Parse(before[PlayerStoreKeys.Money][2..], CultureInfo.InvariantCulture);
        if (change == "skin 5")
        {
            after[PlayerStoreKeys.Money] = "i " + (money - KillCatalog.SkinPrices[5]).ToString(CultureInfo.InvariantCulture);
            after[PlayerStoreKeys.Skin(5)] = "i 1";
        }
        else
        {
            after[PlayerStoreKeys.Money] = "i " + (money - KillCatalog.BackgroundPrices[3]).ToString(CultureInfo.InvariantCulture);
            after[PlayerStoreKeys.Background(3)] = "s " + PlayerStoreKeys.Unlocked;
            after[PlayerStoreKeys.CurrentBackground] = "i 3";
        }
        return after;
    }

    private static ProcessStartInfo Child(string path, string change, int killAt)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(SaveKillChild).Assembly.Location);
        start.ArgumentList.Add(SaveKillChild.Verb);
        start.ArgumentList.Add(path);
        foreach (var word in change.Split(' ')) start.ArgumentList.Add(word);
        start.ArgumentList.Add(killAt.ToString(CultureInfo.InvariantCulture));
        return start;
    }

    /// <summary>Runs one change that kills itself after its Nth store call; the exit code (0 when it ran to its end).</summary>
    private static int RunChild(string path, string change, int killAt)
    {
        using var child = Process.Start(Child(path, change, killAt))!;
        var errors = child.StandardError.ReadToEndAsync();
        _ = child.StandardOutput.ReadToEnd();
        Assert.True(child.WaitForExit(60_000), "the child did not end");
        Assert.True(child.ExitCode is 0 or 137, $"the child failed ({child.ExitCode}): {errors.Result}");
        return child.ExitCode;
    }

    /// <summary>Starts the endless loop and kills it <paramref name="delay"/> ms after it opened the save.</summary>
    private static void RunAndKill(string path, int delay)
    {
        using var child = Process.Start(Child(path, "loop", 0))!;
        var errors = child.StandardError.ReadToEndAsync();
        var opened = child.StandardOutput.ReadLine() == "open.";
        if (opened) Thread.Sleep(delay);
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        Assert.True(opened, $"the child did not open the save: {errors.Result}");
    }

    /// <summary>Every row as "type value", after SQLite's integrity check passed.</summary>
    private static SortedDictionary<string, string> Rows(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        Assert.Equal("ok", command.ExecuteScalar() as string);
        command.CommandText = "SELECT key, type, value FROM kv";
        var rows = new SortedDictionary<string, string>(StringComparer.Ordinal);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var type = reader.GetInt64(1) switch { 0 => 'i', 1 => 'f', _ => 's' };
            rows[reader.GetString(0)] = type + " " + Convert.ToString(reader.GetValue(2), CultureInfo.InvariantCulture);
        }
        return rows;
    }

    private static string Show(SortedDictionary<string, string> rows) => string.Join(", ", rows.Select(kv => $"{kv.Key}={kv.Value}"));
}
