using Engine.Platform;
using Engine.Storage;
using Engine.Ui.Text;

namespace Blorbs.Content;

/// <summary>
/// What the game needs before its first frame, made on workers while the window opens: the save
/// file (first: the window reads its place from it), the content (fonts, catalogs, the picture and
/// sound makers) and the pictures of the first frame. The scene's composition then waits for
/// whatever is not ready yet. The rest of the warm-up (the physics path, the menu's song, the other
/// pictures and sounds) starts once the first frame is presented (<see cref="FramePresented"/>), so
/// a machine with two cores does not open its window behind it.
/// </summary>
public sealed class GamePreparation : IDisposable
{
    /// <summary>A host that never says it presented a frame still gets its warm-up, this much later.</summary>
    private static readonly TimeSpan RestAtTheLatest = TimeSpan.FromSeconds(2);

    /// <summary>Frames after the warm-up until the start counts as over (the start-up profile is written then).</summary>
    private const int StartFrames = 60;

    private readonly Task<(GameContent Content, IKeyValueStore Store)> _work;
    private readonly TaskCompletionSource _firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task _warmUp = Task.CompletedTask;
    private int _framesAfterWarmUp;
    private readonly Task<IKeyValueStore> _storeOpening;

    private GamePreparation(Task<IKeyValueStore> store, Func<GamePreparation, Task<IKeyValueStore>, (GameContent, IKeyValueStore)> work)
    {
        _storeOpening = store;
        _work = Task.Run(() => work(this, store));
    }

    /// <param name="viewHeightPixels">The window's view height: pictures are painted for it.</param>
    public static GamePreparation Start(ILog log, Func<IKeyValueStore> openStore, bool warmUp, float viewHeightPixels) =>
        // The save file is on the window's way to its first frame (its place, the menu's sky), so its
        // opening is queued before anything else.
        new(Task.Run(openStore), (self, store) =>
        {
            var sounds = new GameSounds();
            if (warmUp)
            {
                // The song is the costliest thing to make (a fifth of a second of a core), and only
                // heard, not seen: it is made once the first frame is on screen, and the menu's
                // play of it starts when it is there, a moment later. The Windows build still makes
                // it at once: checked under Wine, its runtime stopped with an internal error in three
                // runs of three when the song was made while the game played, and never otherwise.
                sounds.MenuSong.ComesWith(OperatingSystem.IsWindows()
                    ? ContentWarmup.StartSong(sounds, log)
                    : self.AfterFirstFrame(() => ContentWarmup.StartSong(sounds, log)));
            }
            // Which sky the menu shows is in the save file.
            var theme = store.ContinueWith(t => t.IsCompletedSuccessfully ? ContentWarmup.StoredTheme(t.Result) : 0, TaskScheduler.Default);
            var art = new ArtLibrary();
            art.PaintFor(viewHeightPixels);
            // The sky, the controls and the characters of the first frame before anything else.
            if (warmUp) ContentWarmup.StartMenu(art, theme, log);
            var content = new GameContent(log, art: art, sounds: sounds);
            // The physics path first: the menu's first throw is the first thing on screen to need it.
            if (warmUp) self._warmUp = self.AfterFirstFrame(async () =>
            {
                await ContentWarmup.StartPhysics(log).ConfigureAwait(false);
                await ContentWarmup.Start(content, theme, log).ConfigureAwait(false);
            });
            WarmText(content);
            // The save file is the main thread's once this returns: nothing else reads it after.
            _ = ContentWarmup.SafeResult(theme);
            return (content, store.GetAwaiter().GetResult());
        });

    private async Task AfterFirstFrame(Func<Task> rest)
    {
        await Task.WhenAny(_firstFrame.Task, Task.Delay(RestAtTheLatest)).ConfigureAwait(false);
        await rest().ConfigureAwait(false);
    }

    /// <summary>
    /// The host calls this on the main thread after each presented frame: the first lets the rest of
    /// the warm-up begin (and the start-up profile its second phase), and a second after it is done
    /// the start is over for the start-up profile.
    /// </summary>
    public void FramePresented()
    {
        if (!_firstFrame.Task.IsCompleted)
        {
            // The profile's first phase is closed before the rest of the warm-up is let go: a
            // worker that began compiling it first would have its compiles recorded as the first
            // frame's, and the next start would play them back before its first frame.
            Engine.Hosts.StartupJitProfile.FirstFrameIsUp();
            _firstFrame.TrySetResult();
        }
        if (_framesAfterWarmUp > StartFrames || !WarmedUp.IsCompleted) return;
        if (++_framesAfterWarmUp > StartFrames) Engine.Hosts.StartupJitProfile.StartIsOver();
    }

    /// <summary>Done when every picture and sound has been made (at once when there is no warm-up).</summary>
    public Task WarmedUp => _work.IsCompleted ? _warmUp : _work;

    // The first frame's labels would otherwise pay for compiling and loading the whole text path.
    // Nothing else shapes text until the composition, which waits for this.
    private static void WarmText(GameContent content)
    {
        using var shaper = new TextShaper(content.Font.Fonts);
        var rasterizer = new TextRasterizer(capacity: 1);
        var style = new TextStyle { FontSize = 32, OutlineWidth = 2 };
        _ = rasterizer.RasterizeInto(null, shaper, "Blorbs 0:59", style, 0, 0);
        _ = rasterizer.GlyphStrip(shaper, style);
    }

    // Waiting rethrows the worker's own exception, not a wrapper of it.
    public GameContent Content => _work.GetAwaiter().GetResult().Content;
    public IKeyValueStore Store => _work.GetAwaiter().GetResult().Store;

    /// <summary>
    /// The save file as soon as it is open, before the content is made: the window reads its own
    /// place from it while it opens (only reads, as the warm-up's look at the sky does).
    /// </summary>
    public IKeyValueStore OpenedStore => _storeOpening.GetAwaiter().GetResult();

    public void Dispose()
    {
        try
        {
            (Store as IDisposable)?.Dispose();
        }
        catch (Exception)
        {
            // It never opened; whoever asked for it has already heard why.
        }
    }
}
