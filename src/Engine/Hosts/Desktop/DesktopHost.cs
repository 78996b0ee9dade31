using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Input;
using Engine.Platform;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using MgKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Engine.Hosts.Desktop;

/// <summary>
/// The desktop host: a resizable portrait window, real time, mouse, touch and keys, drawing and
/// sound. The scene's view keeps its 9:16 shape with bars at the sides or top.
/// </summary>
public sealed class DesktopHost : Game
{
    private readonly HostOptions _options;
    private readonly GraphicsDeviceManager _graphics;
    private readonly ILog _log;
    private readonly FrameBuilder _frameBuilder = new();
    private readonly SdlMouseButtons _buttons = new();
    private readonly Func<System.Numerics.Vector2, bool> _takesPress;
    private MonoGameRenderer? _renderer;
    private Scene? _scene;
    private bool _reportedReady;

    private DesktopHost(HostOptions options, ILog log)
    {
        _options = options;
        _log = log;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.WindowWidth,
            PreferredBackBufferHeight = options.WindowHeight,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.ClientSizeChanged += (_, _) => OnResize();
        _takesPress = TakesPress;
    }

    public FrameBuilder FrameBuilder => _frameBuilder;

    /// <summary>
    /// Opens the window and runs until it closes. Returns the process exit code; when the display
    /// cannot be opened it says so in one sentence instead of a stack trace.
    /// </summary>
    public static int Run(HostOptions options, ILog? log = null)
    {
        log ??= new ConsoleLog();
        if (NoDisplayConfigured())
        {
            Console.Error.WriteLine("Blorbs could not open a window: no display is set (DISPLAY or WAYLAND_DISPLAY); start it from a desktop session.");
            return 2;
        }
        if (DeadWaylandOnly() is { } wayland)
        {
            Console.Error.WriteLine($"Blorbs could not open a window: the Wayland display '{wayland}' does not answer and no X display (DISPLAY) is set.");
            return 2;
        }
        PinTheOnlyVideoDriver();
        try
        {
            using var host = new DesktopHost(options, log);
            host.Run();
            return 0;
        }
        catch (Exception ex) when (IsDisplayFailure(ex))
        {
            Console.Error.WriteLine($"Blorbs could not open a window: no usable display was found ({FirstLine(ex.Message)}).");
            return 2;
        }
    }

    // Without a display SDL may pick a headless video driver and run invisibly; say so instead.
    private static bool NoDisplayConfigured() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

