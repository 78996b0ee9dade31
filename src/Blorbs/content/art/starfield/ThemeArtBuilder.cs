/*
 * Paints and registers the sprites for each design in ThemeDesign.All and returns one ThemeArt per
 * design, in the same order. Stars and planet become sprites of their own, so the backdrop is
 * painted without them, while the preview has them painted in.
 */
using Engine.Drawing;
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Builds each theme's backdrop, star, preview and (fifth theme) planet.</summary>
internal static class ThemeArtBuilder
{
    // A little over 5.625 × 10 units at backdrop density, so the sky always fills the view.
    public const int BackdropWidth = 640;
    public const int BackdropHeight = 1120;
    public const int PreviewWidth = 270;
    public const int PreviewHeight = 480;

    public static IReadOnlyList<ThemeArt> Build(SpriteRegistry registry)
    {
        var result = new List<ThemeArt>();
        var designs = ThemeDesign.All;
        for (var i = 0; i < designs.Length; i++)
        {
            // Declared inside the loop, so each draw callback keeps its own design.
            var t = designs[i];
            var prefix = $"theme/{i + 1}-{t.Name.ToLowerInvariant()}/";
            var backdrop = registry.Add(SpriteFactory.Make(prefix + "backdrop", BackdropWidth, BackdropHeight, new(0.5f, 0.5f),
                c => SkyPainter.Backdrop(c, t, BackdropWidth, BackdropHeight, false), ArtStyle.BackdropPixelsPerUnit, opaque: true));
            var starSize = t.Motion == StarMotion.Warp ? 192 : 128;
            var star = registry.Add(SpriteFactory.Centred(prefix + "star", starSize, starSize, c =>
            {
                // StarPainter works in a 128-unit square; the warp star is scaled by 192 / 128 =
                // 1.5, so its widest glow of 62 reaches 93 of the 96 available.
                c.Scale(starSize / 128f);
                StarPainter.Draw(c, t, SKColors.White);
            }));
            var preview = registry.Add(SpriteFactory.Make(prefix + "preview", PreviewWidth, PreviewHeight, new(0.5f, 0.5f),
                c => SkyPainter.Backdrop(c, t, PreviewWidth, PreviewHeight, true)));
            Sprite? planet = null;
            if (t.HasPlanet)
            {
                // Gives 598 pixels, 299 to a side, which leaves room for the atmosphere at 1.25 *
                // 230 = 287.5.
                var size = (int)(PlanetPainter.Radius * 2.6f);
                planet = registry.Add(SpriteFactory.Centred(prefix + "planet", size, size, PlanetPainter.Draw));
            }
            result.Add(new ThemeArt(t.Name, t.Motion, backdrop, star, preview, planet));
        }
        return result;
    }
}
