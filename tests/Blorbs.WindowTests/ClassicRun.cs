using System.Globalization;
using Engine.Audio;
using SkiaSharp;
using static Blorbs.WindowTests.WindowLooks;

namespace Blorbs.WindowTests;

/// <summary>
/// One real-window session of Classic from a first start, played once for every Classic check: the
/// first-run menu, pause and resume by button and by P, restart and menu from the pause screen, a
/// tapped crewmate, a miss, the end when the lives run out, the end by an impostor, and the way out
/// through the menu. <see cref="ClassicRunWindowTests"/> judges each moment.
/// </summary>
public sealed class ClassicRun
{
    private readonly string _folder;

    public ClassicRun()
    {
        _folder = Path.Combine(GameWindow.RepositoryRoot(), "artifacts", "feel");
        Directory.CreateDirectory(_folder);
        using var game = new GameWindow("--seed", "7");
        Width = game.Width;
        Height = game.Height;
        Record.Keep(game, Play, Path.Combine(_folder, "classic-run-trace.txt"));
        if (File.Exists(game.WavePath))
        {
            Recording = WavFile.Read(game.WavePath);
            File.Copy(game.WavePath, Path.Combine(_folder, "classic-run.wav"), overwrite: true);
        }
        ExitCode = game.WaitForExit(TimeSpan.Zero) ? game.ExitCode : null;
    }

    public RunRecord Record { get; } = new();
    public int Width { get; }
    public int Height { get; }
    public WavData? Recording { get; }
    public int? ExitCode { get; }

    /// <summary>Where in the captured sound (seconds) the first tap was pressed.</summary>
    public double TapSoundAt { get; private set; }

    public string? FirstTap { get; private set; }

    private void Play(GameWindow game)
    {
        var start = game.WaitForScreen("start");
        Record.Judge("first-run hint", () =>
        {
            var panel = new SKRectI(game.Width / 10, game.Height * 29 / 100, game.Width * 9 / 10, game.Height * 41 / 100);
            using var shot = game.WaitForPicture("the first-run hint where the bests would be", p => Share(p, panel, IsHintPanel) > 0.2f, TimeSpan.FromSeconds(8));
            Save(shot, "menu-first-run");
        });

        game.Click(start["start.classic"]);
        var classic = game.WaitForScreen("classic");
        game.WaitFor("the Classic game's start", l => l == "start classic", TimeSpan.FromSeconds(20));
        PauseAndResume(game, classic);

        start = game.WaitForScreen("start");
        TapACrewmate(game, start);
        MissAndRunOutOfLives(game);
        TapAnImpostor(game);
        LeaveThroughTheMenu(game);
    }

    private void PauseAndResume(GameWindow game, IReadOnlyDictionary<string, TraceRect> classic)
    {
        game.Click(classic["classic.pause"]);
        var paused = game.WaitForScreen("classic pause");
        Record.Judge("classic pause", () => Look(game, "03-classic-paused", (paused["pause.resume"], IsGreen), (paused["pause.restart"], IsBlue), (paused["pause.menu"], IsOrange)));
        game.Click(paused["pause.resume"]);
        game.WaitForScreen("classic");
        game.WaitFor("the resume by the button", l => l == "resume classic", TimeSpan.FromSeconds(10));
        // The running game's screen is looked at once it runs again: paused first, so that on a slow
        // machine the crewmates do not all fall while the pictures are taken.
        Record.Judge("classic screen", () => Look(game, "02-classic", (classic["classic.pause"], IsLight)));

        // P pauses and P resumes, through the same screens.
        game.PressKey("p");
        game.WaitForScreen("classic pause");
        game.PressKey("p");
        game.WaitForScreen("classic");
        game.WaitFor("the resume by P", l => l == "resume classic" && game.Seen.Count(s => s == "resume classic") == 2, TimeSpan.FromSeconds(10));

        // Another window takes the focus: the game pauses by itself, and stays paused when the focus comes back.
        game.TakeFocusAway();
        paused = game.WaitForScreen("classic pause", TimeSpan.FromSeconds(10));
        Record.Judge("pause on focus loss", () => Assert.Equal(3, game.Seen.Count(s => s == "pause classic")));
        game.GiveFocusBack();
        game.WaitForFrames(10, "the focus coming back");
        Record.Judge("pause on focus loss", () => Assert.DoesNotContain("resume classic", game.Seen.Skip(game.Seen.ToList().LastIndexOf("pause classic"))));
        var starts = game.Seen.Count(s => s == "start classic");
        game.Click(paused["pause.restart"]);
        game.WaitForScreen("classic");
        game.WaitFor("the restart from the pause screen", l => l == "start classic" && game.Seen.Count(s => s == "start classic") > starts, TimeSpan.FromSeconds(10));
        game.PressKey("p");
        paused = game.WaitForScreen("classic pause");
        game.Click(paused["pause.menu"]);
        Record.Reached("pause and resume");
    }

