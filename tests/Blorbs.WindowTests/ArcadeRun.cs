using System.Globalization;
using Engine.Audio;
using SkiaSharp;
using static Blorbs.WindowTests.WindowLooks;

namespace Blorbs.WindowTests;

/// <summary>
/// One real-time Arcade game in a real window, played once for every check that needs one: the start
/// screen, the game screen, a keen player's taps at every character but impostors (one impostor
/// late on), the frost and the rage burst, the pop-ups, the finale, the end screen, the restart, the
/// way back to the menu and a Classic game after it. It keeps the pictures under artifacts/feel,
/// the trace and the captured sound; <see cref="ArcadeRunWindowTests"/> judges each moment.
/// </summary>
public sealed class ArcadeRun
{
    // A game offers a frozen and a rage crewmate often but not always: the run plays on through
    // restarts until both have been tapped, up to this many games.
    private const int MostGames = 6;

    private readonly string _folder;
    private readonly HashSet<string> _taken = new();
    private readonly List<(DateTime At, string Name)> _due = new();
    private int _cursor;
    private int _seconds = 60;
    private bool _ended;

    public ArcadeRun()
    {
        _folder = Path.Combine(GameWindow.RepositoryRoot(), "artifacts", "feel");
        Directory.CreateDirectory(_folder);
        using var game = new GameWindow("--seed", "5");
        Width = game.Width;
        Height = game.Height;
        Record.Keep(game, Play, Path.Combine(_folder, "arcade-run-trace.txt"));
        if (File.Exists(game.WavePath)) Recording = WavFile.Read(game.WavePath);
    }

    public RunRecord Record { get; } = new();
    public int Width { get; }
    public int Height { get; }
    public WavData? Recording { get; private set; }

    /// <summary>The first game's taps: how many, how many landed, and the most points it showed.</summary>
    public int Taps { get; private set; }
    public int Landed { get; private set; }
    public List<string> Misses { get; } = new();
    public int MostPoints { get; private set; }
    public int Games { get; private set; }
    public IReadOnlyCollection<string> Pictures => _taken;

    private void Play(GameWindow game)
    {
        var start = game.WaitForScreen("start");
        Record.Judge("start screen", () => Look(game, "01-start", (start["start.classic"], IsGreen), (start["start.arcade"], IsOrange), (start["start.quit"], IsRedButton)));
        game.Click(start["start.arcade"]);
        var arcade = game.WaitForScreen("arcade");
        game.WaitFor("the Arcade game's start", l => l == "start arcade", TimeSpan.FromSeconds(20));
        Record.Judge("arcade screen", () => Look(game, "04-arcade", (arcade["arcade.pause"], IsLight)));

        Games = 1;
        PlayToTheEnd(game);
        Record.Judge("countdown", () => Assert.Contains("time 1", game.Seen));
        var end = game.WaitForScreen("end");
        Record.Judge("end screen", () =>
        {
            Look(game, "05-end", (end["end.restart"], IsGreen), (end["end.menu"], IsBlue));
            Keep(game, "arcade-end");
        });
        Restart(game, end);
        var again = game.WaitForScreen("arcade");
        Record.Judge("restart", () => Look(game, "06-arcade-again", (again["arcade.pause"], IsLight)));
        while (!BonusesTaken && Games < MostGames)
        {
            Games++;
            if (PlayToTheEnd(game)) RestartFromThePause(game, again);
        }

        // The pause button stands where it stood when the game was restarted.
        game.Click(again["arcade.pause"]);
        var paused = game.WaitForScreen("arcade pause");
        Record.Judge("arcade pause", () => Look(game, "07-arcade-paused", (paused["pause.resume"], IsGreen), (paused["pause.restart"], IsBlue), (paused["pause.menu"], IsOrange)));
        game.Click(paused["pause.menu"]);
        var menu = game.WaitForScreen("start");
        Record.Judge("menu after arcade", () => Look(game, "08-start-after-arcade", (menu["start.classic"], IsGreen)));

        game.Click(menu["start.classic"]);
        game.WaitFor("a Classic game after the Arcade one", l => l == "start classic", TimeSpan.FromSeconds(20));
        // Nobody taps: three crewmates fall away and the game ends with the walk-off.
        game.WaitFor("the Classic game's last life", l => l == "lives 0", TimeSpan.FromSeconds(60));
        game.WaitFor("the Classic game's end", l => l.StartsWith("end classic", StringComparison.Ordinal), TimeSpan.FromSeconds(20));
        Record.Reached("classic after arcade");
    }

    // Judged, well or badly: a bonus whose tint was wrong is a fault found, not a reason to play on.
    private bool BonusesTaken => Record.Has("frost") && Record.Has("rage");

    /// <summary>The pause screen's restart: a game whose bonus time is over without the bonus still wanted is not played out.</summary>
    private void RestartFromThePause(GameWindow game, IReadOnlyDictionary<string, TraceRect> arcade)
    {
        game.Click(arcade["arcade.pause"]);
        Restart(game, game.WaitForScreen("arcade pause"), "pause.restart");
    }

