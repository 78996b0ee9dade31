using Engine.Core;
using Engine.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Hosts.Desktop;

/// <summary>Draws the frame list with a SpriteBatch: sprites from the atlas, text from its own textures.</summary>
internal sealed class MonoGameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly TextureAtlas _atlas;
    private readonly FrameBuilder _builder;
    private readonly List<DrawItem> _items = new();
    private readonly Dictionary<SKBitmap, (Texture2D Texture, long LastUsed)> _bitmaps = new();
    private readonly List<SKBitmap> _stale = new();
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private long _frame;

    public MonoGameRenderer(GraphicsDevice device, FrameBuilder builder)
    {
        _device = device;
        _builder = builder;
        _batch = new SpriteBatch(device);
        _atlas = new TextureAtlas(device);
    }

    public void Draw(Scene scene)
    {
        _frame++;
        _device.Clear(XnaColor.Black);
        var camera = scene.MainCamera;
        if (camera is null) return;
        var v = scene.Screen.Viewport;
        var target = new TargetRect(v.X, v.Y, v.Width, v.Height);
        _builder.Build(scene, camera, target, _items);

        var bg = camera.Background;
        var full = new XnaRect((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Width), (int)MathF.Round(v.Height));
        var clipped = false;
        Begin(full);
        var pixel = GetPixel();
        _batch.Draw(pixel, full, new XnaColor(bg.R, bg.G, bg.B, 1f));
        foreach (var item in _items)
        {
            if (item.Clipped != clipped || item.Clipped)
            {
                // Scissor state can only change between batches.
                _batch.End();
                Begin(item.Clipped ? Intersect(full, item.Clip) : full);
                clipped = item.Clipped;
            }
            DrawItem(item);
        }
        _batch.End();
        EvictStaleBitmaps();
    }

    private Texture2D? _pixel;
    private Texture2D GetPixel()
    {
        if (_pixel is not null) return _pixel;
        _pixel = new Texture2D(_device, 1, 1);
        _pixel.SetData(new[] { XnaColor.White });
        return _pixel;
    }

    private void Begin(XnaRect scissor)
    {
        _device.ScissorRectangle = scissor;
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, _scissor);
    }

    private static XnaRect Intersect(XnaRect a, SKRect b)
    {
        var r = XnaRect.Intersect(a, new XnaRect((int)b.Left, (int)b.Top, (int)MathF.Ceiling(b.Width), (int)MathF.Ceiling(b.Height)));
        return r.Width <= 0 || r.Height <= 0 ? new XnaRect(0, 0, 0, 0) : r;
    }

    private void DrawItem(in DrawItem item)
    {
        if (item.Color.A <= 0) return;
        Texture2D texture;
        XnaRect source;
        if (item.Sprite is { } sprite)
        {
            (texture, source) = _atlas.Get(sprite);
        }
        else if (item.Bitmap is { } bitmap)
        {
            texture = TextureFor(bitmap);
            source = new XnaRect(0, 0, bitmap.Width, bitmap.Height);
        }
        else return;

        var effects = SpriteEffects.None;
        var sx = item.Size.X / source.Width;
        var sy = item.Size.Y / source.Height;
        if (sx < 0) { effects |= SpriteEffects.FlipHorizontally; sx = -sx; }
        if (sy < 0) { effects |= SpriteEffects.FlipVertically; sy = -sy; }
        var ox = item.Origin.X * source.Width;
        var oy = item.Origin.Y * source.Height;
        if ((effects & SpriteEffects.FlipHorizontally) != 0) ox = source.Width - ox;
        if ((effects & SpriteEffects.FlipVertically) != 0) oy = source.Height - oy;
        var c = item.Color;
        // Pictures are premultiplied, so the tint is too.
        var tint = new XnaColor(c.R * c.A, c.G * c.A, c.B * c.A, c.A);
        _batch.Draw(texture, new Vector2(item.Position.X, item.Position.Y), source, tint, item.Rotation,
            new Vector2(ox, oy), new Vector2(sx, sy), effects, 0f);
    }

    private Texture2D TextureFor(SKBitmap bitmap)
    {
        if (_bitmaps.TryGetValue(bitmap, out var entry))
        {
            _bitmaps[bitmap] = (entry.Texture, _frame);
            return entry.Texture;
        }
        var texture = new Texture2D(_device, Math.Max(1, bitmap.Width), Math.Max(1, bitmap.Height));
        if (bitmap.Width > 0 && bitmap.Height > 0)
        {
            using var rgba = bitmap.ColorType == SKColorType.Rgba8888 ? null : bitmap.Copy(SKColorType.Rgba8888);
            texture.SetData((rgba ?? bitmap).GetPixelSpan().ToArray());
        }
        _bitmaps[bitmap] = (texture, _frame);
        return texture;
    }

    private void EvictStaleBitmaps()
    {
        if (_frame % 60 != 0) return;
        foreach (var (bitmap, entry) in _bitmaps)
            if (_frame - entry.LastUsed > 120) _stale.Add(bitmap);
        foreach (var bitmap in _stale)
        {
            _bitmaps[bitmap].Texture.Dispose();
            _bitmaps.Remove(bitmap);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _atlas.Dispose();
        _pixel?.Dispose();
        _scissor.Dispose();
        foreach (var (_, entry) in _bitmaps) entry.Texture.Dispose();
        _bitmaps.Clear();
    }
}
