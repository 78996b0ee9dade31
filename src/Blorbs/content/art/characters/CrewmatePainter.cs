using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Paints a crewmate in design units (see <see cref="BodyShape"/>), facing right.</summary>
internal static class CrewmatePainter
{
    public static void Draw(SKCanvas c, BlorbPalette p, BlorbPose pose, Accessory accessory = Accessory.None)
    {
        c.Save();
        ApplySquash(c, pose.Squash);

        using var torso = BodyShape.Torso();
        using var frontLeg = BodyShape.Leg(true, pose.LegPhase);
        using var backLeg = BodyShape.Leg(false, pose.LegPhase);
        using var pack = BodyShape.Backpack();
        using var visor = BodyShape.Visor();
        using var silhouette = BodyShape.Union(torso, frontLeg, backLeg, pack, visor);

        AccessoryPainter.DrawBehind(c, accessory, p);
        Sticker.Halo(c, silhouette, p.Light, ArtStyle.OutlineWidth);
        Sticker.Rim(c, silhouette, ArtStyle.Ink, ArtStyle.OutlineWidth);

        Sticker.Part(c, pack, p.Base, p.Dark, p.Deep, ArtStyle.Ink);
        Sticker.Part(c, backLeg, p.Dark, p.Dark, p.Deep, ArtStyle.Ink);
        Sticker.Part(c, frontLeg, p.Base, p.Dark, p.Deep, ArtStyle.Ink);
        Sticker.Part(c, torso, p.Light, p.Base, p.Dark, ArtStyle.Ink);
        AccessoryPainter.DrawPattern(c, accessory, torso);

        DrawVisor(c, visor, pose);
        Sticker.Gloss(c, -42, -66, 20, 11);

        if (pose.ArmAngle is { } angle) DrawArm(c, p, angle);
        AccessoryPainter.DrawFront(c, accessory, p);
        c.Restore();
    }

    public static void ApplySquash(SKCanvas c, float squash)
    {
        if (MathF.Abs(squash - 1f) < 0.001f) return;
        c.Translate(0, BodyShape.Bottom);
        c.Scale(1f + (1f - squash) * 0.7f, squash);
        c.Translate(0, -BodyShape.Bottom);
    }

    public static void DrawVisor(SKCanvas c, SKPath visor, BlorbPose pose)
    {
        var box = BodyShape.VisorBox;
        using (var glass = Ink.Linear(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom),
                   new[] { ArtStyle.GlassDark, Shade.Mix(ArtStyle.GlassDark, ArtStyle.GlassLight, 0.45f), ArtStyle.GlassLight },
                   new[] { 0f, 0.55f, 1f }))
            c.DrawPath(visor, glass);

        DrawEyes(c, pose.Eyes, pose.LookX);

        c.Save();
        c.ClipPath(visor, SKClipOperation.Intersect, true);
        using (var streak = Ink.Fill(Shade.WithAlpha(SKColors.White, 0.5f)))
        {
            c.DrawRoundRect(new SKRoundRect(new SKRect(box.Left + 14, box.Top + 6, box.Left + 56, box.Top + 13), 4, 4), streak);
            c.DrawCircle(box.Left + 66, box.Top + 9.5f, 3.5f, streak);
        }
        c.Restore();
        using var line = Ink.Stroke(ArtStyle.Ink, ArtStyle.InnerLineWidth + 1f);
        c.DrawPath(visor, line);
    }

    private static void DrawEyes(SKCanvas c, EyeLook look, float lookX)
    {
        const float y = -40f;
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? 18f : 56f;
            switch (look)
            {
                case EyeLook.Happy:
                    using (var arc = Ink.Stroke(SKColors.White, 6f))
                    using (var path = new SKPath())
                    {
                        path.MoveTo(x - 10, y + 5);
                        path.QuadTo(x, y - 12, x + 10, y + 5);
                        c.DrawPath(path, arc);
                    }
                    break;
                case EyeLook.Closed:
                    using (var lid = Ink.Stroke(SKColors.White, 5f))
                        c.DrawLine(x - 9, y + 2, x + 9, y + 2, lid);
                    break;
                default:
                    var grow = look == EyeLook.Wide ? 1.25f : 1f;
                    using (var white = Ink.Fill(SKColors.White))
                        c.DrawOval(x, y, 10.5f * grow, 13.5f * grow, white);
                    using (var pupil = Ink.Fill(ArtStyle.Ink))
                        c.DrawOval(x + 2.5f + lookX * 4f, y + 1.5f, 6.2f, 8.4f, pupil);
                    using (var glint = Ink.Fill(SKColors.White))
                        c.DrawCircle(x + 0.5f + lookX * 4f, y - 3f, 2.6f, glint);
                    break;
            }
        }
    }

    public static void DrawArm(SKCanvas c, BlorbPalette p, float angle)
    {
        using var arm = BodyShape.Arm(angle);
        Sticker.Rim(c, arm, ArtStyle.Ink, ArtStyle.OutlineWidth * 0.8f);
        Sticker.Part(c, arm, p.Light, p.Base, p.Dark, ArtStyle.Ink, 0f);
    }
}
