using System.Diagnostics;
using System.Security.Cryptography;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Tests.Startup;

/// <summary>
/// The built game started on a data folder that a running game holds: it says so in one line, exits
/// 0 and leaves every file as it was, while the running game goes on saving. A game killed with
/// SIGKILL keeps no later start out.
/// </summary>
public sealed class OneGamePerSaveTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("blorbs-one-game-").FullName;

    public void Dispose() => Directory.Delete(_data, true);

    private string SavePath => Path.Combine(_data, Program.StoreFileName);

    [Theory]
    [InlineData("a plain start")]
    [InlineData("--screenshot")]
    [InlineData("--play", "classic")]
    public void SecondStartSaysSoInOneLineTouchesNothingAndTheFirstKeepsItsCoins(params string[] args)
    {
        // This test is the running game: it holds the folder's lock and its save, with 123 coins.
        using (var running = SaveLock.Take(_data, out var held))
        {
            Assert.False(held);
            Assert.NotNull(running);
            using (var earlier = SqliteKeyValueStore.Open(SavePath, new MemoryLog())) earlier.SetInt("money", 123);
            // Opened again and not yet written: its own copying of the log into the file, a moment
            // after each write, would otherwise change the files while the second start runs.
            using var save = SqliteKeyValueStore.Open(SavePath, new MemoryLog());
            var before = Snapshot();

            var second = Start(args[0] == "a plain start" ? [] : args);

            Assert.Equal(0, second.ExitCode);
            Assert.Equal([Program.AlreadyRunning(_data)], second.Output);
            Assert.Empty(second.Error);
            Assert.Equal(before, Snapshot());

            // The first game plays on: what it earns now is what the save holds.
            save.SetInt("money", save.GetInt("money") + 5);
        }
        using var reopened = SqliteKeyValueStore.Open(SavePath, new MemoryLog());
        Assert.Equal(128, reopened.GetInt("money"));
    }

    [Fact]
    public void StartAfterAKilledGameIsNotKeptOut()
    {
        // A real game, killed while it holds the folder (making its picture, with no window to wait for).
        var start = BuiltGame.StartInfo(_data, "--screenshot");
        using (var game = Process.Start(start)!)
        {
            var sawHeld = SpinWait.SpinUntil(() => Held() || game.HasExited, TimeSpan.FromSeconds(30)) && !game.HasExited;
            game.Kill();
            game.WaitForExit();
            Assert.True(sawHeld, "the game never held its data folder");
        }
        Assert.True(File.Exists(Path.Combine(_data, SaveLock.FileName)));

        var next = Start("--screenshot");
        Assert.Equal(0, next.ExitCode);
        Assert.DoesNotContain(Program.AlreadyRunning(_data), next.Output);
        Assert.Single(Directory.GetFiles(Path.Combine(_data, "Screenshots")));
    }

    private bool Held()
    {
        using var probe = SaveLock.Take(_data, out var held);
        return held;
    }

    private (int ExitCode, string[] Output, string[] Error) Start(params string[] args) => BuiltGame.Run(_data, args);

    /// <summary>Every file of the folder with its length, time and content.</summary>
    private string[] Snapshot() => Directory.GetFiles(_data, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal).Select(f =>
    {
        var info = new FileInfo(f);
        var head = $"{Path.GetRelativePath(_data, f)} {info.Length} {info.LastWriteTimeUtc.Ticks}";
        // The lock file cannot be opened while it is held, not even by its holder.
        if (info.Name == SaveLock.FileName) return head;
        using var read = new FileStream(f, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return $"{head} {Convert.ToHexString(SHA256.HashData(read))}";
    }).ToArray();
}
