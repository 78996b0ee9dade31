/*
 * Checks what an ArtLibrary paints and lists: sprite sizes, opacity, animation frames, colours,
 * skins, stacked layers and themes. Most tests read the library kept by the class fixture, so a
 * picture painted for one test is there for the next. Shape tests turn bitmaps into masks, one
 * bool per pixel, through Mask, then count differing, shared or connected pixels. Two masks are
 * compared index by index, so their bitmaps must have the same width and height. The pixel helpers
 * rely on the byte position of alpha, which a change of bitmap format would move.
 */
using Blorbs.Content;
using Blorbs.Editor;
using Blorbs.GameMechanics;
using Engine.Drawing;
using SkiaSharp;

namespace Blorbs.Tests.Content;

public sealed class ArtLibraryTests : IClassFixture<ArtLibraryFixture>
{
    private readonly ArtLibrary _art;

    /// <summary>
    /// xUnit constructs this class anew for each test; taking the library from the fixture keeps
    /// the painted bitmaps between them.
    /// </summary>
    public ArtLibraryTests(ArtLibraryFixture fixture) => _art = fixture.Art;

    [Fact]
    public void EverySpritePaintsAVisibleBitmapOfItsDeclaredSize()
    {
        // Sprites are checked on several threads, so the collection must accept concurrent adds.
        // Gathering the problems first also lets one run report every bad sprite instead of
        // stopping at the first.
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(_art.AllSprites, sprite =>
        {
            if (sprite.PixelWidth <= 0 || sprite.PixelHeight <= 0 || sprite.PixelsPerUnit <= 0)
                problems.Add($"{sprite.Name}: size {sprite.PixelWidth}x{sprite.PixelHeight} at {sprite.PixelsPerUnit} px/unit");
            // The pivot is a fraction of the picture's size, with both edges, 0 and 1, allowed.
            if (sprite.Pivot.X is < 0 or > 1 || sprite.Pivot.Y is < 0 or > 1)
                problems.Add($"{sprite.Name}: pivot {sprite.Pivot}");
            // Reading Bitmap can throw. An InvalidOperationException becomes a line naming its
            // sprite; another exception type ends the loop and fails the test without that name.
            try
            {
                var bitmap = sprite.Bitmap;
                if (!HasVisiblePixel(bitmap)) problems.Add($"{sprite.Name}: fully transparent");
            }
            catch (InvalidOperationException e)
            {
                problems.Add($"{sprite.Name}: {e.Message}");
            }
        });
        Assert.Empty(problems);
    }

    [Fact]
    public void PicturesForASmallWindowArePaintedAtTheSizeItDrawsThem()
    {
        // PaintFor changes the size at which pictures are painted, so this test needs a library of
        // its own; on the shared one it would upset the other tests.
        var art = new ArtLibrary();
        art.PaintFor(960);
        var crewmate = art.Colours[0].Crewmate;
        var sky = art.Themes[0].Backdrop;

        // Integer division after adding one gives half the size rounded up: 100 pixels become 50
        // and 101 become 51.
        Assert.Equal(((crewmate.PixelWidth + 1) / 2, (crewmate.PixelHeight + 1) / 2), (crewmate.Bitmap.Width, crewmate.Bitmap.Height));
        Assert.Equal(96f / 108f, sky.PaintScale, 0.001f);
        // The painted height is rounded up, never down: a nominal 1080 gives exactly 960, and 1081
        // gives 960.9, so 961.
        Assert.Equal((int)MathF.Ceiling(sky.PixelHeight * 96f / 108f), sky.Bitmap.Height);
        // Layout and physics keep the nominal size.
        Assert.Equal(_art.Colours[0].Crewmate.Size, crewmate.Size);
        Assert.True(HasVisiblePixel(crewmate.Bitmap));
    }

