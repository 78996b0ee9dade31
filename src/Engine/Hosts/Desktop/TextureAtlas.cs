using Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Packs sprites into a few large textures as they are first drawn (shelf packing), so a frame
/// switches textures rarely. Pictures too large for a page get a texture of their own. Once a
/// picture is up, the sprite lets its pixels go: the texture is the one copy the window keeps.
/// </summary>
internal sealed class TextureAtlas : IDisposable
{
    private const int PageSize = 2048, Padding = 2;

    private readonly GraphicsDevice _device;
    private readonly PixelUpload _upload;
    private readonly List<Texture2D> _pages = new();
    private readonly Dictionary<Sprite, (Texture2D Texture, XnaRect Source)> _placed = new();
    private int _shelfX, _shelfY, _shelfHeight;

    public TextureAtlas(GraphicsDevice device, PixelUpload upload)
    {
        _device = device;
        _upload = upload;
    }

    /// <summary>When false the sprites keep their pixels (something else reads them too).</summary>
    public bool ReleasePixels { get; set; } = true;

    public (Texture2D Texture, XnaRect Source) Get(Sprite sprite)
    {
        if (_placed.TryGetValue(sprite, out var found)) return found;
        var bitmap = sprite.Bitmap;
        int w = bitmap.Width, h = bitmap.Height;
        Texture2D texture;
        XnaRect rect;
        if (w + Padding > PageSize || h + Padding > PageSize)
        {
            texture = new Texture2D(_device, w, h);
            rect = new XnaRect(0, 0, w, h);
            _pages.Add(texture);
        }
        else
        {
            if (_pages.Count == 0 || _shelfX + w + Padding > PageSize) NextShelf(h);
            if (_shelfY + h + Padding > PageSize || _pages.Count == 0) NewPage();
            if (h + Padding > _shelfHeight) _shelfHeight = h + Padding;
            texture = _pages[^1];
            rect = new XnaRect(_shelfX, _shelfY, w, h);
            _shelfX += w + Padding;
        }
        _upload.Upload(texture, rect, bitmap);
        var entry = (texture, rect);
        _placed[sprite] = entry;
        if (ReleasePixels) sprite.ReleasePixels();
        return entry;
    }

    /// <summary>
    /// Forgets every texture (the device lost them): each sprite is painted again and placed anew
    /// when next drawn.
    /// </summary>
    public void Clear()
    {
        foreach (var p in _pages) p.Dispose();
        _pages.Clear();
        _placed.Clear();
        _shelfX = _shelfY = _shelfHeight = 0;
    }

    private void NextShelf(int height)
    {
        _shelfX = 0;
        _shelfY += _shelfHeight;
        _shelfHeight = height + Padding;
    }

    private void NewPage()
    {
        _pages.Add(new Texture2D(_device, PageSize, PageSize));
        _shelfX = 0;
        _shelfY = 0;
        _shelfHeight = 0;
    }

    public void Dispose() => Clear();
}
