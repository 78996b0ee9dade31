using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Ui;

/// <summary>
/// Hands the interface to the renderer: every shown canvas, lowest sorting order first, mapped from
/// its 1080 × 1920 units onto the view's rectangle of the target.
/// </summary>
public sealed class CanvasOverlay : IDrawSource
{
    private readonly List<Canvas> _canvases = new();
    // Room for a busy screen's items (the shop's shelf) from the start: a pop-up's digits never grow it in play.
    private readonly List<UiDrawItem> _items = new(256);
    private static readonly Comparison<Canvas> ByOrder = static (a, b) => a.SortingOrder.CompareTo(b.SortingOrder);

    // Plain rectangles (panels without a picture) are drawn with one white pixel.
    private static readonly Sprite WhitePixel = new("white-pixel", 1, 1, 1, new Vector2(0.5f, 0.5f), () =>
    {
        var bitmap = new SKBitmap(new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.SetPixel(0, 0, SKColors.White);
        return bitmap;
    });

    public void CollectDrawItems(Scene scene, TargetRect target, List<DrawItem> output)
    {
        _canvases.Clear();
        var drawables = scene.Drawables;
        for (var i = 0; i < drawables.Count; i++)
            if (drawables[i] is Canvas canvas && canvas.GameObject.ActiveInHierarchy) _canvases.Add(canvas);
        if (_canvases.Count == 0) return;
        _canvases.Sort(ByOrder);
        var scale = target.Height / Canvas.ReferenceHeight;
        foreach (var canvas in _canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            _items.Clear();
            canvas.CollectDrawItems(_items);
            foreach (var ui in _items) output.Add(Convert(ui, target, scale));
        }
    }

    private static DrawItem Convert(in UiDrawItem ui, TargetRect target, float scale)
    {
        var d = ui.Destination;
        var origin = d.Width > 0 && d.Height > 0
            ? new Vector2((ui.Origin.X - d.X) / d.Width, (ui.Origin.Y - d.Y) / d.Height)
            : Vector2.Zero;
        var item = new DrawItem
        {
            Sprite = ui.Sprite ?? (ui.Bitmap is null ? WhitePixel : null),
            Bitmap = ui.Bitmap,
            Source = ui.Source,
            BitmapVersion = ui.BitmapVersion,
            Position = new Vector2(target.X + ui.Origin.X * scale, target.Y + ui.Origin.Y * scale),
            Origin = origin,
            Size = new Vector2(d.Width, d.Height) * scale,
            Rotation = -ui.Rotation * (MathF.PI / 180f),
            Color = ui.Tint,
        };
        if (ui.Clip is { } c)
        {
            item.Clipped = true;
            item.Clip = new SKRect(target.X + c.X * scale, target.Y + c.Y * scale, target.X + c.Right * scale, target.Y + c.Bottom * scale);
        }
        return item;
    }
}
