using System.Globalization;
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
    private readonly SdlKeys _keys = new();
    private readonly WindowMemory? _memory;
    private readonly OpeningWindow _opening;
    private readonly OpeningAudioOutput _sound;
    private readonly HeldLog _sceneLog;
    private readonly Task<Scene> _composed;
    private PixelRect _windowed;
    private int _framesToKeepUp;
    private readonly Func<System.Numerics.Vector2, bool> _takesPress;
    private MonoGameRenderer? _renderer;
    private Scene? _scene;
    private bool _reportedReady;
    private bool _steppedAhead;

    private DesktopHost(HostOptions options, ILog log)
    {
        _options = options;
        _log = log;
        // The sound device opens on a worker once the first frame is presented: nothing is heard
        // before it, and the opening (OpenAL's set-up and its mixer) took CPU from the start. The
        // Windows build opens it at once, as it always has: its runtime under Wine is the one
        // place where work begun while the game plays was seen to fail. What the opening has to say
        // goes to the scene's log, which waits for the window: a start that finds no display says that alone.
        _sceneLog = new HeldLog(log);
        _sound = new OpeningAudioOutput(() =>
        {
            var said = new MemoryLog();
            IAudioOutput output;
            try
            {
                output = DesktopAudio.Create(said);
            }
            catch (Exception ex)
            {
                // Whatever the sound library throws on its way up, the game plays on silent.
                said.Info($"{MonoGameAudioOutput.NoDeviceMessage} ({ex.GetType().Name}: {ex.Message})");
                output = new NoDeviceAudioOutput();
            }
            foreach (var line in said.Lines) _sceneLog.Info(line);
            return output;
        });
        if (OperatingSystem.IsWindows()) _sound.Open();
        if (options.WindowStore is { } store) _memory = new WindowMemory(store());
        // SDL is up once the base constructor has run, so the displays can be asked already.
        _opening = WindowPlacement.Open(_memory?.Read(), SdlLibrary.UsableDisplayAreas(), options.Aspect,
            HostOptions.DefaultWindowWidth, HostOptions.DefaultWindowHeight);
        _windowed = _opening.Rect;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = _opening.Rect.Width,
            PreferredBackBufferHeight = _opening.Rect.Height,
            SynchronizeWithVerticalRetrace = true,
            PreferMultiSampling = false,
            // Only pictures and texts, drawn in order: a depth buffer would be a window-sized
            // buffer held and cleared every frame for nothing.
            PreferredDepthStencilFormat = Microsoft.Xna.Framework.Graphics.DepthFormat.None,
        };
        IsFixedTimeStep = true;
        TargetElapsedTime = TimeSpan.FromSeconds(1.0 / 60.0);
        IsMouseVisible = true;
        Window.AllowUserResizing = true;
        Window.Title = options.Title;
        Window.ClientSizeChanged += (_, _) => OnResize();
        _takesPress = TakesPress;
        // Before the composing starts: the first frame's drawing list is made there.
        _frameBuilder.AddOverlaySource(new Engine.Ui.CanvasOverlay());
        // The scene is composed on a thread of its own while the window and its GL context open
        // here (most of the start's time on this thread): composing needs neither, only the
        // view's size, which the window is opened at. What it has to say is held until the window
        // is open, so that a start that finds no display still says that alone.
        _composed = StartComposing(_opening.Rect.Width, _opening.Rect.Height);
    }

    private Task<Scene> StartComposing(int width, int height)
    {
        var composed = new TaskCompletionSource<Scene>(TaskCreationOptions.RunContinuationsAsynchronously);
        var thread = new Thread(() =>
        {
            try
            {
                composed.SetResult(Compose(width, height));
            }
            catch (Exception ex)
            {
                composed.SetException(ex);
            }
        })
        {
            IsBackground = true,
            Name = "Scene composition",
        };
        thread.Start();
        return composed.Task;
    }

    private Scene Compose(int width, int height)
    {
        var app = new DesktopApplication(_options.DataFolder, Exit);
        var scene = new Scene(new SceneServices(_sceneLog, new RandomSource(_options.Seed), app, _sound)) { ContainErrors = true };
        scene.Screen.Resize(width, height);
        _options.Compose(scene);
        StepAhead(scene);
        return scene;
    }

    /// <summary>
    /// The scene's first step (every start, the first layout) and the first frame's drawing list (the
    /// texts of the screen laid out and rasterised, its pictures painted), made on the composing
    /// thread while the window still opens: they were two fifths of the first frame's time on the
    /// main thread. The main thread's first frame takes this step as its own and draws what is
    /// ready. None of it needs the window; a failure is the scene's to report, as it is in a frame.
    /// </summary>
    private void StepAhead(Scene scene)
    {
        try
        {
            scene.Step(0f);
            if (scene.MainCamera is { } camera)
            {
                var v = scene.Screen.Viewport;
                var items = new List<DrawItem>();
                _frameBuilder.Build(scene, camera, new TargetRect(v.X, v.Y, v.Width, v.Height), items);
                // What the workers have not painted yet (a character thrown in the first step) is
                // painted here rather than by the main thread in its first frame.
                foreach (var item in items) item.Sprite?.Warm();
            }
        }
        catch (Exception ex)
        {
            scene.ReportError(ex, null);
        }
        _steppedAhead = true;
    }

    public FrameBuilder FrameBuilder => _frameBuilder;

    /// <summary>
    /// Opens the window and runs until it closes. Returns the process exit code; when the display
    /// cannot be opened it says so in one sentence instead of a stack trace.
    /// </summary>
    public static int Run(HostOptions options, ILog? log = null)
    {
        log ??= new ConsoleLog();
        if (DisplayCheck.Problem(options.Title) is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 2;
        }
        DisplayCheck.PinTheOnlyVideoDriver();
        try
        {
            using var host = new DesktopHost(options, log);
            host.Run();
            return 0;
        }
        catch (Exception ex) when (DisplayCheck.Failure(options.Title, ex) is { } failure)
        {
            Console.Error.WriteLine(failure);
            return 2;
        }
    }

    protected override void Initialize()
    {
        base.Initialize();
        TouchPanel.EnableMouseTouchPoint = false;
        TouchPanel.EnableMouseGestures = false;
        if (!_buttons.Install()) _log.Info("Mouse clicks are read once a frame: the window library's events could not be watched.");
        if (!_keys.Install()) _log.Info("Keys are read once a frame: the window library's events could not be watched.");
        if (!WindowMinimum.Apply(Window.Handle)) _log.Info("The window has no minimum size: the window library could not be reached.");
        PlaceWindow();
        _renderer = new MonoGameRenderer(GraphicsDevice, _frameBuilder);
        // The window is open: what the composition had to say goes to the log now, and from here on
        // as it is said. Waiting rethrows a failed composition's own exception.
        _sceneLog.Release();
        _scene = _composed.GetAwaiter().GetResult();
        _scene.Screen.Resize(GraphicsDevice.PresentationParameters.BackBufferWidth, GraphicsDevice.PresentationParameters.BackBufferHeight);
        // The first frame is drawn as soon as the scene is made: the fixed step would first wait
        // out the rest of a 60th of a second for nothing. It is on again from the second frame.
        IsFixedTimeStep = false;
    }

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

    private void PlaceWindow()
    {
        if (_opening.Placed) MoveTo(_opening.Rect);
        if (_opening.Maximized) SdlLibrary.Maximize(Window.Handle);
        if (_opening.Fullscreen) ToggleFullscreen();
    }

    /// <summary>
    /// Fullscreen covers the display (without a mode switch); leaving it gives back the window the
    /// player had, its size and place, not the display's size.
    /// </summary>
    private void ToggleFullscreen()
    {
        var leaving = _graphics.IsFullScreen;
        // A window still on its way to its place (at start-up) is where it is going, not where it is.
        if (!leaving && _moveFrames == 0) NoteWindowed();
        _graphics.HardwareModeSwitch = false;
        _graphics.ToggleFullScreen();
        if (leaving && !_windowed.IsEmpty)
        {
            _graphics.PreferredBackBufferWidth = _windowed.Width;
            _graphics.PreferredBackBufferHeight = _windowed.Height;
            _graphics.ApplyChanges();
            MoveTo(_windowed);
        }
        OnResize();
        _options.Trace?.WriteLine(leaving ? "fullscreen off" : "fullscreen on");
        _options.Trace?.Flush();
        _framesToKeepUp = 0; // kept at the next frame: at start-up the save file is not ours to write yet
    }

    private bool? _reportedFocus;

    // For tests that type: keys reach the window only once it has the focus.
    private void ReportFocus()
    {
        if (_options.Trace is not { } trace || _reportedFocus == IsActive) return;
        _reportedFocus = IsActive;
        trace.WriteLine(IsActive ? "focus on" : "focus off");
        trace.Flush();
    }

    private const int SettledWithin = 8;

    private Point _moveTarget, _moveSent;
    private int _moveFrames;

    // A window manager may take the place asked for as its frame's, not the picture's, or apply it
    // only when it has put the window back: the next frames look where the window landed and ask
    // again, offset by the difference, until it stands where it should. Counted in frames, and
    // two seconds of them: a busy desktop can take its time to put a window back.
    private void MoveTo(PixelRect place)
    {
        _moveTarget = _moveSent = new Point(place.X, place.Y);
        Window.Position = _moveTarget;
        _moveFrames = 120;
    }

    private void SettleMove()
    {
        if (_moveFrames <= 0) return;
        if (_graphics.IsFullScreen)
        {
            _moveFrames = 0; // leaving fullscreen moves it again
            return;
        }
        _moveFrames--;
        var at = Window.Position;
        // Within a frame's border of the place is there: chasing the last pixels only makes some
        // window managers walk the window away, a border's width at a time.
        if (Math.Abs(at.X - _moveTarget.X) <= SettledWithin && Math.Abs(at.Y - _moveTarget.Y) <= SettledWithin)
        {
            _moveFrames = 0;
            return;
        }
        if (_moveFrames % 5 != 0) return; // give the window manager a moment between tries
        _moveSent = new Point(_moveSent.X + _moveTarget.X - at.X, _moveSent.Y + _moveTarget.Y - at.Y);
        Window.Position = _moveSent;
    }

    // The windowed place is only the player's while neither fullscreen nor maximised covers it.
    private void NoteWindowed()
    {
        if (_graphics.IsFullScreen || SdlLibrary.IsMaximized(Window.Handle)) return;
        var b = Window.ClientBounds;
        if (b.Width > 0 && b.Height > 0) _windowed = new PixelRect(Window.Position.X, Window.Position.Y, b.Width, b.Height);
    }

    private void KeepWindow()
    {
        if (_moveFrames > 0) return; // not where it is going yet
        NoteWindowed();
        var now = new RememberedWindow(_windowed, SdlLibrary.IsMaximized(Window.Handle), _graphics.IsFullScreen);
        if (_memory?.KeepUp(now) != true || _options.Trace is not { } trace) return;
        var w = now.Windowed;
        trace.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"window kept {w.X} {w.Y} {w.Width} {w.Height} {(now.Maximized ? "maximized" : "normal")} {(now.Fullscreen ? "fullscreen" : "windowed")}"));
        trace.Flush();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        KeepWindow();
        _sound.Settle(TimeSpan.FromSeconds(2));
        base.OnExiting(sender, args);
    }

    protected override void Update(Microsoft.Xna.Framework.GameTime gameTime)
    {
        _options.FrameBegun?.Invoke();
        if (_scene is null) return;
        FeedInput(_scene.Input);
        SettleMove();
        ReportFocus();
        // Twice a second is enough to follow a drag of the window and to write its place back after
        // the store was emptied (a reset of the game's progress must not forget the window).
        if (--_framesToKeepUp <= 0)
        {
            _framesToKeepUp = 30;
            KeepWindow();
        }
        try
        {
            // The first frame's step was taken while the window opened.
            if (_steppedAhead) _steppedAhead = false;
            else _scene.Step((float)gameTime.ElapsedGameTime.TotalSeconds);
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
            input.SetMousePosition(position, _buttons.TakeMoved());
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

        if (_keys.Watching) FeedKeyEvents(input);
        else PollKeys(input);
        input.SetFocus(IsActive);
    }

    // F11 and Alt+Enter are the host's: the scene never sees them (an Enter of Alt+Enter would also
    // press the focused control). Every press toggles, however quick.
    private void FeedKeyEvents(InputState input)
    {
        var toggles = 0;
        var pending = _keys.Pending;
        for (var i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (e.Key == Key.F11 || (e.Key == Key.Enter && e.Alt && e.Down))
            {
                if (e.Down && !e.Repeat) toggles++;
                continue;
            }
            input.AddKey(e);
        }
        _keys.Clear();
        for (var i = 0; i < toggles; i++) ToggleFullscreen();
    }

    private static readonly (Key Key, MgKeys Mg)[] PolledKeys =
    [
        (Key.Escape, MgKeys.Escape), (Key.Space, MgKeys.Space), (Key.Enter, MgKeys.Enter), (Key.F12, MgKeys.F12),
        (Key.P, MgKeys.P), (Key.M, MgKeys.M), (Key.Tab, MgKeys.Tab), (Key.Left, MgKeys.Left), (Key.Right, MgKeys.Right),
        (Key.Up, MgKeys.Up), (Key.Down, MgKeys.Down), (Key.PageUp, MgKeys.PageUp), (Key.PageDown, MgKeys.PageDown),
        (Key.Home, MgKeys.Home), (Key.End, MgKeys.End), (Key.LeftAlt, MgKeys.LeftAlt), (Key.RightAlt, MgKeys.RightAlt),
    ];

    private bool _fullscreenKeyHeld;

    /// <summary>Without the event watch: the keys' state once a frame, and F11 or Alt+Enter once per press.</summary>
    private void PollKeys(InputState input)
    {
        var keys = Keyboard.GetState();
        var alt = keys.IsKeyDown(MgKeys.LeftAlt) || keys.IsKeyDown(MgKeys.RightAlt);
        var shift = keys.IsKeyDown(MgKeys.LeftShift) || keys.IsKeyDown(MgKeys.RightShift);
        var fullscreen = keys.IsKeyDown(MgKeys.F11) || (alt && keys.IsKeyDown(MgKeys.Enter));
        foreach (var (key, mg) in PolledKeys)
        {
            var held = keys.IsKeyDown(mg) && !(fullscreen && key == Key.Enter);
            if (held != input.IsKeyHeldNext(key))
                input.AddKey(new KeyEvent(key, held, (shift ? KeyModifiers.Shift : KeyModifiers.None) | (alt ? KeyModifiers.Alt : KeyModifiers.None)));
        }
        if (fullscreen && !_fullscreenKeyHeld) ToggleFullscreen();
        _fullscreenKeyHeld = fullscreen;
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
        IsFixedTimeStep = true;
        _options.FrameDrawn?.Invoke();
        _sound.Open();
    }

    protected override void Dispose(bool disposing)
    {
        if (disposing)
        {
            _renderer?.Dispose();
            _buttons.Dispose();
            _keys.Dispose();
        }
        base.Dispose(disposing);
    }
}
