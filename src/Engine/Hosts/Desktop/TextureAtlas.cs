using Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Packs sprites into a few 1024² textures as they are first drawn (shelf packing), so a frame
/// switches textures rarely. Pictures too large for a page get a texture of their own. Once a
/// picture is up, the sprite lets its pixels go: the texture is the one copy the window keeps.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    private const int PageSize = 1024, Padding = 2;

    // A picture this large (a sky) fills a good part of a page on its own: its own texture is
    // quicker to make, and the pages stay for the many small ones.
    private const int OwnTextureArea = 512 * 512;

    private readonly GraphicsDevice _device;
    private readonly PixelUpload _upload;
    private readonly List<Texture2D> _pages = new();
    private readonly List<Texture2D> _own = new();
    // Sized for every picture the game has, so placing one mid-game never regrows the table.
    private readonly Dictionary<Sprite, (Texture2D Texture, XnaRect Source)> _placed = new(512);
    private readonly ShelfPacker _packer = new(PageSize, Padding);
    // Pictures being painted larger on a worker; the smaller one is drawn until the larger is ready.
    private readonly Dictionary<Sprite, (Task<SkiaSharp.SKBitmap> Painting, float Scale)> _repainting = new();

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
        SkiaSharp.SKBitmap? larger = null;
        if (_placed.TryGetValue(sprite, out var found))
        {
            if (found.Texture.IsDisposed)
            {
                // The texture went with a lost device: every picture is placed anew.
                Clear();
                return Get(sprite, drawnHeight);
            }
            if (!TooSmall(sprite, found.Source.Height, drawnHeight)) return found;
            if (!LargerIsReady(sprite, drawnHeight, out larger, out var scale)) return found;
            // The old place stays unused: this happens a few times in a run at most. A texture of its own goes.
            _placed.Remove(sprite);
            if (_own.Remove(found.Texture)) found.Texture.Dispose();
            sprite.ReleasePixels();
            sprite.PaintScale = scale;
        }
        else if (!sprite.IsPainted && TooSmall(sprite, sprite.ScaledSize(sprite.PaintScale).Height, drawnHeight))
        {
            sprite.PaintScale = Math.Min(MaxScale, drawnHeight / sprite.PixelHeight);
        }
        using var repainted = larger;
        var bitmap = larger ?? sprite.Bitmap;
        int w = bitmap.Width, h = bitmap.Height;
        Texture2D texture;
        XnaRect rect;
        if (!_packer.Fits(w, h) || w * h >= OwnTextureArea)
        {
            texture = new Texture2D(_device, w, h);
            rect = new XnaRect(0, 0, w, h);
            _own.Add(texture);
        }
        else
        {
            var (page, x, y) = _packer.Place(w, h);
            while (_pages.Count <= page) _pages.Add(new Texture2D(_device, PageSize, PageSize));
            texture = _pages[page];
            rect = new XnaRect(x, y, w, h);
        }
        _upload.Upload(texture, rect, bitmap);
        var entry = (texture, rect);
        _placed[sprite] = entry;
        if (ReleasePixels) sprite.ReleasePixels();
        return entry;
    }

    // Stretched by half again or more, with room left to paint it larger.
    private bool TooSmall(Sprite sprite, int paintedHeight, float drawnHeight) =>
        sprite.IsScalable && paintedHeight < sprite.ScaledSize(MaxScale).Height && drawnHeight > 1.5f * paintedHeight;

    /// <summary>Starts the larger painting on a worker the first time, and hands it over once it is done.</summary>
    private bool LargerIsReady(Sprite sprite, float drawnHeight, out SkiaSharp.SKBitmap? larger, out float scale)
    {
        larger = null;
        if (!_repainting.TryGetValue(sprite, out var repaint))
        {
            scale = Math.Min(MaxScale, drawnHeight / sprite.PixelHeight);
            var target = scale;
            _repainting[sprite] = (Task.Run(() => sprite.PaintAt(target)), scale);
            return false;
        }
        scale = repaint.Scale;
        if (!repaint.Painting.IsCompleted) return false;
        _repainting.Remove(sprite);
        // A painting that failed leaves the smaller picture; the next large draw tries again.
        if (!repaint.Painting.IsCompletedSuccessfully) return false;
        larger = repaint.Painting.Result;
        return true;
    }

    /// <summary>
    /// Forgets every texture (the device lost them): each sprite is painted again and placed anew
    /// when next drawn.
    /// </summary>
    public void Clear()
    {
        foreach (var p in _pages) p.Dispose();
        foreach (var t in _own) t.Dispose();
        _pages.Clear();
        _own.Clear();
        _placed.Clear();
        _packer.Reset();
        // Paintings still under way are dropped; their bitmaps go with the tasks.
        _repainting.Clear();
    }

    public void Dispose() => Clear();
}