    [Fact]
    public void EverySkyIsDrawnWithoutBlendingAndCoversEveryPixelFully()
    {
        var opaque = _art.AllSprites.Where(s => s.IsOpaque).ToList();
        // The sequences are compared in order, so a sky missing from the opaque sprites, an opaque
        // sprite that is no sky, or a different order fails.
        Assert.Equal(_art.Themes.Select(t => t.Backdrop), opaque);
        foreach (var sprite in opaque)
        {
            var pixels = sprite.Bitmap.GetPixelSpan();
            // Alpha is the fourth byte of each four-byte pixel, so the walk starts at 3 and
            // dividing by 4 gives the pixel: byte 7 belongs to pixel 1.
            for (var i = 3; i < pixels.Length; i += 4)
                Assert.True(pixels[i] == 255, $"{sprite.Name}: pixel {i / 4} has opacity {pixels[i]}");
        }
    }

    [Fact]
    public void EveryAnimationHasSeveralFramesOfOneSize()
    {
        // Without this, an empty list would skip the loop and pass.
        Assert.NotEmpty(_art.AllAnimations);
        foreach (var animation in _art.AllAnimations)
        {
            Assert.InRange(animation.Frames.Count, 6, 16);
            Assert.InRange(animation.FramesPerSecond, 8f, 16f);
            var first = animation.Frames[0];
            // A frame with another size or pivot would make the figure jump while the animation
            // plays.
            Assert.All(animation.Frames, f => Assert.Equal((first.PixelWidth, first.PixelHeight, first.Pivot), (f.PixelWidth, f.PixelHeight, f.Pivot)));
            Assert.Equal(animation.Frames.Count, animation.Frames.Distinct().Count());
        }
        Assert.All(_art.Colours, c => Assert.False(c.KillAnimation.Loop));
    }

    [Fact]
    public void ColoursHaveStablePlainNamesAndDistinctHues()
    {
        var names = _art.Colours.Select(c => c.ColorName).ToArray();
        Assert.True(names.Length >= 8);
        Assert.Equal(names.Length, names.Distinct(StringComparer.Ordinal).Count());
        Assert.All(names, n => Assert.Matches("^[A-Za-z]+$", n));
        // The first eight names are fixed in this order; further colours may only follow them.
        Assert.Equal(new[] { "Red", "Blue", "Green", "Yellow", "Orange", "Purple", "Cyan", "Pink" }, names.Take(8));

        var hues = _art.Colours.Select(c => Hue(c.Color)).ToArray();
        // Starting j after i compares each pair once and no colour with itself.
        for (var i = 0; i < hues.Length; i++)
            for (var j = i + 1; j < hues.Length; j++)
            {
                // Hue is an angle, so the shorter way round counts: 350 and 10 differ by 340
                // directly but by only 20 across zero.
                var d = MathF.Abs(hues[i] - hues[j]);
                Assert.True(MathF.Min(d, 360 - d) >= 15f, $"{names[i]} and {names[j]} are only {MathF.Min(d, 360 - d):F0}° apart");
            }
    }

    /// <summary>
    /// An impostor must be told from a crewmate by shape alone: compare alpha silhouettes and
    /// require a real share of pixels to differ (horns, flank spikes and a saw-toothed rim versus the curl).
    /// </summary>
    [Fact]
    public void ImpostorSilhouetteDiffersFromEveryCrewmatePicture()
    {
        foreach (var colour in _art.Colours)
        {
            var impostor = Mask(colour.Impostor.Bitmap);
            // The impostor is compared with the skins of its own colour and the plain crewmate,
            // since hue cannot help to tell those apart.
            var pictures = _art.Skins.Where(s => s.ColorName == colour.ColorName).Select(s => s.Picture).Append(colour.Crewmate);
            foreach (var picture in pictures)
            {
                var share = DifferentShare(impostor, Mask(picture.Bitmap));
                Assert.True(share > 0.12f, $"{colour.ColorName} impostor vs {picture.Name}: only {share:P0} of the silhouette differs");
            }
        }
    }