    // With only one kind of display set, a dead one makes SDL wander on to other video drivers and
    // run on without a window; pinning SDL to that kind turns it into a clean failure we can report.
    private static void PinTheOnlyVideoDriver()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return;
        var x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (x11 && !wayland) NativeEnvironment.Set("SDL_VIDEODRIVER", "x11");
        else if (wayland && !x11) NativeEnvironment.Set("SDL_VIDEODRIVER", "wayland");
    }

    /// <summary>The WAYLAND_DISPLAY name when it is the only display set and nothing answers on its socket.</summary>
    private static string? DeadWaylandOnly()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var name = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(name)) return null;
        return WaylandAnswers(name) ? null : name;
    }

    // The compositor listens on a socket: the name itself when it is a path, else a name in
    // XDG_RUNTIME_DIR, which is where the Wayland client library looks too.
    private static bool WaylandAnswers(string name)
    {
        var path = name;
        if (!Path.IsPathRooted(path))
        {
            var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            if (string.IsNullOrEmpty(runtime) || !Path.IsPathRooted(runtime)) return false;
            path = Path.Combine(runtime, name);
        }
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            return false; // a path too long for a socket address
        }
    }

    private static bool IsDisplayFailure(Exception ex)
    {
        for (var e = ex; e is not null; e = e.InnerException)
        {
            var name = e.GetType().Name;
            var msg = e.Message;
            if (name.Contains("NoSuitableGraphicsDevice", StringComparison.Ordinal)
                || msg.Contains("SDL", StringComparison.OrdinalIgnoreCase)
                || msg.Contains("display", StringComparison.OrdinalIgnoreCase)
                || msg.Contains("video", StringComparison.OrdinalIgnoreCase)
                || msg.Contains("OpenGL", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static string FirstLine(string message) => message.Split('\n')[0].Trim().TrimEnd('.');

    protected override void Initialize()
    {
        base.Initialize();
        TouchPanel.EnableMouseTouchPoint = false;
        TouchPanel.EnableMouseGestures = false;
        if (!_buttons.Install()) _log.Info("Mouse clicks are read once a frame: the window library's events could not be watched.");
        if (!WindowMinimum.Apply(Window.Handle)) _log.Info("The window has no minimum size: the window library could not be reached.");
        var audio = CreateAudioOutput();
        var app = new DesktopApplication(_options.DataFolder, Exit);
        _scene = new Scene(new SceneServices(_log, new RandomSource(_options.Seed), app, audio)) { ContainErrors = true };
        _scene.Screen.Resize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        _renderer = new MonoGameRenderer(GraphicsDevice, _frameBuilder);
        _frameBuilder.AddOverlaySource(new Engine.Ui.CanvasOverlay());
        _options.Compose(_scene);
    }

    private IAudioOutput CreateAudioOutput() => DesktopAudio.Create(_log);

    private void OnResize()
    {
        var b = Window.ClientBounds;
        if (b.Width <= 0 || b.Height <= 0) return;
        if (_graphics.PreferredBackBufferWidth != b.Width || _graphics.PreferredBackBufferHeight != b.Height)
        {
            _graphics.PreferredBackBufferWidth = b.Width;
            _graphics.PreferredBackBufferHeight = b.Height;
            _graphics.ApplyChanges();
        }
        _scene?.Screen.Resize(b.Width, b.Height);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (_scene is null) return;
        FeedInput(_scene.Input);
        try
        {
            _scene.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
        }
        catch (Exception ex)
        {
            // Faults outside components (physics, tweens, sound) lose one frame, not the game.
            _scene.ReportError(ex, null);
        }
        base.Update(gameTime);
    }

    private int _lastWheel;

    private void FeedInput(InputState input)
    {
        foreach (var t in TouchPanel.GetState())
        {
            var phase = t.State switch
            {
                TouchLocationState.Pressed => TouchPhase.Began,
                TouchLocationState.Moved => TouchPhase.Moved,
                TouchLocationState.Released => TouchPhase.Ended,
                _ => TouchPhase.Canceled,
            };
            input.AddTouch(new Touch(t.Id, new System.Numerics.Vector2(t.Position.X, t.Position.Y), phase));
        }

        var mouse = Mouse.GetState(Window);
        var position = new System.Numerics.Vector2(mouse.X, mouse.Y);
        if (_buttons.Watching)
        {
            input.SetMousePosition(position);
            _buttons.Drain(input, _takesPress);
            // A release the window never heard of (focus went elsewhere mid-press) must not leave the button held.
            if (!IsActive && mouse.LeftButton == ButtonState.Released) input.SetMouse(position, false);
        }
        else
        {
            // The press is only seen if it lasts until the next frame; a finger's copy of a click is
            // told apart by a finger being down.
            var held = mouse.LeftButton == ButtonState.Pressed && (TakesPress(position) || input.GetMouseButton(0)) && TouchPanel.GetState().Count == 0;
            input.SetMouse(position, held);
        }
        if (mouse.ScrollWheelValue != _lastWheel)
        {
            input.AddScroll((mouse.ScrollWheelValue - _lastWheel) / 120f);
            _lastWheel = mouse.ScrollWheelValue;
        }

        var keys = Keyboard.GetState();
        input.SetKey(Key.Escape, keys.IsKeyDown(MgKeys.Escape));
        input.SetKey(Key.Space, keys.IsKeyDown(MgKeys.Space));
        input.SetKey(Key.Enter, keys.IsKeyDown(MgKeys.Enter));
        input.SetKey(Key.F12, keys.IsKeyDown(MgKeys.F12));
        input.SetKey(Key.P, keys.IsKeyDown(MgKeys.P));
        input.SetKey(Key.F11, keys.IsKeyDown(MgKeys.F11));
        input.SetKey(Key.LeftAlt, keys.IsKeyDown(MgKeys.LeftAlt));
        input.SetKey(Key.RightAlt, keys.IsKeyDown(MgKeys.RightAlt));
        input.SetFocus(IsActive);
        ToggleFullscreenOnKeys(keys);
    }

    private bool _fullscreenKeyHeld;

    /// <summary>F11 or Alt+Enter, once per press; the view keeps its portrait shape with bars.</summary>
    private void ToggleFullscreenOnKeys(KeyboardState keys)
    {
        var alt = keys.IsKeyDown(MgKeys.LeftAlt) || keys.IsKeyDown(MgKeys.RightAlt);
        var held = keys.IsKeyDown(MgKeys.F11) || (alt && keys.IsKeyDown(MgKeys.Enter));
        if (held && !_fullscreenKeyHeld)
        {
            _graphics.HardwareModeSwitch = false;
            _graphics.ToggleFullScreen();
            OnResize();
        }
        _fullscreenKeyHeld = held;
    }

    // A press counts inside the window's picture while the window is the active one.
    private bool TakesPress(System.Numerics.Vector2 p) =>
        IsActive && p.X >= 0 && p.Y >= 0 && p.X < Window.ClientBounds.Width && p.Y < Window.ClientBounds.Height;

    protected override void Draw(Microsoft.Xna.Framework.GameTime gameTime)
    {
        if (_scene is not null && _renderer is not null)
        {
            try
            {
                _renderer.Draw(_scene);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // A frame that cannot be drawn is lost, not the game.
                _scene.ReportError(ex, null);
            }
        }
        base.Draw(gameTime);
        if (!_reportedReady && _options.Trace is { } trace)
        {
            _reportedReady = true;
            trace.WriteLine($"ready {Window.ClientBounds.Width} {Window.ClientBounds.Height}");
            trace.Flush();
        }
    }

    // After the swap: a frame counts once it is on its way to the screen, not when it is drawn.
    protected override void EndDraw()
    {
        base.EndDraw();
        _options.FrameDrawn?.Invoke();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _buttons.Dispose();
        }
        base.Dispose(disposing);
    }
}
