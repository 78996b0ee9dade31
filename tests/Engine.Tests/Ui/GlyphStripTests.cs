using System.Numerics;
using Engine.Drawing;
using Engine.Ui.Text;
using SkiaSharp;

namespace Engine.Tests.Ui;

public sealed class GlyphStripTests
{
    public static TheoryData<string, float, float, bool> Styles => new()
    {
        { Fonts.Sans, 40, 0, false },
        { Fonts.Sans, 64, 3, false },
        { Fonts.Sans, 48, 0, true },
        { Fonts.Serif, 96, 4, true },
    };

    // Every row the style draws holds its own ink, in its own colour, and none reaches a cell's edge
    // (a cut glyph would show as a hard line beside the digit); rows it does not draw take no room.
    [Theory]
    [MemberData(nameof(Styles))]
    public void EachDrawnRowHoldsItsInkWithinItsCells(string file, float size, float outline, bool shadow)
    {
        var style = new TextStyle
        {
            FontSize = size, OutlineWidth = outline, OutlineColor = new Color(1f, 0f, 0f, 1f),
            ShadowOffset = shadow ? new Vector2(3, 4) : default, ShadowColor = new Color(0f, 0f, 1f, 1f),
        };
        var strip = new TextRasterizer().GlyphStrip(Fonts.Shaper(file), style);
        var rows = new List<(int Row, Func<SKColor, bool> Ink)> { (2, p => p.Red > 200 && p.Green > 200 && p.Blue > 200) };
        if (outline > 0) rows.Add((1, p => p.Red > 200 && p.Green < 60 && p.Blue < 60));
        if (shadow) rows.Add((0, p => p.Blue > 200 && p.Red < 60 && p.Green < 60));

        Assert.Equal(outline > 0, strip.HasOutline);
        Assert.Equal(shadow, strip.HasShadow);
        Assert.Equal(rows.Count * strip.CellHeight, strip.Bitmap.Height);
        // How far from its cell's top and bottom the highest and lowest ink of any character is.
        int above = int.MaxValue, below = int.MaxValue;
        foreach (var c in GlyphStrip.Characters)
        {
            foreach (var (row, ink) in rows)
            {
                var cell = strip.Cell(c, row);
                var inked = false;
                for (var y = cell.Top; y < cell.Bottom; y++)
                for (var x = cell.Left; x < cell.Right; x++)
                {
                    var p = strip.Bitmap.GetPixel(x, y);
                    if (p.Alpha == 0) continue;
                    var edge = x == cell.Left || x == cell.Right - 1 || y == cell.Top || y == cell.Bottom - 1;
                    Assert.False(edge, $"'{c}' row {row}: ink on the cell's edge at {x},{y}");
                    inked |= p.Alpha == 255 && ink(p);
                    above = Math.Min(above, y - cell.Top);
                    below = Math.Min(below, cell.Bottom - 1 - y);
                }
                Assert.True(inked, $"'{c}' row {row} has no ink of its colour");
            }
        }
        // Rows of nothing above and below the ink (room for accents and descenders numbers never
        // have) would only take memory: the margin is about what the outline and antialiasing need.
        var margin = outline + size * 0.08f + 4;
        Assert.True(above <= margin && below <= margin, $"{above} px above the ink and {below} below, past {margin}");
    }

    [Fact]
    public void PastTheBudgetANewFontsStripLetsOtherFontsStripsGoAndKeepsItsOwn()
    {
        var rasterizer = new TextRasterizer();
        TextShaper sans = Fonts.Shaper(Fonts.Sans), serif = Fonts.Shaper(Fonts.Serif);
        var big = new TextStyle { FontSize = 200, OutlineWidth = 4 };
        var first = rasterizer.GlyphStrip(sans, big);
        Assert.True(rasterizer.StripBytes > TextRasterizer.StripByteBudget, "the fixture needs a strip past the budget");
        var sansSmall = rasterizer.GlyphStrip(sans, new TextStyle { FontSize = 20 });
        Assert.Same(first, rasterizer.GlyphStrip(sans, big)); // its own font's strips stay

        var serifStrip = rasterizer.GlyphStrip(serif, big);
        Assert.Equal((long)serifStrip.Bitmap.RowBytes * serifStrip.Bitmap.Height, rasterizer.StripBytes);
        Assert.Same(serifStrip, rasterizer.GlyphStrip(serif, big));
        Assert.NotSame(sansSmall, rasterizer.GlyphStrip(sans, new TextStyle { FontSize = 20 }));
    }
}
