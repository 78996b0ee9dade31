using Engine.Core;
using Engine.Drawing;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Draws the frame list with a SpriteBatch: sprites from the atlas, texts from shared text pages, in
/// the order the batcher plans, so a frame takes a handful of draws. The view is cleared to the camera's colour rather than filled, and fully opaque pictures (the skies)
/// are drawn without blending: a software rasteriser pays for every blended pixel.
/// </summary>
internal sealed class MonoGameRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    private readonly PixelUpload _upload = new();
    private readonly TextureAtlas _atlas;
    private readonly FrameBuilder _builder;
    private readonly List<DrawItem> _items = new(FrameBuilder.ExpectedPictures);
    private readonly Dictionary<SKBitmap, BitmapTexture> _bitmaps = new(64);
    private readonly List<SKBitmap> _stale = new();
    private readonly DrawBatcher _batcher = new();
    private readonly TextPages _textPages = new();
    private readonly List<Texture2D> _textTextures = new();
    private readonly RasterizerState _scissor = new() { ScissorTestEnable = true, CullMode = CullMode.None };
    private long _frame;
    private int _textGeneration;

    private struct BitmapTexture
    {
        public Texture2D Texture;
        public long LastUsed;
        public int Version;
    }

    private const int SpriteCapacity = FrameBuilder.ExpectedPictures;

    public MonoGameRenderer(GraphicsDevice device, FrameBuilder builder)
    {
        _device = device;
        _builder = builder;
        // Room for a busy frame's sprites from the start: the batch otherwise grows its lists (and
        // allocates) the first time a frame draws more than ever before, a burst of taps in play.
        _batch = new SpriteBatch(device, SpriteCapacity);
        _atlas = new TextureAtlas(device, _upload);
        _makePageReady = _atlas.MakePageReady;
    }

    private readonly Action _makePageReady;
    private Scene? _following;

    // The scene's quiet moments come in its step, before this frame's drawing.
    private void Follow(Scene scene)
    {
        if (ReferenceEquals(_following, scene)) return;
        if (_following is not null) _following.QuietMoment -= _makePageReady;
        _following = scene;
        scene.QuietMoment += _makePageReady;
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
        Follow(scene);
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

        // Everything is placed on its texture first, then drawn in the batcher's order: pictures
        // of one texture together wherever nothing between them overlaps.
        _textPages.BeginFrame();
        if (_textPages.Generation != _textGeneration)
        {
            // What the emptied pages held is still in their textures, in the gaps the texts placed
            // anew leave between them, where their edges' filtering would pick it up as stray lines.
            _textGeneration = _textPages.Generation;
            foreach (var page in _textTextures) _upload.Clear(page);
        }
        _batcher.Clear();
        var view = new SKRectI(full.Left, full.Top, full.Right, full.Bottom);
        for (var i = 0; i < _items.Count; i++)
        {
            Texture2D? texture = null;
            var source = default(SKRectI);
            try
            {
                if (_items[i].Color.A > 0) (texture, source) = Place(_items[i]);
            }
            catch (Exception ex) when (ex is not OutOfMemoryException)
            {
                // A picture that cannot be painted or uploaded is left out; the rest of the frame stands.
                scene.ReportError(ex, null);
            }
            _batcher.Add(_items[i], texture, source, view);
        }
        _batcher.Plan();
        var order = _batcher.Order;
        var states = _batcher.States;
        for (var s = 0; s < states.Count; s++)
        {
            var state = states[s];
            var sc = state.Scissor;
            Begin(state.Clipped ? new XnaRect(sc.Left, sc.Top, sc.Width, sc.Height) : full, state.Opaque);
            for (var k = state.Start; k < state.Start + state.Count; k++)
            {
                var index = order[k];
                var r = _batcher.SourceOf(index);
                var rect = new XnaRect(r.Left, r.Top, r.Width, r.Height);
                var at = SpritePlacement.Of(_items[index], rect);
                _batch.Draw((Texture2D)_batcher.TextureOf(index), at.Position, rect, at.Tint, _items[index].Rotation, at.Origin, at.Scale, at.Effects, 0f);
            }
            _batch.End();
        }
        _atlas.EndFrame();
        // The first frame begins the first page; from the second on, the next one waits, made, for
        // the first picture that fits none, and another is made at every quiet moment that finds none waiting.
        if (_frame == 2) _atlas.MakePageReady();
        EvictStaleBitmaps();
        ReleaseEmptiedTextPages();
    }

    // Pages emptied and not begun again this frame hold nothing shown: their textures (2 MiB each)
    // go, and a page that fills again gets a fresh one. The first stays, it is nearly always in use.
    private void ReleaseEmptiedTextPages()
    {
        var keep = Math.Max(1, _textPages.PageCount);
        for (var i = _textTextures.Count - 1; i >= keep; i--)
        {
            _textTextures[i].Dispose();
            _textTextures.RemoveAt(i);
        }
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

    private (Texture2D Texture, SKRectI Source) Place(in DrawItem item)
    {
        if (item.Sprite is { } sprite)
        {
            var (texture, r) = _atlas.Get(sprite, MathF.Abs(item.Size.Y));
            return (texture, new SKRectI(r.Left, r.Top, r.Right, r.Bottom));
        }
        if (item.Bitmap is not { } bitmap) return (null!, default);
        var s = item.Source;
        var part = s.Width > 0 && s.Height > 0 ? s : new SKRectI(0, 0, bitmap.Width, bitmap.Height);
        if (_textPages.TryPlace(bitmap, item.BitmapVersion, out var page, out var at, out var write))
        {
            while (_textTextures.Count <= page) _textTextures.Add(NewTextPage(_textTextures.Count));
            var pageTexture = _textTextures[page];
            if (pageTexture.Height != _textPages.PageHeight(page))
            {
                // Begun again since the last emptying at another height (a tall text began it full,
                // or a low one did): nothing this frame has drawn from the old texture yet.
                pageTexture.Dispose();
                pageTexture = _textTextures[page] = NewTextPage(page);
            }
            if (write) _upload.Upload(pageTexture, new XnaRect(at.X, at.Y, bitmap.Width, bitmap.Height), bitmap);
            return (pageTexture, new SKRectI(at.X + part.Left, at.Y + part.Top, at.X + part.Right, at.Y + part.Bottom));
        }
        // Too large for a page, or the pages are full until the next frame.
        return (TextureFor(bitmap, item.BitmapVersion), part);
    }

    private Texture2D NewTextPage(int page)
    {
        var fresh = new Texture2D(_device, _textPages.PageSize, _textPages.PageHeight(page));
        // A new texture's memory may hold anything; the gaps between texts must be clear.
        _upload.Clear(fresh);
        return fresh;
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
        _textPages.Reset();
        foreach (var t in _textTextures) t.Dispose();
        _textTextures.Clear();
        foreach (var (_, entry) in _bitmaps) entry.Texture.Dispose();
        _bitmaps.Clear();
    }

    public void Dispose()
    {
        _batch.Dispose();
        _atlas.Dispose();
        _scissor.Dispose();
        foreach (var t in _textTextures) t.Dispose();
        foreach (var (_, entry) in _bitmaps) entry.Texture.Dispose();
        _bitmaps.Clear();
    }
}
