using System.Globalization;
using System.Numerics;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Hosts.Headless;
using Engine.Physics;
using Engine.Platform;
using Engine.Storage;
using Engine.Ui;

namespace Blorbs.Tests.Fuzz;

/// <summary>
/// The game's own scene played game after game by a seeded random player that works the models'
/// operations the way the screens do: taps on characters and on nothing (some of them during a
/// pause), pauses, resumes, stops, restarts from the pause and the end screen. After every game it
/// checks what must hold however the game went, and fails with the seed and the last actions.
/// </summary>
internal sealed class FuzzedPlay
{
    private static readonly Lazy<GameContent> SharedContent = new(() => new GameContent(new MemoryLog()));
    private static readonly float[] FrameTimes = [1f / 60f, 1f / 30f, 0.05f, 0.1f];
    private const int RecentActions = 40;

    private readonly int _seed;
    private readonly Random _rng;
    private readonly HeadlessHost _host;
    private readonly List<SceneObject> _found = new();
    private readonly List<string> _actions = new();
    private readonly int _baselineObjects;
    private readonly int _startMoney;
    private GameSceneParts _parts = null!;
    private int _classicEnds, _arcadeEnds;
    private int _coinsEarned;
    private bool _endShowing;
    private bool? _restartArcade;
    private bool _mouseHeld;
    private Vector2 _mouseAt;

    public FuzzedPlay(int seed)
    {
        _seed = seed;
        _rng = new Random(seed);
        _host = new HeadlessHost(scene => _parts = GameScene.Compose(scene, SharedContent.Value, new MemoryKeyValueStore()), seed)
        {
            FrameTime = FrameTimes[_rng.Next(FrameTimes.Length)],
        };
        _host.Step();
        HideInterface();
        // The menu's flying characters stand still, as they do during a game, and those in flight
        // leave: the scene's object count then tells whether games leave anything behind.
        _parts.Models.MainMenuModel.StopSpawn();
        _host.Run(10f);

        Classic.EndGameEvent += () => { _classicEnds++; _coinsEarned += Classic.Points / 5; };
        Arcade.EndGameEvent += () => { _arcadeEnds++; _coinsEarned += Arcade.Points / 10; };
        Arcade.ChangePointsEvent += p => Check(p >= 0, $"Arcade points reported as {p}");
        _startMoney = Player.Money;
        _baselineObjects = SceneCensus.GameObjects(Scene);
    }

    public int Games { get; private set; }
    public int Finished { get; private set; }
    public int Stopped { get; private set; }
    public float FrameTime => _host.FrameTime;
    public long Frames => _host.Scene.Time.FrameCount;

    private Scene Scene => _host.Scene;
    private PlayerModel Player => _parts.Models.PlayerModel;
    private ClassicGameModel Classic => _parts.Models.ClassicGameModel;
    private ArcadeGameModel Arcade => _parts.Models.ArcadeGameModel;
    private GameController Controller => _parts.Controller;

