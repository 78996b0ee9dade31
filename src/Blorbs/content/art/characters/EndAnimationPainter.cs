/*
 * Paints single frames of the kill scene, the goodbye wave and the sad walk, plus the band behind
 * the kill. The kill is driven by tables indexed by frame, while the two loops compute their
 * motion from sines of the frame number. Characters come from CrewmatePainter and ImpostorPainter,
 * placed so that their soles meet the shared Ground line. No state is carried between frames, so
 * they can be painted in any order.
 */
using System.Collections.Immutable;
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>The frames of the two endings: an impostor gobbling a crewmate, and a crewmate waving goodbye.</summary>
internal static class EndAnimationPainter
{
    /// <summary>
    /// Must equal the number of rows in Beats, since KillFrame uses the frame number as an index
    /// and throws beyond the table.
    /// </summary>
    public const int KillFrameCount = 10;
    public const int KillWidth = 720;
    public const int KillHeight = 400;
    /// <summary>
    /// Keep this a multiple of 5: the sparkle, the tear and their resets run on frame % 5, and
    /// would jump at the loop's seam otherwise.
    /// </summary>
    public const int WaveFrameCount = 10;
    public const int WaveWidth = 360;
    public const int WaveHeight = 400;
    /// <summary>
    /// The y of the floor in pixels. A body is placed at Ground − 100 because its soles lie 100
    /// units below its centre.
    /// </summary>
    private const float Ground = 370f;

    /// <summary>
    /// One frame of the kill. ImpLift is the height above the ground in pixels, Mouth is handed to
    /// the impostor painter, and Impact from 0 to 1 sizes the burst. The victim's eyes and squash
    /// count only while VictimShown is true.
    /// </summary>
    private readonly record struct KillBeat(float ImpX, float ImpLift, float ImpSquash, float Mouth, bool VictimShown, EyeLook VictimEyes, float VictimSquash, float Impact);

    /// <summary>
    /// The impostor waits and crouches in frames 0 to 2, leaps in 3 and 4, and lands in 5, where
    /// the victim vanishes and the burst peaks; the rest is the body settling.
    /// </summary>
    private static readonly ImmutableArray<KillBeat> Beats =
    [
        new(170, 0, 1.00f, 0.00f, true, EyeLook.Open, 1.00f, 0),
        new(170, 0, 0.90f, 0.15f, true, EyeLook.Wide, 1.00f, 0),
        new(175, 0, 0.80f, 0.30f, true, EyeLook.Wide, 0.97f, 0),
        new(300, 60, 1.12f, 0.85f, true, EyeLook.Wide, 0.95f, 0),
        new(430, 40, 1.06f, 1.00f, true, EyeLook.Closed, 0.90f, 0),
        new(480, 0, 0.86f, 0.00f, false, EyeLook.Closed, 1.00f, 1f),
        new(480, 0, 1.06f, 0.25f, false, EyeLook.Closed, 1.00f, 0.6f),
        new(480, 0, 0.94f, 0.00f, false, EyeLook.Closed, 1.00f, 0),
        new(480, 0, 1.00f, 0.20f, false, EyeLook.Closed, 1.00f, 0),
        new(480, 0, 1.02f, 0.00f, false, EyeLook.Closed, 1.00f, 0),
    ];

    // Where the victim's bone flies after the bite, frame by frame (x, y, rotation); none before it.
    private static readonly ImmutableArray<(float X, float Y, float Angle)> BoneFlight =
    [
        (620, 190, 0), (640, 120, 60), (655, 100, 140), (662, 200, 250), (664, 352, 350),
    ];

