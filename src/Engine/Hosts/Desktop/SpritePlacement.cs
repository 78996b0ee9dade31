using Engine.Drawing;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Engine.Hosts.Desktop;

/// <summary>
/// A draw item turned into the arguments of one SpriteBatch call for a given source rectangle:
/// negative sizes become flips (with the origin mirrored), and the tint is premultiplied, as the
/// pictures are. The window's renderer and the bench's bare loop place their quads alike with it.
/// </summary>
public readonly record struct SpritePlacement(Vector2 Position, Vector2 Origin, Vector2 Scale, SpriteEffects Effects, XnaColor Tint)
{
    public static SpritePlacement Of(in DrawItem item, Rectangle source)
    {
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
        return new SpritePlacement(new Vector2(item.Position.X, item.Position.Y), new Vector2(ox, oy), new Vector2(sx, sy), effects,
            new XnaColor(c.R * c.A, c.G * c.A, c.B * c.A, c.A));
    }
}
