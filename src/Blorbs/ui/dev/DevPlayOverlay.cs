/*
 * Drives the two game models from a single playing flag and a mode flag. Awake builds the strip
 * and the menu, then Start hooks the model events, so handlers find their labels ready. Play swaps
 * menu for strip and starts the chosen model; from then on the model's events fill the labels. A
 * game finishes through OnEnd, which brings the menu back after a pause, or through Escape, which
 * brings it back at once. Each step also writes a line to the trace when one is set.
 */
using System.Globalization;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Drawing;
using Engine.Input;
using Engine.Routines;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// A plain stand-in for the screens while they are being built: two buttons start a Classic or an
/// Arcade game, a strip at the top shows the points, lives and time, and the result of the last game
/// shows when it ends. Escape leaves a running game, or quits from the menu.
/// </summary>
public sealed class DevPlayOverlay : Component
{
    private static readonly Color Text = Color.White;
    private static readonly Color Dim = new(0.75f, 0.8f, 1f);

    public ModelManager Models = null!;
    /// <summary>
    /// Null turns tracing off: WriteTrace and TraceButtons then return at once.
    /// </summary>
    public TextWriter? Trace;
    public Sprite? ButtonSprite;
    public Sprite? PanelSprite;

    /// <summary>"classic" or "arcade" to start that game at once.</summary>
    public string? StartAtOnce;

    private Label _points = null!, _lives = null!, _time = null!, _summary = null!, _result = null!;
    private SceneObject _hud = null!, _menu = null!;
    private Button _classicButton = null!, _arcadeButton = null!;
    /// <summary>
    /// _arcade means something only once Play has set it; it keeps the last mode after the game
    /// ends, and OnEnd picks its model by it.
    /// </summary>
    private bool _playing, _arcade;
    private int _shownSecond = -1;
    private Routine? _showMenu;

    public bool IsPlaying => _playing;

    protected override void Awake()
    {
        var root = GameObject;
        _hud = UiBuild.Box(root, "hud", 0, 0, 1080, 150);
        var strip = _hud.AddComponent<Image>();
        strip.Color = new Color(0f, 0f, 0.05f, 0.45f);
        _points = UiBuild.Label(_hud, "points", 40, 25, 420, 100, "", 64, Text, Engine.Ui.Text.TextAlignment.Left);
        _lives = UiBuild.Label(_hud, "lives", 620, 25, 420, 100, "", 64, Text, Engine.Ui.Text.TextAlignment.Right);
        _time = UiBuild.Label(_hud, "time", 340, 25, 400, 100, "", 64, Text);
        _hud.SetActive(false);

        _menu = UiBuild.Box(root, "menu", 140, 560, 800, 820);
        var panel = _menu.AddComponent<Image>();
        panel.Sprite = PanelSprite;
        // A sprite is drawn untinted in white; without one the panel is a plain dark, nearly
        // opaque box.
        panel.Color = PanelSprite is null ? new Color(0.08f, 0.1f, 0.22f, 0.92f) : Color.White;
        UiBuild.Label(_menu, "title", 0, 50, 800, 130, "Blorbs", 110, Text);
        _result = UiBuild.Label(_menu, "result", 40, 190, 720, 90, "", 48, new Color(1f, 0.9f, 0.45f));
        _classicButton = UiBuild.Button(_menu, "classic", 150, 300, 500, 150, ButtonSprite, new Color(0.3f, 0.75f, 0.4f), "Classic", 64, Text);
        _arcadeButton = UiBuild.Button(_menu, "arcade", 150, 490, 500, 150, ButtonSprite, new Color(0.35f, 0.55f, 1f), "Arcade", 64, Text);
        _summary = UiBuild.Label(_menu, "summary", 40, 680, 720, 110, "", 40, Dim);
        _classicButton.Clicked += () => Play(arcade: false);
        _arcadeButton.Clicked += () => Play(arcade: true);
    }

    protected override void Start()
    {
        var classic = Models.ClassicGameModel;
        var arcade = Models.ArcadeGameModel;
        // Hooked before the StartAtOnce check below, so whatever a model raises while starting
        // already reaches the labels.
        classic.ChangePointsEvent += OnPoints;
        arcade.ChangePointsEvent += OnPoints;
        classic.ChangeLivesEvent += OnLives;
        arcade.ChangeTimeEvent += OnTime;
        classic.EndGameEvent += OnEnd;
        arcade.EndGameEvent += OnEnd;
        RefreshSummary();
        TraceButtons();
        if (StartAtOnce is "classic") Play(arcade: false);
        else if (StartAtOnce is "arcade") Play(arcade: true);
    }

