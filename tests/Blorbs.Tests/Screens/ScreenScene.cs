using System.Numerics;
using Blorbs.Content;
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
            Parts = GameScene.Compose(scene, SharedContent.Value, Store, new GameSceneOptions());
        }, seed, Audio);
        if (step) Host.Step();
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
    public ScreenScene(GameSceneOptions options, int seed = 1, IKeyValueStore? store = null, Action<HeadlessApplication>? setUp = null)
    {
        Store = store ?? new MemoryKeyValueStore();
        Audio = new RecordingAudioOutput();
        Host = new HeadlessHost(scene =>
        {
            setUp?.Invoke((HeadlessApplication)scene.App);
            Parts = GameScene.Compose(scene, SharedContent.Value, Store, options);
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

    /// <summary>The names of the shown windows, in the window manager's order.</summary>
    public string[] Shown => Parts.Screens.All.Where(w => w.IsShown).Select(w => w.GameObject.Name).ToArray();

    public void Step(int frames = 1) => Host.Step(frames);

    public void Run(float seconds) => Host.Run(seconds);

    /// <summary>A shown button of a window by its object's name ("classic", "resume"), searched below the window's root.</summary>
    public Button Button(Window window, string name)
    {
        var buttons = new List<Button>();
        window.GameObject.GetComponentsInChildren(buttons);
        return buttons.Single(b => b.GameObject.Name == name);
    }

    /// <summary>A real click in the middle of the button: pressed in one frame, released in the next.</summary>
    public void Press(Button button)
    {
        var r = Canvas.CanvasToWindow(button.UiRect.Rect);
        Host.Click(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
        Host.Step();
    }

    public void Press(Window window, string name) => Press(Button(window, name));
}
