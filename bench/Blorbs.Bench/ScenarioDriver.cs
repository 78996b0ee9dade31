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

    // Room for a full sky from the start: the driver's own list growing mid-run was counted as the game's garbage.
    private readonly List<SceneObject> _found = new(1024);
    private int _frame, _nextTouch = 1, _releaseId;
    private Vector2 _releaseAt;
    private int _restartAt = -1;
    private int _ragesToTap;

    public BenchScenario Scenario;

    /// <summary>Characters on screen in the Crowd scenario (the Arcade scenario has 40).</summary>
    public int Crowd = 40;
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
            case BenchScenario.Crowd:
                if (_frame == 1) StartSteady(Scenario == BenchScenario.Crowd ? Crowd : 40);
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
            case BenchScenario.Slider:
                if (_frame == 1) Screens._startWindow.OnSettings();
                else HoldAndSweep(SliderTrack(), _sliderValue ??= () => Screens._settingsWindow.musicSlider.Value, "music slider");
                Ready = _frame > 60;
                break;
            case BenchScenario.Shop:
                // The backgrounds' shelf, wider than the screen on a fresh save (the skins' fits on it).
                if (_frame == 1) Screens._startWindow.OnShop();
                else if (_frame == 2) Screens._shopWindow.OpenBackgrounds();
                else HoldAndSweep(ShelfView(), _shelfOffset ??= () => Shelf().ScrollOffset.X, "shop's shelf");
                Ready = _frame > 60;
                break;
            case BenchScenario.Tour:
                if (Tour()) break;
                RestartAfterEnd();
                Play();
                Ready = true;
                break;
        }
    }

    private const int SweepFrames = 90, TourStep = 30;
    private int _heldId;
    private float _atPress;
    private Func<float>? _sliderValue, _shelfOffset;

    // A pointer pressed at the rectangle's right and moved to its left and back, a step a frame (a
    // shelf at its start moves only that way), lifted and pressed again once a sweep: a slider
    // dragged, a shelf scrolled by hand. A control that has not moved by the far end was missed,
    // and the frames would measure nothing.
    private void HoldAndSweep((float X, float Y, float Width, float Height) r, Func<float> moved, string what)
    {
        var phase = _frame % (2 * SweepFrames);
        var along = phase < SweepFrames ? phase / (float)SweepFrames : 2f - phase / (float)SweepFrames;
        var at = new Vector2(r.X + r.Width * (0.9f - 0.8f * along), r.Y + r.Height / 2f);
        if (phase == SweepFrames && _heldId != 0 && moved() == _atPress)
            throw new InvalidOperationException($"The {what} did not move under the held pointer.");
        if (_heldId == 0)
        {
            _heldId = _nextTouch++;
            _atPress = moved();
            Scene.Input.AddTouch(new Touch(_heldId, at, TouchPhase.Began));
        }
        else if (phase == 0)
        {
            Scene.Input.AddTouch(new Touch(_heldId, at, TouchPhase.Ended));
            _heldId = 0;
        }
        else Scene.Input.AddTouch(new Touch(_heldId, at, TouchPhase.Moved));
    }

    private Engine.Ui.Canvas Canvas => Parts.Controller.Interface ?? Scene.FindObjectOfType<Engine.Ui.Canvas>()!;

    private (float X, float Y, float Width, float Height) SliderTrack()
    {
        var slider = Screens._settingsWindow.musicSlider;
        var track = slider.Handle?.GameObject.Parent?.GetComponent<Engine.Ui.UiRect>() ?? slider.UiRect;
        return Canvas.CanvasToWindow(track.Rect);
    }

    private readonly List<Engine.Ui.ScrollView> _views = new(16);

    private (float X, float Y, float Width, float Height) ShelfView() => Canvas.CanvasToWindow(Shelf().UiRect.Rect);

    private Engine.Ui.ScrollView Shelf()
    {
        _views.Clear();
        Screens._shopWindow.GameObject.GetComponentsInChildren(_views);
        foreach (var view in _views)
            if (view.IsActiveAndEnabled) return view;
        throw new InvalidOperationException("The shop shows no shelf to scroll.");
    }

    // Every screen through its own buttons, a second each (the language screen a second per
    // language), the way a curious player looks round; false once the tour is over.
    private bool Tour()
    {
        if (_frame % TourStep != 1) return _frame < _tourEnd;
        var step = _frame / TourStep;
        var languages = Parts.Localization.Locales.Count;
        if (step == 0) Screens._startWindow.OnSettings();
        else if (step == 1) Screens._settingsWindow.OnLanguage();
        else if (step < 2 + languages) Screens._languageWindow.OnLanguageChange(step - 2);
        else if (step == 2 + languages) Screens._languageWindow.OnLanguageChange(EnglishLocale);
        else if (step == 3 + languages) Screens._languageWindow.OnCancel();
        else if (step == 4 + languages) Screens._startWindow.OnShop();
        else if (step == 5 + languages) Screens._shopWindow.OnClose();
        else if (step == 6 + languages) Screens._startWindow.OnSkin();
        else if (step == 7 + languages) Screens._skinWindow.OnClose();
        else if (step == 8 + languages) Screens._startWindow.OnStartClassic();
        else if (step == 10 + languages) Screens._classicGameWindow.PauseGame();
        else if (step == 11 + languages) Screens._pauseWindow.OnMenu();
        else if (step == 12 + languages)
        {
            _tourEnd = _frame + 1;
            StartArcade();
        }
        return _frame < _tourEnd;
    }

    private const int EnglishLocale = 2;
    private int _tourEnd = int.MaxValue;

    /// <summary>What the start screen's Arcade button does.</summary>
    private void StartArcade()
    {
        var start = Screens._startWindow;
        if (!start.IsShown) throw new InvalidOperationException("The scenario expects the game to open on its start screen.");
        start.OnStartArcade();
        GamesStarted++;
    }

    private void StartSteady(int count)
    {
        // Spawning all but stopped: one throw, then a wait far longer than a game.
        Parts.Models.ArcadeGameModel.SpawnInterval = 1e6f;
        StartArcade();
        // Rows of eight across the view; a larger crowd packs its rows closer, all of them on screen.
        var rows = Math.Max(5, (count + 7) / 8);
        var rowStep = Math.Min(1.4f, 7f / rows);
        for (var i = 0; i < count; i++)
        {
            var obj = Scene.Create(Parts.Controller.CrewmateTemplate, new Vector3(-2.2f + i % 8 * 0.6f, -3f + i / 8 * rowStep, 0));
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
