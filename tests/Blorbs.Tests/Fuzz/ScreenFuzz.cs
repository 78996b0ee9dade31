using System.Globalization;
using System.Numerics;
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Engine.Core;
using Engine.Input;
using Engine.Storage;
using Engine.Ui;

namespace Blorbs.Tests.Fuzz;

/// <summary>
/// A seeded random player on every screen of the game's own scene, by real pointer events and keys:
/// clicks and double clicks on whatever buttons are shown (shop, collection, settings, language,
/// games, pause, end), drags on shelves and sliders, presses anywhere in and around the window, now
/// and then a resized window. After every action it checks what must hold however the player goes:
/// the coins are the start plus what the games paid out less what the purchases cost, ownership only
/// grows except by a reset, nothing changes while the pause screen stays up, and a game ends once.
/// </summary>
internal sealed class ScreenFuzz
{
    public const int StartCoins = 40_000;
    private const int RecentActions = 30;

    private readonly int _seed;
    private readonly Random _rng;
    private readonly ResetCountingStore _store = new();
    private readonly ScreenScene _s;
    private readonly List<Button> _buttons = new();
    private readonly List<UiControl> _draggables = new();
    private readonly List<SceneObject> _found = new();
    private readonly List<string> _actions = new();
    private readonly HashSet<string> _owned = new(StringComparer.Ordinal);
    private readonly HashSet<string> _now = new(StringComparer.Ordinal);
    private long _start, _earned, _paid;
    private int _resets, _endsThisGame;

    public ScreenFuzz(int seed)
    {
        _seed = seed;
        _rng = new Random(seed);
        _store.SetInt(PlayerStoreKeys.Money, StartCoins);
        _s = new ScreenScene(seed, _store);
        _s.Host.FrameTime = 1f / 30f;
        _start = StartCoins;
        foreach (var game in new (Action<Action> Started, Action<Action> Ended, Func<int> Paid)[]
        {
            (h => Classic.StartGame += h, h => Classic.EndGameEvent += h, () => Classic.MoneyForGame),
            (h => Arcade.StartGame += h, h => Arcade.EndGameEvent += h, () => Arcade.MoneyForGame),
        })
        {
            var paid = game.Paid;
            game.Started(() => _endsThisGame = 0);
            game.Ended(() =>
            {
                _endsThisGame++;
                Ends++;
                _earned += paid();
                Check(_endsThisGame == 1, $"{_endsThisGame} ends in one game");
            });
        }
        Owned(_owned);
    }

    public int Actions { get; private set; }
    public int Games { get; private set; }
    public int Ends { get; private set; }
    public int Resets => _resets;
    public int Purchases { get; private set; }
    public HashSet<string> ScreensSeen { get; } = new(StringComparer.Ordinal);

    private PlayerModel Player => _s.Player;
    private ClassicGameModel Classic => _s.Classic;
    private ArcadeGameModel Arcade => _s.Arcade;

    public void Act()
    {
        Actions++;
        foreach (var screen in _s.Shown) ScreensSeen.Add(screen);
        var paused = _s.Pause.IsShown;
        var before = Watched();
        var r = _rng.NextDouble();
        // In a game the player mostly plays and lets it run, so that games reach their ends too.
        var playing = !paused && (_s.ClassicWindow.IsShown || _s.ArcadeWindow.IsShown);
        if (playing) r = r < 0.25 ? 0.65 : r < 0.3 ? 0.75 : r < 0.33 ? 0.82 : r < 0.37 ? 0.1 : 0.9;
        if (r < 0.40) ClickButton(twice: false);
        else if (r < 0.48) ClickButton(twice: true);
        else if (r < 0.58) Drag();
        else if (r < 0.72) TapCharacter();
        else if (r < 0.80) PressAnywhere();
        else if (r < 0.84) Key(_rng.Next(2) == 0 ? Engine.Input.Key.Escape : Engine.Input.Key.P);
        else if (r < 0.85) Resize();
        else Wait(playing ? _rng.Next(10, 90) : _rng.Next(1, 40));
        CheckLedger();
        Check(_s.OpenPresenters().Length > 0, "no presenter open, shown: " + string.Join(",", _s.Shown));
        if (paused && _s.Pause.IsShown)
            Check(Watched() == before, $"while paused {before} became {Watched()}");
    }

