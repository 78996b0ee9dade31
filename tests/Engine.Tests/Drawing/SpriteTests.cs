using System.Numerics;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Tests.Drawing;

public sealed class SpriteTests
{
    private int _paints;

    private Sprite Counted() => new("counted", 16, 8, 16, new Vector2(0.5f, 0.5f), () =>
    {
        Interlocked.Increment(ref _paints);
        Thread.Sleep(20); // long enough for every thread to arrive while it paints
        return new SKBitmap(16, 8);
    });

    [Fact]
    public void A_picture_asked_for_by_many_threads_at_once_is_painted_once()
    {
        var sprite = Counted();
        var seen = new SKBitmap[8];
        using var start = new Barrier(seen.Length);
        Parallel.For(0, seen.Length, new ParallelOptions { MaxDegreeOfParallelism = seen.Length }, i =>
        {
            start.SignalAndWait();
            seen[i] = i % 2 == 0 ? sprite.Bitmap : WarmThenRead(sprite);
        });

        Assert.Equal(1, _paints);
        Assert.All(seen, b => Assert.Same(seen[0], b));
    }

    [Fact]
    public void Released_pixels_are_freed_skipped_by_the_warm_up_and_painted_again_on_demand()
    {
        var sprite = Counted();
        var first = sprite.Bitmap;
        sprite.ReleasePixels();

        Assert.Equal(IntPtr.Zero, first.Handle);
        Assert.False(sprite.IsPainted);
        sprite.Warm();
        Assert.Equal(1, _paints);
        var again = sprite.Bitmap;
        Assert.Equal(2, _paints);
        Assert.Equal((16, 8), (again.Width, again.Height));
        Assert.Same(again, sprite.Bitmap);
    }

    private static SKBitmap WarmThenRead(Sprite sprite)
    {
        sprite.Warm();
        return sprite.Bitmap;
    }
}