    private void Restart(GameWindow game, IReadOnlyDictionary<string, TraceRect> end, string button = "end.restart")
    {
        var starts = game.Seen.Count(s => s == "start arcade");
        game.Click(end[button]);
        game.WaitFor("the restarted Arcade game", l => l == "start arcade" && game.Seen.Count(s => s == "start arcade") > starts, TimeSpan.FromSeconds(20));
    }

    /// <summary>
    /// Taps every character in sight but impostors, and one impostor late in the first game, taking
    /// the pictures as the cues come; a later game stops once both bonuses were seen. True when the game ended.
    /// </summary>
    private bool PlayToTheEnd(GameWindow game)
    {
        var taps = new AimedTaps(game);
        var impostorTapped = Games > 1;
        _ended = false;
        _seconds = 60;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(150);
        while (true)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Arcade game {Games} did not end within 150 s.");
            game.ReadAll(TimeSpan.FromMilliseconds(30));
            ReadNewLines(game);
            TakeDuePictures(game);
            if (_ended) break;
            if (Games > 1 && BonusesTaken) return false;
            // The bonuses come only while the countdown is between 50 and 10 seconds.
            if (Games > 1 && _seconds < 10) return true;
            if (_seconds <= 2) continue;
            // One impostor late in the first game, the moment one can be aimed at; the others never.
            var wantImpostor = !impostorTapped && !taps.Pending("Impostor") && _seconds < 40;
            taps.TapAndGoOn(b => b.Kind != "Impostor" || wantImpostor, b => b.Kind == "Impostor" ? -1 : Rank(b));
            impostorTapped |= taps.Found.Contains("Impostor");
            ReadNewLines(game);
        }
        taps.Settle(wait: true);
        impostorTapped |= taps.Found.Contains("Impostor");
        if (Games == 1)
        {
            Taps = taps.Taps;
            Landed = taps.Landed;
            Misses.AddRange(taps.Misses);
            MostPoints = game.Seen.TakeWhile(l => !l.StartsWith("end arcade", StringComparison.Ordinal))
                .Where(l => l.StartsWith("points ", StringComparison.Ordinal))
                .Select(l => int.Parse(l["points ".Length..], CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Max();
            Record.Reached("first game");
            Record.Judge("impostor", () => Assert.True(impostorTapped, "an impostor was tapped late in the first game"));
        }
        return true;
    }

    // The bonuses first; the others in the order their tops come, as many taps as the minute allows.
    private static int Rank(BlorbSighting b) => b.Kind is "Frozen crewmate" or "Rage crewmate" ? 0 : 1;

    private void ReadNewLines(GameWindow game)
    {
        for (; _cursor < game.Seen.Count; _cursor++)
        {
            var line = game.Seen[_cursor];
            var at = game.SeenAt(_cursor);
            if (line.StartsWith("end arcade", StringComparison.Ordinal)) _ended = true;
            else if (line.StartsWith("time ", StringComparison.Ordinal)) _seconds = int.Parse(line[5..], CultureInfo.InvariantCulture);
            else if (line.StartsWith("popup ", StringComparison.Ordinal))
            {
                var p = line.Split(' ');
                _due.Add((at + TimeSpan.FromSeconds(float.Parse(p[2], CultureInfo.InvariantCulture) + 0.2), "arcade-popup-" + p[1]));
            }
            else if (line == "cue FinaleCue on") _due.Add((at + TimeSpan.FromSeconds(0.5), "arcade-finale"));
            // The tints are judged the moment they come: the red beat lasts 1.2 s, the frost longer.
            else if (line == "cue FrostCue on" && !Record.Has("frost"))
                Record.Judge("frost", () => KeepWhenShown(game, "arcade-frozen", "the frost's icy edges", p => EdgesAre(p, IsIcy), at + TimeSpan.FromSeconds(3)));
            else if (line == "cue RageCue on" && !Record.Has("rage"))
                Record.Judge("rage", () => KeepWhenShown(game, "arcade-rage", "the rage burst's red edges", p => EdgesAre(p, IsRed), at + TimeSpan.FromSeconds(1.2)));
        }
    }

    private void TakeDuePictures(GameWindow game)
    {
        for (var i = _due.Count - 1; i >= 0; i--)
        {
            if (_due[i].At > DateTime.UtcNow) continue;
            var name = _due[i].Name;
            _due.RemoveAt(i);
            if (!_taken.Contains(name)) Keep(game, name);
        }
    }

    private void KeepWhenShown(GameWindow game, string name, string what, Func<SKBitmap, bool> shows, DateTime until)
    {
        var left = until - DateTime.UtcNow;
        if (left < TimeSpan.FromMilliseconds(100)) left = TimeSpan.FromMilliseconds(100);
        using var picture = game.WaitForPicture(what, shows, left);
        Save(picture, name);
    }

    private void Keep(GameWindow game, string name)
    {
        using var picture = game.Screenshot();
        Save(picture, name);
    }

    private void Save(SKBitmap picture, string name)
    {
        _taken.Add(name);
        using var file = File.Create(Path.Combine(_folder, name + ".png"));
        picture.Encode(file, SKEncodedImageFormat.Png, 100);
    }
}
