/*
 * Plays a scenario in a headless host and turns each frame's draw items into BareQuad arrays that
 * point into atlas textures. Record is the way in: it waits for the scenario to be ready, then
 * steps, builds and converts one frame at a time. ToQuad puts a picture in the atlas when it first
 * meets it and reuses that place afterwards. The quads refer to the atlas's textures, so dispose
 * the instance only when drawing is over.
 */
using Blorbs.Content;
using Engine.Drawing;
using Engine.Hosts;
using Engine.Hosts.Desktop;
using Engine.Hosts.Headless;
using Engine.Platform;
using Microsoft.Xna.Framework.Graphics;
using SkiaSharp;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRect = Microsoft.Xna.Framework.Rectangle;

namespace Blorbs.Bench;

/// <summary>
/// The frames of a scenario as the game would draw them, played headless beforehand and turned into
/// ready-made SpriteBatch calls, so the bare loop draws the very same sprites and texts at the very
/// same places and does nothing else.
/// </summary>
public sealed class RecordedFrames : IDisposable
{
    private readonly BareAtlas _atlas;
    private readonly Dictionary<Sprite, (Texture2D, XnaRect)> _sprites = new();
    /// <summary>
    /// The version is part of the key, so a bitmap that comes back under a new one gets its own
    /// place and quads recorded earlier keep their picture.
    /// </summary>
    private readonly Dictionary<(SKBitmap, int, SKRectI), (Texture2D, XnaRect)> _texts = new();

    private RecordedFrames(GraphicsDevice device) => _atlas = new BareAtlas(device);

    public BareQuad[][] Frames { get; private set; } = Array.Empty<BareQuad[]>();
    public XnaColor Background { get; private set; }

    public static RecordedFrames Record(GraphicsDevice device, BenchScenario scenario, int count, int crowd)
    {
        var recorded = new RecordedFrames(device);
        // Painted at the size the game's window paints them: full-size pictures would make the bare
        // loop sample four times the texels the game does.
        var art = new ArtLibrary();
        art.PaintFor(HostOptions.DefaultWindowHeight);
        var content = new GameContent(new MemoryLog(), art: art);
        using var game = BenchGame.Open(new MemoryLog());
        var host = new HeadlessHost(scene => game.Compose(scene, content, scenario, crowd: crowd));
        host.StepUntil(() => game.Driver.Ready, 2000);
        var camera = host.Scene.MainCamera!;
        var bg = camera.Background;
        recorded.Background = new XnaColor(bg.R, bg.G, bg.B, 1f);
        var v = host.Scene.Screen.Viewport;
        var items = new List<DrawItem>();
        var frames = new BareQuad[count][];
        var quads = new List<BareQuad>();
        for (var f = 0; f < count; f++)
        {
            host.Step();
            host.FrameBuilder.Build(host.Scene, camera, new TargetRect(v.X, v.Y, v.Width, v.Height), items);
            quads.Clear();
            // Fully transparent items and those with neither sprite nor bitmap are dropped; the
            // rest keep their order.
            foreach (var item in items)
                if (item.Color.A > 0 && recorded.ToQuad(item) is { } quad) quads.Add(quad);
            // The list is cleared and refilled for the next frame, so this one needs its own copy.
            frames[f] = quads.ToArray();
        }
        recorded.Frames = frames;
        return recorded;
    }

    private BareQuad? ToQuad(in DrawItem item)
    {
        Texture2D texture;
        XnaRect source;
        if (item.Sprite is { } sprite)
        {
            if (!_sprites.TryGetValue(sprite, out var placed))
                _sprites[sprite] = placed = _atlas.Add(sprite.Bitmap, new SKRectI(0, 0, sprite.Bitmap.Width, sprite.Bitmap.Height));
            (texture, source) = placed;
        }
        else if (item.Bitmap is { } bitmap)
        {
            // An empty source means the whole bitmap: with width 0, a 64 by 32 bitmap gives (0, 0,
            // 64, 32). Settling this before the key is built lets both forms share one entry.
            var part = item.Source.Width > 0 && item.Source.Height > 0 ? item.Source : new SKRectI(0, 0, bitmap.Width, bitmap.Height);
            var key = (bitmap, item.BitmapVersion, part);
            if (!_texts.TryGetValue(key, out var placed)) _texts[key] = placed = _atlas.Add(bitmap, part);
            (texture, source) = placed;
        }
        else return null;

        var at = SpritePlacement.Of(item, source);
        // The last argument is true only for an opaque sprite at full alpha: at 0.5 it is false,
        // and for a bitmap item it is false too.
        return new BareQuad(texture, source, at.Position, at.Origin, at.Scale, item.Rotation, at.Tint, at.Effects,
            item.Sprite is { IsOpaque: true } && item.Color.A >= 1f);
    }

    public void Dispose() => _atlas.Dispose();
}
