/*
 * Builds the impostor from separate body paths, joins them into one silhouette for the outlines,
 * then shades the pieces and adds the face inside it. Draw applies the pose's squash to the canvas
 * first, so everything it paints deforms together until the final Restore. The flash outline
 * rebuilds the same silhouette without a pose, as a separate layer. Horns, Spikes and Claw return
 * new paths that the caller must dispose. The mouth opening is a plain number that moves the eyes,
 * lips, tongue and teeth together.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// Paints an impostor in design units. It must read as "not a crewmate" without colour: big horns
/// where the curl would be, spikes down both flanks, a saw-toothed outline, slanted glaring eyes and
/// a wide toothy grin instead of the round eyes and tiny smile.
/// </summary>
internal static class ImpostorPainter
{
    private static readonly SKColor HornLight = new(0x9A, 0x84, 0xB0);
    private static readonly SKColor HornMid = new(0x4A, 0x38, 0x5E);
    private static readonly SKColor HornDark = new(0x1E, 0x12, 0x2C);
    /// <summary>
    /// Used twice in each eye: blurred as the halo around it and as the middle colour of the fill.
    /// </summary>
    private static readonly SKColor EyeGlow = new(0xFF, 0xEE, 0x40);
    /// <summary>
    /// Colours the rim around the saw-toothed silhouette; the teeth in the mouth have their own
    /// cream fill.
    /// </summary>
    private static readonly SKColor ToothRed = new(0x8A, 0x10, 0x24);
    private static readonly SKColor MouthInside = new(0x3E, 0x04, 0x16);

    // The grin's corners and the bend of its upper lip; the lower lip drops as the mouth opens.
    private const float MouthHalfWidth = 60f;

    public static void Draw(SKCanvas c, BlorbPalette p, BlorbPose pose, float mouthOpen = 0f)
    {
        c.Save();
        CrewmatePainter.ApplySquash(c, pose.Squash);
        using var torso = BodyShape.Torso();
        using var rightFoot = Claw(true, pose.LegPhase);
        using var leftFoot = Claw(false, pose.LegPhase);
        using var horns = Horns();
        using var spikes = Spikes();
        // The teeth are cut along this joined outline, so they run around the outside only and not
        // along the hidden joins between limbs and body.
        using var smooth = BodyShape.Union(torso, rightFoot, leftFoot, horns, spikes);
        using var jagged = Jagged.Teeth(smooth, 16f, 17f);

        // Outlines go from back to front: halo, red jagged rim, then the dark smooth rim.
        // Reversing them would let the red cover the dark line.
        Sticker.Halo(c, jagged, new SKColor(0xFF, 0x30, 0x40), ArtStyle.OutlineWidth * 1.2f);
        Sticker.Rim(c, jagged, ToothRed, 2.5f, sharp: true);
        Sticker.Rim(c, smooth, ArtStyle.ImpostorInk, ArtStyle.ImpostorOutlineWidth * 0.8f);

        var body = Shade.Mix(p.Base, p.Deep, 0.12f);
        var bodyLight = Shade.Mix(p.Light, p.Base, 0.2f);
        // The torso is shaded last so that it covers the roots of the spikes, horns and feet,
        // which reach into it.
        Sticker.Part(c, spikes, HornLight, HornMid, HornDark, ArtStyle.ImpostorInk);
        Sticker.Part(c, horns, HornLight, HornMid, HornDark, ArtStyle.ImpostorInk);
        Sticker.Part(c, leftFoot, body, p.Dark, p.Deep, ArtStyle.ImpostorInk);
        Sticker.Part(c, rightFoot, body, p.Dark, p.Deep, ArtStyle.ImpostorInk);
        Sticker.Part(c, torso, bodyLight, body, p.Deep, ArtStyle.ImpostorInk, ArtStyle.InnerLineWidth, 1.3f);

        DrawFace(c, mouthOpen);
        var gloss = BodyShape.GlossAt;
        Sticker.Gloss(c, gloss.X, gloss.Y - 4, 14, 8, -55f, 0.5f);
        c.Restore();
    }

    /// <summary>The white shape behind an impostor that the game flashes red: the silhouette, grown.</summary>
    public static void DrawFlashOutline(SKCanvas c)
    {
        using var torso = BodyShape.Torso();
        using var rightFoot = Claw(true, 0);
        using var leftFoot = Claw(false, 0);
        using var horns = Horns();
        using var spikes = Spikes();
        using var smooth = BodyShape.Union(torso, rightFoot, leftFoot, horns, spikes);
        // Strokes are centred on the path, so this one reaches 22 units outwards, and further with
        // the blur.
        using var glow = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.6f), 44f);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5f);
        c.DrawPath(smooth, glow);
        Sticker.Rim(c, smooth, SKColors.White, 16f);
    }

    /// <summary>Two tall horns sweeping out and up from the crown.</summary>
    public static SKPath Horns()
    {
        var p = new SKPath();
        // Multiplying x by side mirrors the horn, so both are closed outlines in one path.
        for (var side = -1; side <= 1; side += 2)
        {
            p.MoveTo(side * 14, -98);
            p.CubicTo(side * 40, -112, side * 66, -130, side * 70, -168);
            p.CubicTo(side * 92, -128, side * 84, -94, side * 62, -66);
            p.Close();
        }
        return p;
    }

    /// <summary>Three spikes down each flank, longest at the hips.</summary>
    public static SKPath Spikes()
    {
        var p = new SKPath();
        // Each row holds the height, the body edge there and the reach beyond it. Tips land at x
        // 98, 114 and 122, while roots start 10 units inside the edge so the union leaves no gap.
        foreach (var (y, edge, reach) in new[] { (-20f, 68f, 30f), (16f, 80f, 34f), (52f, 86f, 36f) })
            for (var side = -1; side <= 1; side += 2)
            {
                p.MoveTo(side * (edge - 10), y - 17);
                p.LineTo(side * (edge + reach), y - 4);
                p.LineTo(side * (edge - 10), y + 15);
                p.Close();
            }
        return p;
    }

    /// <summary>A foot ending in a pointed toe, so even the feet look mean.</summary>
    private static SKPath Claw(bool right, float phase)
    {
        var foot = BodyShape.Foot(right, phase);
        var b = foot.Bounds;
        var side = right ? 1f : -1f;
        // The outward side of the foot depends on which foot it is; the toe is anchored there, so
        // it follows the foot as the phase changes its bounds.
        var outer = right ? b.Right : b.Left;
        using var toe = new SKPath();
        toe.MoveTo(outer - side * 14, b.Top + 4);
        toe.LineTo(outer + side * 16, b.Bottom - 2);
        toe.LineTo(outer - side * 10, b.Bottom);
        toe.Close();
        // If the union fails, a copy of the plain foot is returned, because the original is
        // disposed on the next line and the caller must own a live path.
        var result = foot.Op(toe, SKPathOp.Union) ?? new SKPath(foot);
        foot.Dispose();
        return result;
    }

    private static void DrawFace(SKCanvas c, float mouthOpen)
    {
        // Opening the mouth pushes the eyes down by up to 6 units at 1, while the upper lip rises
        // towards them.
        var squint = mouthOpen * 6f;
        DrawEye(c, -BodyShape.EyeX, BodyShape.EyeY - 4 + squint, -1);
        DrawEye(c, BodyShape.EyeX, BodyShape.EyeY - 4 + squint, 1);

        // At 0 the lips' midpoints are at y 17 and 31, a gap of 14. At 1 they are at -3 and 51, a
        // gap of 54.
        var top = 12f - mouthOpen * 20f;
        var bottomCtrl = 56f + mouthOpen * 60f;
        var left = new SKPoint(-MouthHalfWidth, top - 6);
        var right = new SKPoint(MouthHalfWidth, top - 6);
        var upper = new SKPoint(0, top + 16);
        var lower = new SKPoint(0, bottomCtrl);
        using var mouth = new SKPath();
        mouth.MoveTo(left);
        mouth.QuadTo(upper, right);
        mouth.QuadTo(lower, left);
        mouth.Close();
        using (var inside = Ink.Fill(MouthInside)) c.DrawPath(mouth, inside);
        c.Save();
        // Holds the tongue and teeth inside the lips. The lip line is stroked after the restore so
        // that it covers their cut ends at full width.
        c.ClipPath(mouth, SKClipOperation.Intersect, true);
        using (var tongue = Ink.Fill(new SKColor(0xE8, 0x3A, 0x6A)))
            c.DrawOval(0, top + 32 + mouthOpen * 40f, 28, 12 + mouthOpen * 10f, tongue);
        DrawTeeth(c, left, upper, right, lower);
        c.Restore();
        using var lip = Ink.Stroke(ArtStyle.ImpostorInk, 5f);
        c.DrawPath(mouth, lip);
    }

    /// <summary>
    /// Expects the caller's clip to be active and the same four points that shaped the mouth, so
    /// the teeth stay on the lips at any opening.
    /// </summary>
    private static void DrawTeeth(SKCanvas c, SKPoint left, SKPoint upper, SKPoint right, SKPoint lower)
    {
        using var teeth = new SKPath();
        const int top = 7;
        for (var i = 0; i < top; i++)
        {
            var a = Quad(left, upper, right, i / (float)top);
            var b = Quad(left, upper, right, (i + 1) / (float)top);
            // The two beside the middle are fangs.
            var length = i is 1 or 5 ? 24f : 15f;
            // The base is raised 3 units above the lip so the clip hides its edge. Index 3 is the
            // middle tooth, so the long ones, 1 and 5, are second from each end.
            teeth.MoveTo(a.X, a.Y - 3);
            teeth.LineTo(b.X, b.Y - 3);
            teeth.LineTo((a.X + b.X) / 2f, (a.Y + b.Y) / 2f + length);
            teeth.Close();
        }
        // Uses only the middle four of six slots, leaving the narrow corners free. The 0.04 inset
        // at both ends opens gaps between the teeth: the first spans about 0.207 to 0.293 of the
        // curve.
        for (var i = 1; i < 5; i++)
        {
            var a = Quad(right, lower, left, i / 6f + 0.04f);
            var b = Quad(right, lower, left, (i + 1) / 6f - 0.04f);
            teeth.MoveTo(a.X, a.Y + 3);
            teeth.LineTo(b.X, b.Y + 3);
            teeth.LineTo((a.X + b.X) / 2f, (a.Y + b.Y) / 2f - 12f);
            teeth.Close();
        }
        using var fill = Ink.Fill(new SKColor(0xFA, 0xF6, 0xEA));
        c.DrawPath(teeth, fill);
        using var edge = Ink.Stroke(ArtStyle.ImpostorInk, 2f);
        c.DrawPath(teeth, edge);
    }

    /// <summary>
    /// Gives the point at t on a quadratic curve from a to d, with b as the control point. For the
    /// closed upper lip at t 0.5, y is 0.25 × 6 + 0.5 × 28 + 0.25 × 6 = 17.
    /// </summary>
    private static SKPoint Quad(SKPoint a, SKPoint b, SKPoint d, float t)
    {
        var u = 1f - t;
        return new SKPoint(u * u * a.X + 2 * u * t * b.X + t * t * d.X, u * u * a.Y + 2 * u * t * b.Y + t * t * d.Y);
    }

    /// <summary>One glaring eye; side −1 is the left one. The inner corner sits low: an angry slant.</summary>
    private static void DrawEye(SKCanvas c, float x, float y, int side)
    {
        using var eye = new SKPath();
        // Points towards the nose: 1 for the left eye, -1 for the right. The inner corner at y + 2
        // is 16 units below the outer one at y - 14.
        var inner = -side;
        eye.MoveTo(x + inner * 17, y + 2);
        eye.LineTo(x - inner * 17, y - 14);
        eye.QuadTo(x - inner * 18, y + 14, x, y + 14);
        eye.QuadTo(x + inner * 14, y + 13, x + inner * 17, y + 2);
        eye.Close();
        using (var glow = Ink.Blurred(Shade.WithAlpha(EyeGlow, 0.7f), 6f)) c.DrawPath(eye, glow);
        // Stroked before the fill, which covers the inner half and leaves a 3.5-unit line outside
        // the eye.
        using (var ink = Ink.Stroke(ArtStyle.ImpostorInk, 7f)) c.DrawPath(eye, ink);
        using (var fill = Ink.Linear(new SKPoint(0, y - 14), new SKPoint(0, y + 14), new[] { SKColors.White, EyeGlow, new SKColor(0xFF, 0x9A, 0x20) }))
            c.DrawPath(eye, fill);
        using var slit = Ink.Fill(new SKColor(0xC0, 0x10, 0x20));
        c.DrawOval(x + inner * 4, y + 4, 3.4f, 8, slit);
        // A heavy brow over the slant.
        using var brow = Ink.Stroke(ArtStyle.ImpostorInk, 8f);
        c.DrawLine(x + inner * 20, y - 2, x - inner * 20, y - 22, brow);
    }
}
