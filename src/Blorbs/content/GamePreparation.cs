using Engine.Platform;
using Engine.Storage;
using Engine.Ui.Text;

namespace Blorbs.Content;

/// <summary>
/// What the game needs before its first frame, made on a worker while the window opens: the
/// content (fonts, catalogs, the picture and sound makers), the warm-up that paints the pictures,
/// and the save file. The scene's composition then waits for whatever is not ready yet.
/// </summary>
public sealed class GamePreparation : IDisposable
{
    private readonly Task<(GameContent Content, IKeyValueStore Store)> _work;
    private Task _warmUp = Task.CompletedTask;
    private Task<IKeyValueStore>? _storeOpening;

    private GamePreparation(Func<GamePreparation, (GameContent, IKeyValueStore)> work) => _work = Task.Run(() => work(this));

    /// <param name="viewHeightPixels">The window's view height: pictures are painted for it.</param>
    public static GamePreparation Start(ILog log, Func<IKeyValueStore> openStore, bool warmUp, float viewHeightPixels) =>
        new(self =>
        {
            var store = Task.Run(openStore);
            self._storeOpening = store;
            var sounds = new GameSounds();
            if (warmUp)
            {
                ContentWarmup.StartSong(sounds, log);
                ContentWarmup.StartPhysics(log);
            }
            // Which sky the menu shows is in the save file.
            var theme = store.ContinueWith(t => t.IsCompletedSuccessfully ? ContentWarmup.StoredTheme(t.Result) : 0, TaskScheduler.Default);
            var art = new ArtLibrary();
            art.PaintFor(viewHeightPixels);
            // The sky, the controls and the characters of the first frame before anything else.
            if (warmUp) ContentWarmup.StartMenu(art, theme, log);
            var content = new GameContent(log, art: art, sounds: sounds);
            if (warmUp) self._warmUp = ContentWarmup.Start(content, theme, log);
            WarmText(content);
            // The save file is the main thread's once this returns: nothing else reads it after.
            _ = ContentWarmup.SafeResult(theme);
            return (content, store.GetAwaiter().GetResult());
        });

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
    public IKeyValueStore OpenedStore
    {
        get
        {
            SpinWait.SpinUntil(() => Volatile.Read(ref _storeOpening) is not null || _work.IsCompleted);
            return (Volatile.Read(ref _storeOpening) ?? Task.FromResult(Store)).GetAwaiter().GetResult();
        }
    }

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
