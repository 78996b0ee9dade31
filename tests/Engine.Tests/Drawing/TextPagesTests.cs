using Engine.Drawing;
using SkiaSharp;

namespace Engine.Tests.Drawing;

public sealed class TextPagesTests
{
    // Small pages, so that a handful of texts fills several.
    private const int Page = 128;

    private static List<SKBitmap> Bitmaps(int count, int size)
    {
        var list = new List<SKBitmap>();
        for (var i = 0; i < count; i++) list.Add(new SKBitmap(size, size));
        return list;
    }

    private static int PlaceAll(TextPages pages, List<SKBitmap> shown)
    {
        var written = 0;
        foreach (var bitmap in shown)
        {
            Assert.True(pages.TryPlace(bitmap, 1, out _, out _, out var write));
            if (write) written++;
        }
        return written;
    }

    // Texts of screens or languages left behind fill pages; once a frame shows little, the pages are
    // emptied (their textures can go) and what is shown is placed and written anew on the first.
    [Theory]
    [InlineData(2, true)]   // a frame that shows two small texts: emptied
    [InlineData(9, false)]  // a frame that shows more than half a page: the pages are still in use
    public void PagesLeftMostlyUnshownAreEmptiedAfterAWhile(int shownCount, bool emptied)
    {
        var pages = new TextPages(Page);
        var old = Bitmaps(12, 40); // nine to a page
        pages.BeginFrame();
        PlaceAll(pages, old);
        Assert.Equal(2, pages.PageCount);
        var shown = old.GetRange(old.Count - shownCount, shownCount);
        var generation = pages.Generation;
        var frames = 0;
        while (pages.Generation == generation && frames < 500)
        {
            pages.BeginFrame();
            frames++;
            PlaceAll(pages, shown);
        }

        if (!emptied)
        {
            Assert.Equal(generation, pages.Generation);
            Assert.Equal(2, pages.PageCount);
            return;
        }
        // Not at once: a frame's few uploads should stay rare.
        Assert.InRange(frames, 100, 200);
        Assert.Equal(1, pages.PageCount);
        pages.BeginFrame();
        Assert.Equal(0, PlaceAll(pages, shown)); // written once, in the frame they were placed anew
    }

    // The window makes each page's texture as high as the page says; a text taller than that is
    // drawn on its own, and leaves the pages as they were (not full, nothing emptied).
    [Fact]
    public void PagesAreLowAndATextTallerThanOneIsTheCallersToDrawAlone()
    {
        var pages = new TextPages(Page, Page / 2);
        pages.BeginFrame();
        using var wide = new SKBitmap(100, 30);
        using var tall = new SKBitmap(40, 100);
        using var other = new SKBitmap(100, 30);
        Assert.True(pages.TryPlace(wide, 1, out var low, out _, out _));
        Assert.Equal(Page / 2, pages.PageHeight(low));
        Assert.False(pages.Fits(tall.Width, tall.Height));
        Assert.False(pages.TryPlace(tall, 1, out _, out _, out _));
        Assert.True(pages.TryPlace(other, 1, out var next, out var at, out _));
        Assert.True(at.Y + other.Height <= pages.PageHeight(next), $"{at} on page {next}");
        Assert.Equal(1, pages.PageCount);
        pages.BeginFrame();
        Assert.Equal(0, pages.Generation);
        Assert.True(pages.TryPlace(wide, 1, out _, out _, out var write));
        Assert.False(write);
    }

    [Fact]
    public void OnePageIsNeverEmptiedForShowingLittle()
    {
        var pages = new TextPages(Page);
        var shown = Bitmaps(1, 20);
        PlaceAll(pages, Bitmaps(5, 40));
        for (var i = 0; i < 300; i++)
        {
            pages.BeginFrame();
            PlaceAll(pages, shown);
        }
        Assert.Equal(0, pages.Generation);
    }
}