    [Fact]
    public void SilhouetteCheckSeesNoDifferenceBetweenEqualShapes()
    {
        // Guards the check itself: two colours of the same figure share one silhouette.
        var share = DifferentShare(Mask(_art.Colours[0].Crewmate.Bitmap), Mask(_art.Colours[1].Crewmate.Bitmap));
        // A small tolerance is left because edge pixels may fall on either side of the mask's
        // threshold.
        Assert.True(share < 0.02f, $"{share:P1}");
    }

    [Fact]
    public void SkinsSpanTheRaritiesWithCommonOnesMostPlentiful()
    {
        var skins = _art.Skins;
        Assert.True(skins.Count >= 16);
        // Counting from the enum's values gives a rarity without skins an entry of 0, which the
        // next check catches; grouping the skins would leave it out.
        var counts = Enum.GetValues<SkinInfo.RarityClass>().ToDictionary(r => r, r => skins.Count(s => s.Rarity == r));
        Assert.All(counts.Values, n => Assert.True(n > 0));
        Assert.True(counts[SkinInfo.RarityClass.Common] > counts[SkinInfo.RarityClass.Legendary]);
        Assert.All(skins, s => Assert.InRange(s.Particles.Count, 1, 3));
        Assert.Equal(skins.Count, skins.Select(s => s.Name).Distinct(StringComparer.Ordinal).Count());
        foreach (var colour in _art.Colours)
        {
            var plain = Assert.Single(skins, s => s.IsDefault && s.ColorName == colour.ColorName);
            // The default skin must hold the very same sprite object as its colour, not an equal
            // copy.
            Assert.Same(colour.Crewmate, plain.Picture);
        }
    }

    [Fact]
    public void CharacterLayersShareTheCrewmateFrame()
    {
        var crewmate = _art.Colours[0].Crewmate;
        var s = _art.Extras;
        var layers = new[] { s.MetalArmour, s.MetalArmourHalf, s.FrozenBody, s.FrozenShell, s.RageBody, s.RageFlames, s.ImpostorOutline, s.MenuFlyer }
            .Concat(_art.Colours.Select(c => c.Impostor)).Concat(_art.Skins.Select(k => k.Picture));
        // Layers are stacked at one position, so size, pivot and scale must all agree or a layer
        // would shift or stretch against the body.
        Assert.All(layers, l => Assert.Equal((crewmate.PixelWidth, crewmate.PixelHeight, crewmate.Pivot, crewmate.PixelsPerUnit), (l.PixelWidth, l.PixelHeight, l.Pivot, l.PixelsPerUnit)));
        // This is the height from the pivot to the top of the frame in world units, the pivot
        // being measured from the bottom: a size of 2 with a pivot of 0.5 gives 1.
        Assert.InRange(crewmate.Size.Y * (1f - crewmate.Pivot.Y), 0.5f, 1.4f);
    }

    /// <summary>
    /// Layers are painted apart and stacked by the game, so a body redrawn without its layers would
    /// leave ice that misses the body or armour hanging in the air.
    /// </summary>
    [Theory]
    [InlineData("special/frozen-shell", "special/frozen-body", true, 0.97f)]
    [InlineData("special/metal-armour", "blorb/Red/crewmate", false, 0.9f)]
    [InlineData("special/metal-armour-half", "blorb/Red/crewmate", false, 0.9f)]
    [InlineData("special/impostor-outline", "blorb/Red/impostor", true, 0.95f)]
    public void LayersLineUpWithTheBodyTheyDress(string layer, string body, bool layerEnclosesBody, float minShare)
    {
        // A low threshold, so that translucent ice still counts as covering.
        var over = Mask(_art.Sprite(layer).Bitmap, 24);
        var under = Mask(_art.Sprite(body).Bitmap, 24);
        // Either the layer covers nearly all of the body, or nearly all of the layer lies on the body.
        var (inside, outside) = layerEnclosesBody ? (over, under) : (under, over);
        int shared = 0, total = 0;
        // Only pixels of the shape that should be enclosed are counted; what the other shape has
        // beyond it is ignored. With 1000 such pixels and 950 shared, the share is 0.95.
        for (var i = 0; i < outside.Length; i++)
        {
            if (!outside[i]) continue;
            total++;
            if (inside[i]) shared++;
        }
        // An empty shape would make the share 0/0, so it is reported by name before the division.
        Assert.True(total > 0, $"{(layerEnclosesBody ? body : layer)} is empty");
        var share = shared / (float)total;
        Assert.True(share >= minShare, $"{layer} over {body}: only {share:P1} lines up");
    }

