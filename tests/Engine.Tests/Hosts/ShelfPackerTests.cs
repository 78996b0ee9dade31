/*
 * Exercises ShelfPacker, which places rectangles on square pages of a given side with a gap of 2
 * and returns the page and corner of each. The first test throws seeded random sizes at it and
 * checks every placement against all earlier ones, while the others pin exact coordinates for
 * small 256 pages. Placements depend on the calls before them, so the order of the Place calls is
 * part of each expectation.
 */
using Engine.Hosts.Desktop;

namespace Engine.Tests.Hosts;

public sealed class ShelfPackerTests
{
    [Theory]
    [InlineData(1, 64)]
    [InlineData(2, 300)]
    [InlineData(3, 1000)]
    public void PicturesStayInsideTheirPageAndNeverTouchEachOther(int seed, int largest)
    {
        var packer = new ShelfPacker(1024, 2);
        var random = new Random(seed);
        var placed = new List<(int Page, int X, int Y, int W, int H)>();
        for (var i = 0; i < 400; i++)
        {
            int w = random.Next(1, largest), h = random.Next(1, largest);
            var (page, x, y) = packer.Place(w, h);
            Assert.True(x >= 0 && y >= 0 && x + w + 2 <= 1024 && y + h + 2 <= 1024, $"{w}x{h} at {x},{y}");
            // Two pictures clash when they share a page and their spans, each widened by the gap,
            // overlap on both axes. At x 0 and width 10, the neighbour must therefore start at 12
            // or later.
            foreach (var o in placed)
                Assert.False(o.Page == page && x < o.X + o.W + 2 && o.X < x + w + 2 && y < o.Y + o.H + 2 && o.Y < y + h + 2,
                    $"{w}x{h} at {x},{y} touches {o}");
            placed.Add((page, x, y, w, h));
        }
        Assert.Equal(placed.Max(p => p.Page) + 1, packer.Pages);
    }

    [Fact]
    public void RoomLeftOnAnEarlierPageIsFilledBeforeANewPageBegins()
    {
        var packer = new ShelfPacker(256, 2);
        Assert.Equal((0, 0, 0), packer.Place(250, 150));
        // Too tall for what the first page has left.
        Assert.Equal((1, 0, 0), packer.Place(250, 150));
        var low = Enumerable.Range(0, 4).Select(_ => packer.Place(250, 40)).ToList();
        // The first low one starts at 150 + 2 = 152, the next on that page at 152 + 40 + 2 = 194.
        // Each page is then used down to 236.
        Assert.Equal(new[] { (0, 0, 152), (1, 0, 152), (0, 0, 194), (1, 0, 194) }, low);
        Assert.Equal(2, packer.Pages);
        Assert.True(packer.FitsWithin(100, 10, 2));
        // With 20 rows left below 236, a height of 10 + 2 fits but 100 + 2 needs a third page.
        Assert.False(packer.FitsWithin(100, 100, 2));
        Assert.True(packer.FitsWithin(100, 100, 3));
    }

    [Fact]
    public void TheRoomBesideATallPictureTakesAStackOfShortOnes()
    {
        var packer = new ShelfPacker(256, 2);
        packer.Place(100, 200);
        var beside = Enumerable.Range(0, 4).Select(_ => packer.Place(100, 60)).ToList();
        // All four share x = 100 + 2 and step down by 60 + 2; the last ends at 186 + 62 = 248,
        // still within 256.
        Assert.Equal(new[] { (0, 102, 0), (0, 102, 62), (0, 102, 124), (0, 102, 186) }, beside);
        // Under the tall one's gap there is room for a low one still.
        Assert.Equal((0, 0, 202), packer.Place(90, 40));
        Assert.Equal(1, packer.Pages);
    }

    [Fact]
    public void APictureLargerThanAPageIsRefusedAndAResetStartsOver()
    {
        var packer = new ShelfPacker(256, 2);
        // The gap counts towards the size: 255 + 2 exceeds 256.
        Assert.False(packer.Fits(255, 10));
        Assert.Throws<ArgumentException>(() => packer.Place(300, 10));
        packer.Place(100, 100);
        packer.Place(200, 200);
        packer.Reset();
        Assert.Equal((0, 0, 0), packer.Place(10, 10));
        Assert.Equal(1, packer.Pages);
    }
}