    /// <summary>What a pause must hold still: both games' points, the lives, the clock and the coins.</summary>
    private string Watched() => string.Create(CultureInfo.InvariantCulture,
        $"classic {Classic.Points}/{Classic.CurLives}, arcade {Arcade.Points}/{Arcade.CurTimer:0.000}, coins {Player.Money}");

    private void CheckLedger()
    {
        Owned(_now);
        if (_store.Resets != _resets)
        {
            // A reset empties the save: the ledger starts again from nothing.
            _resets = _store.Resets;
            Check(_now.Count == 0 && Player.Money == 0, $"after a reset {Player.Money} coins and {string.Join(" ", _now)} owned");
            _start = _earned = _paid = 0;
            _owned.Clear();
        }
        foreach (var item in _owned) Check(_now.Contains(item), $"{item} is no longer owned");
        foreach (var item in _now)
            if (_owned.Add(item))
            {
                _paid += Price(item);
                Purchases++;
            }
        Check(Player.Money == _start + _earned - _paid, $"{Player.Money} coins, but {_start} + {_earned} earned - {_paid} paid");
    }

    private void Owned(HashSet<string> into)
    {
        into.Clear();
        foreach (var skin in Player.SkinInfos)
            if (Player.GetSkinStatus(skin.id)) into.Add("skin " + skin.id.ToString(CultureInfo.InvariantCulture));
        for (var id = 1; id < Player.BackgroundInfos.Length; id++)
            if (Player.GetBgStatus(id) == PlayerModel.BackgroundStatus.Unlocked) into.Add("background " + id.ToString(CultureInfo.InvariantCulture));
    }

    private int Price(string item)
    {
        var id = int.Parse(item.AsSpan(item.IndexOf(' ') + 1), CultureInfo.InvariantCulture);
        return item.StartsWith("skin", StringComparison.Ordinal) ? Player.GetSkin(id)!.price : Player.BackgroundInfos[id].price;
    }

    private void ClickButton(bool twice)
    {
        _buttons.Clear();
        _s.Canvas.GameObject.GetComponentsInChildren(_buttons);
        // Quitting ends the run: the window closes and nothing is left to press. Presses anywhere keep off it too.
        _buttons.RemoveAll(b => !b.IsActiveAndEnabled || !b.Interactable || b.GameObject.Name == "quit");
        if (_buttons.Count == 0) return;
        var button = _buttons[_rng.Next(_buttons.Count)];
        if (PressPoint(button) is not { } at) return;
        Note($"{(twice ? "double click" : "click")} {button.GameObject.Name}");
        if (button.GameObject.Name is "classic" or "arcade" or "restart") Games++;
        _s.Host.Click(at);
        _s.Step();
        if (!twice) return;
        Wait(_rng.Next(0, 16));
        _s.Host.Click(at);
        _s.Step();
    }

    private void Drag()
    {
        _draggables.Clear();
        var views = new List<ScrollView>();
        var sliders = new List<Slider>();
        _s.Canvas.GameObject.GetComponentsInChildren(views);
        _s.Canvas.GameObject.GetComponentsInChildren(sliders);
        _draggables.AddRange(views);
        _draggables.AddRange(sliders);
        _draggables.RemoveAll(c => !c.IsActiveAndEnabled);
        if (_draggables.Count == 0) return;
        var control = _draggables[_rng.Next(_draggables.Count)];
        var r = _s.Canvas.CanvasToWindow(control.UiRect.Rect);
        var at = new Vector2(r.X + (float)_rng.NextDouble() * r.Width, r.Y + (float)_rng.NextDouble() * r.Height);
        Note($"drag {control.GameObject.Name}");
        var input = _s.Host.Scene.Input;
        input.SetMouse(at, true);
        _s.Step();
        for (var i = _rng.Next(2, 8); i > 0; i--)
        {
            at += new Vector2(Uniform(-120f, 120f), Uniform(-20f, 20f));
            input.SetMouse(at, true);
            _s.Step();
        }
        input.SetMouse(at, false);
        _s.Step();
    }

