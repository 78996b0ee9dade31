using System.Numerics;
using Blorbs.Content;
using Blorbs.Editor;
using Blorbs.GameMechanics;
using Blorbs.Ui;
using Engine.Audio;
using Engine.Core;
using Engine.Hosts.Headless;
using Engine.Platform;
using Engine.Storage;
using Engine.Ui;

namespace Blorbs.Tests.Screens;

/// <summary>
/// The game's own scene, composed as the desktop game composes it, in a headless host over a memory
/// store: presses land on the buttons through the canvas, as a player's clicks would.
/// </summary>
internal sealed class ScreenScene
{
    private static readonly Lazy<GameContent> SharedContent = new(() => new GameContent(new MemoryLog()));

    public ScreenScene(int seed = 1, IKeyValueStore? store = null, Action<HeadlessApplication>? setUp = null, bool step = true)
    {
        Store = store ?? new MemoryKeyValueStore();
        Audio = new RecordingAudioOutput();
        Host = new HeadlessHost(scene =>
        {
            setUp?.Invoke((HeadlessApplication)scene.App);
            Parts = GameScene.Compose(scene, SharedContent.Value, Store);
        }, seed, Audio);
        if (!step) return;
        Host.Step();
        // The shop sorts the skin catalog in place; the content is shared by tests running at once,
        // so every scene gets a catalog of its own.
        Player.SkinInfos = (Blorbs.GameMechanics.SkinInfo[])Player.SkinInfos.Clone();
    }

    public static GameContent Content => SharedContent.Value;

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    public IKeyValueStore Store { get; }
    public RecordingAudioOutput Audio { get; }
    public GameSceneParts Parts { get; private set; } = null!;
    public WindowManager Manager => Parts.Screens.Manager;
    public ModelManager Models => Parts.Models;
    public PlayerModel Player => Models.PlayerModel;
    public ClassicGameModel Classic => Models.ClassicGameModel;
    public ArcadeGameModel Arcade => Models.ArcadeGameModel;

    public SettingsWindow Settings => Manager._settingsWindow;
    public LanguageWindow Language => Manager._languageWindow;
    public Engine.Localization.LocalizationService Localization => Parts.Localization;

    /// <summary>Whether a window has a shown button of that name.</summary>
    public bool HasShownButton(Window window, string name)
    {
        var buttons = new List<Button>();
        window.GameObject.GetComponentsInChildren(buttons);
        return buttons.Any(b => b.GameObject.Name == name && b.IsActiveAndEnabled);
    }

    /// <summary>The middle of a slider's track at the share (0 left end, 1 right end), in window pixels.</summary>
    public Vector2 SliderPoint(Slider slider, float share)
    {
        var track = Canvas.CanvasToWindow(slider.Handle!.GameObject.Parent!.GetComponent<UiRect>()!.Rect);
        return new Vector2(track.X + share * track.Width, track.Y + track.Height / 2f);
    }

    /// <summary>The mouse goes down on the slider at one share of its track, moves through the others, one frame each, and lets go.</summary>
    public void Drag(Slider slider, params float[] shares)
    {
        foreach (var share in shares)
        {
            Scene.Input.SetMouse(SliderPoint(slider, share), true);
            Host.Step();
        }
        Scene.Input.SetMouse(SliderPoint(slider, shares[^1]), false);
        Host.Step();
    }

