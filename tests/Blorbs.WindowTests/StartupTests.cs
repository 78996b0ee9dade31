/*
 * Starts the game with broken displays, bad arguments, a help request or no sound card, and checks
 * how it ends and what it prints. Most tests build their environment with Env, hand it to
 * GameProcess.Run and judge the exit code and the captured text. The sound test needs a running
 * game instead, so it opens a GameWindow and reads its error lines after closing it.
 */
namespace Blorbs.WindowTests;

/// <summary>The built game started the ways a player can get wrong: every start ends or opens, and says why.</summary>
public class StartupTests
{
    /// <summary>
    /// A null value is stored, not dropped, so a test can name a variable without giving it one; a
    /// repeated name keeps its last value.
    /// </summary>
    private static Dictionary<string, string?> Env(params (string Name, string? Value)[] vars)
    {
        var d = new Dictionary<string, string?>();
        foreach (var (name, value) in vars) d[name] = value;
        return d;
    }

    public static TheoryData<string, string?, string?> DeadDisplays => new()
    {
        // what, DISPLAY, WAYLAND_DISPLAY
        { "no display at all", null, null },
        { "a dead X server", ":7391", null },
        { "a dead Wayland compositor", null, "wayland-blorbs-dead" },
        { "a dead Wayland socket path", null, "/tmp/blorbs-no-such-compositor" },
    };

    [Theory]
    [MemberData(nameof(DeadDisplays))]
    public void WithoutAUsableDisplayItSaysSoInOneSentenceAndExits2(string what, string? display, string? wayland)
    {
        var data = Directory.CreateTempSubdirectory("blorbs-start-").FullName;
        var run = GameProcess.Run(Env(("DISPLAY", display), ("WAYLAND_DISPLAY", wayland), ("SDL_VIDEODRIVER", null)), "--data-dir", data);

        // The message carries the case and the error text, which a bare comparison of exit codes
        // would lose.
        Assert.True(run.ExitCode == 2, $"{what}: exit {run.ExitCode}, said: {run.Error}");
        // Single fails on no line as well as on several, and hands back the one line for the
        // checks below.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("Blorbs could not open a window", line);
        Assert.EndsWith(".", line);
    }

    [Theory]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir=")]
    [InlineData("--seed", "x")]
    public void ABadCommandLineIsAUsageError(params string[] args)
    {
        var run = GameProcess.Run(Env(), args);

        Assert.Equal(64, run.ExitCode);
        Assert.Contains("usage: Blorbs", run.Error);
        Assert.DoesNotContain("stopped unexpectedly", run.Error);
    }

    [Fact]
    public void HelpNamesEveryOptionTheKeysAndTheSaveFile()
    {
        var data = Directory.CreateTempSubdirectory("blorbs-help-").FullName;
        var run = GameProcess.Run(Env(("BLORBS_DATA_DIR", data)), "--help");

        Assert.Equal(0, run.ExitCode);
        // Only the text before the first blank line is the usage summary.
        var usage = run.Output.Split("\n\n")[0];
        // Splitting at brackets too turns "[--seed" into "--seed", which must then start an
        // indented line of its own in the full help.
        foreach (var word in usage.Split([' ', '[', ']', '\n'], StringSplitOptions.RemoveEmptyEntries))
            if (word.StartsWith("--", StringComparison.Ordinal))
                Assert.Contains("\n  " + word, run.Output);
        foreach (var key in new[] { "Escape", "P ", "F11", "F12" })
            Assert.Contains("\n  " + key, run.Output);
        Assert.Contains("Alt+Enter", run.Output);
        Assert.Contains(Path.Combine(data, "blorbs.db"), run.Output);
    }

    [NoSoundCardFact]
    public void WithoutASoundCardOnlyTheGamesOwnLineIsPrinted()
    {        using var game = new GameWindow(Env(("ALSOFT_CONF", null), ("ALSOFT_DRIVERS", "alsa")));
        game.Close();

        // Holds the list's lock so that a writer taking the same lock can't change it during the
        // checks.
        lock (game.Errors)
        {
            Assert.DoesNotContain(game.Errors, l => l.StartsWith("ALSA lib", StringComparison.Ordinal));
            Assert.Contains(game.Errors, l => l == "[blorbs] No sound device: the game runs silent.");
        }
    }
}
