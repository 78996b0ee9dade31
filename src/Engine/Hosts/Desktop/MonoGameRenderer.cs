using Engine.Core;
using Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Draws the frame list with a SpriteBatch: sprites from the atlas, text from its own textures. The
/// view is cleared to the camera's colour rather than filled, and fully opaque pictures (the skies)
/// are drawn without blending: a software rasteriser pays for every blended pixel.
/// </summary>
internal sealed class MonoGameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly PixelUpload _upload = new();
    private readonly TextureAtlas _atlas;
    private readonly FrameBuilder _builder;
    private readonly List<DrawItem> _items = new();
    private readonly Dictionary<SKBitmap, BitmapTexture> _bitmaps = new(64);
    private readonly List<SKBitmap> _stale = new();
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private long _frame;

    private struct BitmapTexture
    {
        public Texture2D Texture;
        public long LastUsed;
        public int Version;
    }

    public MonoGameRenderer(GraphicsDevice device, FrameBuilder builder)
    {
        _device = device;
        _builder = builder;
        _batch = new SpriteBatch(device);
        _atlas = new TextureAtlas(device, _upload);
    }

    /// <summary>Pictures uploaded to the window keep no pixels of their own (true unless a tool needs them).</summary>
    public bool ReleaseSpritePixels
    {
        get => _atlas.ReleasePixels;
        set => _atlas.ReleasePixels = value;
    }

    public void Draw(Scene scene)
    {
        _frame++;
        // A device that lost its contents took the textures along (a resize does not): the
        // sprites paint again when next drawn. OpenGL on the desktop keeps them in practice.
        if (_device.IsContentLost) ForgetTextures();
        var camera = scene.MainCamera;
        if (camera is null)
        {
            _device.Clear(XnaColor.Black);
            return;
        }
        var v = scene.Screen.Viewport;
        var full = new XnaRect((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Width), (int)MathF.Round(v.Height));
        ClearView(full, camera.Background);
        // Pictures were made for a 1920-pixel view: only a larger view has them painted past that.
        _atlas.MaxScale = Math.Clamp(v.Height / Ui.Canvas.ReferenceHeight, 1f, Sprite.MaxPaintScale);
        _builder.Build(scene, camera, new TargetRect(v.X, v.Y, v.Width, v.Height), _items);

        var begun = false;
        bool opaque = false, clipped = false;
        var scissor = full;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Color.A <= 0) continue;
            var itemOpaque = item.Sprite is { IsOpaque: true } && item.Color.A >= 1f;
            var itemScissor = item.Clipped ? Intersect(full, item.Clip) : full;
            // Blend and scissor state can only change between batches.
            if (!begun || itemOpaque != opaque || item.Clipped != clipped || itemScissor != scissor)
            {
                if (begun) _batch.End();
                Begin(itemScissor, itemOpaque);
                begun = true;
                opaque = itemOpaque;
                clipped = item.Clipped;
                scissor = itemScissor;
            }
            try
            {
                DrawItem(item);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // A picture that cannot be painted or uploaded is left out; the rest of the frame stands.
                scene.ReportError(ex, null);
            }
        }
        if (begun) _batch.End();
        EvictStaleBitmaps();
    }

    // The clear writes every pixel once, unblended; the bars beside or above the view stay black.
    private void ClearView(XnaRect view, Drawing.Color background)
    {
        var sky = new XnaColor(background.R, background.G, background.B, 1f);
        var pp = _device.PresentationParameters;
        var whole = new XnaRect(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
        var inside = XnaRect.Intersect(whole, view);
        if (inside == whole || inside.Width <= 0 || inside.Height <= 0)
        {
            _device.Clear(inside == whole ? sky : XnaColor.Black);
            return;
        }
        _device.Clear(XnaColor.Black);
        var viewport = _device.Viewport;
        // MonoGame clears exactly the viewport.
        _device.Viewport = new Viewport(inside);
        _device.Clear(sky);
        _device.Viewport = viewport;
    }

    private void Begin(XnaRect scissor, bool opaque)
    {
        _device.ScissorRectangle = scissor;
        _batch.Begin(SpriteSortMode.Deferred, opaque ? BlendState.Opaque : BlendState.AlphaBlend, SamplerState.LinearClamp, null, _scissor);
    }

    private static XnaRect Intersect(XnaRect a, SKRect b)
    {
        var r = XnaRect.Intersect(a, new XnaRect((int)b.Left, (int)b.Top, (int)MathF.Ceiling(b.Width), (int)MathF.Ceiling(b.Height)));
        return r.Width <= 0 || r.Height <= 0 ? new XnaRect(0, 0, 0, 0) : r;
    }

    private void DrawItem(in DrawItem item)
    {
        Texture2D texture;
        XnaRect source;
        if (item.Sprite is { } sprite)
        {
            (texture, source) = _atlas.Get(sprite, MathF.Abs(item.Size.Y));
        }
        else if (item.Bitmap is { } bitmap)
        {
            texture = TextureFor(bitmap, item.BitmapVersion);
            var s = item.Source;
            source = s.Width > 0 && s.Height > 0 ? new XnaRect(s.Left, s.Top, s.Width, s.Height) : new XnaRect(0, 0, bitmap.Width, bitmap.Height);
        }
        else return;

        var at = SpritePlacement.Of(item, source);
        _batch.Draw(texture, at.Position, source, at.Tint, item.Rotation, at.Origin, at.Scale, at.Effects, 0f);
    }

    // A label draws into the same bitmap while its text fits: the texture is rewritten in place.
    private Texture2D TextureFor(SKBitmap bitmap, int version)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_bitmaps, bitmap, out var exists);
        if (!exists)
        {
            entry.Texture = new Texture2D(_device, Math.Max(1, bitmap.Width), Math.Max(1, bitmap.Height));
            entry.Version = version - 1;
        }
        if (entry.Version != version)
        {
            _upload.Upload(entry.Texture, new XnaRect(0, 0, bitmap.Width, bitmap.Height), bitmap);
            entry.Version = version;
        }
        entry.LastUsed = _frame;
        return entry.Texture;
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

    private void ForgetTextures()
    {
        _atlas.Clear();
        foreach (var (_, entry) in _bitmaps) entry.Texture.Dispose();
        _bitmaps.Clear();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _atlas.Dispose();
        _scissor.Dispose();
        foreach (var (_, entry) in _bitmaps) entry.Texture.Dispose();
        _bitmaps.Clear();
    }
}