    private void TapACrewmate(GameWindow game, IReadOnlyDictionary<string, TraceRect> start)
    {
        var starts = game.Seen.Count(s => s == "start classic");
        game.Click(start["start.classic"]);
        game.WaitFor("a new Classic game", l => l == "start classic" && game.Seen.Count(s => s == "start classic") > starts, TimeSpan.FromSeconds(20));
        var pointsArea = new SKRectI(0, 0, game.Width / 2, game.Height / 14);
        using var before = game.Screenshot();

        _missesFrom = game.Seen.Count;
        var taps = new AimedTaps(game);
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (FirstTap is null)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("No crewmate came up to tap within 20 s.");
            game.ReadAll(TimeSpan.FromMilliseconds(30));
            TapSoundAt = game.SoundWritten;
            FirstTap = taps.TapOne(b => b.Kind == "Crewmate");
        }
        Record.Judge("first tap", () =>
        {
            Assert.True(FirstTap == "Crewmate", $"the first aimed tap found {(FirstTap == "" ? "nothing" : FirstTap)}: {string.Join("; ", taps.Misses)}");
            game.WaitFor("the point for the tap", l => l == "points 1", TimeSpan.FromSeconds(3));
        });
        Record.Judge("tap shown", () =>
        {
            game.WaitFor("the tap's number", l => l == "cue TapNumbers on", TimeSpan.FromSeconds(3));
            using var after = game.WaitForPicture("the points at the top changed", p => DifferingPixels(before, p, pointsArea) > 40, TimeSpan.FromSeconds(3));
            Save(after, "classic-tap");
        });
    }

    private void MissAndRunOutOfLives(GameWindow game)
    {
        // The crewmates are left to fall now: each one lost glows red at the bottom for half a second.
        // Three are lost: the glow must show after one of them (the window may show a frame late on a
        // busy machine, and a glow so brief can fall between two pictures).
        Record.Judge("miss", () =>
        {
            var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
            var tries = new List<string>();
            for (var i = _missesFrom; ; i++)
            {
                while (i >= game.Seen.Count)
                {
                    if (DateTime.UtcNow > deadline) throw new TimeoutException("No crewmate was missed within 60 s.");
                    game.ReadAll(TimeSpan.FromMilliseconds(100));
                }
                if (game.Seen[i].StartsWith("end classic", StringComparison.Ordinal))
                    Assert.Fail("no picture showed the miss's red glow at the bottom edge after any of the misses: " + string.Join("; ", tries));
                // Each life lost is a try of its own: a second miss while the first one's glow is
                // still up shows it anew without a new "on".
                var lifeLost = game.Seen[i] is "lives 2" or "lives 1" or "lives 0";
                if (game.Seen[i] != "cue MissFlash on" && !lifeLost) continue;
                var left = game.SeenAt(i) + TimeSpan.FromSeconds(MissGlow + ShownLate) - DateTime.UtcNow;
                if (left < TimeSpan.FromSeconds(0.1))
                {
                    tries.Add($"miss {tries.Count + 1} read too late");
                    continue;
                }
                try
                {
                    using var shot = game.WaitForPicture("the miss's red glow at the bottom edge",
                        p => Share(p, new SKRectI(0, p.Height * 93 / 100, p.Width, p.Height), IsRed) > 0.01f, left);
                    Save(shot, "classic-miss");
                    return;
                }
                catch (TimeoutException e)
                {
                    tries.Add($"miss {tries.Count + 1}: {e.Message}");
                }
            }
        });
        game.WaitFor("the last life", l => l == "lives 0", TimeSpan.FromSeconds(60));
        game.WaitFor("the end of the Classic game", l => l.StartsWith("end classic", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        var end = game.WaitForScreen("end");
        Record.Judge("end by lives", () =>
        {
            Look(game, "09-classic-end", (end["end.restart"], IsGreen), (end["end.menu"], IsBlue));
            Keep(game, "classic-end-lives");
        });
        _end = end;
    }

    // The red glow fades over half a second; a picture in its first 0.45 s still shows it.
    private const double MissGlow = 0.45;

    // How far the window's pictures may trail the game's trace on a machine busy with other games:
    // one run saw the picture still without the lost life 0.4 s after the miss was traced.
    private const double ShownLate = 0.6;

    private int _missesFrom;

    private IReadOnlyDictionary<string, TraceRect> _end = new Dictionary<string, TraceRect>();

    /// <summary>Plays Classic from the end screen, tapping crewmates to keep the lives, until an impostor comes up and is tapped.</summary>
    private void TapAnImpostor(GameWindow game)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(120);
        while (true)
        {
            var starts = game.Seen.Count(s => s == "start classic");
            game.Click(_end["end.restart"]);
            game.WaitFor("a restarted Classic game", l => l == "start classic" && game.Seen.Count(s => s == "start classic") > starts, TimeSpan.FromSeconds(20));
            var from = game.Seen.Count;
            var taps = new AimedTaps(game);
            string? found = null;
            while (found != "Impostor" && !game.Seen.Skip(from).Any(l => l.StartsWith("end classic", StringComparison.Ordinal)))
            {
                if (DateTime.UtcNow > deadline) throw new TimeoutException("No impostor came up to tap within 120 s of Classic.");
                game.ReadAll(TimeSpan.FromMilliseconds(30));
                found = taps.TapOne(b => b.Kind is "Crewmate" or "Impostor", b => b.Kind == "Impostor" ? 0 : 1);
            }
            if (found == "Impostor")
            {
                var tapped = game.Seen.Count - 1;
                Record.Judge("end by impostor", () =>
                {
                    game.WaitFor("the end after the impostor", l => l.StartsWith("end classic", StringComparison.Ordinal), TimeSpan.FromSeconds(3));
                    _end = game.WaitForScreen("end");
                    Assert.DoesNotContain("lives 0", game.Seen.Skip(tapped));
                    Look(game, "10-classic-end-impostor", (_end["end.restart"], IsGreen), (_end["end.menu"], IsBlue));
                    Keep(game, "classic-end-impostor");
                });
                return;
            }
            // The lives ran out before an impostor came: another game.
            _end = game.WaitForScreen("end");
        }
    }

    private void LeaveThroughTheMenu(GameWindow game)
    {
        game.Click(_end["end.menu"]);
        var start = game.WaitForScreen("start");
        // Escape is no way out of the menu: some frames later the game still runs.
        game.PressKey("Escape");
        game.WaitForFrames(20, "Escape on the start screen");
        Record.Judge("escape", () => Assert.False(game.WaitForExit(TimeSpan.Zero), "Escape left the start screen alone"));
        game.Click(start["start.quit"]);
        Record.Judge("quit", () => Assert.True(game.WaitForExit(TimeSpan.FromSeconds(15)), "the quit button ended the game"));
    }

    private void Keep(GameWindow game, string name)
    {
        using var picture = game.Screenshot();
        Save(picture, name);
    }

    private void Save(SKBitmap picture, string name)
    {
        using var file = File.Create(Path.Combine(_folder, name + ".png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
