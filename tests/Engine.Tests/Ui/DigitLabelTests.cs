/*
 * Compares two ways of drawing a label: numbers put together from cells of a shared glyph strip,
 * and other texts painted whole into one bitmap. The tests tell them apart by the collected draw
 * items, since a strip gives one item per character and layer while the full painter gives a
 * single item. To compare looks, both results are painted into pictures of window size, 540 by
 * 960, and the bounds of their ink are measured. Canvas units become pixels at 0.5 throughout.
 */
using System.Numerics;
using Engine.Ui;
using Engine.Ui.Text;
using SkiaSharp;

namespace Engine.Tests.Ui;

/// <summary>Numbers drawn from the glyph strip look as the full painter draws them, and change for free.</summary>
public sealed class DigitLabelTests
{
    private readonly UiScene _ui = new();

    /// <summary>
    /// Runs before each test case, so labels created later find a font on the canvas.
    /// </summary>
    public DigitLabelTests() => _ui.Canvas.DefaultFont = Fonts.Shaper();

    /// <summary>
    /// The columns are text, horizontal and vertical alignment, outline width and shadow offset.
    /// Together the rows cover the colon and both signs, each alignment, and one, two and three
    /// layers.
    /// </summary>
    public static TheoryData<string, TextAlignment, VerticalAlignment, float, float> Cases() => new()
    {
        { "0:59", TextAlignment.Center, VerticalAlignment.Middle, 0f, 0f },
        { "120", TextAlignment.Left, VerticalAlignment.Top, 0f, 0f },
        { "-10", TextAlignment.Right, VerticalAlignment.Bottom, 0f, 0f },
        { "+7", TextAlignment.Center, VerticalAlignment.Middle, 6f, 0f },
        { "4031", TextAlignment.Left, VerticalAlignment.Middle, 5f, 8f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ANumberFromTheStripPutsItsInkWhereTheFullPainterPutsIt(string text, TextAlignment align, VerticalAlignment vertical, float outline, float shadow)
    {
        var label = _ui.Box("Number", 100, 200, 700, 180).AddComponent<Label>();
        label.Text = text;
        label.FontSize = 90;
        label.Alignment = align;
        label.VerticalAlignment = vertical;
        label.OutlineWidth = outline;
        label.ShadowOffset = new Vector2(shadow, shadow);

        var items = Collect();
        // The full painter's picture of the same text, used as the reference even though the items
        // above were cut from the strip.
        var shaped = label.Picture!;

        // All characters and layers must come from one bitmap.
        Assert.All(items, i => Assert.Same(items[0].Bitmap, i.Bitmap));
        // One layer for the fill, one more each for outline and shadow: "+7" with an outline gives
        // 2 * 2 = 4 items, "4031" with both gives 4 * 3 = 12.
        var layers = 1 + (outline > 0 ? 1 : 0) + (shadow > 0 ? 1 : 0);
        Assert.Equal(text.Length * layers, items.Count);
        // Both drawn into the same window-sized picture: the ink must cover the same pixels.
        using var fromStrip = Paint(items);
        using var full = new SKBitmap(540, 960, SKColorType.Rgba8888, SKAlphaType.Premul);
        using (var canvas = new SKCanvas(full))
        {
            canvas.Clear(SKColors.Transparent);
            // The box starts at canvas (100, 200), which is pixel (50, 100); the picture's own
            // offsets are already in pixels and are added unscaled.
            canvas.DrawBitmap(shaped.Bitmap!, 50 + shaped.OffsetX, 100 + shaped.OffsetY);
        }
        var a = InkBounds(fromStrip);
        var b = InkBounds(full);
        Assert.True(Math.Abs(a.Left - b.Left) <= 1 && Math.Abs(a.Right - b.Right) <= 2 && Math.Abs(a.Top - b.Top) <= 1 && Math.Abs(a.Bottom - b.Bottom) <= 1,
            $"strip ink {a}, painted ink {b}");
    }

    [Fact]
    public void AChangingCountdownReusesOneStripAndLettersFallBackToTheFullPainter()
    {
        var label = _ui.Box("Time", 0, 0, 400, 120).AddComponent<Label>();
        label.Text = "0:60";
        var first = Collect();
        label.Text = "0:59";
        var second = Collect();
        label.Text = "Go!";
        var words = Collect();

        // Both texts use the same strip, so a changing number needs no new bitmap; only the source
        // cells differ.
        Assert.Same(first[0].Bitmap, second[0].Bitmap);
        Assert.Equal(4, second.Count);
        Assert.NotEqual(first[3].Source, second[3].Source); // the last digit changed cell
        Assert.Equal(first[0].Source, second[0].Source);
        // Guards against characters piled on one spot: the colon must lie right of the first
        // digit, and the last digit right of the one before it.
        Assert.True(second[1].Destination.X > second[0].Destination.X && second[3].Destination.X > second[2].Destination.X);
        Assert.NotSame(first[0].Bitmap, Assert.Single(words).Bitmap);
    }

    [Fact]
    public void ANumberTooWideForAShrinkingBoxIsShrunkByTheFullLayout()
    {
        var label = _ui.Box("Coins", 0, 0, 120, 100).AddComponent<Label>();
        label.Text = "123456789";
        label.FontSize = 80;
        label.ShrinkToFit = true;

        // A single item for nine digits shows that the strip was not used.
        var item = Assert.Single(Collect());

        Assert.True(label.Picture!.Layout.Fits);
        // The layout works in window pixels, where size 80 is 40, so anything below 40 has been
        // shrunk.
        Assert.True(label.Picture.Layout.FontSize < 40);
        Assert.Equal(label.Picture.Width / 0.5f, item.Destination.Width, 0.01f);
    }

    private List<UiDrawItem> Collect()
    {
        var items = new List<UiDrawItem>();
        _ui.Canvas.CollectDrawItems(items);
        return items;
    }

    // Draws the items as the window would, canvas units to pixels at 0.5.
    private static SKBitmap Paint(List<UiDrawItem> items)
    {
        var bitmap = new SKBitmap(540, 960, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        foreach (var item in items)
        {
            var d = item.Destination;
            canvas.DrawBitmap(item.Bitmap!, item.Source, SKRect.Create(d.X * 0.5f, d.Y * 0.5f, d.Width * 0.5f, d.Height * 0.5f));
        }
        return bitmap;
    }

    /// <summary>
    /// Right and bottom are the last ink pixels themselves, not one past them: a single pixel at 10
    /// gives left and right both 10. Pixels less than about half opaque are ignored, which keeps
    /// soft edges from shifting the bounds.
    /// </summary>
    private static SKRectI InkBounds(SKBitmap bitmap)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (var y = 0; y < bitmap.Height; y++)
            for (var x = 0; x < bitmap.Width; x++)
            {
                if (bitmap.GetPixel(x, y).Alpha < 128) continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        return new SKRectI(left, top, right, bottom);
    }
}
