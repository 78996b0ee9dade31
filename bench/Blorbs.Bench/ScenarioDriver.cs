using System.Numerics;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Blorbs.Ui;
using Engine.Core;
using Engine.Input;
using Engine.Physics;

namespace Blorbs.Bench;

/// <summary>
/// Plays a benchmark scenario the way a player does: a game is started with the start screen's
/// Arcade button, the real Arcade screen (points, countdown, pop-ups, pause button) stays shown and
/// is drawn, and after an ending the end screen's restart button starts the next game.
/// <see cref="Ready"/> tells when the frames worth measuring begin. Allocates nothing per frame in
/// steady play (the Arcade scenario).
/// </summary>
public sealed class ScenarioDriver : Component
{
    private const int RageEvery = 150, TapEvery = 20;

    /// <summary>Frames the end screen stays up before the restart is pressed, as a player reads the result.</summary>
    public const int EndScreenFrames = 120;

    private readonly List<SceneObject> _found = new();
    private int _frame, _nextTouch = 1, _releaseId;
    private Vector2 _releaseAt;
    private int _restartAt = -1;
    private int _ragesToTap;

    public BenchScenario Scenario;
    public GameSceneParts Parts = null!;

    /// <summary>The scenario begins once this holds (the window's warm-up is done), so its timing does not depend on the machine's load.</summary>
    public Func<bool>? StartWhen;

    /// <summary>True once the scenario stands where its frames are measured.</summary>
    public bool Ready { get; private set; }

    /// <summary>Games started so far, through the start screen or the end screen.</summary>
    public int GamesStarted { get; private set; }

    private WindowManager Screens => Parts.Screens.Manager;
    private bool Playing => Screens._arcadeGameWindow.IsShown && !Screens._pauseWindow.IsShown;

    protected override void Update()
    {
        if (_frame == 0 && StartWhen is { } when && !when()) return;
        _frame++;
        if (_releaseId != 0)
        {
            Scene.Input.AddTouch(new Touch(_releaseId, _releaseAt, TouchPhase.Ended));
            _releaseId = 0;
        }
        switch (Scenario)
        {
            case BenchScenario.Menu:
                Ready = _frame > 30;
                break;
            case BenchScenario.Arcade:
                if (_frame == 1) StartSteady();
                // By then the one throw of the spawn routine has come and gone.
                Ready = _frame > 300;
                break;
            case BenchScenario.Rage:
                if (_frame == 1) StartArcade();
                RestartAfterEnd();
                // None once the finale is near: it waits for an empty field before the game can end,
                // so the rages a tap missed get their weight back and fall away.
                if (Parts.Models.ArcadeGameModel.CurTimer > 3f)
                {
                    if (_frame % RageEvery == 10 && Playing) Bursts();
                }
                else if (Playing) DropWeightless();
                TapRages();
                Ready = _frame > 160;
                break;
            case BenchScenario.Play:
                if (_frame == 1) StartArcade();
                RestartAfterEnd();
                Play();
                Ready = true;
                break;
        }
    }

    /// <summary>What the start screen's Arcade button does.</summary>
    private void StartArcade()
    {
        var start = Screens._startWindow;
        if (!start.IsShown) throw new InvalidOperationException("The scenario expects the game to open on its start screen.");
        start.OnStartArcade();
        GamesStarted++;
    }

    private void StartSteady()
    {
        // Spawning all but stopped: one throw, then a wait far longer than a game.
        Parts.Models.ArcadeGameModel.SpawnInterval = 1e6f;
        StartArcade();
        for (var i = 0; i < 40; i++)
        {
            var obj = Scene.Create(Parts.Controller.CrewmateTemplate, new Vector3(-2.2f + i % 8 * 0.6f, -3f + i / 8 * 1.4f, 0));
            obj.GetComponent<IBlorb>()!.SetBlorb(10 + i, Parts.Controller);
            var body = obj.GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0;
            body.AngularVelocity = 60;
        }
    }

    // The end screen's restart button, pressed a while after the end screen came up.
    private void RestartAfterEnd()
    {
        var end = Screens._endWindow;
        if (!end.IsShown)
        {
            _restartAt = -1;
            return;
        }
        if (_restartAt < 0) _restartAt = _frame + EndScreenFrames;
        if (_frame < _restartAt) return;
        _restartAt = -1;
        _ragesToTap = 0;
        end.OnRestart();
        GamesStarted++;
    }

    private void Bursts()
    {
        for (var i = 0; i < 4; i++)
        {
            var rage = Scene.Create(Parts.Controller.RageTemplate, new Vector3(RageAt(i), 0));
            rage.GetComponent<IBlorb>()!.SetBlorb(1000 + 2 * i, Parts.Controller);
            rage.GetComponent<Rigidbody2D>()!.GravityScale = 0;
        }
        _ragesToTap = 4;
    }

    private void DropWeightless()
    {
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        foreach (var o in _found)
            if (o.GetComponent<Rigidbody2D>() is { GravityScale: 0 } body) body.GravityScale = 1;
        _found.Clear();
    }

    private static Vector2 RageAt(int i) => new(-1.5f + i, 0);

    // The four rages are tapped one after another, a press and a release each.
    private void TapRages()
    {
        if (_ragesToTap == 0 || _releaseId != 0 || !Playing) return;
        _ragesToTap--;
        TapWorld(RageAt(3 - _ragesToTap));
    }

    private void Play()
    {
        TapRages();
        if (_frame % TapEvery != 0 || _releaseId != 0 || !Playing) return;
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        if (_found.Count == 0) return;
        var p = _found[_frame / TapEvery % _found.Count].Transform.Position;
        TapWorld(new Vector2(p.X, p.Y));
    }

    private void TapWorld(Vector2 world)
    {
        var screen = Scene.MainCamera!.WorldToScreen(new Vector3(world, 0));
        // A character behind the pause button is left alone: a tap there would pause the game.
        if (Parts.Controller.Interface is { } canvas && canvas.IsOverControl(screen)) return;
        _releaseId = _nextTouch++;
        _releaseAt = screen;
        Scene.Input.AddTouch(new Touch(_releaseId, screen, TouchPhase.Began));
    }

    public override string ToString() => $"{Scenario} frame {_frame}";
}
