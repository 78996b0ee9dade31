/*
 * Checks how text is laid out in a box, drawn to a bitmap and kept for reuse. Layout turns a text,
 * a style and a box into placed lines and the font size finally used; Rasterize returns a result
 * that holds the bitmap and is cached by request. Most tests use the shaper and rasterizer fields,
 * while those about eviction build their own rasterizer with small limits, so that its counts
 * start from nothing. Calls pass 0 for a box side on which the test sets no limit.
 */
using Engine.Drawing;
using Engine.Ui.Text;

namespace Engine.Tests.Ui;

public sealed class TextRasterizerTests
{
    private readonly TextShaper _font = Fonts.Shaper();
    private readonly TextRasterizer _rasterizer = new();

    /// <summary>
    /// A banner's text that wraps and shrinks tries a dozen sizes and breaks before it keeps one; the
    /// tries are only measured, so laying it out makes no more than the lines it keeps.
    /// </summary>
    [Theory]
    [InlineData("Here comes the big one! Tap it before it falls", null)]
    [InlineData("مرحبا بالطاقم، انقر قبل أن يسقطوا جميعاً", "ar")]
    public void ALayoutMakesNoMoreThanTheLinesItKeeps(string text, string? language)
    {
        var style = new TextStyle { FontSize = 150, Wrap = true, ShrinkToFit = true, MinFontSize = 20, Language = language };
        // Once for the working lists and the faces' metrics at the sizes tried.
        _ = _rasterizer.Layout(_font, text, style, 490, 160);

        // The counter covers this thread only, so tests running in parallel do not disturb the
        // figure.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var layout = _rasterizer.Layout(_font, text, style, 490, 160);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards the case itself: a text that fitted at once at 150 would try no other sizes, and
        // the comparison below would prove little.
        Assert.True(layout.Lines.Count > 1 && layout.FontSize < 150, "the text shrank and wrapped");
        before = GC.GetAllocatedBytesForCurrentThread();
        // Shapes just the kept lines again at the final size, as the yardstick for what the layout
        // may allocate.
        foreach (var line in layout.Lines) _ = _font.Shape(text, line.Start, line.Length, layout.FontSize);
        var lines = GC.GetAllocatedBytesForCurrentThread() - before;
        // The lines, their list, the layout itself: a few hundred bytes beyond the shaped lines.
        Assert.True(allocated <= lines + 512, $"{allocated} B for a layout whose lines take {lines} B");
    }

    /// <summary>What a layout measures of a line is what shaping the line gives, to the last bit.</summary>
    [Theory]
    [InlineData("Score: 120")]
    [InlineData("مرحبا 123 world")]
    [InlineData("สวัสดีชาวโลก")]
    [InlineData("Jeu 漢字 かな")]
    public void MeasuringALineGivesWhatShapingItGives(string text)
    {
        // The tuples are compared exactly, without a tolerance. If measuring and shaping differed
        // by rounding, a layout could accept a line that turns out wider than its box once shaped.
        var shaped = _font.Shape(text, 41.5f);
        var measured = _font.MeasureLine(text, 0, text.Length, 41.5f);
        Assert.Equal((shaped.Width, shaped.Ascent, shaped.Descent), measured);
    }

    [Fact]
    public void WrappingBreaksALongLineAtWordsWithinTheWidth()
    {
        const string text = "Tap the crewmates before they fall back out of sight";
        var style = new TextStyle { FontSize = 32, Wrap = true };
        var layout = _rasterizer.Layout(_font, text, style, 300, 0);

        Assert.True(layout.Lines.Count > 2);
        Assert.All(layout.Lines, l => Assert.True(l.Width <= 300, $"line {l.Start} is {l.Width} wide"));
        // The space at a break must belong to neither line: a line kept as "Tap the " would split
        // into "Tap", "the" and an empty entry, and the comparison would fail.
        var words = layout.Lines.SelectMany(l => text.Substring(l.Start, l.Length).Split(' '));
        Assert.Equal(text.Split(' '), words); // every word once, in order, none cut
        // Zip pairs each line from the second on with the one before it, so First is the lower
        // line and Second the upper.
        Assert.All(layout.Lines.Skip(1).Zip(layout.Lines), p => Assert.True(p.First.Top >= p.Second.Bottom - 0.01f));
    }

    [Fact]
    public void AWordWiderThanTheBoxIsNeverCutAndTheLayoutSaysItDoesNotFit()
    {
        const string text = "Supercalifragilistic";
        // Wrapping is on but shrinking is not, so nothing can make the word fit a width of 100; it
        // stays whole on one line and Fits reports the overflow.
        var layout = _rasterizer.Layout(_font, text, new TextStyle { FontSize = 32, Wrap = true }, 100, 0);

        Assert.Equal([(0, text.Length)], layout.Lines.Select(l => (l.Start, l.Length)));
        Assert.False(layout.Fits);
    }

