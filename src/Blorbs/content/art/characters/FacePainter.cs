/*
 * Draws the face in fixed design units around x 0, with the eye positions and size taken from
 * BodyShape. One expression value from the pose drives both the eyes and the mouth, so the two
 * always match, while the horizontal look only shifts the pupils of open eyes. Cheeks go down
 * first, then both eyes, then the mouth, so later features lie over the blush. Happy and closed
 * eyes are simple strokes that return early; every other look shares the layered open eye.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>The crewmate's face: two big round eyes with shine, rosy cheeks and a small mouth.</summary>
internal static class FacePainter
{
    private static readonly SKColor Cheek = new(0xFF, 0x5E, 0x8A);
    private static readonly SKColor Pupil = new(0x22, 0x1A, 0x40);
    private static readonly SKColor PupilLight = new(0x4A, 0x3E, 0x8A);
    private static readonly SKColor MouthInside = new(0x5A, 0x14, 0x34);
    private static readonly SKColor Tongue = new(0xFF, 0x6A, 0x8A);

    public static void Draw(SKCanvas c, BlorbPose pose)
    {
        DrawCheeks(c);
        // Visits -1 and then 1, giving the left eye a negative x. DrawEye relies on that sign to
        // find the nose.
        for (var side = -1; side <= 1; side += 2)
            DrawEye(c, side * BodyShape.EyeX, BodyShape.EyeY, pose.Eyes, pose.LookX);
        DrawMouth(c, pose.Eyes);
    }

    private static void DrawCheeks(SKCanvas c)
    {
        using var blush = Ink.Blurred(Shade.WithAlpha(Cheek, 0.6f), 4f);
        c.DrawOval(-54, 4, 13, 8, blush);
        c.DrawOval(54, 4, 13, 8, blush);
    }

    private static void DrawEye(SKCanvas c, float x, float y, EyeLook look, float lookX)
    {
        var r = BodyShape.EyeRadius;
        switch (look)
        {
            case EyeLook.Happy:
                using (var arc = Ink.Stroke(ArtStyle.Ink, 7f))
                using (var path = new SKPath())
                {
                    // Both ends sit at y + 6 and the control point is above, so the curve arches
                    // upwards. A quadratic reaches only halfway to its control point: with r 20
                    // the top is at y - 6.
                    path.MoveTo(x - r * 0.75f, y + 6);
                    path.QuadTo(x, y - r * 0.9f, x + r * 0.75f, y + 6);
                    c.DrawPath(path, arc);
                }
                return;
            case EyeLook.Closed:
                // Squeezed shut: chevrons pointing at the nose.
                using (var lid = Ink.Stroke(ArtStyle.Ink, 6.5f))
                using (var path = new SKPath())
                {
                    // 1 for the left eye and -1 for the right, so adding toNose moves towards the
                    // face's centre and one set of points serves both sides.
                    var toNose = x < 0 ? 1f : -1f;
                    path.MoveTo(x - toNose * r * 0.6f, y - r * 0.55f);
                    path.LineTo(x + toNose * r * 0.55f, y);
                    path.LineTo(x - toNose * r * 0.6f, y + r * 0.55f);
                    c.DrawPath(path, lid);
                }
                return;
        }

        var wide = look == EyeLook.Wide;
        var ry = r * (wide ? 1.18f : 1.08f);
        var rx = r * (wide ? 1.1f : 1f);
        // The outline is a larger filled oval beneath the white, not a stroke, so the white keeps
        // its full size and an even 4.5-unit border shows around it.
        using (var rim = Ink.Fill(ArtStyle.Ink)) c.DrawOval(x, y, rx + 4.5f, ry + 4.5f, rim);
        using (var white = Ink.Linear(new SKPoint(0, y - ry), new SKPoint(0, y + ry), new[] { SKColors.White, new SKColor(0xE2, 0xE4, 0xF4) }))
            c.DrawOval(x, y, rx, ry, white);

        // A shocked look has small pupils; a calm one has big, glossy ones.
        var pr = r * (wide ? 0.42f : 0.66f);
        // Nothing clips the pupil, so lookX should stay within -1 to 1. At 1 a calm pupil's side
        // reaches 0.32 + 0.66 = 0.98 of r, just inside the white; a larger value would run onto
        // the rim.
        var px = x + lookX * r * 0.32f;
        var py = y + r * (look == EyeLook.Sad ? 0.3f : 0.12f);
        // The gradient's centre is pushed down and left, opposite in height to the big shine, so
        // the lower pupil glows and the upper part stays dark behind the highlight.
        using (var pupil = Ink.Radial(new SKPoint(px - pr * 0.3f, py + pr * 0.4f), pr * 1.3f, new[] { PupilLight, Pupil }))
            c.DrawOval(px, py, pr, pr * 1.08f, pupil);
        using var shine = Ink.Fill(SKColors.White);
        c.DrawCircle(px - pr * 0.38f, py - pr * 0.42f, pr * (wide ? 0.42f : 0.36f), shine);
        c.DrawCircle(px + pr * 0.4f, py + pr * 0.42f, pr * 0.16f, shine);
        if (look == EyeLook.Sad)
        {
            // Brows raised at the nose end: worry, not anger.
            var toNose = x < 0 ? 1f : -1f;
            using var brow = Ink.Stroke(ArtStyle.Ink, 6f);
            // The nose end is 12 units higher than the outer end. Swapping the two heights would
            // turn worry into anger.
            c.DrawLine(x - toNose * r * 0.9f, y - ry - 4f, x + toNose * r * 0.7f, y - ry - 16f, brow);
        }
    }

    /// <summary>
    /// Each case has its own braces so that its paints and paths are disposed at the break and
    /// names such as path can be reused. Any look without a case gets the plain smile.
    /// </summary>
    private static void DrawMouth(SKCanvas c, EyeLook look)
    {
        const float y = 10f;
        switch (look)
        {
            case EyeLook.Happy:
            {
                // A wide open grin with a little tongue.
                using var mouth = new SKPath();
                // The upper lip barely sags while the lower one drops 20 units from the corners,
                // and this closed shape serves as fill, clip and outline alike.
                mouth.MoveTo(-14, y - 2);
                mouth.QuadTo(0, y + 1, 14, y - 2);
                mouth.QuadTo(12, y + 18, 0, y + 18);
                mouth.QuadTo(-12, y + 18, -14, y - 2);
                mouth.Close();
                using (var inside = Ink.Fill(MouthInside)) c.DrawPath(mouth, inside);
                c.Save();
                c.ClipPath(mouth, SKClipOperation.Intersect, true);
                // The oval reaches y + 23, below the mouth's floor at y + 18; the clip trims it so
                // only the top of the tongue shows.
                using (var tongue = Ink.Fill(Tongue)) c.DrawOval(0, y + 17, 9, 6, tongue);
                c.Restore();
                using var lip = Ink.Stroke(ArtStyle.Ink, 4.5f);
                // Stroked last and outside the clip, so the lip keeps its full width and covers
                // the tongue's cut edge.
                c.DrawPath(mouth, lip);
                break;
            }
            case EyeLook.Closed:
            {
                // A wobbly, worried mouth to go with squeezed-shut eyes.
                using var wobble = Ink.Stroke(ArtStyle.Ink, 4.5f);
                using var path = new SKPath();
                // The control points alternate above, below and above the y + 6 baseline, which
                // makes the three-part wave.
                path.MoveTo(-13, y + 6);
                path.QuadTo(-8.5f, y, -4.5f, y + 6);
                path.QuadTo(0, y + 12, 4.5f, y + 6);
                path.QuadTo(8.5f, y, 13, y + 6);
                c.DrawPath(path, wobble);
                break;
            }
            case EyeLook.Sad:
            {
                using var frown = Ink.Stroke(ArtStyle.Ink, 5f);
                using var path = new SKPath();
                path.MoveTo(-10, y + 10);
                // The control point lies above the ends, so the middle rises to y + 4.5 and the
                // corners droop. The default smile puts it below for the opposite bend.
                path.QuadTo(0, y - 1, 10, y + 10);
                c.DrawPath(path, frown);
                break;
            }
            case EyeLook.Wide:
            {
                using var o = Ink.Fill(MouthInside);
                c.DrawOval(0, y + 6, 7, 8.5f, o);
                using var lip = Ink.Stroke(ArtStyle.Ink, 4f);
                c.DrawOval(0, y + 6, 7, 8.5f, lip);
                break;
            }
            default:
            {
                using var smile = Ink.Stroke(ArtStyle.Ink, 5f);
                using var path = new SKPath();
                path.MoveTo(-10, y);
                path.QuadTo(0, y + 11, 10, y);
                c.DrawPath(path, smile);
                break;
            }
        }
    }
}