    /// <summary>
    /// Paints back to front: the victim, the burst, the impostor with its shadow, then the flying
    /// bones. The burst therefore stays behind the killer.
    /// </summary>
    public static void KillFrame(SKCanvas c, int frame, BlorbPalette killer, BlorbPalette victim)
    {
        var beat = Beats[frame];
        if (beat.VictimShown)
        {
            c.Save();
            c.Translate(560, Ground - 100);
            // Blorbs face the player, so the victim only turns its eyes toward the threat.
            CrewmatePainter.Draw(c, victim, new BlorbPose(beat.VictimSquash, 0, frame >= 2 ? 20f : null, beat.VictimEyes, -0.6f));
            c.Restore();
        }

        // The radius shrinks from 110 in frame 5 to 66 in frame 6, and no burst is drawn in the
        // other frames.
        if (beat.Impact > 0) Impact(c, 592, Ground - 120, 110 * beat.Impact, frame == 5);

        DrawGroundShadow(c, beat.ImpX, beat.ImpLift);
        c.Save();
        c.Translate(beat.ImpX, Ground - 100 - beat.ImpLift);
        // Any lift above 0 counts as airborne: it tilts the impostor by 12 degrees and raises a
        // foot.
        c.RotateDegrees(beat.ImpLift > 0 ? 12f : 0f);
        ImpostorPainter.Draw(c, killer, new BlorbPose(beat.ImpSquash, beat.ImpLift > 0 ? 0.8f : 0f), beat.Mouth);
        c.Restore();

        // Frame 5 takes the first entry of the flight and frame 9 the last; earlier frames give a
        // negative index and are skipped.
        var flight = frame - 5;
        if (flight >= 0 && flight < BoneFlight.Length)
        {
            var (x, y, angle) = BoneFlight[flight];
            c.Save();
            c.Translate(x, y);
            c.RotateDegrees(angle);
            ParticlePainter.Bone(c, 62, 22, victim);
            c.Restore();
        }
        // A second, plain bone lies near the impostor's feet, turning 8 degrees per frame, from 18
        // in frame 6 to 42 in frame 9.
        if (frame >= 6)
        {
            c.Save();
            c.Translate(380, Ground - 20);
            c.RotateDegrees(-30 + frame * 8);
            ParticlePainter.Bone(c, 40, 16);
            c.Restore();
        }
    }

    /// <summary>
    /// Layers a blurred red glow, the star and a smaller core at 55 percent of the radius. The core
    /// is opaque white when strong is set, otherwise 70 percent.
    /// </summary>
    private static void Impact(SKCanvas c, float x, float y, float r, bool strong)
    {
        using var star = StarShapes.Star(x, y, r, 12, 0.62f, -80f);
        using (var glow = Ink.Blurred(Shade.WithAlpha(new SKColor(0xFF, 0x40, 0x40), 0.7f), r * 0.12f)) c.DrawPath(star, glow);
        Sticker.Solid(c, star, new SKColor(0xFF, 0xF0, 0xA0), new SKColor(0xFF, 0x50, 0x30), new SKColor(0xB0, 0x10, 0x30), ArtStyle.ImpostorInk, 5f);
        using var core = StarShapes.Star(x, y, r * 0.55f, 8, 0.6f, -60f);
        using var white = Ink.Fill(strong ? SKColors.White : Shade.WithAlpha(SKColors.White, 0.7f));
        c.DrawPath(core, white);
    }

    /// <summary>
    /// The shadow fades and narrows as the body rises: a lift of 60 halves its opacity to 0.175 and
    /// cuts the half-width from 80 to 62. Lift must stay below 120, where the opacity reaches 0.
    /// </summary>
    private static void DrawGroundShadow(SKCanvas c, float x, float lift)
    {
        using var shadow = Ink.Blurred(Shade.WithAlpha(SKColors.Black, 0.35f * (1f - lift / 120f)), 6f);
        c.DrawOval(x, Ground + 4, 80 - lift * 0.3f, 12, shadow);
    }

    /// <summary>A crewmate bouncing gently and waving goodbye; the frames loop.</summary>
    public static void WaveFrame(SKCanvas c, int frame, BlorbPalette p)
    {
        // One full turn over the frames, so the step from the last frame back to 0 is like any
        // other. The arm runs at twice the speed and swings between about 7 and 63 degrees; the
        // hop uses only the positive half of the sine, so the feet rest for the second half.
        var t = frame / (float)WaveFrameCount * 2f * MathF.PI;
        var arm = 35f + MathF.Sin(t * 2f) * 28f;
        var squash = 1f + MathF.Sin(t) * 0.025f;
        var hop = MathF.Max(0, MathF.Sin(t)) * 10f;
        DrawGroundShadow(c, WaveWidth / 2f, hop);
        c.Save();
        c.Translate(WaveWidth / 2f, Ground - 100 - hop);
        var eyes = frame is 4 or 5 ? EyeLook.Happy : EyeLook.Open;
        CrewmatePainter.Draw(c, p, new BlorbPose(squash, 0, arm, eyes, 0.3f));
        c.Restore();
        // The sparkle shows in frames 0 to 2 and 5 to 7, sinking 6 pixels and shrinking by 2 each
        // time.
        if (frame % 5 < 3)
        {
            StarShapes.Sparkle(c, WaveWidth / 2f + 110, Ground - 250 + frame % 5 * 6, 12 - frame % 5 * 2, ArtStyle.GoldLight);
        }
    }