    [Fact]
    public void LineBreaksInTheTextStartNewLinesWithoutWrapping()
    {
        var layout = _rasterizer.Layout(_font, "Best\r\n120", new TextStyle { FontSize = 32 }, 400, 0);

        // "Best" is characters 0 to 3. The \r\n at 4 and 5 counts as one break and belongs to
        // neither line, so "120" starts at 6.
        Assert.Equal(new[] { (0, 4), (6, 3) }, layout.Lines.Select(l => (l.Start, l.Length)));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void ShrinkToFitMakesTheTextSmallEnoughForItsBox(bool shrink, bool wrap)
    {
        const string text = "Not enough coins for this skin";
        var style = new TextStyle { FontSize = 60, ShrinkToFit = shrink, Wrap = wrap };
        var layout = _rasterizer.Layout(_font, text, style, 300, 80);

        // Without shrinking the size asked for is kept and the text overflows, so the checks on a
        // smaller size below do not apply.
        if (!shrink)
        {
            Assert.Equal(60, layout.FontSize);
            Assert.False(layout.Fits);
            return;
        }
        Assert.True(layout.Fits);
        // The upper bound of 59 shows that the size really dropped from 60.
        Assert.InRange(layout.FontSize, 15, 59);
        Assert.True(layout.Width <= 300.5f && layout.Height <= 80.5f);
        // With wrapping on, the text must use several lines and not merely shrink until it fits on
        // one.
        Assert.Equal(wrap, layout.Lines.Count > 1);
    }

    [Theory]
    [InlineData(TextAlignment.Left, VerticalAlignment.Top, 0f, 0f)]
    [InlineData(TextAlignment.Center, VerticalAlignment.Middle, 0.5f, 0.5f)]
    [InlineData(TextAlignment.Right, VerticalAlignment.Bottom, 1f, 1f)]
    public void AlignmentPlacesTheTextInItsBox(TextAlignment across, VerticalAlignment down, float fx, float fy)
    {
        var layout = _rasterizer.Layout(_font, "Shop", new TextStyle { FontSize = 40, Alignment = across, VerticalAlignment = down }, 400, 200);
        var line = Assert.Single(layout.Lines);

        Assert.Equal((400 - line.Width) * fx, line.X, 0.01f);
        Assert.Equal((200 - layout.Height) * fy, line.Top, 0.01f);
    }

    [Fact]
    public void GlyphsAreWhiteSoTheTintColoursThemAndAnOutlineStaysDark()
    {
        var plain = _rasterizer.Rasterize(_font, "Hi", new TextStyle { FontSize = 48 }, 0, 0).Bitmap!;
        var outlined = _rasterizer.Rasterize(_font, "Hi", new TextStyle { FontSize = 48, OutlineWidth = 4, OutlineColor = Color.Black }, 0, 0).Bitmap!;

        // Assert.All passes on an empty list, so the ink is first shown to exist.
        var inked = Pixels(plain).Where(p => p.Alpha > 0).ToList();
        Assert.NotEmpty(inked);
        Assert.All(inked, p => Assert.True(p.Red == p.Alpha && p.Green == p.Alpha && p.Blue == p.Alpha)); // premultiplied white
        // A fully opaque dark pixel can only come from the outline, since the glyphs themselves
        // are white.
        Assert.Contains(Pixels(outlined), p => p.Alpha == 255 && p.Red < 64);
        Assert.True(outlined.Width > plain.Width);
    }

    // A text's bitmap holds all its ink, none of it on an edge (a cut glyph shows as a hard line),
    // and little more: rows and columns of nothing around it would only take memory.
    [Theory]
    [InlineData("Hi", 48f, 0f, 0f, 0f)]
    [InlineData("Привет\nмир", 40f, 3f, 0f, 0f)]
    [InlineData("مرحبا بك", 44f, 2f, 3f, 4f)]
    [InlineData("fjÉg Qy", 60f, 0f, -3f, -2f)]
    [InlineData("1", 20f, 6f, 0f, 0f)]
    public void ABitmapHoldsItsTextsInkAndLittleRoomAroundIt(string text, float size, float outline, float shadowX, float shadowY)
    {
        var style = new TextStyle
        {
            FontSize = size, OutlineWidth = outline, OutlineColor = Color.Black,
            ShadowOffset = new System.Numerics.Vector2(shadowX, shadowY), ShadowColor = Color.Black,
        };
        var bitmap = _rasterizer.Rasterize(_font, text, style, 0, 0).Bitmap!;
        // The bounds start inside out, so a bitmap without ink leaves right below left, which the
        // check after the loop catches.
        int left = int.MaxValue, top = int.MaxValue, right = int.MinValue, bottom = int.MinValue;
        for (var y = 0; y < bitmap.Height; y++)
        for (var x = 0; x < bitmap.Width; x++)
        {
            if (bitmap.GetPixel(x, y).Alpha == 0) continue;
            Assert.False(x == 0 || y == 0 || x == bitmap.Width - 1 || y == bitmap.Height - 1, $"ink on the edge at {x},{y}");
            (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
        }
        Assert.True(right >= left, "no ink at all");
        // The margin allowed on each side: an outline of 3 gives 5 + 2 = 7 pixels.
        var room = MathF.Ceiling(outline + 2) + 2;
        // A shadow widens the allowance only on the side it falls towards: an X offset of -3 adds
        // 3 on the left and nothing on the right.
        Assert.True(left <= room + Math.Max(0, -shadowX) && bitmap.Width - 1 - right <= room + Math.Max(0, shadowX), $"{left} and {bitmap.Width - 1 - right} px beside the ink");
        Assert.True(top <= room + Math.Max(0, -shadowY) && bitmap.Height - 1 - bottom <= room + Math.Max(0, shadowY), $"{top} and {bitmap.Height - 1 - bottom} px above and below the ink");
    }

    [Fact]
    public void ResultsAreCachedByRequestAndTheCacheStaysBounded()
    {
        // Room for two results. The repeated request is a hit and adds nothing; size 31 fills the
        // second place, and "11" then pushes out the first result.
        var rasterizer = new TextRasterizer(capacity: 2);
        var style = new TextStyle { FontSize = 30 };
        var first = rasterizer.Rasterize(_font, "10", style, 200, 50);

        Assert.Same(first, rasterizer.Rasterize(_font, "10", style, 200, 50));
        // The style's values are part of the key, so a copy that differs only in font size is
        // another request.
        Assert.NotSame(first, rasterizer.Rasterize(_font, "10", style with { FontSize = 31 }, 200, 50));
        Assert.NotSame(first, rasterizer.Rasterize(_font, "11", style, 200, 50));
        Assert.Equal(2, rasterizer.CachedCount);
        Assert.NotSame(first, rasterizer.Rasterize(_font, "10", style, 200, 50)); // evicted as the oldest
    }

    [Fact]
    public void KeptPicturesStayWithinTheirByteBudgetOldestFirst()
    {
        var style = new TextStyle { FontSize = 30, Alignment = TextAlignment.Left };
        // Counts whole rows, as CachedBytes does. The cast comes first so that the product is
        // computed as a long.
        static long Bytes(RasterizedText t) => (long)t.Bitmap!.RowBytes * t.Bitmap.Height;
        // Boxes wider than the text: the same picture, kept once per box.
        var bytes = Bytes(new TextRasterizer().Rasterize(_font, "Shop", style, 400, 0));
        // A capacity of 100 is never reached here, so the byte budget alone decides what goes.
        var rasterizer = new TextRasterizer(capacity: 100, byteBudget: 3 * bytes);
        var first = rasterizer.Rasterize(_font, "Shop", style, 400, 0);
        var second = rasterizer.Rasterize(_font, "Shop", style, 401, 0);
        rasterizer.Rasterize(_font, "Shop", style, 402, 0);
        Assert.Equal(3 * bytes, rasterizer.CachedBytes);
        // A hit moves the entry to the newest place: the order from the oldest is now 401, 402,
        // 400.
        Assert.Same(first, rasterizer.Rasterize(_font, "Shop", style, 400, 0)); // now the newest

        // A fourth picture exceeds the budget, so the one for 401 is dropped and three remain.
        rasterizer.Rasterize(_font, "Shop", style, 403, 0);
        Assert.Equal(3, rasterizer.CachedCount);
        Assert.Same(first, rasterizer.Rasterize(_font, "Shop", style, 400, 0));
        Assert.NotSame(second, rasterizer.Rasterize(_font, "Shop", style, 401, 0)); // the oldest went instead

        // A picture larger than the whole budget is still kept, alone.
        var large = rasterizer.Rasterize(_font, "A much longer text than the budget", style with { FontSize = 80 }, 0, 0);
        // Everything else is evicted to make room, but the newest entry itself is not, so
        // CachedBytes may exceed the budget.
        Assert.Equal(1, rasterizer.CachedCount);
        Assert.Equal(Bytes(large), rasterizer.CachedBytes);
    }

    /// <summary>
    /// Rasterize still returns a result for such text; only its Bitmap is null, so a caller has to
    /// check that before drawing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void TextWithoutInkHasNoBitmap(string text) =>
        Assert.Null(_rasterizer.Rasterize(_font, text, new TextStyle(), 200, 50).Bitmap);

    /// <summary>
    /// SKBitmap.GetPixel would undo the premultiplication, hence the raw bytes; SKColor only
    /// carries the four values. The span is copied to an array because it could not be held across
    /// a yield.
    /// </summary>
    private static IEnumerable<SkiaSharp.SKColor> Pixels(SkiaSharp.SKBitmap bitmap)
    {
        // Premultiplied RGBA read raw, so that white at partial coverage shows as equal channels.
        var bytes = bitmap.GetPixelSpan().ToArray();
        for (var i = 0; i < bytes.Length; i += 4) yield return new SkiaSharp.SKColor(bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]);
    }
}
