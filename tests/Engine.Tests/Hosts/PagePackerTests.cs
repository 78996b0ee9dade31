using Engine.Hosts.Desktop;

namespace Engine.Tests.Hosts;

public sealed class PagePackerTests
{
    [Theory]
    [InlineData(1, 64, 0, 1)]
    [InlineData(2, 300, 0, 1)]
    [InlineData(3, 1000, 0, 1)]
    [InlineData(4, 64, 512, 1)]
    [InlineData(5, 600, 512, 1)]
    [InlineData(6, 1000, 256, 1)]
    [InlineData(7, 600, 512, 0)]
    [InlineData(8, 300, 256, 2)]
    public void PicturesStayInsideTheirPageAndNeverTouchEachOther(int seed, int largest, int lowPageHeight, int fullPagesFirst)
    {
        var packer = new PagePacker(1024, 2, lowPageHeight, fullPagesFirst);
        var random = new Random(seed);
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            int w = random.Next(1, largest), h = random.Next(1, largest);
            var (page, x, y) = packer.Place(w, h);
            var height = packer.PageHeight(page);
            Assert.True(height is 1024 || (height == lowPageHeight && page >= fullPagesFirst), $"page {page} is {height} high");
            Assert.True(x >= 0 && y >= 0 && x + w + 2 <= 1024 && y + h + 2 <= height, $"{w}x{h} at {x},{y} on a page {height} high");
            foreach (var o in placed)
                Assert.False(o.Page == page && x < o.X + o.W + 2 && o.X < x + w + 2 && y < o.Y + o.H + 2 && o.Y < y + h + 2,
                    $"{w}x{h} at {x},{y} touches {o}");
            placed.Add((page, x, y, w, h));
        }
        Assert.Equal(placed.Max(p => p.Page) + 1, packer.Pages);
    }

    /// <summary>
    /// The window places pictures as they are first drawn, in the middle of play: one that fits no
    /// page begun yet begins the next, and the first pages find their free lists and keys made.
    /// </summary>
    [Fact]
    public void PicturesBeginningTheFirstPagesMakeNothing()
    {
        var pages = new Engine.Drawing.SpritePages();
        // Two on the first page, one on each lower page after it.
        var sprites = Enumerable.Range(0, 5).Select(i => new Engine.Drawing.Sprite($"wide {i}", 600, 430, 100, System.Numerics.Vector2.Zero, () => null!)).ToArray();
        var (before, pagesBegun) = (GC.GetAllocatedBytesForCurrentThread(), 0);

        foreach (var sprite in sprites) pagesBegun = Math.Max(pagesBegun, pages.Place(sprite, 600, 430).Page + 1);

        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(4, pagesBegun);
    }

    [Fact]
    public void RoomLeftOnAnEarlierPageIsFilledBeforeANewPageBegins()
    {
        var packer = new PagePacker(256, 2);
        Assert.Equal((0, 0, 0), packer.Place(250, 150));
        // Too tall for what the first page has left.
        Assert.Equal((1, 0, 0), packer.Place(250, 150));
        var low = Enumerable.Range(0, 4).Select(_ => packer.Place(250, 40)).ToList();
        Assert.Equal(2, low.Count(p => p.Page == 0));
        Assert.Equal(2, low.Count(p => p.Page == 1));
        Assert.Equal(2, packer.Pages);
        Assert.True(packer.FitsWithin(100, 10, 2));
        Assert.False(packer.FitsWithin(100, 100, 2));
        Assert.True(packer.FitsWithin(100, 100, 3));
    }

    [Fact]
    public void TheRoomBesideATallPictureAndUnderAWideOneStaysUsable()
    {
        var packer = new PagePacker(256, 2);
        packer.Place(100, 200);
        var beside = Enumerable.Range(0, 4).Select(_ => packer.Place(100, 60)).ToList();
        Assert.All(beside, p => Assert.True(p.Page == 0 && p.X >= 102, $"{p}"));
        // Under the tall one there is room for a low one still.
        Assert.Equal((0, 0, 202), packer.Place(90, 40));
        Assert.Equal(1, packer.Pages);

        // A wide picture goes under a small one: the room beside the small one stays usable, as does the rest below.
        var other = new PagePacker(256, 2);
        other.Place(60, 60);
        Assert.Equal((0, 0, 62), other.Place(250, 100));
        Assert.Equal((0, 62, 0), other.Place(180, 50));
        Assert.Equal(0, other.Place(250, 80).Page);
        Assert.Equal(1, other.Pages);
    }

    // The pictures one visit to every screen of the game draws, in the order it draws them: a
    // page and two-thirds of pixels, which shelves left to themselves spread over three pages.
    [Fact]
    public void TheGamesPicturesTakeNoMorePagesThanTheirAreaNeeds()
    {
        var sizes = new List<(int W, int H)>();
        void Add(int count, int w, int h) => sizes.AddRange(Enumerable.Repeat((w, h), count));
        Add(2, 64, 64); Add(9, 56, 56); Add(1, 64, 64); Add(1, 61, 61); Add(8, 40, 40);
        Add(6, 161, 196); Add(1, 355, 240); Add(2, 150, 200); Add(3, 161, 196);
        Add(3, 260, 85); Add(1, 72, 72); Add(1, 90, 90); Add(2, 260, 85); Add(1, 1, 1);
        Add(6, 161, 196); Add(12, 40, 40); Add(1, 355, 550); Add(16, 161, 196); Add(1, 270, 480);
        var packer = new PagePacker(1024, 2);
        foreach (var (w, h) in sizes) packer.Place(w, h);
        var area = sizes.Sum(s => (long)s.W * s.H);
        Assert.True(area > 1024L * 1024 * 3 / 2, $"{area}");
        Assert.Equal(2, packer.Pages);
    }

    [Fact]
    public void PagesAfterTheFirstAreLowUnlessAPictureTooTallForThemBeginsOne()
    {
        var packer = new PagePacker(256, 2, lowPageHeight: 128);
        Assert.Equal((0, 0, 0), packer.Place(250, 200));
        // A low picture begins a low page, and the next low ones share it before another begins.
        Assert.Equal((1, 0, 0), packer.Place(250, 60));
        Assert.Equal((1, 0, 62), packer.Place(250, 60));
        Assert.Equal(128, packer.PageHeight(1));
        Assert.False(packer.FitsWithin(250, 60, 2));
        // Too tall for a low page: it begins a full one, and only fits a full one.
        Assert.Equal((2, 0, 0), packer.Place(100, 200));
        Assert.Equal(256, packer.PageHeight(2));
        Assert.Equal(3, packer.Pages);
        // Room given back on a low page ends at its bottom: a picture reaching below it never goes there.
        packer.GiveBack(1, 0, 62, 250, 60);
        Assert.Equal((1, 0, 62), packer.Place(250, 60));
        Assert.NotEqual(1, packer.Place(50, 70).Page);
        packer.Reset();
        Assert.Equal((0, 0, 0), packer.Place(250, 60));
        Assert.Equal(256, packer.PageHeight(0));
    }

    [Fact]
    public void RoomGivenBackTakesTheNextPicturesAndNothingElseMoves()
    {
        var packer = new PagePacker(256, 2);
        var kept = packer.Place(100, 250);
        var left = packer.Place(150, 250);
        Assert.False(packer.FitsWithin(100, 100, 1));
        // Given back mid-play, once a frame drew a picture painted larger: without garbage.
        var before = GC.GetAllocatedBytesForCurrentThread();
        packer.GiveBack(left.Page, left.X, left.Y, 150, 250);
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
        // Twice over: giving back the same room again changes nothing.
        packer.GiveBack(left.Page, left.X, left.Y, 150, 250);
        var a = packer.Place(140, 120);
        var b = packer.Place(140, 120);
        Assert.Equal(1, packer.Pages);
        foreach (var p in new[] { a, b })
            Assert.True(p.X >= kept.X + 102, $"{p} overlaps the picture kept at {kept}");
        Assert.NotEqual((a.X, a.Y), (b.X, b.Y));
    }

    [Fact]
    public void APictureLargerThanAPageIsRefusedAndAResetStartsOver()
    {
        var packer = new PagePacker(256, 2);
        Assert.False(packer.Fits(255, 10));
        Assert.Throws<ArgumentException>(() => packer.Place(300, 10));
        packer.Place(100, 100);
        packer.Place(200, 200);
        packer.Reset();
        Assert.Equal((0, 0, 0), packer.Place(10, 10));
        Assert.Equal(1, packer.Pages);
    }
}
