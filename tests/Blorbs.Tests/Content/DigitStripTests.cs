/*
 * Rasterizes a glyph strip for every game language in several text styles and checks that the
 * border pixels of each character's cell are fully transparent. Ink on a border would mean that
 * the glyph, its outline or its shadow may have been cut off there. Languages supplies the test
 * cases and the lazily made Content supplies the fonts.
 */
using System.Numerics;
using Blorbs.Content;
using Engine.Drawing;
using Engine.Platform;
using Engine.Ui.Text;

namespace Blorbs.Tests.Content;

/// <summary>The points, coins and countdown are drawn from glyph strips: no digit of a shipped font may be cut.</summary>
public sealed class DigitStripTests
{
    /// <summary>
    /// Static and lazy, so the content is built once, on first use, for all the language cases.
    /// </summary>
    private static readonly Lazy<GameContent> Content = new(() => new GameContent(new MemoryLog()));

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (var locale in GameLocales.All) data.Add(locale.Code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void NoDigitOfTheLanguagesFontReachesItsCellsEdge(string language)
    {
        var font = Content.Value.FontFor(language);
        // The three styles cover plain text, outline with shadow, and outline alone.
        var styles = new[]
        {
            new TextStyle { FontSize = 36 },
            new TextStyle { FontSize = 72, OutlineWidth = 4, ShadowOffset = new Vector2(3, 4) },
            new TextStyle { FontSize = 120, OutlineWidth = 6, OutlineColor = Color.Black },
        };
        foreach (var style in styles)
        {
            var strip = new TextRasterizer().GlyphStrip(font, style);
            // Row 2 is checked for every style; rows 1 and 0 only when the strip has an outline or
            // a shadow.
            var rows = new List<int> { 2 };
            if (strip.HasOutline) rows.Add(1);
            if (strip.HasShadow) rows.Add(0);
            foreach (var c in GlyphStrip.Characters)
            foreach (var row in rows)
            {
                var cell = strip.Cell(c, row);
                // Right and Bottom lie just past the cell, so its last column and row are one
                // less.
                for (var x = cell.Left; x < cell.Right; x++)
                {
                    Assert.Equal(0, strip.Bitmap.GetPixel(x, cell.Top).Alpha);
                    Assert.Equal(0, strip.Bitmap.GetPixel(x, cell.Bottom - 1).Alpha);
                }
                for (var y = cell.Top; y < cell.Bottom; y++)
                {
                    Assert.True(strip.Bitmap.GetPixel(cell.Left, y).Alpha == 0, $"'{c}' at {style.FontSize} px, row {row}, cut on the left");
                    Assert.True(strip.Bitmap.GetPixel(cell.Right - 1, y).Alpha == 0, $"'{c}' at {style.FontSize} px, row {row}, cut on the right");
                }
            }
        }
    }
}
