/*
 * Paints the Arcade extras in layers around a shared character: steel armour, a frozen body with
 * its ice block, a rage body with a round blaze, a golden body with a sunburst, and a flying menu
 * sprite. The body methods hand the figure to CrewmatePainter.Draw and then add their own marks,
 * while the armour, ice, blaze and glow methods paint only their own layer. Fixed coordinates line
 * these layers up, so a caller has to draw them on the same origin and choose the stacking order.
 * Nothing is kept between calls; the canvas is the only thing they change, and each Save is
 * matched by a Restore.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>The special Arcade characters and their layers, in design units.</summary>
internal static class ExtraPainter
{
    /// <summary>
    /// Shared by the block's rim and its icicles, so the separate pieces read as one lump of ice.
    /// </summary>
    private static readonly SKColor IceInk = new(0x16, 0x3A, 0x70);

    /// <summary>
    /// The armour is cut from a slightly enlarged torso, so it follows the body's outline and would
    /// change along with BodyShape.Torso. Pass true for the full set, false for the battered one;
    /// both start from the same breastplate.
    /// </summary>
    public static void MetalArmour(SKCanvas c, bool whole)
    {
        using var torso = BodyShape.Torso();
        using var grown = new SKPath(torso);
        // Scaling pivots on (0, 4), not the origin, so the growth spreads evenly around that
        // point: a torso point at x 80 moves to 85.6, and one at y 84 moves to 88.
        grown.Transform(SKMatrix.CreateScale(1.07f, 1.05f, 0, 4));

        // The helmet stops above the eyes and the breastplate below the mouth, so the face shows.
        using var chestBox = new SKPath();
        // Only the vertical limits shape the plate. The sides at ±120 are meant to clear the body,
        // so the torso's own curve forms the left and right edges.
        chestBox.AddRect(new SKRect(-120, 30, 120, 100));
        using var chest = grown.Op(chestBox, SKPathOp.Intersect);
        using var helmetBox = new SKPath();
        helmetBox.AddRect(new SKRect(-120, -130, 120, -50));
        using var helmetCap = grown.Op(helmetBox, SKPathOp.Intersect);

        if (whole)
        {
            using var noseGuard = new SKPath();
            // Starts at y -60, ten units above the helmet's lower edge at -50, so the union fuses
            // the two into one outline with no seam between them.
            noseGuard.AddRoundRect(new SKRoundRect(new SKRect(-7, -60, 7, -14), 6, 6));
            using var helmet = BodyShape.Union(helmetCap!, noseGuard);
            Plate(c, helmet);
            using var crest = new SKPath();
            crest.MoveTo(-16, -98);
            crest.CubicTo(-20, -136, 14, -150, 42, -138);
            crest.CubicTo(28, -128, 28, -112, 30, -96);
            crest.Close();
            Plate(c, crest);
            // Plates overlap in drawing order, each with its own rim: the crest lies over the
            // helmet, and the shoulder pads later lie over the breastplate. Rivets must follow the
            // plate they sit on or it would cover them.
            Plate(c, chest!);
            Rivets(c, new[] { (-56f, 50f), (-20f, 56f), (20f, 56f), (56f, 50f), (-42f, -74f), (42f, -74f) });
            foreach (var side in new[] { -1f, 1f })
            {
                using var pad = new SKPath();
                // The side factor mirrors the pad about x 0: for 1 it spans 48 to 88, for -1 it
                // spans -88 to -48. Its rivet sits at mid-height, y 16.
                pad.AddRoundRect(new SKRoundRect(new SKRect(side * 68 - 20, -8, side * 68 + 20, 40), 18, 18));
                Plate(c, pad);
                Rivets(c, new[] { (side * 70f, 16f) });
            }
        }
        else
        {
            // Dented: the helmet is gone, the breastplate is cracked and missing a corner.
            using var bite = new SKPath();
            // The zigzag on the left is the visible break. The right side runs out to x 120, past
            // the plate, so the subtraction takes the whole corner and leaves no sliver.
            bite.MoveTo(24, 26);
            bite.LineTo(46, 50);
            bite.LineTo(30, 62);
            bite.LineTo(66, 80);
            bite.LineTo(120, 80);
            bite.LineTo(120, 20);
            bite.Close();
            using var broken = chest!.Op(bite, SKPathOp.Difference);
            Plate(c, broken!);
            using var crack = Ink.Stroke(ArtStyle.Ink, 4f);
            using var crackPath = new SKPath();
            crackPath.MoveTo(-30, 34);
            crackPath.LineTo(-18, 52);
            crackPath.LineTo(-32, 66);
            crackPath.LineTo(-16, 86);
            c.DrawPath(crackPath, crack);
            // These two rivets stay left of the bite; the full set's right-hand ones would float
            // where the metal has been removed.
            Rivets(c, new[] { (-56f, 50f), (4f, 56f) });
            using var scrap = new SKPath();
            // A tilted shard on top of the head stands in for the lost helmet.
            scrap.MoveTo(-54, -88);
            scrap.LineTo(12, -98);
            scrap.LineTo(-2, -78);
            scrap.LineTo(-60, -70);
            scrap.Close();
            Plate(c, scrap);
        }
    }

    /// <summary>
    /// Gives a path its steel look: rim first, shaded surface over it, then a diagonal sheen. The
    /// sheen is placed from the path's bounds, so it adapts to any plate size.
    /// </summary>
    private static void Plate(SKCanvas c, SKPath plate)
    {
        Sticker.Rim(c, plate, ArtStyle.Ink, 5f);
        Sticker.Part(c, plate, ArtStyle.SteelLight, ArtStyle.Steel, ArtStyle.SteelDark, ArtStyle.Ink, 0f, 1.3f);
        c.Save();
        // Without the clip, the ends of the 7-unit sheen would stick out past curved or slanted
        // edges.
        c.ClipPath(plate, SKClipOperation.Intersect, true);
        using var sheen = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.7f), 7f);
        var b = plate.Bounds;
        // Runs from 20% of the width at the bottom to 45% at the top. On the right shoulder pad
        // that is (56, 40) to (66, -8).
        c.DrawLine(b.Left + b.Width * 0.2f, b.Bottom, b.Left + b.Width * 0.45f, b.Top, sheen);
        c.Restore();
    }

    private static void Rivets(SKCanvas c, (float X, float Y)[] points)
    {
        foreach (var (x, y) in points)
        {
            using var rivet = new SKPath();
            rivet.AddCircle(x, y, 5);
            Sticker.Solid(c, rivet, SKColors.White, ArtStyle.Steel, ArtStyle.SteelDark, ArtStyle.Ink, 2.5f);
        }
    }

    public static void FrozenBody(SKCanvas c) =>
        CrewmatePainter.Draw(c, BlorbPalette.Frost, new BlorbPose(Eyes: EyeLook.Wide));

    /// <summary>
    /// The fill is translucent, so a body drawn beneath stays visible; draw this after the body.
    /// The facets, edges and highlights reuse the block's corner coordinates, so moving a corner
    /// means updating them too.
    /// </summary>
    public static void IceShell(SKCanvas c)
    {
        using var block = new SKPath();
        block.MoveTo(-30, -142);
        block.LineTo(60, -132);
        block.LineTo(112, -70);
        block.LineTo(118, 40);
        block.LineTo(92, 100);
        block.LineTo(-40, 104);
        block.LineTo(-120, 80);
        block.LineTo(-124, -20);
        block.LineTo(-98, -106);
        block.Close();
        using (var glow = Ink.Blurred(Shade.WithAlpha(new SKColor(0xC8, 0xF4, 0xFF), 0.45f), 4f))
        {
            // The blurred paint is switched to a stroke so the glow follows the outline and does
            // not fog the whole block.
            glow.Style = SKPaintStyle.Stroke;
            glow.StrokeWidth = 10f;
            c.DrawPath(block, glow);
        }
        using (var fill = Ink.Linear(new SKPoint(-120, -140), new SKPoint(120, 110),
                   new[] { Shade.WithAlpha(new SKColor(0xF0, 0xFC, 0xFF), 0.62f), Shade.WithAlpha(new SKColor(0x9C, 0xE2, 0xFF), 0.32f), Shade.WithAlpha(new SKColor(0x5A, 0xB0, 0xF0), 0.5f) },
                   new[] { 0f, 0.55f, 1f }))
            c.DrawPath(block, fill);
        c.Save();
        c.ClipPath(block, SKClipOperation.Intersect, true);
        using (var facet = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.35f)))
        using (var facetPath = new SKPath())
        {
            // Three of these points are corners of the block; the fourth, (-10, -60), is the inner
            // ridge point from which the edge lines below also fan out.
            facetPath.MoveTo(-98, -106);
            facetPath.LineTo(-30, -142);
            facetPath.LineTo(-10, -60);
            facetPath.LineTo(-124, -20);
            facetPath.Close();
            c.DrawPath(facetPath, facet);
        }
        using (var edge = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.8f), 3f))
        {
            c.DrawLine(-10, -60, 60, -132, edge);
            c.DrawLine(-10, -60, 118, 40, edge);
            c.DrawLine(-10, -60, -40, 104, edge);
        }
        c.Restore();
        // Drawn after the clip is restored, because half of the 6-unit stroke lies outside the
        // block and would be cut away.
        using (var rim = Ink.Stroke(IceInk, 6f)) c.DrawPath(block, rim);
        using (var rimLight = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.9f), 2.5f))
        using (var inner = new SKPath(block))
        {
            // Shrinks towards the origin, so the highlight sits just inside the rim: corner (112,
            // -70) becomes (106.4, -66.5).
            inner.Transform(SKMatrix.CreateScale(0.95f, 0.95f));
            c.DrawPath(inner, rimLight);
        }
        foreach (var (x, len) in new[] { (-70f, 12f), (-20f, 16f), (40f, 12f) })
        {
            using var icicle = new SKPath();
            icicle.MoveTo(x - 8, 101);
            icicle.LineTo(x + 8, 102);
            icicle.LineTo(x, 102 + len);
            icicle.Close();
            Sticker.Solid(c, icicle, SKColors.White, new SKColor(0xB4, 0xEE, 0xFF), new SKColor(0x4C, 0x9C, 0xD8), IceInk, 3f);
        }
        StarShapes.Sparkle(c, 80, -100, 14, SKColors.White);
        StarShapes.Sparkle(c, -104, 50, 10, SKColors.White);
    }

    public static void RageBody(SKCanvas c)
    {
        CrewmatePainter.Draw(c, BlorbPalette.Rage, new BlorbPose(Eyes: EyeLook.Wide));
        // Furious brows over the eyes, inside its round blaze: a bonus, not an enemy, so no teeth and
        // nothing that pokes out of the circle.
        using var brows = new SKPath();
        for (var side = -1; side <= 1; side += 2)
        {
            // Brow positions come from the eye constants, so they follow the eyes if those move.
            // The outer end is 12 units higher than the inner one, which makes the scowl.
            var x = side * BodyShape.EyeX;
            var y = BodyShape.EyeY - BodyShape.EyeRadius;
            brows.MoveTo(x + side * 22, y - 14);
            brows.LineTo(x - side * 18, y - 2);
            brows.LineTo(x - side * 16, y + 7);
            brows.LineTo(x + side * 22, y - 5);
            brows.Close();
        }
        // Both brows share one path and all the colours are the same ink, so they come out as
        // flat, matching shapes.
        Sticker.Solid(c, brows, ArtStyle.Ink, ArtStyle.Ink, ArtStyle.Ink, ArtStyle.Ink, 2f);
    }

    /// <summary>
    /// A round blaze behind the rage crewmate: a glowing sun disc with flames kept inside its rim.
    /// Round on purpose: an impostor's outline is all horns and spikes, so even without colour a
    /// smooth disc around the body can never be read as one.
    /// </summary>
    public static void RageFlames(SKCanvas c)
    {
        const float radius = 128f;
        const float cy = -6f;
        using (var heat = Ink.Radial(new SKPoint(0, cy), radius,
                   new[] { new SKColor(0xFF, 0xF4, 0xB0), new SKColor(0xFF, 0xC4, 0x3A), new SKColor(0xFF, 0x86, 0x1E), Shade.WithAlpha(new SKColor(0xFF, 0x6A, 0x10), 0.9f) },
                   new[] { 0f, 0.45f, 0.8f, 1f }))
            c.DrawCircle(0, cy, radius, heat);
        // Flames licking inward from the rim, never past it.
        c.Save();
        using (var clip = new SKPath())
        {
            // The clip at radius 124 ends beneath the pale rim, which covers 121.5 to 128.5, so
            // its cut edge is hidden.
            clip.AddCircle(0, cy, radius - 4f);
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var (sin, cos) = MathF.SinCos(a);
            c.Save();
            c.Translate(cos * (radius - 18f), cy + sin * (radius - 18f));
            // Turns each flame's upward axis towards the centre. At i = 3 the angle is 90°, the
            // flame sits at the bottom and the rotation is 0, so up already points inwards.
            c.RotateDegrees(a * 180f / MathF.PI - 90f);
            ParticlePainter.Flame(c, 26f);
            c.Restore();
        }
        c.Restore();
        using (var rim = Ink.Stroke(new SKColor(0xFF, 0xFA, 0xE8), 7f)) c.DrawCircle(0, cy, radius - 3f, rim);
        using (var ink = Ink.Stroke(Shade.WithAlpha(new SKColor(0xB8, 0x3A, 0x08), 0.9f), 3f)) c.DrawCircle(0, cy, radius, ink);
    }

    public static void SuperBody(SKCanvas c)
    {
        CrewmatePainter.Draw(c, BlorbPalette.Golden, new BlorbPose(Eyes: EyeLook.Happy));
        using var star = StarShapes.Star(0, 58, 18);
        Sticker.Solid(c, star, SKColors.White, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.Ink, 4f);
        StarShapes.Sparkle(c, 70, -92, 14, SKColors.White);
        StarShapes.Sparkle(c, -94, 70, 10, SKColors.White);
    }

    /// <summary>A golden sunburst that sits behind a super crewmate.</summary>
    public static void SuperGlow(SKCanvas c)
    {
        using (var halo = Ink.Radial(new SKPoint(0, 0), 150, new[] { Shade.WithAlpha(ArtStyle.GoldLight, 0.95f), Shade.WithAlpha(ArtStyle.Gold, 0.55f), Shade.WithAlpha(ArtStyle.Gold, 0f) }, new[] { 0f, 0.5f, 1f }))
            c.DrawCircle(0, 0, 150, halo);
        using var rays = new SKPath();
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.PI / 8f;
            var (s0, c0) = MathF.SinCos(a - 0.08f);
            var (s1, c1) = MathF.SinCos(a + 0.08f);
            // Sixteen rays stand 22.5° apart, each about 9° wide, with long and short ones
            // alternating. The paint fades to nothing at 150, so long rays melt away while short
            // ones end at 122 with roughly 0.3 alpha left.
            var outer = i % 2 == 0 ? 150f : 122f;
            rays.MoveTo(0, 0);
            rays.LineTo(c0 * outer, s0 * outer);
            rays.LineTo(c1 * outer, s1 * outer);
            rays.Close();
        }
        using var rayPaint = Ink.Radial(new SKPoint(0, 0), 150, new[] { Shade.WithAlpha(SKColors.White, 0.9f), Shade.WithAlpha(ArtStyle.GoldLight, 0.5f), Shade.WithAlpha(ArtStyle.Gold, 0f) }, new[] { 0.3f, 0.7f, 1f });
        c.DrawPath(rays, rayPaint);
    }

    /// <summary>
    /// The trail is painted first and the crewmate last, so the body covers any overlap. The puffs
    /// shrink with distance, down and to the left.
    /// </summary>
    public static void MenuFlyer(SKCanvas c)
    {
        // Speed streaks and puffs trailing behind sell the flight even while the sprite spins.
        using var puff = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.85f));
        using var puffInk = Ink.Stroke(Shade.WithAlpha(ArtStyle.Ink, 0.55f), 3f);
        foreach (var (x, y, r) in new[] { (-96f, 84f, 14f), (-118f, 104f, 10f), (-132f, 118f, 6f) })
        {
            // The outline goes under the fill, which mutes its inner half and leaves a soft
            // 1.5-unit edge outside.
            c.DrawCircle(x, y, r, puffInk);
            c.DrawCircle(x, y, r, puff);
        }
        using var streak = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.75f), 5f);
        c.DrawLine(-104, 20, -132, 40, streak);
        c.DrawLine(-100, 50, -136, 76, streak);
        CrewmatePainter.Draw(c, BlorbPalette.Colours[1], new BlorbPose(ArmAngle: 70f, Eyes: EyeLook.Happy, LegPhase: 0.6f));
    }
}