    /// <summary>What a skin wears must sit on the blorb, not float off it: nearly every opaque pixel is joined to the body.</summary>
    [Fact]
    public void SkinAccessoriesStayAttachedToTheBody()
    {
        // A default skin is the plain crewmate picture and wears nothing that could float.
        foreach (var skin in _art.Skins.Where(s => !s.IsDefault))
        {
            var bitmap = skin.Picture.Bitmap;
            var mask = Mask(bitmap);
            var total = mask.Count(m => m);
            var centreX = (int)(skin.Picture.Pivot.X * bitmap.Width);
            // The pivot is measured upwards but bitmap rows run downwards, hence the flip: a pivot
            // of 0.25 in a picture 200 high is row 150. The pivot must lie on an opaque pixel, or
            // ConnectedCount returns 0 and the skin fails.
            var centreY = (int)((1f - skin.Picture.Pivot.Y) * bitmap.Height);
            var joined = ConnectedCount(mask, bitmap.Width, bitmap.Height, centreX, centreY);
            var share = joined / (float)total;
            Assert.True(share >= 0.95f, $"{skin.Name}: {1 - share:P0} of the picture floats apart from the body");
        }
    }

    [Fact]
    public void ThemesCoverEveryStarMotionAndFillTheView()
    {
        var themes = _art.Themes;
        Assert.Equal(5, themes.Count);
        // Both sides are sorted, so this asks only that each motion is used; the next check fixes
        // which theme has which.
        Assert.Equal(Enum.GetValues<StarMotion>().OrderBy(m => m), themes.Select(t => t.Motion).Distinct().OrderBy(m => m));
        Assert.Equal(new[] { StarMotion.Drift, StarMotion.Warp, StarMotion.Twinkle, StarMotion.Orbit, StarMotion.Drift }, themes.Select(t => t.Motion));
        Assert.All(themes, t => Assert.True(t.Backdrop.Size.X >= 5.625f && t.Backdrop.Size.Y >= 10f, $"{t.Name}: {t.Backdrop.Size}"));
        Assert.Equal(new[] { false, false, false, false, true }, themes.Select(t => t.Planet is not null));
    }

    [Fact]
    public void TwinklingStarIsWhiteSoTheGameCanTintIt()
    {
        // Single also fails if a second theme twinkles, as the test would then not know which star
        // to sample.
        var bitmap = _art.Themes.Single(t => t.Motion == StarMotion.Twinkle).Star.Bitmap;
        var centre = bitmap.GetPixel(bitmap.Width / 2, bitmap.Height / 2);
        Assert.Equal((255, 255, 255), (centre.Red, centre.Green, centre.Blue));
    }

    [Fact]
    public void ContactSheetWritesADecodablePng()
    {
        // A fresh name keeps test runs that overlap from writing to the same file.
        var path = Path.Combine(Path.GetTempPath(), $"art-sheet-{Guid.NewGuid():N}.png");
        try
        {
            ContactSheet.Write(path, _art, "ui/cross");
            // The bitmap is disposed on leaving the try block, before the file is deleted.
            using var decoded = SKBitmap.Decode(path);
            Assert.NotNull(decoded);
            Assert.True(decoded.Width >= 2 * 200 && decoded.Height >= 200);
        }
        finally
        {
            File.Delete(path);
        }
    }