    protected override void Update()
    {
        if (!Scene.Input.GetKeyDown(Key.Escape)) return;
        if (_playing)
        {
            if (_arcade) Models.ArcadeGameModel.OnStopGame(); else Models.ClassicGameModel.OnStopGame();
            _playing = false;
            ShowMenu("Game left.");
        }
        else
        {
            Scene.App.Quit();
        }
    }

    private void Play(bool arcade)
    {
        if (_playing) return;
        // A delayed ShowMenu still waiting would otherwise hide the strip and open the menu over
        // the new game.
        StopRoutine(_showMenu);
        // Leaving the last result also takes its end animation away.
        Models.ClassicGameModel.OnCloseEndAnimation();
        Models.ArcadeGameModel.OnCloseEndAnimation();
        // Set before the model starts, because OnEnd ignores any ending that arrives while this is
        // false.
        _playing = true;
        _arcade = arcade;
        _menu.SetActive(false);
        _hud.SetActive(true);
        // The two labels overlap in the strip (lives spans 620 to 1040, time 340 to 740), so just
        // the one the mode uses is shown.
        _lives.GameObject.SetActive(!arcade);
        _time.GameObject.SetActive(arcade);
        // No countdown second equals -1, so the first time of a new game is written even if it
        // matches the last one shown.
        _shownSecond = -1;
        WriteTrace(arcade ? "start arcade" : "start classic");
        if (arcade) Models.ArcadeGameModel.OnStartGame(); else Models.ClassicGameModel.OnStartGame();
    }

    private void OnPoints(int points)
    {
        _points.Text = $"Points {points}";
        WriteTrace($"points {points}");
    }

    private void OnLives(int lives)
    {
        // A count below zero shows as 0, while the trace line keeps the raw number.
        _lives.Text = $"Lives {Math.Max(0, lives)}";
        WriteTrace($"lives {lives}");
    }

    private void OnTime(float time)
    {
        // Rounds up, so 12.3 shows 13, 0.2 still shows 1, and 0 appears only when no time is left.
        // Calls within the same second stop at the next check, sparing the label and the trace.
        var second = (int)MathF.Ceiling(time);
        if (second == _shownSecond) return;
        _shownSecond = second;
        _time.Text = second.ToString(CultureInfo.InvariantCulture);
        WriteTrace($"time {second}");
    }

    private void OnEnd()
    {
        if (!_playing) return;
        _playing = false;
        // Read now, so the text handed to the delayed menu is fixed at the moment of the ending.
        var points = _arcade ? Models.ArcadeGameModel.Points : Models.ClassicGameModel.Points;
        var coins = _arcade ? Models.ArcadeGameModel.MoneyForGame : Models.ClassicGameModel.MoneyForGame;
        WriteTrace($"end {(_arcade ? "arcade" : "classic")} {points}");
        _showMenu = StartRoutine(ShowMenuSoon($"{points} points, +{coins} coins"));
    }

    // The end animation plays for a moment before the menu comes back over it.
    private IEnumerator<object?> ShowMenuSoon(string result)
    {
        yield return new WaitForSeconds(1.5f);
        ShowMenu(result);
    }

    private void ShowMenu(string result)
    {
        _hud.SetActive(false);
        _result.Text = result;
        // Best scores and coins may have changed during the game, so the line is rebuilt before
        // the menu shows.
        RefreshSummary();
        _menu.SetActive(true);
        TraceButtons();
    }

    private void RefreshSummary()
    {
        var player = Models.PlayerModel;
        _summary.Text = $"Best: Classic {player.HighScoreClassic}, Arcade {player.HighScoreArcade}   Coins {player.Money}";
    }

    private void TraceButtons()
    {
        if (Trace is null) return;
        var canvas = Scene.FindObjectOfType<Canvas>();
        if (canvas is null) return;
        foreach (var (name, button) in new[] { ("classic", _classicButton), ("arcade", _arcadeButton) })
        {
            // Traced in window coordinates rather than canvas ones, rounded to whole numbers: 12.6
            // is written as 13.
            var r = canvas.CanvasToWindow(button.GetComponent<UiRect>()!.Rect);
            WriteTrace(string.Create(CultureInfo.InvariantCulture, $"button {name} {r.X:0} {r.Y:0} {r.Width:0} {r.Height:0}"));
        }
    }

    private void WriteTrace(string line)
    {
        if (Trace is null) return;
        Trace.WriteLine(line);
        // Flushed per line, so a reader following the trace sees each event without waiting for a
        // buffer to fill.
        Trace.Flush();
    }
}
