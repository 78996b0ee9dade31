using System.Diagnostics;
using Blorbs.WindowTests;

namespace Blorbs.ReleaseTests;

/// <summary>The Linux archive unpacked into a fresh folder and played from there, as a player would.</summary>
[Collection("release archives")]
public sealed class LinuxArchiveRunTests(ReleaseArchives archives) : IDisposable
{
    private const string Rid = "linux-x64";
    private readonly string _home = Directory.CreateTempSubdirectory("blorbs-home-").FullName;

    private string Program => Path.Combine(archives.GameFolder(Rid), "Blorbs");

    public void Dispose()
    {
        try { Directory.Delete(_home, true); } catch (IOException) { }
    }

    [Fact]
    public void TheUnpackedGameOpensItsWindowAndAClickOnClassicThenOnACrewmateScores()
    {
        using (var game = new UnpackedGame(Program, _home))
        {
            var start = game.WaitForScreen("start", TimeSpan.FromSeconds(30));
            var classic = start["start.classic"];
            game.Click(classic.CenterX, classic.CenterY);
            game.WaitFor(l => l == "start classic", TimeSpan.FromSeconds(10));
            Assert.True(game.TapCrewmatesUntilScored(TimeSpan.FromSeconds(60)), "a click on a crewmate scored within a minute");

            // The menu entry finds the running window by its class, and the window shows our icon.
            var wmClass = Tools.Run(game.Display, "xprop", "-id", game.WindowId, "WM_CLASS");
            var desktop = File.ReadAllLines(Path.Combine(archives.GameFolder(Rid), "blorbs.desktop"));
            var startupClass = desktop.Single(l => l.StartsWith("StartupWMClass=", StringComparison.Ordinal))["StartupWMClass=".Length..];
            Assert.Contains($"\"{startupClass}\"", wmClass, StringComparison.Ordinal);
            AssertWindowIconIsOurs(Tools.Run(game.Display, "xprop", "-id", game.WindowId, "-notype", "-f", "_NET_WM_ICON", "32c", "_NET_WM_ICON"));

            // Closing the window quits. (Its exit code is not asserted: under Xvfb, Mesa's teardown
            // can still ask the closed window for its size, and Xlib then ends the process with 1.)
            Assert.True(game.Close(), $"the game did not quit when its window was closed: {game.Errors}");
        }
        // The save went where INSTALL.txt says it lives, in the player's own home.
        Assert.True(File.Exists(Path.Combine(_home, ".local", "share", "Blorbs", "blorbs.db")), "no save file below the fresh home");
    }

    // The window's icon is the window library's list of cardinals: width, height, then ARGB pixels.
    // A few pixels of it are compared with our painting, so the framework's own logo fails.
    private static void AssertWindowIconIsOurs(string xprop)
    {
        var values = xprop[(xprop.IndexOf('=', StringComparison.Ordinal) + 1)..]
            .Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        const int size = Editor.IconExport.WindowIconSize;
        Assert.Equal([size, size], values[..2]);
        using var painted = Content.IconArt.Paint(size);
        foreach (var (x, y) in new[] { (64, 64), (64, 100), (40, 60), (20, 20), (100, 30) })
        {
            var shown = values[2 + y * size + x];
            var ours = painted.GetPixel(x, y);
            int[] a = [(int)(shown >> 24), (int)(shown >> 16) & 255, (int)(shown >> 8) & 255, (int)shown & 255];
            int[] b = [ours.Alpha, ours.Red, ours.Green, ours.Blue];
            Assert.True(a.Zip(b).All(p => Math.Abs(p.First - p.Second) <= 8), $"the window icon's pixel {x},{y} is {shown:x8}, ours is {ours}");
        }
    }

    [Fact]
    public void TheUnpackedGamePrintsItsVersion()
    {
        var start = UnpackedGame.MinimalStart(Program, _home);
        start.ArgumentList.Add("--version");
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(30_000));
        Assert.Equal(0, p.ExitCode);
        Assert.Equal($"Blorbs {ReleaseArchives.Version}", output.Trim());
    }

    [Fact]
    public void TheArchiveHoldsTheMenuEntryIconsAndInstallNotes()
    {
        var folder = archives.GameFolder(Rid);
        var entry = File.ReadAllLines(Path.Combine(folder, "blorbs.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        foreach (var key in new[] { "Name=Blorbs", "Type=Application", "Icon=blorbs", "Categories=Game;" })
            Assert.Contains(entry, l => l.StartsWith(key, StringComparison.Ordinal));
        foreach (var key in new[] { "Comment=", "Exec=", "StartupWMClass=" })
            Assert.Contains(entry, l => l.StartsWith(key, StringComparison.Ordinal) && l.Length > key.Length);

        foreach (var size in Editor.IconExport.PngSizes)
            Assert.True(File.Exists(Path.Combine(folder, "icons", "hicolor", $"{size}x{size}", "apps", "blorbs.png")), $"no {size} px icon");

        var install = File.ReadAllText(Path.Combine(folder, "INSTALL.txt"));
        foreach (var must in new[] { "./Blorbs", "~/.local/share/applications", "Uninstall", "~/.local/share/Blorbs" })
            Assert.Contains(must, install, StringComparison.Ordinal);

        // tar kept the execute bit.
        Assert.True((File.GetUnixFileMode(Program) & UnixFileMode.UserExecute) != 0, "the start program is not executable");
    }
}
