using System.Diagnostics;
using System.Globalization;
using Engine.Platform;
using Engine.Storage;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Storage;

/// <summary>
/// A player may kill the game at any moment. A child process counts up in the store and is killed
/// with SIGKILL at random moments, again and again on the same file: after each kill the file is
/// intact and holds at least the last value the child reported written (one more when the kill came
/// between a write and its report).
/// </summary>
public sealed class StoreKillTests : IDisposable
{
    public const string CounterKey = "counter";

    private readonly string _folder = Directory.CreateTempSubdirectory("blorbs-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void EveryReportedWriteSurvivesAKillAndTheFileStaysIntact()
    {
        // Kept small for CI; BLORBS_KILL_ROUNDS runs more by hand.
        var rounds = int.TryParse(Environment.GetEnvironmentVariable("BLORBS_KILL_ROUNDS"), out var r) ? r : 20;
        var seed = Environment.TickCount;
        var random = new Random(seed);
        var path = Path.Combine(_folder, "player.db");
        var reported = 0;
        for (var round = 0; round < rounds; round++)
        {
            var delay = TimeSpan.FromMilliseconds(random.Next(0, 40));
            var last = RunAndKill(path, delay);
            if (last is { } value) reported = value;

            var where = $"round {round}, seed {seed}, killed {delay.TotalMilliseconds} ms after opening, last report {reported}";
            Assert.True(IntegrityCheck(path) == "ok", where);
            var log = new MemoryLog();
            using var store = SqliteKeyValueStore.Open(path, log);
            Assert.True(log.Lines.Count == 0, $"{where}: {string.Join(" ", log.Lines)}");
            var stored = store.GetInt(CounterKey);
            Assert.True(stored == reported || stored == reported + 1, $"{where}: the file holds {stored}");
            reported = stored;
        }
        Assert.True(reported > rounds, $"the child wrote only {reported} values in {rounds} rounds");
    }

    /// <summary>Starts the writer, kills it <paramref name="delay"/> after it opened the store, and returns its last whole report.</summary>
    private static int? RunAndKill(string path, TimeSpan delay)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(StoreKillChild).Assembly.Location);
        start.ArgumentList.Add(StoreKillChild.Verb);
        start.ArgumentList.Add(path);

        using var child = Process.Start(start)!;
        using var opened = new ManualResetEventSlim();
        int? last = null;
        var sawOpen = false;
        child.OutputDataReceived += (_, e) =>
        {
            // Only a line ending in its full stop is a whole report.
            if (e.Data is not { Length: > 1 } line || line[^1] != '.') return;
            if (line == "open.")
            {
                sawOpen = true;
                opened.Set();
            }
            else if (int.TryParse(line.AsSpan(0, line.Length - 1), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
            {
                last = n;
            }
        };
        child.BeginOutputReadLine();
        var errors = child.StandardError.ReadToEndAsync();

        var ready = opened.Wait(TimeSpan.FromSeconds(30));
        if (ready) Thread.Sleep(delay);
        if (!child.HasExited) child.Kill();
        child.WaitForExit();
        Assert.True(ready && sawOpen, $"the writer did not open the store: {errors.Result}");
        return last;
    }

    private static string? IntegrityCheck(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return command.ExecuteScalar() as string;
    }
}
