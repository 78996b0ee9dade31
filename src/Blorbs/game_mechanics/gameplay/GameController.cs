using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Platform;
using Engine.Routines;

namespace Blorbs.GameMechanics;

/// <summary>
/// Plays the games: it listens to both game models, and while a game runs its routines throw
/// characters up, read taps once a frame, turn taps and misses into model calls, and end, stop and
/// clean up games. Every running routine's handle is kept so that it can be stopped.
/// </summary>
public sealed partial class GameController : Component
{
    private ModelManager _modelManager = null!;
    private ObjectTemplate _endGameAlienTemplate = null!;
    private ObjectTemplate _endGameWalkTemplate = null!;
    private ObjectTemplate _crewmateTemplate = null!;
    private ObjectTemplate _impostorTemplate = null!;
    private ObjectTemplate _rageTemplate = null!;
    private ObjectTemplate _frozenTemplate = null!;
    private ObjectTemplate _metalTemplate = null!;
    private ObjectTemplate _superCrewmateTemplate = null!;
    private AudioSource? _missSound;
    private AudioSource? _rageSound;
    private AudioSource? _frozenSound;
    private Camera _cam = null!;
    private float _height;
    private float _width;
    private Routine? _spawnBallsRoutine;
    private Routine? _inputRoutine;
    private SceneObject? _endAnimation;
    private Routine? _comboRoutine;
    private bool _stopTimer;
    private float z;
    private int sortingOrder;
    private float curTimeScale = 1f;
    // The rages throwing now, or idle and kept for the next: as many as a sky of rages tapped one
    // after another throws at once are made with the controller.
    private readonly List<RageThrows> _rages = new(RagesReady);
    private const int RagesReady = 16;
    private Routine? _frozenRoutine;
    private Routine? _endRoutine;
    private bool comboStarted;
    private float lastComboHit;
    private int comboLength;
    private int comboLevel;
    private int comboCount;
    private GameType _curGameType;

    // Reused by the sweeps and the emptiness checks, so that they allocate nothing.
    private readonly List<SceneObject> _found = new();

    // The end's look at the field, five times a second for as long as characters remain: one wait, kept.
    private readonly WaitForSeconds _emptyFieldPoll = new(0.2f);

    /// <summary>Source of the player and game models; set when the scene is composed.</summary>
    public ModelManager ModelManager { get => _modelManager; set => _modelManager = value; }

    /// <summary>End animation after an impostor tap in Classic; carries an <see cref="EndKillAlien"/>.</summary>
    public ObjectTemplate EndGameAlienTemplate { get => _endGameAlienTemplate; set => _endGameAlienTemplate = value; }

    /// <summary>End animation for every other end.</summary>
    public ObjectTemplate EndGameWalkTemplate { get => _endGameWalkTemplate; set => _endGameWalkTemplate = value; }
    public ObjectTemplate CrewmateTemplate { get => _crewmateTemplate; set => _crewmateTemplate = value; }
    public ObjectTemplate ImpostorTemplate { get => _impostorTemplate; set => _impostorTemplate = value; }
    public ObjectTemplate RageTemplate { get => _rageTemplate; set => _rageTemplate = value; }
    public ObjectTemplate FrozenTemplate { get => _frozenTemplate; set => _frozenTemplate = value; }
    public ObjectTemplate MetalTemplate { get => _metalTemplate; set => _metalTemplate = value; }
    public ObjectTemplate SuperCrewmateTemplate { get => _superCrewmateTemplate; set => _superCrewmateTemplate = value; }

    /// <summary>Played when a character falls out unseen in Classic.</summary>
    public AudioSource? MissSound { get => _missSound; set => _missSound = value; }

    /// <summary>The on-screen controls; a press the canvas took (over a control) is not a tap on the field.</summary>
    public Engine.Ui.Canvas? Interface { get; set; }

    /// <summary>Played when the rage burst starts.</summary>
    public AudioSource? RageSound { get => _rageSound; set => _rageSound = value; }

    /// <summary>Played when the frozen slow-down starts.</summary>
    public AudioSource? FrozenSound { get => _frozenSound; set => _frozenSound = value; }

    /// <summary>Mode of the game started last.</summary>
    public GameType CurGameType => _curGameType;

    /// <summary>The end animation on show, or none.</summary>
    public SceneObject? EndAnimation => _endAnimation is { IsDestroyed: false } shown ? shown : null;

    /// <summary>
    /// A tap took hold of a character (its kind, the world point), raised after the mode's handler
    /// has dealt with it: the on-screen and audible answers listen here and change nothing of play.
    /// </summary>
    public event Action<IBlorb.BlorbType, Vector2>? Tapped;

    /// <summary>
    /// A character fell out unseen in Classic (the world point where it left the field), raised just
    /// before the life is taken: an answer on screen learns where, and is cleared with the rest when
    /// that life was the last.
    /// </summary>
    public event Action<Vector2>? Missed;

    /// <summary>The Arcade finale has thrown its super crewmate; the answers on screen change nothing of play.</summary>
    public event Action? SuperThrown;

    /// <summary>True while the frozen bonus holds the Arcade countdown.</summary>
    public bool IsTimerHeld => _stopTimer;

    public int ComboLength => comboLength;
    public int ComboLevel => comboLevel;
    public int ComboCount => comboCount;

    private PlayerModel Player => _modelManager.PlayerModel;
    private ClassicGameModel Classic => _modelManager.ClassicGameModel;
    private ArcadeGameModel Arcade => _modelManager.ArcadeGameModel;

