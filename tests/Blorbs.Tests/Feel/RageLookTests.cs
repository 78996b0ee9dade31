using Blorbs.Content;
using Blorbs.Tests.Content;
using Engine.Drawing;
using SkiaSharp;

namespace Blorbs.Tests.Feel;

/// <summary>
/// The rage crewmate is a bonus to tap; it must never be taken for an impostor, not even in grayscale
/// (a player who tells red from orange poorly sees only shape and lightness). Its blaze and body are
/// stacked as the game draws them and compared with every impostor.
/// </summary>
public sealed class RageLookTests : IClassFixture<ArtLibraryFixture>
{
    private readonly ArtLibrary _art;

    public RageLookTests(ArtLibraryFixture fixture) => _art = fixture.Art;

    [Fact]
    public void InGrayscaleTheRageCrewmateDiffersFromEveryImpostorInShapeAndLightness()
    {
        var rage = Gray(Stack(_art.Extras.RageFlames.Bitmap, _art.Extras.RageBody.Bitmap));
        foreach (var colour in _art.Colours)
        {
            var impostor = Gray(colour.Impostor.Bitmap);
            var shape = ShapeShare(rage, impostor);
            var seen = SeenShare(rage, impostor);
            Assert.True(shape > 0.2f, $"rage crewmate vs {colour.ColorName} impostor: only {shape:P0} of the silhouette differs");
            Assert.True(seen > 0.4f, $"rage crewmate vs {colour.ColorName} impostor: only {seen:P0} differs in grayscale");
        }
    }

    /// <summary>
    /// The blaze is a smooth disc: it fills nearly all of the circle around the body that reaches its
    /// farthest pixel, where horns and spikes leave most of an impostor's circle empty.
    /// </summary>
    [Fact]
    public void TheRageCrewmateOutlineIsRoundWhereEveryImpostorsIsSpiked()
    {
        var rage = RoundFill(Stack(_art.Extras.RageFlames.Bitmap, _art.Extras.RageBody.Bitmap), _art.Extras.RageBody);
        Assert.True(rage > 0.8f, $"the rage crewmate fills only {rage:P0} of its circle");
        foreach (var colour in _art.Colours)
        {
            var impostor = RoundFill(colour.Impostor.Bitmap, colour.Impostor);
            Assert.True(impostor < rage - 0.2f, $"the {colour.ColorName} impostor fills {impostor:P0} of its circle, the rage crewmate {rage:P0}");
        }
    }

    [Fact]
    public void TheChecksSeeNoDifferenceBetweenAPictureAndItself()
    {
        var rage = Gray(Stack(_art.Extras.RageFlames.Bitmap, _art.Extras.RageBody.Bitmap));
        Assert.Equal(0f, ShapeShare(rage, rage));
        Assert.Equal(0f, SeenShare(rage, rage));
    }

    /// <summary>Share of the pixels either picture covers that only one of them covers.</summary>
    private static float ShapeShare(float[] a, float[] b) => Share(a, b, lightness: false);

    /// <summary>As <see cref="ShapeShare"/>, also counting pixels both cover a quarter of the lightness scale apart.</summary>
    private static float SeenShare(float[] a, float[] b) => Share(a, b, lightness: true);

    private static float Share(float[] a, float[] b, bool lightness)
    {
        int differ = 0, covered = 0;
        for (var i = 0; i < a.Length; i++)
        {
            var inA = a[i] >= 0;
            var inB = b[i] >= 0;
            if (!inA && !inB) continue;
            covered++;
            if (inA != inB || (lightness && MathF.Abs(a[i] - b[i]) > 0.25f)) differ++;
        }
        return covered == 0 ? 0f : differ / (float)covered;
    }

    private static float RoundFill(SKBitmap bitmap, Sprite frame)
    {
        var cx = frame.Pivot.X * bitmap.Width;
        var cy = (1f - frame.Pivot.Y) * bitmap.Height;
        int count = 0;
        var farthest = 0f;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha <= 128) continue;
                count++;
                farthest = MathF.Max(farthest, MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)));
            }
        return count / (MathF.PI * farthest * farthest);
    }

    /// <summary>Lightness 0..1 where the picture is mostly opaque, −1 where it is not.</summary>
    private static float[] Gray(SKBitmap bitmap)
    {
        var result = new float[bitmap.Width * bitmap.Height];
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                var c = bitmap.GetPixel(x, y);
                result[y * bitmap.Width + x] = c.Alpha > 128 ? (0.299f * c.Red + 0.587f * c.Green + 0.114f * c.Blue) / 255f : -1f;
            }
        return result;
    }

    private static SKBitmap Stack(SKBitmap under, SKBitmap over)
    {
        var result = new SKBitmap(under.Width, under.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(result);
        canvas.Clear(SKColors.Transparent);
        canvas.DrawBitmap(under, 0, 0);
        canvas.DrawBitmap(over, 0, 0);
        return result;
    }
}
