using System.Numerics;
using Engine.Drawing;
using SkiaSharp;

namespace Engine.Tests.Drawing;

public sealed class SpritePagesTests
{
    private static Sprite Picture(int w, int h) => new($"{w}x{h}", w, h, 100f, new Vector2(0.5f), () => new SKBitmap(w, h));

    // Each placed picture with the page it went on (-1 for a texture of its own).
    [Theory]
    // The first page is full height and takes a tall picture.
    [InlineData(new[] { 300, 700 }, new[] { 0 })]
    // Four fill the first page; then low pictures begin low pages, two to a page.
    [InlineData(new[] { 500, 500, 500, 500, 500, 500, 500, 500, 1000, 200, 1000, 200, 1000, 200 }, new[] { 0, 0, 0, 0, 1, 1, 2 })]
    // A tall picture no page has room for goes alone rather than begin a full page for itself...
    [InlineData(new[] { 500, 500, 500, 500, 500, 500, 500, 500, 200, 700 }, new[] { 0, 0, 0, 0, -1 })]
    // ...but goes on the first page while it has room.
    [InlineData(new[] { 500, 500, 200, 700 }, new[] { 0, 0 })]
    public void LaterPagesAreLowAndATallPictureNeverBeginsAFullOne(int[] sizes, int[] expectedPages)
    {
        var pages = new SpritePages();
        var placed = new List<int>();
        for (var i = 0; i < sizes.Length; i += 2)
        {
            var slot = pages.Place(Picture(sizes[i], sizes[i + 1]), sizes[i], sizes[i + 1]);
            placed.Add(slot.Page);
            if (slot.Page >= 0) Assert.True(slot.Rect.Bottom + SpritePages.Padding <= pages.PageHeight(slot.Page), $"{slot.Rect} on page {slot.Page}");
        }
        Assert.Equal(expectedPages, placed);
        for (var p = 1; p < pages.PageCount; p++) Assert.Equal(SpritePages.LaterPageHeight, pages.PageHeight(p));
    }
}
