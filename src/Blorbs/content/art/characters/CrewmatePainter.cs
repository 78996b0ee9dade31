/*
 * Layers a blorb from back to front, from the accessory behind it to the one in front. Draw builds
 * the outlines from BodyShape, squashes the canvas once so that everything painted afterwards
 * deforms together, and restores it at the end. The jelly, squash and arm steps are separate
 * methods; ApplySquash leaves the canvas changed, so its caller must save and restore.
 */
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Paints a crewmate in design units (see <see cref="BodyShape"/>), facing the player.</summary>
internal static class CrewmatePainter
{
    public static void Draw(SKCanvas c, BlorbPalette p, BlorbPose pose, Accessory accessory = Accessory.None)
    {
        c.Save();
        ApplySquash(c, pose.Squash);

        using var torso = BodyShape.Torso();
        using var rightFoot = BodyShape.Foot(true, pose.LegPhase);
        using var leftFoot = BodyShape.Foot(false, pose.LegPhase);
        // An accessory that hides the curl must also take it out of the silhouette, or the halo
        // and rim would trace a curl that is not painted.
        var curled = !AccessoryPainter.HidesCurl(accessory);
        using var curl = curled ? BodyShape.Curl() : new SKPath();
        using var silhouette = curled ? BodyShape.Union(torso, rightFoot, leftFoot, curl) : BodyShape.Union(torso, rightFoot, leftFoot);

        AccessoryPainter.DrawBehind(c, accessory, p);
        Sticker.Halo(c, silhouette, p.Light, ArtStyle.OutlineWidth);
        Sticker.Rim(c, silhouette, ArtStyle.Ink, ArtStyle.OutlineWidth);

        // Feet and curl go before the torso, which then covers their inner ends.
        Sticker.Part(c, leftFoot, p.Base, p.Dark, p.Deep, ArtStyle.Ink);
        Sticker.Part(c, rightFoot, p.Base, p.Dark, p.Deep, ArtStyle.Ink);
        if (curled) Sticker.Part(c, curl, p.Light, p.Base, p.Dark, ArtStyle.Ink, 0f);
        Sticker.Part(c, torso, p.Light, p.Base, p.Dark, ArtStyle.Ink);
        DrawJelly(c, torso, p);
        AccessoryPainter.DrawPattern(c, accessory, curled ? silhouette : torso);

        FacePainter.Draw(c, pose);
        var gloss = BodyShape.GlossAt;
        Sticker.Gloss(c, gloss.X, gloss.Y, 17, 10, -55f);

        // Null means no arm; an angle of 0 still draws one, pointing straight up.
        if (pose.ArmAngle is { } angle) DrawArm(c, p, angle);
        AccessoryPainter.DrawFront(c, accessory, p);
        c.Restore();
    }

    /// <summary>
    /// What makes it jelly rather than plastic: light pooling in the soft bottom, and a thin reflected
    /// streak along the lower right edge.
    /// </summary>
    public static void DrawJelly(SKCanvas c, SKPath torso, BlorbPalette p)
    {
        // The blurred pool would spill past the torso's lower edge without this clip.
        c.Save();
        c.ClipPath(torso, SKClipOperation.Intersect, true);
        using (var pool = Ink.Blurred(Shade.WithAlpha(p.Light, 0.5f), 9f))
            c.DrawOval(6, 66, 56, 16, pool);
        using (var streak = Ink.Stroke(Shade.WithAlpha(SKColors.White, 0.55f), 4.5f))
        using (var arc = new SKPath())
        {
            arc.MoveTo(80, 32);
            arc.QuadTo(86, 62, 62, 76);
            c.DrawPath(arc, streak);
        }
        c.Restore();
    }

    /// <summary>
    /// Scales about the soles at y = 100, so the feet stay put. A squash of 0.8 widens the body to
    /// 1.14 and lowers the top of the head from −100 to −60.
    /// </summary>
    public static void ApplySquash(SKCanvas c, float squash)
    {
        if (MathF.Abs(squash - 1f) < 0.001f) return;
        c.Translate(0, BodyShape.Bottom);
        c.Scale(1f + (1f - squash) * 0.7f, squash);
        c.Translate(0, -BodyShape.Bottom);
    }

    /// <summary>
    /// The arm lies outside the body's silhouette, so it needs its own, thinner rim.
    /// </summary>
    public static void DrawArm(SKCanvas c, BlorbPalette p, float angle)
    {
        using var arm = BodyShape.Arm(angle);
        Sticker.Rim(c, arm, ArtStyle.Ink, ArtStyle.OutlineWidth * 0.8f);
        Sticker.Part(c, arm, p.Light, p.Base, p.Dark, ArtStyle.Ink, 0f);
    }
}
