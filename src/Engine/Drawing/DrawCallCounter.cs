using SkiaSharp;

namespace Engine.Drawing;

/// <summary>
/// How many GPU draws the window would make for a frame's draw list, without a window: the sprites
/// are placed on pages as the window's atlas places them (at the size they are painted), the texts
/// on shared pages as the window's renderer places them, and the frame is planned by the same
/// batcher. What headless tests hold the drawing's cost to.
/// </summary>
public sealed class DrawCallCounter
{
    private readonly SpritePages _sprites = new();
    private readonly TextPages _text = new();
    private readonly DrawBatcher _batcher = new();

    /// <summary>
    /// The density the window paints its pictures for (its view height over the camera's), when the
    /// sprites' own paint scale is not what the window would use; unset, each sprite's own is taken.
    /// </summary>
    public float? PaintPixelsPerUnit { get; init; }

    /// <summary>The plan of the last frame counted.</summary>
    public DrawBatcher Plan => _batcher;

    public int Count(IReadOnlyList<DrawItem> items, TargetRect target)
    {
        ArgumentNullException.ThrowIfNull(items);
        var view = new SKRectI((int)MathF.Round(target.X), (int)MathF.Round(target.Y),
            (int)MathF.Round(target.X) + (int)MathF.Round(target.Width), (int)MathF.Round(target.Y) + (int)MathF.Round(target.Height));
        _text.BeginFrame();
        _batcher.Clear();
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var (texture, source) = Place(item);
            _batcher.Add(item, texture, source, view);
        }
        _batcher.Plan();
        return _batcher.DrawCalls;
    }

    private (object? Texture, SKRectI Source) Place(in DrawItem item)
    {
        if (item.Sprite is { } sprite)
        {
            if (!_sprites.TryGet(sprite, out var slot))
            {
                var scale = !sprite.IsScalable ? 1f : PaintPixelsPerUnit is { } ppu ? sprite.ScaleFor(ppu) : sprite.PaintScale;
                var (w, h) = sprite.ScaledSize(scale);
                slot = _sprites.Place(sprite, w, h);
            }
            return (slot.Key, slot.Rect);
        }
        if (item.Bitmap is not { } bitmap) return (null, default);
        if (_text.TryPlace(bitmap, item.BitmapVersion, out var page, out var at, out _))
            return (_text.PageKey(page), new SKRectI(at.X, at.Y, at.X + bitmap.Width, at.Y + bitmap.Height));
        return (bitmap, new SKRectI(0, 0, bitmap.Width, bitmap.Height));
    }
}
