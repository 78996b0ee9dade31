/*
 * Copies parts of Skia bitmaps into textures a SpriteBatch can draw. Add fills the current page
 * shelf by shelf, left to right, and returns the texture with its source rectangle; Pixels
 * supplies the bytes. The atlas owns the textures, so they last until Dispose.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;

namespace Blorbs.Bench;

/// <summary>What any MonoGame game does with its sprites: a few 2048² pages, packed shelf by shelf.</summary>
public sealed class BareAtlas : IDisposable
{
    private const int PageSize = 2048, Padding = 2;
    private readonly GraphicsDevice _device;
    private readonly List<Texture2D> _textures = new();
    private int _x, _y, _shelf;
    private Texture2D? _page;

    public BareAtlas(GraphicsDevice device) => _device = device;

    public (Texture2D Texture, Rectangle Source) Add(SKBitmap bitmap, SKRectI part)
    {
        int w = part.Width, h = part.Height;
        var pixels = Pixels(bitmap, part);
        // Padding counts too, so 2046 is the longest side that goes on a page; a longer part gets
        // its own texture and leaves the shelf untouched.
        if (w + Padding > PageSize || h + Padding > PageSize)
        {
            var own = new Texture2D(_device, w, h);
            own.SetData(pixels);
            _textures.Add(own);
            return (own, new Rectangle(0, 0, w, h));
        }
        // Parts 1000 wide take 1002 each: a third would start at 2004, does not fit, and opens a
        // new shelf below the tallest part.
        if (_page is null || _x + w + Padding > PageSize) { _x = 0; _y += _shelf; _shelf = 0; }
        if (_page is null || _y + h + Padding > PageSize)
        {
            _page = new Texture2D(_device, PageSize, PageSize);
            _textures.Add(_page);
            _x = _y = _shelf = 0;
        }
        var rect = new Rectangle(_x, _y, w, h);
        _page.SetData(0, rect, pixels, 0, pixels.Length);
        _x += w + Padding;
        _shelf = Math.Max(_shelf, h + Padding);
        return (_page, rect);
    }

    private static byte[] Pixels(SKBitmap bitmap, SKRectI part)
    {
        // Null when no conversion is needed, so only a copy made here is disposed, not the
        // caller's bitmap.
        using var rgba = bitmap.ColorType == SKColorType.Rgba8888 ? null : bitmap.Copy(SKColorType.Rgba8888);
        var source = rgba ?? bitmap;
        var span = source.GetPixelSpan();
        var row = part.Width * 4;
        var pixels = new byte[row * part.Height];
        // Row by row, since a bitmap row can be longer than the part's.
        for (var y = 0; y < part.Height; y++)
            span.Slice((part.Top + y) * source.RowBytes + part.Left * 4, row).CopyTo(pixels.AsSpan(y * row, row));
        return pixels;
    }

    public void Dispose()
    {
        foreach (var t in _textures) t.Dispose();
        _textures.Clear();
    }
}
