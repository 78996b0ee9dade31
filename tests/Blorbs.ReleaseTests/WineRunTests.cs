using System.Diagnostics;
using Blorbs.WindowTests;

namespace Blorbs.ReleaseTests;

/// <summary>
/// The Windows archive played once under Wine: its window opens, a click on Classic and one on a
/// crewmate score, and the save lands where Windows keeps a user's application data.
/// </summary>
[Collection("release archives")]
public sealed class WineRunTests(ReleaseArchives archives) : IDisposable
{
    private readonly string _home = Directory.CreateTempSubdirectory("blorbs-wine-home-").FullName;

    // Beside the home, not inside it: the prefix links the Windows user's folders to the home and
    // its drive Z: to the root, so a walk of the home would never end.
    private readonly string _prefix = Directory.CreateTempSubdirectory("blorbs-wine-prefix-").FullName;

    private Dictionary<string, string> Environment => new(StringComparer.Ordinal)
    {
        ["WINEPREFIX"] = _prefix,
        ["WINEDEBUG"] = "-all",
    };

    public void Dispose()
    {
        // Wine's server outlives the game by a few seconds; it is ours to end.
        RunWine("wineserver", "-k");
        // Deleting removes the prefix's links themselves and never follows them.
        foreach (var folder in new[] { _home, _prefix })
            try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Fact]
    public void TheWindowsBuildPlaysUnderWine()
    {
        var wine = Tools.Find("wine") ?? throw new InvalidOperationException("Wine is not installed: run .ci/run once, or apt-get install wine wine64.");
        var exe = Path.Combine(archives.GameFolder("win-x64"), "Blorbs.exe");

        // Wine's fresh prefix is made, and its services have stopped, before the game starts, so the
        // game's own start and play are not shared with the prefix's first start.
        RunWine("wineboot", "--init");
        RunWine("wineserver", "--wait");
        // Wine still takes a while to start the game, and longer on a machine busy with the other suites.
        using (var game = new UnpackedGame(exe, _home, wine, Environment, TimeSpan.FromMinutes(4)))
        {
            var start = game.WaitForScreen("start", TimeSpan.FromSeconds(60));
            var classic = start["start.classic"];
            game.Click(classic.CenterX, classic.CenterY);
            game.WaitFor(l => l == "start classic", TimeSpan.FromSeconds(20));
            Assert.True(game.TapCrewmatesUntilScored(TimeSpan.FromSeconds(60)), "a click on a crewmate scored within a minute");
            Assert.True(game.Close(), $"the game did not quit when its window was closed: {game.Errors}");
        }
        // The save is in the Windows user's local application data, inside Wine's prefix.
        var saves = Directory.GetDirectories(Path.Combine(_prefix, "drive_c", "users"))
            .Select(user => Path.Combine(user, "AppData", "Local", "Blorbs", "blorbs.db"));
        Assert.Contains(saves, File.Exists);
    }

    private int RunWine(string file, params string[] args)
    {
        if (Tools.Find(file) is null && !File.Exists(file)) return -1;
        var start = UnpackedGame.MinimalStart(file, _home);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in Environment) start.Environment[name] = value;
        using var p = Process.Start(start)!;
        p.StandardOutput.ReadToEndAsync();
        p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(180_000)) { p.Kill(true); return -1; }
        return p.ExitCode;
    }
}
