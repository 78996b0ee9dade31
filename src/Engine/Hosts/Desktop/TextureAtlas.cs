using Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Packs sprites into a few 1024-wide textures as they are first drawn (see <see cref="PagePacker"/>), so a frame
/// switches textures rarely. Pictures too large for a page get a texture of their own. Once a
/// picture is up, the sprite lets its pixels go: the texture is the one copy the window keeps.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly PixelUpload _upload;
    // Both have room from the start: a page or a texture of its own is begun in the middle of play,
    // by a picture first drawn there.
    private readonly List<Texture2D> _pages = new(16);
    // Indexed by the slots' Own numbers; a texture replaced by a larger painting is disposed in place.
    private readonly List<Texture2D> _own = new(16);
    // The places themselves are kept alike by the headless draw counter.
    private readonly SpritePages _layout = new();
    // Pictures being painted larger on a worker; the smaller one is drawn until the larger is ready.
    // Each on a job of its own, kept for the next: the first picture painted larger mid-play (a
    // cue stretched over the whole view) made its task, closure and table room in that frame.
    private readonly Dictionary<Sprite, Repaint> _repainting = new(8);
    private readonly Stack<Repaint> _idle = new([new Repaint(), new Repaint(), new Repaint(), new Repaint()]);

    private sealed class Repaint : IThreadPoolWorkItem
    {
        public Sprite? Sprite;
        public float Scale;
        public SKBitmap? Result;
        public bool Failed;
        private volatile bool _done;

        public bool Done => _done;

        public void Begin(Sprite sprite, float scale)
        {
            (Sprite, Scale, Result, Failed, _done) = (sprite, scale, null, false, false);
            ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
        }

        public void Execute()
        {
            try
            {
                Result = Sprite!.PaintAt(Scale);
            }
            catch (Exception)
            {
                Failed = true;
            }
            finally
            {
                _done = true;
            }
        }
    }
    // Places of pictures painted again larger this frame, given back once it is drawn.
    private readonly List<(SpriteSlot Slot, Texture2D Texture)> _leftBehind = new(4);
    // The next page's texture, made ahead (see MakePageReady).
    private Texture2D? _readyPage;

    public TextureAtlas(GraphicsDevice device, PixelUpload upload)
    {
        _device = device;
        _upload = upload;
    }

    /// <summary>
    /// How far past its nominal size a picture may be painted now, 1 to <see cref="Sprite.MaxPaintScale"/>:
    /// the renderer raises it for a view larger than the pictures were made for.
    /// </summary>
    public float MaxScale { get; set; } = 1f;

    /// <summary>When false the sprites keep their pixels (something else reads them too).</summary>
    public bool ReleasePixels { get; set; } = true;

    /// <summary>
    /// Where the sprite's picture is, placing it first. <paramref name="drawnHeight"/> is how many
    /// pixels high it is drawn this time: a picture painted small and drawn far larger (a bigger
    /// window, fullscreen on a large screen) is painted again at the drawn size, up to
    /// <see cref="MaxScale"/> of its own, on a worker: the smaller is drawn until the larger is
    /// ready, so no frame waits for the painting, and the larger then takes its place.
    /// </summary>
    public (Texture2D Texture, XnaRect Source) Get(Sprite sprite, float drawnHeight)
    {
        SKBitmap? larger = null;
        if (_layout.TryGet(sprite, out var slot))
        {
            var found = (TextureOf(slot), ToXna(slot.Rect));
            if (found.Item1.IsDisposed)
            {
                // The texture went with a lost device: every picture is placed anew.
                Clear();
                return Get(sprite, drawnHeight);
            }
            if (!TooSmall(sprite, slot.Rect.Height, drawnHeight)) return found;
            if (!LargerIsReady(sprite, drawnHeight, out larger, out var scale)) return found;
            // This happens a few times in a run at most. The old place, or the texture of its own, goes
            // once the frame is drawn: a draw of this frame may still show it.
            _layout.Forget(sprite);
            _leftBehind.Add((slot, found.Item1));
            sprite.ReleasePixels();
            sprite.PaintScale = scale;
        }
        else if (!sprite.IsPainted && TooSmall(sprite, sprite.ScaledSize(sprite.PaintScale).Height, drawnHeight))
        {
            sprite.PaintScale = Math.Min(MaxScale, drawnHeight / sprite.PixelHeight);
        }
        using var repainted = larger;
        var bitmap = larger ?? sprite.Bitmap;
        var placed = _layout.Place(sprite, bitmap.Width, bitmap.Height);
        if (placed.Page < 0)
        {
            _own.Add(new Texture2D(_device, bitmap.Width, bitmap.Height));
        }
        else
        {
            while (_pages.Count <= placed.Page) _pages.Add(TakeReadyPage(_pages.Count));
        }
        var entry = (TextureOf(placed), ToXna(placed.Rect));
        _upload.Upload(entry.Item1, entry.Item2, bitmap);
        if (ReleasePixels) Release(sprite, (long)bitmap.RowBytes * bitmap.Height);
        return entry;
    }

    // Pixels let go since the C heap was last trimmed: most were painted ahead on a worker, and
    // freed into its arena they would stay resident there until the next quiet moment.
    private long _releasedBytes;

    /// <summary>Pixels let go past this much have the C heap trimmed, on a worker.</summary>
    public const long TrimAfterBytes = 1 << 20;

    private void Release(Sprite sprite, long bytes)
    {
        sprite.ReleasePixels();
        _releasedBytes += bytes;
        if (_releasedBytes < TrimAfterBytes) return;
        _releasedBytes = 0;
        Engine.Core.MemoryTidy.TrimNativeHeapSoon();
    }

    /// <summary>
    /// Makes the texture of the next page to begin, unless one is waiting: a picture first drawn in
    /// the middle of play that fits no page begun yet then finds it made. Call where a frame may
    /// take its time (the start, a quiet moment); it holds no pixels until a picture goes on it.
    /// Pages after the first are begun low (a picture too tall for one gets a texture of its own),
    /// so the waiting texture is a low one once the first page is there.
    /// </summary>
    public void MakePageReady() => _readyPage ??= NewPage(_pages.Count == 0 ? SpritePages.PageSize : SpritePages.LaterPageHeight);

    private Texture2D TakeReadyPage(int page)
    {
        var height = _layout.PageHeight(page);
        if (_readyPage is { IsDisposed: false } ready && ready.Height == height)
        {
            _readyPage = null;
            return ready;
        }
        return NewPage(height);
    }

    // A page's texture is as high as the page: those after the first are begun lower.
    private Texture2D NewPage(int height) => new(_device, SpritePages.PageSize, height);

    private Texture2D TextureOf(in SpriteSlot slot) => slot.Page < 0 ? _own[slot.Own] : _pages[slot.Page];

    private static XnaRect ToXna(SKRectI r) => new(r.Left, r.Top, r.Width, r.Height);

    // Stretched by half again or more, with room left to paint it larger.
    private bool TooSmall(Sprite sprite, int paintedHeight, float drawnHeight) =>
        sprite.IsScalable && paintedHeight < sprite.ScaledSize(MaxScale).Height && drawnHeight > 1.5f * paintedHeight;

    /// <summary>Starts the larger painting on a worker the first time, and hands it over once it is done.</summary>
    private bool LargerIsReady(Sprite sprite, float drawnHeight, out SKBitmap? larger, out float scale)
    {
        larger = null;
        if (!_repainting.TryGetValue(sprite, out var repaint))
        {
            scale = Math.Min(MaxScale, drawnHeight / sprite.PixelHeight);
            repaint = _idle.Count > 0 ? _idle.Pop() : new Repaint();
            _repainting[sprite] = repaint;
            repaint.Begin(sprite, scale);
            return false;
        }
        scale = repaint.Scale;
        if (!repaint.Done) return false;
        _repainting.Remove(sprite);
        var (result, failed) = (repaint.Result, repaint.Failed);
        repaint.Sprite = null;
        repaint.Result = null;
        _idle.Push(repaint);
        // A painting that failed leaves the smaller picture; the next large draw tries again.
        if (failed || result is null) return false;
        larger = result;
        return true;
    }

    /// <summary>
    /// Call once the frame is drawn: the places of pictures painted again larger are cleared and
    /// are room for the next ones (a texture of its own goes).
    /// </summary>
    public void EndFrame()
    {
        foreach (var (slot, texture) in _leftBehind)
        {
            if (texture.IsDisposed) continue;
            if (slot.Page < 0)
            {
                texture.Dispose();
                continue;
            }
            // Cleared with its gap: a picture placed beside it later must not filter in what was here.
            var r = slot.Rect;
            var pad = SpritePages.Padding;
            _upload.Clear(texture, new XnaRect(r.Left, r.Top, Math.Min(r.Width + pad, texture.Width - r.Left), Math.Min(r.Height + pad, texture.Height - r.Top)));
            _layout.GiveBack(slot);
        }
        _leftBehind.Clear();
    }

    /// <summary>
    /// Forgets every texture (the device lost them): each sprite is painted again and placed anew
    /// when next drawn.
    /// </summary>
    public void Clear()
    {
        foreach (var p in _pages) p.Dispose();
        foreach (var t in _own) t.Dispose();
        _readyPage?.Dispose();
        _readyPage = null;
        _pages.Clear();
        _own.Clear();
        _layout.Reset();
        _leftBehind.Clear();
        // Paintings still under way are dropped, jobs and all; their bitmaps go with them.
        _repainting.Clear();
    }

    public void Dispose() => Clear();
}
