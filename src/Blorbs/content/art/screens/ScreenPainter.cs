/*
 * Draws the status pictures of the screens by stacking filled and stroked paths from back to
 * front, so later calls cover parts of earlier ones. Shapes are shares of the radius, or of the
 * width and height passed in, with y growing downwards, while many outline widths are fixed
 * pixels. The full and empty crosses share one outline from CrossPath. The ribbon constants feed
 * both HighScoreMarker and HighScoreCaptionBand, so the caption area follows the painted ribbon.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Lives, coins, check mark and the best-score marker, drawn in pixels around the origin.</summary>
internal static class ScreenPainter
{
    private static readonly SKColor CrossRed = new(0xFF, 0x3A, 0x4A);

    /// <summary>
    /// Turns one capsule by 45 and by -45 degrees and merges the two, so a stroke around the result
    /// follows a single outline with no lines across the middle. r is half of a bar's length,
    /// rounded ends included. The caller owns the returned path and disposes it.
    /// </summary>
    public static SKPath CrossPath(float r, float thickness)
    {
        var bar = new SKRoundRect(new SKRect(-r, -thickness / 2, r, thickness / 2), thickness / 2, thickness / 2);
        using var a = new SKPath();
        a.AddRoundRect(bar);
        a.Transform(SKMatrix.CreateRotationDegrees(45));
        using var b = new SKPath();
        b.AddRoundRect(bar);
        b.Transform(SKMatrix.CreateRotationDegrees(-45));
        return BodyShape.Union(a, b);
    }

    /// <summary>A lost life: a bold red cross.</summary>
    public static void CrossFull(SKCanvas c, float r)
    {
        using var cross = CrossPath(r, r * 0.48f);
        Sticker.Halo(c, cross, CrossRed, 5f);
        Sticker.Solid(c, cross, Shade.Lighten(CrossRed, 0.45f), CrossRed, Shade.Darken(CrossRed, 0.45f), ArtStyle.Ink, 7f);
        Sticker.Gloss(c, -r * 0.42f, -r * 0.5f, r * 0.16f, r * 0.08f, -45f, 0.8f);
    }

    /// <summary>A life still held: the cross's place, hollow and quiet.</summary>
    public static void CrossEmpty(SKCanvas c, float r)
    {
        using var cross = CrossPath(r, r * 0.48f);
        using (var fill = Ink.Fill(Shade.WithAlpha(ArtStyle.PanelFillDeep, 0.7f))) c.DrawPath(cross, fill);
        using (var rim = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.55f), 6f)) c.DrawPath(cross, rim);
    }

    public static void Coin(SKCanvas c, float r)
    {
        using var edge = new SKPath();
        // The rim disc sits 0.06 r low and the smaller face 0.04 r high, which leaves more rim
        // showing below than above: at r = 52 the bottoms lie at 55.1 and 42.6, the tops at -48.9
        // and -46.8.
        edge.AddCircle(0, r * 0.06f, r);
        Sticker.Halo(c, edge, ArtStyle.GoldLight, 4f);
        Sticker.Solid(c, edge, ArtStyle.Gold, ArtStyle.GoldDark, Shade.Darken(ArtStyle.GoldDark, 0.3f), ArtStyle.Ink, 5f);
        using var face = new SKPath();
        face.AddCircle(0, -r * 0.04f, r * 0.86f);
        Sticker.Part(c, face, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.GoldDark, 3f);
        using var inner = Ink.Stroke(Shade.WithAlpha(ArtStyle.GoldDark, 0.8f), 3f);
        c.DrawCircle(0, -r * 0.04f, r * 0.66f, inner);
        using var star = StarShapes.Star(0, -r * 0.04f, r * 0.45f, 5, 0.48f);
        using (var emboss = Ink.Fill(ArtStyle.GoldDark))
        {
            c.Save();
            // The dark copy goes down first, shifted right and down, so only a sliver shows beside
            // the bright star painted over it.
            c.Translate(r * 0.04f, r * 0.05f);
            c.DrawPath(star, emboss);
            c.Restore();
        }
        using (var top = Ink.Linear(new SKPoint(0, -r * 0.5f), new SKPoint(0, r * 0.4f), new[] { SKColors.White, ArtStyle.GoldLight }))
            c.DrawPath(star, top);
        Sticker.Gloss(c, -r * 0.45f, -r * 0.5f, r * 0.2f, r * 0.1f, -40f, 0.85f);
    }

    /// <summary>White with an ink rim, so the game can tint it green for "current".</summary>
    public static void CheckMark(SKCanvas c, float r)
    {
        using var check = new SKPath();
        check.MoveTo(-r * 0.72f, -r * 0.02f);
        check.LineTo(-r * 0.22f, r * 0.5f);
        check.LineTo(r * 0.76f, -r * 0.58f);
        // The same open path is stroked twice, wide ink and then narrower white, so the rim is
        // half the difference: (0.46 - 0.28) / 2 = 0.09 r, about 4.9 pixels at r = 54.
        using var outline = Ink.Stroke(ArtStyle.Ink, r * 0.46f);
        c.DrawPath(check, outline);
        using var fill = Ink.Stroke(SKColors.White, r * 0.28f);
        c.DrawPath(check, fill);
        using var shine = Ink.Stroke(Shade.WithAlpha(new SKColor(0xD8, 0xE0, 0xF0), 1f), r * 0.08f);
        using var lower = new SKPath();
        lower.MoveTo(-r * 0.6f, r * 0.08f);
        lower.LineTo(-r * 0.22f, r * 0.46f);
        lower.LineTo(r * 0.7f, -r * 0.5f);
        c.DrawPath(lower, shine);
    }

    /// <summary>The best-score marker's picture, in nominal pixels (the painter leaves a margin of 10 at each side).</summary>
    public const int HighScoreMarkerWidth = 620;
    public const int HighScoreMarkerHeight = 250;

    // The ribbon, as shares of the painted width and height from the picture's centre.
    private const float RibbonHalfWidth = 0.42f;
    private const float RibbonTop = 0.04f;
    private const float RibbonBottom = 0.44f;
    /// <summary>
    /// Offset of the curve's control point, not of the curve: a quadratic bends by half of it at
    /// the middle, so 0.08 of a height of 250 is 20 pixels, yet the edge rises 10.
    /// </summary>
    private const float RibbonSag = 0.08f;

    /// <summary>
    /// The plain middle of the marker's ribbon, where its caption goes: left, top, width and height as
    /// shares of the whole picture. Inside the stitching and clear of the ribbon's curved edges.
    /// </summary>
    public static (float X, float Y, float Width, float Height) HighScoreCaptionBand
    {
        get
        {
            // The ribbon is painted 20 narrower than the picture, as ScreenArtBuilder passes it,
            // so this w has to match that argument.
            float w = HighScoreMarkerWidth - 20, h = HighScoreMarkerHeight;
            var half = w * (RibbonHalfWidth - 0.03f);
            var top = h * (RibbonTop + 0.05f);
            // The bottom edge is highest at the middle, where it has risen by half the sag;
            // another 0.01 keeps clear of it. With h = 250: 110 - 10 - 2.5 = 97.5.
            var bottom = h * (RibbonBottom - RibbonSag / 2f - 0.01f);
            // Moves from centre-based to corner-based coordinates and divides by the full picture:
            // half = 234 and top = 22.5 give X = 76 / 620 = 0.123, Y = 147.5 / 250 = 0.59, width
            // 0.755 and height 0.3.
            return ((HighScoreMarkerWidth / 2f - half) / HighScoreMarkerWidth, (h / 2f + top) / h, 2 * half / HighScoreMarkerWidth, (bottom - top) / h);
        }
    }

    /// <summary>The best-score marker: a crown over a ribbon whose middle is left plain for the caption.</summary>
    public static void HighScoreMarker(SKCanvas c, float w, float h)
    {
        var red = new SKColor(0xE8, 0x2A, 0x50);
        var ribbonTop = h * RibbonTop;
        var ribbonBottom = h * RibbonBottom;
        using var tails = new SKPath();
        tails.MoveTo(-w * 0.5f, ribbonTop + h * 0.1f);
        // The tails reach in to 0.38 w while the ribbon ends at 0.42 w, so the ribbon painted
        // afterwards hides their inner edges.
        tails.LineTo(-w * (RibbonHalfWidth - 0.04f), ribbonTop + h * 0.1f);
        tails.LineTo(-w * (RibbonHalfWidth - 0.04f), ribbonBottom + h * 0.08f);
        tails.LineTo(-w * 0.5f, ribbonBottom + h * 0.08f);
        tails.LineTo(-w * 0.43f, (ribbonTop + ribbonBottom) / 2 + h * 0.09f);
        tails.Close();
        tails.MoveTo(w * 0.5f, ribbonTop + h * 0.1f);
        tails.LineTo(w * (RibbonHalfWidth - 0.04f), ribbonTop + h * 0.1f);
        tails.LineTo(w * (RibbonHalfWidth - 0.04f), ribbonBottom + h * 0.08f);
        tails.LineTo(w * 0.5f, ribbonBottom + h * 0.08f);
        tails.LineTo(w * 0.43f, (ribbonTop + ribbonBottom) / 2 + h * 0.09f);
        tails.Close();
        Sticker.Solid(c, tails, Shade.Darken(red, 0.1f), Shade.Darken(red, 0.3f), Shade.Darken(red, 0.55f), ArtStyle.Ink, 5f);
        using var ribbon = new SKPath();
        var rw = w * RibbonHalfWidth;
        ribbon.MoveTo(-rw, ribbonTop);
        ribbon.QuadTo(0, ribbonTop - h * RibbonSag, rw, ribbonTop);
        ribbon.LineTo(rw, ribbonBottom);
        ribbon.QuadTo(0, ribbonBottom - h * RibbonSag, -rw, ribbonBottom);
        ribbon.Close();
        Sticker.Solid(c, ribbon, Shade.Lighten(red, 0.35f), red, Shade.Darken(red, 0.4f), ArtStyle.Ink, 5f);
        using var stitch = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.6f), 2.5f);
        stitch.PathEffect = SKPathEffect.CreateDash(new[] { 8f, 6f }, 0);
        using var stitchPath = new SKPath();
        stitchPath.MoveTo(-w * (RibbonHalfWidth - 0.03f), ribbonTop + h * 0.05f);
        stitchPath.QuadTo(0, ribbonTop - h * 0.03f, w * (RibbonHalfWidth - 0.03f), ribbonTop + h * 0.05f);
        c.DrawPath(stitchPath, stitch);

        c.Save();
        // Moves the origin to the middle of the crown's base, just above the ribbon. The gem and
        // balls use it too, and Restore has to come before the sparkles, which are placed from the
        // picture's centre.
        c.Translate(0, ribbonTop - h * 0.06f);
        using var crown = new SKPath();
        // Sized by the height, so that the wide ribbon leaves the crown as it was.
        var cw = h * 0.385f;
        var ch = h * 0.34f;
        crown.MoveTo(-cw, 0);
        crown.LineTo(-cw * 1.12f, -ch);
        crown.LineTo(-cw * 0.5f, -ch * 0.5f);
        crown.LineTo(0, -ch * 1.2f);
        crown.LineTo(cw * 0.5f, -ch * 0.5f);
        crown.LineTo(cw * 1.12f, -ch);
        crown.LineTo(cw, 0);
        crown.Close();
        using (var glow = Ink.Blurred(Shade.WithAlpha(ArtStyle.GoldLight, 0.6f), 14f)) c.DrawPath(crown, glow);
        Sticker.Solid(c, crown, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.GoldDark, ArtStyle.Ink, 5f);
        HeadwearPainter.Gem(c, 0, -ch * 0.42f, ch * 0.2f, new SKColor(0xFF, 0x2E, 0x6A));
        foreach (var x in new[] { -cw * 1.12f, 0f, cw * 1.12f })
        {
            using var ball = new SKPath();
            // The exact comparison works because 0f is a literal in the array; the middle point is
            // 1.2 ch high, the outer two ch.
            ball.AddCircle(x, x == 0 ? -ch * 1.2f : -ch, ch * 0.1f);
            Sticker.Solid(c, ball, SKColors.White, ArtStyle.GoldLight, ArtStyle.Gold, ArtStyle.Ink, 3f);
        }
        c.Restore();
        StarShapes.Sparkle(c, -h * 0.6f, -h * 0.3f, h * 0.08f, SKColors.White);
        StarShapes.Sparkle(c, h * 0.56f, -h * 0.36f, h * 0.06f, ArtStyle.GoldLight);
    }
}
