using System.Numerics;
using Blorbs.Content;
using Blorbs.GameMechanics;
using Blorbs.Tests.Screens;
using Blorbs.Ui;
using Engine.Core;
using Engine.Drawing;
using Engine.Hosts.Headless;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Engine.Storage;
using Engine.Ui;

namespace Blorbs.Tests.Allocation;

/// <summary>
/// A stretch of real play on the game's own composition, over the SQLite save file in a folder of
/// its own, driven as a player drives it: the start screen's buttons, taps on characters, a slider
/// dragged back and forth, a shelf scrolled with the mouse. A frame is the scene's step and the draw
/// list the window would draw.
/// </summary>
internal sealed class Workload : IDisposable
{
    private readonly string _folder;
    private readonly SqliteKeyValueStore _store;
    // Room for the busiest frame from the start: a list growing is a one-off, not a frame's garbage.
    private readonly List<DrawItem> _items = new(1024);
    // Room for a full sky, as the draw list: the driver's own list growing is not the game's garbage.
    private readonly List<SceneObject> _found = new(1024);
    private readonly Action<Workload> _eachFrame;
    private readonly TargetRect _target;
    private int _nextTouch = 1, _held;

    private Workload(string name, Action<Workload> arrange, Action<Workload> eachFrame)
    {
        Name = name;
        _eachFrame = eachFrame;
        // The game makes its sounds on a worker before they are first played; so does this.
        foreach (var clip in ScreenScene.Content.Sounds.All) clip.Prepare();
        _folder = Path.Combine(Path.GetTempPath(), "blorbs-workload-" + Guid.NewGuid().ToString("N"));
        _store = SqliteKeyValueStore.Open(Path.Combine(_folder, "blorbs.db"), new MemoryLog());
        Host = new HeadlessHost(scene => Parts = GameScene.Compose(scene, ScreenScene.Content, _store));
        var v = Host.Scene.Screen.Viewport;
        _target = new TargetRect(v.X, v.Y, v.Width, v.Height);
        Host.Step();
        Assert.True(Host.StepUntil(() => Parts.Localization.IsInitialized, 600), "the string tables loaded");
        arrange(this);
    }

    public string Name { get; }
    public HeadlessHost Host { get; }
    public GameSceneParts Parts { get; private set; } = null!;
    public Scene Scene => Host.Scene;
    public WindowManager Screens => Parts.Screens.Manager;
    public IReadOnlyList<DrawItem> Items => _items;
    public int Frame { get; private set; }
    public IKeyValueStore Store => _store;

    /// <summary>Store writes seen so far (the slider's volume among them).</summary>
    public int Writes { get; private set; }

    public override string ToString() => Name;

    public static readonly string[] Names = ["menu", "rage", "arcade taps", "slider drag", "shop scroll"];