    /// <summary>Plays one game from its start until it ends, is stopped or is restarted, and checks it.</summary>
    public GameOutcome PlayOne()
    {
        Games++;
        _actions.Clear();
        var arcade = _restartArcade ?? _rng.Next(2) == 1;
        _restartArcade = null;
        var classicEnds = _classicEnds;
        var arcadeEnds = _arcadeEnds;

        if (_rng.Next(3) == 0)
        {
            // Fingers already on the field's bottom edge as the game starts: the first step of the
            // input routine takes them, and may tap the very first throw (an impostor ends a Classic
            // game inside its own start).
            Note("fingers along the bottom edge");
            for (var x = -2.5f; x <= 2.5f; x += 0.5f) _host.TouchWorld(new Vector2(x, -4.95f));
            _host.Step();
        }
        Note(arcade ? "start arcade" : "start classic");
        if (arcade) Arcade.OnStartGame(); else Classic.OnStartGame();
        Check(Scene.Time.TimeScale == 1f, "a game started at a time scale of " + Scene.Time.TimeScale.ToString(CultureInfo.InvariantCulture));
        if (_endShowing)
        {
            // Restart from an end screen: the new game starts, then the old end animation goes.
            CloseEndAnimation(arcade);
        }

        var outcome = Play(arcade, classicEnds, arcadeEnds);
        var endsOfMode = arcade ? _arcadeEnds - arcadeEnds : _classicEnds - classicEnds;
        var endsOfOther = arcade ? _classicEnds - classicEnds : _arcadeEnds - arcadeEnds;
        Check(endsOfOther == 0, $"{endsOfOther} end events of the other mode");
        Check(endsOfMode == (outcome == GameOutcome.Finished ? 1 : 0), $"{endsOfMode} end events for a game that was {outcome}");
        if (outcome == GameOutcome.Finished) Finished++; else Stopped++;

        // Nothing of the game is left, in the frame it ended or stopped and after it.
        CheckNothingOfTheGameLeft();
        if (_rng.Next(4) == 0)
        {
            // A late resume must not bring back a pause or half speed.
            Note("late resume");
            if (arcade) Arcade.OnUnpauseGame(); else Classic.OnUnpauseGame();
        }
        Check(Scene.Time.TimeScale == 1f, "time scale " + Scene.Time.TimeScale.ToString(CultureInfo.InvariantCulture) + " after leaving the game");
        if (outcome == GameOutcome.Restarted) return outcome;

        _host.Step();
        CheckNothingOfTheGameLeft();
        Check(endsOfMode == (arcade ? _arcadeEnds - arcadeEnds : _classicEnds - classicEnds), "an end event after the game was over");
        Check(Player.Money == _startMoney + _coinsEarned, $"money {Player.Money}, but the games earned {_coinsEarned} from {_startMoney}");

        if (_endShowing && _rng.Next(2) == 0) return outcome; // the next game restarts from the end screen
        if (_endShowing) CloseEndAnimation(arcade);
        // Back at the menu: once bursts and pops have played out, the scene holds what it held at first.
        _host.Run(3f);
        Check(SceneCensus.GameObjects(Scene) == _baselineObjects, $"{SceneCensus.GameObjects(Scene)} objects in the scene at the menu, {_baselineObjects} at first");
        return outcome;
    }

    private GameOutcome Play(bool arcade, int classicEnds, int arcadeEnds)
    {
        // An Arcade game lasts 60 s of countdown, up to 40 s more of held countdown from four frozen
        // bonuses, and a finale of several seconds; a Classic game lasts as long as the lives do, so
        // the player walks away from a long one.
        var playFrames = (int)(150f / FrameTime);
        var leaveAt = _rng.Next(2) == 0 ? _rng.Next((int)(60f / FrameTime)) : int.MaxValue;
        var paused = false;
        for (int frame = 0, playing = 0; ; frame++)
        {
            if ((arcade ? _arcadeEnds - arcadeEnds : _classicEnds - classicEnds) > 0)
            {
                _endShowing = true;
                return GameOutcome.Finished;
            }
            if (frame == leaveAt || (!arcade && playing >= playFrames)) return Leave(arcade, paused);
            Check(playing < playFrames, $"the Arcade game did not end within {playFrames} frames of play; countdown {Arcade.CurTimer}, time scale {Scene.Time.TimeScale}, {Scene.Routines.CountRunningOwnedBy(Controller)} routines, on the field: {Field()}");
            paused = Act(arcade, paused);
            _host.Step();
            if (!paused) playing++;
            Check(Arcade.Points >= 0, $"Arcade points {Arcade.Points}");
        }
    }

    /// <summary>One frame's worth of random player: returns whether the game is paused afterwards.</summary>
    private bool Act(bool arcade, bool paused)
    {
        if (_mouseHeld)
        {
            Scene.Input.SetMouse(_mouseAt, false);
            _mouseHeld = false;
        }
        var r = _rng.NextDouble();
        if (r < 0.22) TapCharacter();
        else if (r < 0.24) TapAt(new Vector2(Uniform(-3f, 3f), Uniform(-5f, 5f)));

        if (!paused && _rng.NextDouble() < 0.004)
        {
            Note("pause");
            if (arcade) Arcade.OnPauseGame(); else Classic.OnPauseGame();
            return true;
        }
        if (paused && _rng.NextDouble() < 0.02)
        {
            Note("resume");
            if (arcade) Arcade.OnUnpauseGame(); else Classic.OnUnpauseGame();
            return false;
        }
        return paused;
    }

