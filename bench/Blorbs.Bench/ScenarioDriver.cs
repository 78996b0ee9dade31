using System.Numerics;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Ui;

namespace Blorbs.Bench;

/// <summary>
/// Plays a benchmark scenario through the models, the way the screens would, so it keeps working
/// whatever screens the composition has. In a game the canvas's screens are hidden and the bench's
/// HUD shows instead, as the Arcade screen would. <see cref="Ready"/> tells when the frames worth
/// measuring begin. Allocates nothing per frame in steady play (the Arcade scenario).
/// </summary>
public sealed class ScenarioDriver : Component
{
    private const int RageEvery = 150, TapEvery = 20;

    private readonly List<SceneObject> _found = new();
    private int _frame, _nextTouch = 1, _releaseId;
    private Vector2 _releaseAt;
    private int _restartAt = -1;
    private int _ragesToTap;

    public BenchScenario Scenario;
    public GameSceneParts Parts = null!;
    public SceneObject Hud = null!;

    /// <summary>The scenario begins once this holds (the window's warm-up is done), so its timing does not depend on the machine's load.</summary>
    public Func<bool>? StartWhen;

    /// <summary>True once the scenario stands where its frames are measured.</summary>
    public bool Ready { get; private set; }

    private ArcadeGameModel Arcade => Parts.Models.ArcadeGameModel;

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
                if (_frame == 1) Hud.SetActive(false);
                Ready = _frame > 30;
                break;
            case BenchScenario.Arcade:
                if (_frame == 1) StartSteady();
                // By then the one throw of the spawn routine has come and gone.
                Ready = _frame > 300;
                break;
            case BenchScenario.Rage:
                if (_frame == 1) StartGame();
                if (_frame % RageEvery == 10) Bursts();
                TapRages();
                Ready = _frame > 160;
                break;
            case BenchScenario.Play:
                if (_frame == 1) StartGame();
                Play();
                Ready = true;
                break;
        }
    }

    private void StartGame()
    {
        HideScreens();
        Arcade.OnStartGame();
    }

    private void HideScreens()
    {
        var root = Scene.FindObjectOfType<Canvas>()!.Transform;
        for (var i = 0; i < root.Children.Count; i++)
        {
            var child = root.Children[i].Owner;
            child.SetActive(child == Hud);
        }
    }

    private void StartSteady()
    {
        // Spawning all but stopped: one throw, then a wait far longer than the benchmark.
        Arcade.SpawnInterval = 1e6f;
        StartGame();
        for (var i = 0; i < 40; i++)
        {
            var obj = Scene.Create(Parts.Controller.CrewmateTemplate, new Vector3(-2.2f + i % 8 * 0.6f, -3f + i / 8 * 1.4f, 0));
            obj.GetComponent<IBlorb>()!.SetBlorb(10 + i, Parts.Controller);
            var body = obj.GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0;
            body.AngularVelocity = 60;
        }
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

    private static Vector2 RageAt(int i) => new(-1.5f + i, 0);

    // The four rages are tapped one after another, a press and a release each.
    private void TapRages()
    {
        if (_ragesToTap == 0 || _releaseId != 0) return;
        _ragesToTap--;
        TapWorld(RageAt(3 - _ragesToTap));
    }

    private void Play()
    {
        TapRages();
        if (Arcade.CurTimer <= 0 && _restartAt < 0) _restartAt = _frame + 120;
        if (_frame == _restartAt)
        {
            _restartAt = -1;
            Arcade.OnCloseEndAnimation();
            Arcade.OnStartGame();
        }
        if (_frame % TapEvery != 0 || _releaseId != 0) return;
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        if (_found.Count == 0) return;
        var p = _found[_frame / TapEvery % _found.Count].Transform.Position;
        TapWorld(new Vector2(p.X, p.Y));
    }

    private void TapWorld(Vector2 world)
    {
        var screen = Scene.MainCamera!.WorldToScreen(new Vector3(world, 0));
        _releaseId = _nextTouch++;
        _releaseAt = screen;
        Scene.Input.AddTouch(new Touch(_releaseId, screen, TouchPhase.Began));
    }

    public override string ToString() => $"{Scenario} frame {_frame}";
}
