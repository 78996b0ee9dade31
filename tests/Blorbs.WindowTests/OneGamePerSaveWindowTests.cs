using Microsoft.Data.Sqlite;

namespace Blorbs.WindowTests;

/// <summary>Two starts on one data folder, with the first in a real window: the second says so and ends, the first plays on and keeps its coins.</summary>
public class OneGamePerSaveWindowTests
{
    [Fact]
    public void SecondStartOnARunningGamesSaveEndsAtOnceAndTheFirstKeepsItsCoins()
    {
        using var first = new GameWindow(data => Coins(data, 123), "--dev");
        var reports = new ScreenReports(first);
        var start = reports.WaitFor("start", "start.settings");

        var second = GameProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = first.Display }, "--data-dir", first.DataFolder);

        Assert.Equal(0, second.ExitCode);
        Assert.Equal($"Blorbs is already running with the save in {first.DataFolder}; this start leaves it to that game.", second.Output.Trim());
        Assert.Empty(second.ErrorLines);

        // The first game plays on, and what it gains now is what its save holds afterwards.
        first.Click(start["start.settings"].CenterX, start["start.settings"].CenterY);
        var settings = reports.WaitFor("settings", "settings.plus_money");
        first.Click(settings["settings.plus_money"].CenterX, settings["settings.plus_money"].CenterY);
        Thread.Sleep(300);
        first.Close();
        Assert.Equal(1123, Coins(first.DataFolder));
    }

    [Fact]
    public void LockLeftByAKilledGameKeepsNoStartOut()
    {
        // What a game killed with SIGKILL leaves: the lock file, which nobody holds any more.
        using var game = new GameWindow(data => File.WriteAllText(Path.Combine(data, "blorbs.lock"), ""));
        Assert.Contains("start.classic", game.WaitForScreen("start").Keys);
    }

    private static SqliteConnection Open(string data)
    {
        var connection = new SqliteConnection($"Data Source={Path.Combine(data, "blorbs.db")};Pooling=False");
        connection.Open();
        return connection;
    }

    private static void Coins(string data, int coins)
    {
        using var connection = Open(data);
        using var command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE IF NOT EXISTS kv(key TEXT PRIMARY KEY NOT NULL, type INTEGER NOT NULL, value) WITHOUT ROWID; " +
            "INSERT INTO kv(key, type, value) VALUES('money', 0, $coins)";
        command.Parameters.AddWithValue("$coins", coins);
        command.ExecuteNonQuery();
    }

    private static int Coins(string data)
    {
        using var connection = Open(data);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM kv WHERE key = 'money'";
        return Convert.ToInt32(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