    private static bool HasVisiblePixel(SKBitmap bitmap)
    {
        var pixels = bitmap.GetPixelSpan();
        var bpp = bitmap.BytesPerPixel;
        // Both four-byte formats keep alpha in the last byte. Other formats are read from byte 0,
        // which is the alpha in a one-byte alpha-only bitmap.
        var alpha = bitmap.ColorType == SKColorType.Bgra8888 || bitmap.ColorType == SKColorType.Rgba8888 ? 3 : 0;
        for (var i = alpha; i < pixels.Length; i += bpp)
            if (pixels[i] > 8) return true;
        return false;
    }

    /// <summary>
    /// Expects four bytes per pixel with alpha last and no padding between rows. The comparison is
    /// strict: at the default threshold alpha 128 is left out and 129 is in.
    /// </summary>
    private static bool[] Mask(SKBitmap bitmap, byte threshold = 128)
    {
        var mask = new bool[bitmap.Width * bitmap.Height];
        var pixels = bitmap.GetPixelSpan();
        for (var i = 0; i < mask.Length; i++) mask[i] = pixels[i * 4 + 3] > threshold;
        return mask;
    }

    /// <summary>
    /// Flood fill that counts the set pixels reachable from the start, itself included, or 0 if the
    /// start is clear. It keeps its own stack, since recursion over a large picture could exhaust
    /// the call stack.
    /// </summary>
    private static int ConnectedCount(bool[] mask, int width, int height, int x, int y)
    {
        if (!mask[y * width + x]) return 0;
        var seen = new bool[mask.Length];
        var stack = new Stack<int>();
        stack.Push(y * width + x);
        seen[y * width + x] = true;
        var count = 0;
        while (stack.Count > 0)
        {
            var i = stack.Pop();
            count++;
            var (px, py) = (i % width, i / width);
            // Neighbours share an edge; pixels that touch only at a corner do not count as joined.
            foreach (var (nx, ny) in new[] { (px + 1, py), (px - 1, py), (px, py + 1), (px, py - 1) })
            {
                // Bounds are tested on coordinates before the index is formed, since x equal to
                // width would otherwise land on the next row's first pixel.
                if (nx < 0 || ny < 0 || nx >= width || ny >= height) continue;
                var n = ny * width + nx;
                if (seen[n] || !mask[n]) continue;
                // Marking on push rather than on pop keeps a pixel with several set neighbours
                // from being counted twice.
                seen[n] = true;
                stack.Push(n);
            }
        }
        return count;
    }

    /// <summary>
    /// Divides by the pixels set in either mask, not by the whole picture, so empty margins do not
    /// dilute the result: 80 pixels lying within 100 give 20/100, or 0.2. Two empty masks count as
    /// equal.
    /// </summary>
    private static float DifferentShare(bool[] a, bool[] b)
    {
        int union = 0, different = 0;
        for (var i = 0; i < a.Length; i++)
        {
            if (a[i] || b[i]) union++;
            if (a[i] != b[i]) different++;
        }
        return union == 0 ? 0 : different / (float)union;
    }

    /// <summary>
    /// Hue in degrees from 0 up to 360; greys have none and give 0.
    /// </summary>
    private static float Hue(Color c)
    {
        var max = MathF.Max(c.R, MathF.Max(c.G, c.B));
        var min = MathF.Min(c.R, MathF.Min(c.G, c.B));
        var d = max - min;
        if (d <= 0) return 0;
        float h;
        if (max == c.R) h = (c.G - c.B) / d % 6f;
        else if (max == c.G) h = (c.B - c.R) / d + 2f;
        else h = (c.R - c.G) / d + 4f;
        h *= 60f;
        // When red is largest and blue exceeds green the angle is negative: (1, 0, 0.5) gives -30,
        // which becomes 330.
        return h < 0 ? h + 360f : h;
    }
}
