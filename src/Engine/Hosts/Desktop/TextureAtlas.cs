using Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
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
    private readonly Dictionary<Sprite, (Task<SKBitmap> Painting, float Scale)> _repainting = new();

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
    /// window, fullscreen on a large screen) is painted again at the drawn size, up to twice its
    /// own, on a worker; the smaller is drawn until then, so no frame waits for the painting, and
    /// the larger replaces it.
    /// </summary>
    public (Texture2D Texture, XnaRect Source) Get(Sprite sprite, float drawnHeight)
    {
        if (_placed.TryGetValue(sprite, out var found))
        {
            if (found.Texture.IsDisposed)
            {
                // The texture went with a lost device: every picture is placed anew.
                Clear();
                return Get(sprite, drawnHeight);
            }
            if (_repainting.TryGetValue(sprite, out var repaint)) return repaint.Painting.IsCompleted ? Replace(sprite, found, repaint) : found;
            if (!TooSmall(sprite, found.Source.Height, drawnHeight)) return found;
            var scale = Math.Min(MaxScale, drawnHeight / sprite.PixelHeight);
            _repainting[sprite] = (Task.Run(() => sprite.PaintAt(scale)), scale);
            return found;
        }
        if (!sprite.IsPainted && TooSmall(sprite, sprite.ScaledSize(sprite.PaintScale).Height, drawnHeight))
            sprite.PaintScale = Math.Min(MaxScale, drawnHeight / sprite.PixelHeight);
        var entry = Place(sprite.Bitmap);
        _placed[sprite] = entry;
        if (ReleasePixels) sprite.ReleasePixels();
        return entry;
    }

    // The larger picture takes the smaller one's place: a texture of its own goes at once; a place on
    // a shared page stays unused (this happens a few times in a run at most).
    private (Texture2D Texture, XnaRect Source) Replace(Sprite sprite, (Texture2D Texture, XnaRect Source) old, (Task<SKBitmap> Painting, float Scale) repaint)
    {
        _repainting.Remove(sprite);
        if (!repaint.Painting.IsCompletedSuccessfully) return old; // the smaller one will do
        using var bitmap = repaint.Painting.Result;
        var entry = Place(bitmap);
        _placed[sprite] = entry;
        if (_own.Remove(old.Texture)) old.Texture.Dispose();
        // Any later painting of the sprite's own (a lost device, a screenshot) is made at the new size.
        sprite.PaintScale = repaint.Scale;
        sprite.ReleasePixels();
        return entry;
    }

    private (Texture2D Texture, XnaRect Source) Place(SKBitmap bitmap)
    {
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
        return (texture, rect);
    }

    // Stretched by half again or more, with room left to paint it larger.
    private bool TooSmall(Sprite sprite, int paintedHeight, float drawnHeight) =>
        sprite.IsScalable && paintedHeight < sprite.ScaledSize(MaxScale).Height && drawnHeight > 1.5f * paintedHeight;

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