    /// <summary>Holds a key down for some frames, then lets it go for one.</summary>
    public void HoldKey(Engine.Input.Key key, int frames)
    {
        Scene.Input.SetKey(key, true);
        Host.Step(frames);
        Scene.Input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Steps until the string tables are in (they load off the main thread).</summary>
    public void WaitForTexts()
    {
        Assert.True(Host.StepUntil(() => Localization.IsInitialized, 600), "the string tables loaded");
        Host.Step(); // the waiting routines resume in the next frame
    }

    /// <summary>The scene started with the given options (the developer's aids, for one); otherwise as above.</summary>
    public ScreenScene(DeveloperOptions options, int seed = 1, IKeyValueStore? store = null, Action<HeadlessApplication>? setUp = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Audio = new RecordingAudioOutput();
        Host = new HeadlessHost(scene =>
        {
            setUp?.Invoke((HeadlessApplication)scene.App);
            Parts = GameScene.Compose(scene, SharedContent.Value, Store);
            DeveloperTools.Attach(Parts, options);
        }, seed, Audio);
        Host.Step();
        // The shop sorts the skin catalog in place, and the content is shared by tests running at once.
        Player.SkinInfos = (SkinInfo[])Player.SkinInfos.Clone();
    }

    public Canvas Canvas => Scene.FindObjectOfType<Canvas>()!;

    public StartWindow Start => Manager._startWindow;
    public ClassicGameWindow ClassicWindow => Manager._classicGameWindow;
    public ArcadeGameWindow ArcadeWindow => Manager._arcadeGameWindow;
    public EndWindow End => Manager._endWindow;
    public PauseWindow Pause => Manager._pauseWindow;
    public ShopWindow Shop => Manager._shopWindow;
    public SkinWindow Skin => Manager._skinWindow;

    /// <summary>Whether a button of a window by that name exists and is shown.</summary>
    public bool HasButton(Window window, string name)
    {
        var buttons = new List<Button>();
        window.GameObject.GetComponentsInChildren(buttons);
        return buttons.Any(b => b.GameObject.Name == name && b.IsActiveAndEnabled);
    }

    /// <summary>The names of the shown windows, in the window manager's order.</summary>
    public string[] Shown => Parts.Screens.All.Where(w => w.IsShown).Select(w => w.GameObject.Name).ToArray();

    /// <summary>The presenters now open, by the window manager's names for them.</summary>
    public string[] OpenPresenters()
    {
        var m = Manager;
        var all = new (string Name, bool Open)[]
        {
            ("start", m.StartPresenter.IsOpen), ("settings", m.SettingsPresenter.IsOpen), ("language", m.LanguagePresenter.IsOpen),
            ("shop", m.ShopPresenter.IsOpen), ("skin", m.SkinPresenter.IsOpen), ("classic", m.ClassicGamePresenter.IsOpen),
            ("classicPause", m.ClassicPausePresenter.IsOpen), ("endClassic", m.EndClassicPresenter.IsOpen),
            ("arcade", m.ArcadeGamePresenter.IsOpen), ("arcadePause", m.ArcadePausePresenter.IsOpen), ("endArcade", m.EndArcadePresenter.IsOpen),
        };
        return all.Where(p => p.Open).Select(p => p.Name).ToArray();
    }

    /// <summary>Plays on without a tap until the end screen shows (three misses in Classic, the clock in Arcade).</summary>
    public void PlayToTheEnd()
    {
        Assert.True(Host.StepUntil(() => End.IsShown, 60 * 120), "the game reached its end screen");
    }

    /// <summary>A character held still in the field (no gravity), as the controller would have thrown it.</summary>
    public IBlorb Place(ObjectTemplate template, Vector2 at, int sortingOrder = 100_000)
    {
        var obj = Scene.Create(template, new Vector3(at, -0.5f));
        var blorb = obj.GetComponent<IBlorb>()!;
        blorb.SetBlorb(sortingOrder, Parts.Controller);
        obj.GetComponent<Engine.Physics.Rigidbody2D>()!.GravityScale = 0f;
        return blorb;
    }

    /// <summary>A real mouse click on a world point of the field.</summary>
    public void ClickWorld(Vector2 world)
    {
        Host.ClickWorld(world);
        Host.Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>A shown button of a window by its object's name ("classic", "resume"), searched below the window's root.</summary>
    public Button Button(Window window, string name)
    {
        var buttons = new List<Button>();
        window.GameObject.GetComponentsInChildren(buttons);
        return buttons.Single(b => b.GameObject.Name == name);
    }

    /// <summary>
    /// A real click in the middle of the button: pressed in one frame, released in the next. A card on a
    /// shelf is clicked once the shelf takes presses again, as a player's next click would come.
    /// </summary>
    public void Press(Button button)
    {
        WaitForShelf(button);
        var r = Canvas.CanvasToWindow(button.UiRect.Rect);
        Host.Click(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        Host.Step();
    }

    public void Press(Window window, string name) => Press(Button(window, name));

    private void WaitForShelf(Button button)
    {
        for (var o = button.GameObject.Parent; o is not null; o = o.Parent)
            if (o.GetComponent<PressGuard>() is { } guard)
            {
                Assert.True(Host.StepUntil(() => guard.IsSettled, 120), "the shelf never settled");
                return;
            }
    }

    public GameController Controller => Parts.Controller;

    /// <summary>The director of the on-screen and audible cues, which knows what each cue shows.</summary>
    public Blorbs.Ui.CueDirector Cues => Scene.FindObjectOfType<Blorbs.Ui.CueDirector>()!;

    /// <summary>Characters in play now (not yet taken, missed or swept).</summary>
    public List<IBlorb> Live()
    {
        var found = new List<SceneObject>();
        Scene.FindObjectsWithTag(GameTags.Blorb, found);
        return found.Where(o => !o.IsDestroyed).Select(o => o.GetComponent<IBlorb>()!).ToList();
    }

    /// <summary>Sweeps every character away and lets the frame end, so that a test can place its own.</summary>
    public void ClearField()
    {
        foreach (var b in Live()) b.SafeDestroy();
        Step();
    }

    /// <summary>A touch at a world point, handled in the next frame.</summary>
    public void TapWorld(Vector2 world)
    {
        Host.TouchWorld(world);
        Step();
    }

    /// <summary>
    /// Scrolls the scroll view around a button (a card at the far end of a shelf) until the button's
    /// middle is in view, as a player would drag it, then steps a frame so the layout settles.
    /// </summary>
    public void Reveal(Button button)
    {
        Step();
        for (var o = button.GameObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is not { } view) continue;
            var viewport = view.UiRect.Rect;
            var centre = button.UiRect.Rect.Center;
            view.ScrollOffset += new Vector2(view.Horizontal ? centre.X - viewport.Center.X : 0f, view.Vertical ? centre.Y - viewport.Center.Y : 0f);
            break;
        }
        Step();
    }

    /// <summary>Brings a button into view, then clicks it.</summary>
    public void PressInView(Window window, string name)
    {
        var button = Button(window, name);
        Reveal(button);
        Press(button);
    }
}