    /// <summary>Leaves from the pause screen (main menu or restart) or straight from play.</summary>
    private GameOutcome Leave(bool arcade, bool paused)
    {
        if (!paused && _rng.Next(4) != 0)
        {
            Note("pause");
            if (arcade) Arcade.OnPauseGame(); else Classic.OnPauseGame();
        }
        var restart = _rng.Next(3) == 0;
        Note(restart ? "restart" : "stop");
        if (arcade) Arcade.OnStopGame(); else Classic.OnStopGame();
        if (!restart) return GameOutcome.Stopped;
        _restartArcade = arcade;
        return GameOutcome.Restarted;
    }

    private void TapCharacter()
    {
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        if (_found.Count == 0) return;
        var obj = _found[_rng.Next(_found.Count)];
        if (obj.IsDestroyed) return;
        // Mostly crewmates: a Classic game should last long enough to see a few misses and bonuses.
        if (obj.GetComponent<IBlorb>() is { Type: IBlorb.BlorbType.Impostor } && _rng.Next(5) != 0) return;
        var p = obj.Transform.Position;
        var v = obj.GetComponent<Rigidbody2D>()?.Velocity ?? Vector2.Zero;
        TapAt(new Vector2(p.X, p.Y) + v * Scene.Time.TimeScale * FrameTime);
    }

    private void TapAt(Vector2 world)
    {
        Note(string.Create(CultureInfo.InvariantCulture, $"tap {world.X:0.00} {world.Y:0.00}"));
        if (_rng.Next(4) == 0 && !_mouseHeld)
        {
            _mouseAt = _host.WorldToScreen(world);
            Scene.Input.SetMouse(_mouseAt, true);
            _mouseHeld = true;
        }
        else
        {
            _host.TouchWorld(world);
        }
    }

    private void CloseEndAnimation(bool arcade)
    {
        Note("close end screen");
        if (arcade) Arcade.OnCloseEndAnimation(); else Classic.OnCloseEndAnimation();
        _endShowing = false;
    }

    private string Field()
    {
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        var parts = new List<string>();
        foreach (var obj in _found)
        {
            var p = obj.Transform.Position;
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{obj.GetComponent<IBlorb>()?.Type} at {p.X:0.00} {p.Y:0.00}"));
        }
        return parts.Count == 0 ? "nothing" : string.Join(", ", parts);
    }

    private void CheckNothingOfTheGameLeft()
    {
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        var live = 0;
        foreach (var obj in _found)
            if (!obj.IsDestroyed) live++;
        Check(live == 0, $"{live} characters left after the game");
        var routines = Scene.Routines.CountRunningOwnedBy(Controller);
        Check(routines == 0, $"{routines} routines of the game controller left after the game");
    }

    /// <summary>The screens are being rebuilt; the fuzz works the models, so random taps reach only the field.</summary>
    private void HideInterface()
    {
        var canvases = new List<Canvas>();
        Scene.FindObjectsOfType(canvases);
        foreach (var canvas in canvases) canvas.GameObject.SetActive(false);
    }

    private float Uniform(float a, float b) => a + (float)_rng.NextDouble() * (b - a);

    private void Note(string action)
    {
        if (_actions.Count == RecentActions) _actions.RemoveAt(0);
        _actions.Add(string.Create(CultureInfo.InvariantCulture, $"{Scene.Time.FrameCount}: {action}"));
    }

    private void Check(bool holds, string what)
    {
        if (holds) return;
        throw new Xunit.Sdk.XunitException(
            $"seed {_seed}, game {Games}, frame time {FrameTime.ToString(CultureInfo.InvariantCulture)}: {what}\nlast actions:\n  " + string.Join("\n  ", _actions));
    }
}