    private void TapCharacter()
    {
        _found.Clear();
        _s.Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        _found.RemoveAll(o => o.IsDestroyed);
        if (_found.Count == 0) { Wait(5); return; }
        var p = _found[_rng.Next(_found.Count)].Transform.Position;
        Note(string.Create(CultureInfo.InvariantCulture, $"tap {p.X:0.00} {p.Y:0.00}"));
        _s.ClickWorld(new Vector2(p.X, p.Y));
    }

    /// <summary>Anywhere in the window or a little past it, on the bars of a resized window too.</summary>
    private void PressAnywhere()
    {
        var screen = _s.Scene.Screen;
        var at = new Vector2(Uniform(-40f, screen.Width + 40f), Uniform(-40f, screen.Height + 40f));
        if (OnQuit(at)) return;
        Note(string.Create(CultureInfo.InvariantCulture, $"press at {at.X:0} {at.Y:0}"));
        _s.Host.Click(at);
        _s.Step();
    }

    private bool OnQuit(Vector2 at)
    {
        for (var o = _s.Canvas.RaycastAt(_s.Canvas.WindowToCanvas(at))?.GameObject; o is not null; o = o.Parent)
            if (o.Name == "quit") return true;
        return false;
    }

    private void Key(Key key)
    {
        Note("key " + key);
        _s.HoldKey(key, _rng.Next(1, 4));
        _s.Step();
    }

    private void Resize()
    {
        var (w, h) = _rng.Next(3) switch { 0 => (540, 960), 1 => (1000, 960), _ => (540, 1300) };
        Note($"window {w} x {h}");
        _s.Scene.Screen.Resize(w, h);
        _s.Step();
    }

    private void Wait(int frames)
    {
        Note($"wait {frames}");
        _s.Step(frames);
    }

    /// <summary>The middle of the part of a button its scroll views show, in window pixels; null when none shows.</summary>
    private Vector2? PressPoint(Button button)
    {
        var rect = button.UiRect.Rect;
        for (var o = button.GameObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { } view) rect = rect.Intersect(view.UiRect.Rect);
        if (rect.Width < 2f || rect.Height < 2f) return null;
        var r = _s.Canvas.CanvasToWindow(rect);
        return new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    private float Uniform(float a, float b) => a + (float)_rng.NextDouble() * (b - a);

    private void Note(string action)
    {
        if (_actions.Count == RecentActions) _actions.RemoveAt(0);
        _actions.Add(string.Create(CultureInfo.InvariantCulture, $"{_s.Scene.Time.FrameCount} [{string.Join(",", _s.Shown)}]: {action}"));
    }

    private void Check(bool holds, string what)
    {
        if (holds) return;
        throw new Xunit.Sdk.XunitException($"seed {_seed}, action {Actions}: {what}\nlast actions:\n  " + string.Join("\n  ", _actions));
    }

    /// <summary>A memory store that counts how often it was emptied.</summary>
    private sealed class ResetCountingStore : IKeyValueStore
    {
        private readonly MemoryKeyValueStore _inner = new();

        public int Resets { get; private set; }

        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);
        public void SetInt(string key, int value) => _inner.SetInt(key, value);
        public void SetFloat(string key, float value) => _inner.SetFloat(key, value);
        public void SetString(string key, string value) => _inner.SetString(key, value);
        public bool HasKey(string key) => _inner.HasKey(key);
        public StoreGroup Group() => _inner.Group();

        public void DeleteAll()
        {
            Resets++;
            _inner.DeleteAll();
        }
    }
}