    protected override void Start()
    {
        while (_rages.Count < RagesReady) _rages.Add(new RageThrows(this));
        _cam = Scene.MainCamera ?? throw new InvalidOperationException("The game controller needs the scene's main camera.");
        _height = _cam.OrthographicSize;
        _width = _cam.OrthographicSize * _cam.Aspect * 0.9f;

        var classic = Classic;
        var arcade = Arcade;
        classic.StartGame += StartClassic;
        arcade.StartGame += StartArcade;
        classic.CloseEndAnimation += CloseEndAnimation;
        arcade.CloseEndAnimation += CloseEndAnimation;
        arcade.PauseGame += PauseGame;
        arcade.UnpauseGame += UnpauseGame;
        arcade.StopGame += StopGame;
        classic.PauseGame += PauseGame;
        classic.UnpauseGame += UnpauseGame;
        classic.StopGame += StopGame;
    }

    /// <summary>A crewmate-like character fell out unseen: in Classic that costs a life.</summary>
    public void MissBall() => Miss(null);

    /// <summary>The same miss, told where the character left the field.</summary>
    public void MissBall(Vector3 where) => Miss(new Vector2(where.X, where.Y));

    private void Miss(Vector2? where)
    {
        if (_curGameType != GameType.Classic) return;
        _missSound?.Play();
        if (where is { } at) Missed?.Invoke(at);
        if (Classic.OnChangeLives(Classic.CurLives - 1)) ProcessGameEnd();
    }

    private void PauseGame()
    {
        curTimeScale = Scene.Time.TimeScale;
        Scene.Time.TimeScale = 0f;
    }

    private void UnpauseGame() => Scene.Time.TimeScale = curTimeScale;

    /// <summary>
    /// A game that ends or stops leaves normal speed behind, even when it ends during a pause or the
    /// frozen bonus, and forgets the speed a pause remembered: a late resume must not bring back
    /// a pause or half speed into the menus or the next game.
    /// </summary>
    private void LeaveGameTime()
    {
        Scene.Time.TimeScale = 1f;
        curTimeScale = 1f;
    }

    private void StopGame()
    {
        StopRoutine(_spawnBallsRoutine);
        StopRoutine(_inputRoutine);
        StopRoutine(_endRoutine);
        StopRoutine(_comboRoutine);
        StopAllBonuses();
        DestroyAllBlorbs();
    }

    /// <summary>
    /// Ends both bonuses at once. The half speed they set is gone with them, so a pause that
    /// remembered it resumes at normal speed.
    /// </summary>
    private void StopAllBonuses()
    {
        StopRages();
        StopRoutine(_frozenRoutine);
        _stopTimer = false;
        LeaveGameTime();
    }

    private void CloseEndAnimation()
    {
        Scene.Destroy(_endAnimation);
    }

    private void DestroyAllBlorbs()
    {
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        foreach (var obj in _found) obj.GetComponent<IBlorb>()?.SafeDestroy();
        _found.Clear();
    }

    private bool AnyBlorbLeft()
    {
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        var any = _found.Count > 0;
        _found.Clear();
        return any;
    }

    /// <summary>Looks every 0.2 s until no character is left, then gives the field one more second.</summary>
    private IEnumerator<object?> WaitForEmptyField()
    {
        while (AnyBlorbLeft()) yield return _emptyFieldPoll;
        yield return new WaitForSeconds(1f);
    }

    /// <summary>
    /// Calls the mode's handler for every mouse press and every touch that began since the last
    /// frame, each where it happened: quick clicks between two frames all count. The mouse counts on
    /// every desktop system; the desktop host already drops the press the system makes up for a
    /// touch, so a touch is counted once.
    /// </summary>
    private void HandleTaps(GameType mode)
    {
        var input = Scene.Input;
        if (ReadsMouse(Scene.App.Platform))
        {
            var buttons = input.MouseButtonEvents;
            for (var i = 0; i < buttons.Count; i++)
                if (buttons[i].Down && Interface?.TookMousePress(i) != true) HandleTap(mode, buttons[i].Position);
        }
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (touch.Phase == Engine.Input.TouchPhase.Began && Interface?.TookTouch(i) != true) HandleTap(mode, touch.Position);
        }
    }

    // A press on a shown control is the control's alone, and the pause screen's veil covers
    // everything: the canvas, which dispatched the press earlier in the frame, says which were its.
    private void HandleTap(GameType mode, Vector2 screen)
    {
        // A press outside the drawn picture is nobody's: the world goes on beyond the view, where
        // characters not yet in sight would be tapped, and the pause screen's veil covers the picture only.
        if (!Scene.Screen.IsInView(screen)) return;
        var world = _cam.ScreenToWorld(new Vector3(screen, 0f));
        var pos = new Vector2(world.X, world.Y);
        var tapped = Tapped is null ? null : BlorbAt(pos);
        if (mode == GameType.Classic) ClassicTouchHandler(pos);
        else ArcadeTouchHandler(pos);
        if (tapped is not null) Tapped?.Invoke(tapped.Type, pos);
    }

    private static bool ReadsMouse(RuntimePlatform platform) => platform != RuntimePlatform.Android;

    /// <summary>The character under a world point, when it is one.</summary>
    private IBlorb? BlorbAt(Vector2 pos)
    {
        var hit = Scene.Physics.OverlapPoint(pos);
        if (hit is null || hit.GameObject.Tag != GameTags.Blorb) return null;
        return hit.GameObject.GetComponent<IBlorb>();
    }
}
