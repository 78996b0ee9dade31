/*
 * Checks how a Sprite paints its bitmap when first read, shares it between threads, lets it go and
 * paints it at a scale. Each test hands the sprite a paint delegate that counts its calls, notes
 * the scale it was given, or throws, then reads Bitmap and looks at the count and the result. The
 * tests on how often painting happens share Counted; the others build their sprites inline. xUnit
 * makes a new instance for each test, so the count starts at zero every time.
 */
using System.Numerics;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Tests.Drawing;

public sealed class SpriteTests
{
    private int _paints;

    private Sprite Counted() => new("counted", 16, 8, 16, new Vector2(0.5f, 0.5f), () =>
    {
        // Atomic, because a sprite that painted on several threads at once would run this in
        // parallel, and a plain increment could lose a count and hide it.
        Interlocked.Increment(ref _paints);
        Thread.Sleep(20); // long enough for every thread to arrive while it paints
        return new SKBitmap(16, 8);
    });

    [Fact]
    public void APictureAskedForByManyThreadsAtOnceIsPaintedOnce()
    {
        var sprite = Counted();
        var seen = new SKBitmap[8];
        using var start = new Barrier(seen.Length);
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i =>
        {
            // Each iteration waits here for the other seven, so all eight must run at once; with a
            // lower degree of parallelism the loop would never end.
            start.SignalAndWait();
            // Even indexes read the bitmap directly and odd ones warm it first, so both ways in
            // race for the same painting.
            seen[i] = i % 2 == 0 ? sprite.Bitmap : WarmThenRead(sprite);
        });

        Assert.Equal(1, _paints);
        Assert.All(seen, b => Assert.Same(seen[0], b));
    }

    [Fact]
    public void ReleasedPixelsAreFreedSkippedByTheWarmUpAndPaintedAgainOnDemand()
    {
        var sprite = Counted();
        var first = sprite.Bitmap;
        // The window lets a picture go the first time it draws it, in the middle of play.
        var before = GC.GetAllocatedBytesForCurrentThread();
        sprite.ReleasePixels();
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);

        // SkiaSharp zeroes the handle on disposal, so this shows that the native pixels went and
        // not just the sprite's reference to them.
        Assert.Equal(IntPtr.Zero, first.Handle);
        Assert.False(sprite.IsPainted);
        // Warming leaves a released sprite unpainted: the count stays at 1 until the read of
        // Bitmap below raises it to 2.
        sprite.Warm();
        Assert.Equal(1, _paints);
        var again = sprite.Bitmap;
        Assert.Equal(2, _paints);
        Assert.Equal((16, 8), (again.Width, again.Height));
        Assert.Same(again, sprite.Bitmap);
    }

    [Fact]
    public void APaintingThatFailedFailsAgainUntilThePixelsAreLetGo()
    {
        var fail = true;
        var paints = 0;
        var sprite = new Sprite("flaky", 4, 4, 4, Vector2.Zero, () =>
        {
            paints++;
            return fail ? throw new InvalidOperationException("no paint") : new SKBitmap(4, 4);
        });

        Assert.Throws<InvalidOperationException>(() => sprite.Bitmap);
        fail = false;
        // The delegate would succeed by now, yet the read still throws and the count stays at 1:
        // the first failure is kept until ReleasePixels clears it.
        Assert.Throws<InvalidOperationException>(() => sprite.Bitmap);
        Assert.Equal(1, paints);
        Assert.False(sprite.IsPainted);

        sprite.ReleasePixels();

        Assert.Equal(4, sprite.Bitmap.Width);
        Assert.Equal(2, paints);
    }

    private static SKBitmap WarmThenRead(Sprite sprite)
    {
        sprite.Warm();
        return sprite.Bitmap;
    }

    /// <summary>
    /// Sizes round up: at 0.333, 66.6 by 33.3 becomes 67 by 34. A scale of 0.001 is raised to 0.01
    /// before the delegate sees it, which gives 2 by 1. Size stays 200/100 by 100/100 units
    /// throughout.
    /// </summary>
    [Theory]
    [InlineData(1f, 200, 100)]
    [InlineData(0.5f, 100, 50)]
    [InlineData(0.333f, 67, 34)]
    [InlineData(0.001f, 2, 1)]
    [InlineData(1.5f, 300, 150)]
    public void AScalablePicturePaintsAtItsScaleAndKeepsItsNominalSize(float scale, int width, int height)
    {
        var asked = 0f;
        var sprite = new Sprite("scaled", 200, 100, 100, new Vector2(0.5f, 0.5f), (float s) =>
        {
            asked = s;
            var (w, h) = (Math.Max(1, (int)MathF.Ceiling(200 * s)), Math.Max(1, (int)MathF.Ceiling(100 * s)));
            return new SKBitmap(w, h);
        }) { PaintScale = scale };

        var bitmap = sprite.Bitmap;

        Assert.Equal((width, height), (bitmap.Width, bitmap.Height));
        Assert.Equal(Math.Max(0.01f, scale), asked);
        Assert.Equal(new Vector2(2f, 1f), sprite.Size);
    }

    [Fact]
    public void AFixedPictureIgnoresTheScaleAndAWrongSizeIsReported()
    {
        var fixedSize = new Sprite("fixed", 16, 8, 16, Vector2.Zero, () => new SKBitmap(16, 8)) { PaintScale = 0.5f };
        // Takes a scale but ignores it, so at 0.5 it returns 16x8 where 8x4 is due, and the read
        // throws.
        var wrong = new Sprite("wrong", 16, 8, 16, Vector2.Zero, (float _) => new SKBitmap(16, 8)) { PaintScale = 0.5f };

        Assert.Equal(16, fixedSize.Bitmap.Width);
        Assert.False(fixedSize.IsScalable);
        Assert.Contains("expected 8x4", Assert.Throws<InvalidOperationException>(() => wrong.Bitmap).Message);
        Assert.Equal(0.5f, new Sprite("ppu", 1, 1, 192, Vector2.Zero, () => new SKBitmap(1, 1)).ScaleFor(96));
    }

    [Fact]
    public void ALargerPaintingForALargeWindowIsTheCallersOwnAndStopsAtTwiceTheNominalSize()
    {
        var sprite = new Sprite("scaled", 200, 100, 100, new Vector2(0.5f, 0.5f), (float s) =>
            new SKBitmap(Math.Max(1, (int)MathF.Ceiling(200 * s)), Math.Max(1, (int)MathF.Ceiling(100 * s)))) { PaintScale = 0.5f };
        var held = sprite.Bitmap;

        // PaintAt goes by its argument and not by PaintScale: 1.25 gives 250 by 125, while 5 is
        // cut to 2 and gives 400 by 200. The caller disposes of both.
        using var larger = sprite.PaintAt(1.25f);
        using var largest = sprite.PaintAt(5f);

        Assert.Equal((250, 125), (larger.Width, larger.Height));
        Assert.Equal((400, 200), (largest.Width, largest.Height));
        Assert.Same(held, sprite.Bitmap); // the sprite's own pixels are untouched
        Assert.Equal(100, held.Width);
        sprite.PaintScale = 9f;
        Assert.Equal(Sprite.MaxPaintScale, sprite.PaintScale);
    }
}
