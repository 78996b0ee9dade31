/*
 * Paints the pop-up badges around the canvas origin, so the caller must move the origin to the
 * badge's middle first. A badge is layered from the back: a blurred glow, an inked accent shape,
 * then a dark centre, with any sparkles last. Pill and Burst hold the layering for the pill and
 * star-burst badges, and DarkCore paints the centre for all but ComboOf, which uses a ribbon
 * instead.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// The looks of the Arcade pop-ups. Each has a dark middle, because the screen writes its text over
/// it in the notification's own bright colour; the accent around it hints the same colour.
/// </summary>
internal static class BadgePainter
{
    /// <summary>
    /// The accents colour only glow, rim and sparkles; the dark middles have fixed tones, so
    /// changing an accent leaves the backing behind the text as it is.
    /// </summary>
    public static readonly SKColor PlusAccent = new(0x4C, 0xFF, 0x6A);
    public static readonly SKColor MinusAccent = new(0xFF, 0x3C, 0xE6);
    public static readonly SKColor InRowAccent = new(0xFF, 0x8C, 0x1A);
    public static readonly SKColor MaxAccent = new(0xFF, 0x2A, 0x2A);
    public static readonly SKColor ComboOfAccent = new(0xFF, 0xEB, 0x04);

    /// <summary>Points won: a soft pill with little rising sparkles.</summary>
    public static void Plus(SKCanvas c, float w, float h)
    {
        Pill(c, w, h, PlusAccent);
        // Drawn after the pill because both sparkles straddle its upper edge, which lies at
        // -0.35h.
        StarShapes.Sparkle(c, w * 0.4f, -h * 0.34f, h * 0.14f, SKColors.White);
        StarShapes.Sparkle(c, -w * 0.42f, -h * 0.28f, h * 0.1f, PlusAccent);
    }

    /// <summary>Points lost: a pill with a broken, spiky rim.</summary>
    public static void Minus(SKCanvas c, float w, float h)
    {
        using var pill = PillPath(w * 0.86f, h * 0.62f);
        // Step and depth are in pixels and don't grow with the badge: tips stand 12 outside the
        // pill, valleys 1.8 inside.
        using var spikes = Jagged.Teeth(pill, 14f, 12f);
        using (var glow = Ink.Blurred(Shade.WithAlpha(MinusAccent, 0.6f), 10f)) c.DrawPath(spikes, glow);
        Sticker.Solid(c, spikes, Shade.Lighten(MinusAccent, 0.3f), MinusAccent, Shade.Darken(MinusAccent, 0.4f), ArtStyle.Ink, 4f);
        // The core comes from the smooth pill, not the spikes, so the text area keeps an even
        // edge.
        DarkCore(c, pill, 0.9f);
    }

    public static void ComboInRow(SKCanvas c, float r) => Burst(c, r, 14, 0.72f, InRowAccent, 0f);

    /// <summary>
    /// Valleys are deeper than in ComboInRow, which also shrinks the dark core, from about 0.62r to
    /// 0.57r; the sparkles sit outside it.
    /// </summary>
    public static void MaxCombo(SKCanvas c, float r)
    {
        Burst(c, r, 18, 0.66f, MaxAccent, 8f);
        StarShapes.Sparkle(c, r * 0.62f, -r * 0.62f, r * 0.16f, SKColors.White);
        StarShapes.Sparkle(c, -r * 0.66f, r * 0.5f, r * 0.12f, SKColors.White);
    }

    /// <summary>A five-point star behind a dark ribbon: the combo total.</summary>
    public static void ComboOf(SKCanvas c, float w, float h)
    {
        using var star = StarShapes.Star(0, 0, h * 0.5f, 5, 0.52f);
        using (var glow = Ink.Blurred(Shade.WithAlpha(ComboOfAccent, 0.6f), 12f)) c.DrawPath(star, glow);
        Sticker.Solid(c, star, Shade.Lighten(ComboOfAccent, 0.55f), ComboOfAccent, Shade.Darken(ComboOfAccent, 0.35f), ArtStyle.Ink, 5f);
        using var ribbon = new SKPath();
        // Both long edges arch upwards, and the ends are notched inwards from 0.48w to 0.44w. A
        // quadratic curve goes only halfway to its control point, so the top peaks at -0.175h, not
        // -0.22h.
        ribbon.MoveTo(-w * 0.48f, -h * 0.13f);
        ribbon.QuadTo(0, -h * 0.22f, w * 0.48f, -h * 0.13f);
        ribbon.LineTo(w * 0.44f, h * 0.02f);
        ribbon.LineTo(w * 0.48f, h * 0.17f);
        ribbon.QuadTo(0, h * 0.08f, -w * 0.48f, h * 0.17f);
        ribbon.LineTo(-w * 0.44f, h * 0.02f);
        ribbon.Close();
        // Rim also fills the ribbon with ink, so the gradient has to come after it.
        Sticker.Rim(c, ribbon, ArtStyle.Ink, 4f);
        using var fill = Ink.Linear(new SKPoint(0, -h * 0.2f), new SKPoint(0, h * 0.17f), new[] { new SKColor(0x3A, 0x2C, 0x6C), new SKColor(0x1A, 0x12, 0x36) });
        c.DrawPath(ribbon, fill);
        using var accent = Ink.Stroke(Shade.WithAlpha(ComboOfAccent, 0.85f), 3f);
        c.DrawPath(ribbon, accent);
    }

    private static void Burst(SKCanvas c, float r, int points, float inner, SKColor accent, float rotation)
    {
        using var burst = StarShapes.Star(0, 0, r * 0.98f, points, inner, -90f + rotation);
        using (var glow = Ink.Blurred(Shade.WithAlpha(accent, 0.65f), r * 0.08f)) c.DrawPath(burst, glow);
        Sticker.Solid(c, burst, Shade.Lighten(accent, 0.5f), accent, Shade.Darken(accent, 0.4f), ArtStyle.Ink, 5f);
        using var core = new SKPath();
        // Staying below the valley radius of 0.98 * r * inner keeps the core inside the burst:
        // with r 100 and inner 0.72, 61.9 against 70.6.
        core.AddCircle(0, 0, r * inner * 0.86f);
        DarkCore(c, core, 1f);
    }

    private static void Pill(SKCanvas c, float w, float h, SKColor accent)
    {
        using var pill = PillPath(w * 0.9f, h * 0.7f);
        using (var glow = Ink.Blurred(Shade.WithAlpha(accent, 0.55f), 10f)) c.DrawPath(pill, glow);
        Sticker.Rim(c, pill, ArtStyle.Ink, 5f);
        // The rim reaches 5 pixels outside the pill and the ring 3.5, which leaves 1.5 of ink
        // around the accent.
        using (var ring = Ink.Stroke(accent, 7f)) c.DrawPath(pill, ring);
        DarkCore(c, pill, 0.95f);
    }

    private static SKPath PillPath(float w, float h)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRoundRect(new SKRect(-w / 2, -h / 2, w / 2, h / 2), h / 2, h / 2));
        return p;
    }

    private static void DarkCore(SKCanvas c, SKPath shape, float scale)
    {
        using var core = new SKPath(shape);
        // Scaling is about the origin, so the shape must be centred there; it works on a copy,
        // leaving the caller's path unchanged.
        core.Transform(SKMatrix.CreateScale(scale, scale));
        var b = core.Bounds;
        using var fill = Ink.Linear(new SKPoint(0, b.Top), new SKPoint(0, b.Bottom), new[] { new SKColor(0x3A, 0x2C, 0x6C, 240), new SKColor(0x14, 0x0E, 0x2C, 240) });
        c.DrawPath(core, fill);
        using var sheen = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.18f), 3f);
        c.DrawPath(core, sheen);
    }
}