    public static Workload Start(string name) => name switch
    {
        "menu" => new Workload(name, _ => { }, _ => { }),
        "rage" => new Workload(name, w => w.StartArcade(), w => w.Rage()),
        "arcade taps" => new Workload(name, w => w.StartArcade(), w => w.TapEvery(20)),
        "slider drag" => new Workload(name, w => w.OpenSettings(), w => w.DragSlider()),
        "shop scroll" => new Workload(name, w => w.Screens._startWindow.OnShop(), w => w.ScrollShop()),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "no such workload"),
    };

    /// <summary>Arcade games started so far, by the start screen's button or the end screen's.</summary>
    public int GamesStarted { get; private set; }

    /// <summary>
    /// Plays until the stretch worth measuring: on the screens, ten seconds (a screen lived with for
    /// longer: that many times ten); in Arcade, a whole game (every kind of character, pop and sound
    /// has come by, and what the game keeps for the next is kept) or <paramref name="games"/> of
    /// them, and the first two seconds of the next, so twenty seconds of play follow.
    /// </summary>
    public void WarmUp(int games = 1)
    {
        if (GamesStarted == 0)
        {
            Step(600 * games);
            return;
        }
        for (var i = 0; i < 6000 * games && GamesStarted < games + 1; i++) Step();
        Assert.True(GamesStarted == games + 1, "the games came to their end and the next began");
        Step(120);
    }

    private void StartArcade()
    {
        Screens._startWindow.OnStartArcade();
        GamesStarted++;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Frame++;
            _eachFrame(this);
            Host.Step();
            Host.FrameBuilder.Build(Scene, Scene.MainCamera!, _target, _items);
        }
    }

    /// <summary>
    /// What the main thread allocated over that many frames: in the quiet ones (no object made in
    /// them or the frame before, when the new ones start), and in the others, with how many objects
    /// were made.
    /// </summary>
    public (long Quiet, long Making, long Made) AllocatedOver(int frames)
    {
        long quiet = 0, making = 0;
        var madeAtStart = Scene.ObjectsMade;
        // The frame before the first is not known to have been quiet.
        var madeBefore = -1L;
        for (var i = 0; i < frames; i++)
        {
            var made = Scene.ObjectsMade;
            var before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Scene.ObjectsMade == made && made == madeBefore) quiet += allocated;
            else making += allocated;
            madeBefore = made;
        }
        return (quiet, making, Scene.ObjectsMade - madeAtStart);
    }

    private bool Playing => Screens._arcadeGameWindow.IsShown && !Screens._pauseWindow.IsShown;

    // Every two and a half seconds four rage crewmates float in a row and are tapped one a frame:
    // each sets off a rage, a stream of crewmates thrown up beside the normal spawning.
    private void Rage()
    {
        KeepPlaying();
        var phase = Frame % 150;
        if (!Playing || Parts.Models.ArcadeGameModel.CurTimer < 4f) return;
        if (phase == 10)
        {
            for (var i = 0; i < 4; i++)
            {
                var rage = Scene.Create(Parts.Controller.RageTemplate, new Vector3(RageSpot(i), -0.5f));
                rage.GetComponent<IBlorb>()!.SetBlorb(100_000 + i, Parts.Controller);
                rage.GetComponent<Rigidbody2D>()!.GravityScale = 0;
            }
        }
        else if (phase is > 10 and <= 18 && phase % 2 == 0) Tap(RageSpot(phase / 2 - 6));
    }

    private static Vector2 RageSpot(int i) => new(-1.5f + i, 0.5f);

    // A character in the field tapped now and then, and a new game from the end screen.
    private void TapEvery(int frames)
    {
        KeepPlaying();
        if (Frame % frames != 0 || !Playing) return;
        _found.Clear();
        Scene.FindObjectsWithTag(GameTags.Blorb, _found);
        if (_found.Count == 0) return;
        var p = _found[Frame / frames % _found.Count].Transform.Position;
        Tap(new Vector2(p.X, p.Y));
    }

    private void KeepPlaying()
    {
        if (Screens._endWindow.IsShown && ++_held > 60)
        {
            _held = 0;
            Screens._endWindow.OnRestart();
            GamesStarted++;
        }
    }

    private void Tap(Vector2 world)
    {
        var screen = Scene.MainCamera!.WorldToScreen(new Vector3(world, 0));
        // The pause button covers part of the field: a tap there would pause the game.
        if (Parts.Controller.Interface is { } canvas && canvas.IsOverControl(screen)) return;
        var id = _nextTouch++;
        Scene.Input.AddTouch(new Touch(id, screen, TouchPhase.Began));
        Scene.Input.AddTouch(new Touch(id, screen, TouchPhase.Ended));
    }

    // The music slider held and swept from end to end and back, a new value every frame.
    private void DragSlider()
    {
        var slider = Screens._settingsWindow.musicSlider;
        var track = Canvas.CanvasToWindow(slider.Handle!.GameObject.Parent!.GetComponent<UiRect>()!.Rect);
        var share = MathF.Abs(Frame % 120 - 60) / 60f;
        Scene.Input.SetMouse(new Vector2(track.X + (0.05f + 0.9f * share) * track.Width, track.Y + track.Height / 2f), true);
    }

    private void OpenSettings()
    {
        Screens._startWindow.OnSettings();
        Screens._settingsWindow.musicSlider.ValueChanged += _ => Writes++;
    }

    // The skins shelf dragged up and down with the mouse held.
    private void ScrollShop()
    {
        var view = ShelfOf(Screens._shopWindow._skinPanelsParent.GameObject);
        var r = Canvas.CanvasToWindow(view.UiRect.Rect);
        var swing = MathF.Abs(Frame % 90 - 45) / 45f;
        Scene.Input.SetMouse(new Vector2(r.X + r.Width / 2f, r.Y + r.Height * (0.2f + 0.6f * swing)), Frame % 180 != 0);
    }

    private static ScrollView ShelfOf(SceneObject content)
    {
        for (var o = content; o is not null; o = o.Parent)
            if (o.GetComponent<ScrollView>() is { } view) return view;
        throw new InvalidOperationException("the shop's cards sit on no scroll view");
    }

    private Canvas Canvas => Parts.Controller.Interface ?? Scene.FindObjectOfType<Canvas>()!;

    public void Dispose()
    {
        _store.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