    /// <summary>
    /// A crewmate trudging away after its last life: slumped low, eyes shut, a tear on its cheek and
    /// a small grey cloud over its head. The game moves it across the view; the frames only step.
    /// </summary>
    public static void SadWalkFrame(SKCanvas c, int frame, BlorbPalette p)
    {
        var t = frame / (float)WaveFrameCount * 2f * MathF.PI;
        var leg = MathF.Sin(t);
        // The absolute value gives two rises per loop, one for each foot that lifts.
        var bob = MathF.Abs(MathF.Sin(t)) * 5f;
        DrawGroundShadow(c, WaveWidth / 2f, 0);
        c.Save();
        c.Translate(WaveWidth / 2f, Ground - 100 + 8 - bob);
        // Leaning into the walk, head hung.
        c.RotateDegrees(7f);
        CrewmatePainter.Draw(c, p, new BlorbPose(0.86f, leg, null, EyeLook.Sad, 0.5f));
        // Painted after Draw has restored the canvas, so the tear leans with the body but is not
        // squashed. It slides 3 units per frame and starts over every fifth.
        using (var tear = new SKPath())
        {
            var x = BodyShape.EyeX + 6f;
            var y = BodyShape.EyeY + BodyShape.EyeRadius + 16f + frame % 5 * 3f;
            tear.MoveTo(x, y - 12);
            tear.QuadTo(x + 8, y, x, y + 6);
            tear.QuadTo(x - 8, y, x, y - 12);
            Sticker.Solid(c, tear, SKColors.White, new SKColor(0x8C, 0xD8, 0xFF), new SKColor(0x3C, 0x8C, 0xD8), ArtStyle.Ink, 2.5f);
        }
        // Restored before the cloud, so that it hangs level instead of leaning.
        c.Restore();
        Cloud(c, WaveWidth / 2f + 6f, 60f + MathF.Sin(t) * 4f, frame);
    }

    private static void Cloud(SKCanvas c, float x, float y, int frame)
    {
        using var puff = new SKPath();
        puff.AddCircle(x - 34, y + 6, 22);
        puff.AddCircle(x, y - 6, 30);
        puff.AddCircle(x + 34, y + 6, 22);
        puff.AddRect(new SKRect(x - 34, y + 4, x + 34, y + 28));
        // Merging the overlapping circles and the base keeps outlines from crossing the inside; if
        // the merge fails, the unmerged path is used.
        using var shape = puff.Simplify() ?? new SKPath(puff);
        Sticker.Solid(c, shape, new SKColor(0xC4, 0xC8, 0xD8), new SKColor(0x8C, 0x92, 0xA8), new SKColor(0x5C, 0x62, 0x7A), ArtStyle.Ink, 3f);
        using var drop = Ink.Stroke(new SKColor(0x8C, 0xD0, 0xFF), 4f);
        for (var i = 0; i < 3; i++)
        {
            // Each drop falls 9 pixels per frame and wraps at 40, with the three staggered by 17:
            // frame 4 gives 36, 13 and 30.
            var dy = (frame * 9 + i * 17) % 40;
            var dx = x - 24 + i * 24;
            c.DrawLine(dx, y + 36 + dy, dx - 3, y + 46 + dy, drop);
        }
    }

    /// <summary>The band the kill scene plays on; the game stretches it to the view's width.</summary>
    public static void KillStrip(SKCanvas c, int width, int height)
    {
        using (var band = Ink.Linear(new SKPoint(0, 0), new SKPoint(0, height),
                   new[] { new SKColor(0x2A, 0x06, 0x18, 0), new SKColor(0x4A, 0x0A, 0x24, 235), new SKColor(0x70, 0x10, 0x2A, 245), new SKColor(0x2A, 0x06, 0x18, 235), new SKColor(0x2A, 0x06, 0x18, 0) },
                   new[] { 0f, 0.12f, 0.5f, 0.88f, 1f }))
            c.DrawRect(0, 0, width, height, band);
        using var lines = Ink.Stroke(Shade.WithAlpha(new SKColor(0xFF, 0x70, 0x80), 0.18f), 3f);
        // The fixed seed paints the same streaks on each run. Each streak draws y, x and length in
        // that order, so reordering or adding calls changes the pattern.
        var rng = new Random(11);
        for (var i = 0; i < 22; i++)
        {
            var y = height * (0.15f + rng.NextSingle() * 0.7f);
            var x = rng.NextSingle() * width;
            c.DrawLine(x, y, x + 60 + rng.NextSingle() * 140, y, lines);
        }
        using var edge = Ink.Stroke(Shade.WithAlpha(new SKColor(0xFF, 0x5A, 0x6A), 0.7f), 4f);
        // The edge lines sit at 12 and 88 percent, the same stops where the gradient's fade ends;
        // move them together.
        c.DrawLine(0, height * 0.12f, width, height * 0.12f, edge);
        c.DrawLine(0, height * 0.88f, width, height * 0.88f, edge);
    }
}
