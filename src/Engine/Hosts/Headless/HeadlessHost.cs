using System.Numerics;
using Engine.Audio;
using Engine.Capture;
using Engine.Core;
using Engine.Drawing;
using Engine.Input;
using Engine.Platform;

namespace Engine.Hosts.Headless;

/// <summary>
/// Runs a scene with no window and no GPU: a fixed frame time, a seeded random source, input
/// injected by the caller and sound recorded instead of played. Tests and benchmarks drive real
/// games through it.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    private readonly List<(int Id, Vector2 At)> _releaseNextFrame = new();
    private int _nextTouchId = 1;

    public HeadlessHost(Action<Scene> compose, int seed = 1, IAudioOutput? audio = null, string? dataFolder = null, int width = 540, int height = 960)
    {
        Log = new MemoryLog();
        App = new HeadlessApplication(dataFolder ?? Path.GetTempPath());
        Audio = audio ?? NullAudioOutput.Instance;
        Scene = new Scene(new SceneServices(Log, new RandomSource(seed), App, Audio));
        Scene.Screen.Resize(width, height);
        FrameBuilder.AddOverlaySource(new Engine.Ui.CanvasOverlay());
        compose(Scene);
    }

    public Scene Scene { get; }
    public MemoryLog Log { get; }
    public HeadlessApplication App { get; }
    public IAudioOutput Audio { get; }
    public float FrameTime { get; set; } = DefaultFrame;
    public FrameBuilder FrameBuilder { get; } = new();

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            foreach (var (id, at) in _releaseNextFrame) Scene.Input.AddTouch(new Touch(id, at, TouchPhase.Ended));
            _releaseNextFrame.Clear();
            Scene.Step(FrameTime);
        }
    }

    /// <summary>
    /// Moves the scene's clocks on by that many seconds without running frames, as a long stay in the
    /// menus would: the cheap way to reach a clock of days.
    /// </summary>
    public void Idle(double seconds) => Scene.Time.Skip(seconds);

    /// <summary>Runs frames for about the given seconds of real time.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds or the frame budget runs out; true when it held.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 6000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>A finger touches the window pixel in the next frame and lifts in the one after.</summary>
    public void TouchScreen(Vector2 screen)
    {
        var id = _nextTouchId++;
        Scene.Input.AddTouch(new Touch(id, screen, TouchPhase.Began));
        _releaseNextFrame.Add((id, screen));
    }

    /// <summary>A touch at a world point, through the main camera.</summary>
    public void TouchWorld(Vector2 world) => TouchScreen(WorldToScreen(world));

    /// <summary>A mouse click (press in the next frame, release in the one after) at a window pixel.</summary>
    public void Click(Vector2 screen)
    {
        Scene.Input.SetMouse(screen, true);
        Step();
        Scene.Input.SetMouse(screen, false);
    }

    public void ClickWorld(Vector2 world) => Click(WorldToScreen(world));

    public void PressKey(Key key)
    {
        Scene.Input.SetKey(key, true);
        Step();
        Scene.Input.SetKey(key, false);
    }

    public Vector2 WorldToScreen(Vector2 world)
    {
        var cam = Scene.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        return cam.WorldToScreen(new Vector3(world, 0));
    }

    /// <summary>What the player would see now, drawn on the CPU.</summary>
    public SkiaSharp.SKBitmap Capture(int? width = null, int? height = null)
    {
        var cam = Scene.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        return new SkiaSceneRenderer(FrameBuilder).Render(Scene, cam, width ?? Scene.Screen.Width, height ?? Scene.Screen.Height);
    }
}

public sealed class HeadlessApplication : IApplication
{
    public HeadlessApplication(string dataFolder) => DataFolder = dataFolder;
    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Headless;
    public string SystemLanguage { get; set; } = "en";
    public string DataFolder { get; }
    public bool QuitRequested { get; private set; }
    public void Quit() => QuitRequested = true;
}
