using Engine.Ui.Text;

namespace Engine.Tests.Ui;

/// <summary>
/// Lines break where the Unicode line-breaking algorithm allows, as the system's ICU finds it: Thai
/// by its dictionary, Japanese by phrases, Korean at its spaces; and a label shrinks a little before
/// it breaks, and evens out the lines it breaks into.
/// </summary>
public sealed class LineBreakTests
{
    private readonly TextShaper _font = Fonts.Shaper();
    private readonly TextRasterizer _rasterizer = new();

    private static List<int> Opportunities(string text, string language)
    {
        var breaks = new List<int>();
        LineBreakOpportunities.Find(text, 0, text.Length, language, breaks);
        return breaks;
    }

    [Fact]
    public void TheSystemsIcuIsFound() => Assert.True(LineBreakOpportunities.UsesIcu, LineBreakOpportunities.Problem);

    // Each text with a place where a line must never break, marked "|": inside a word.
    [Theory]
    [InlineData("de", "Tippe die Crewmitgli|eder an!")]
    [InlineData("it", "Tocca i membri dell'equipaggi|o!")]
    [InlineData("tr", "Mürettebat|a dokun!")]
    [InlineData("th", "แตะลูกเรือ ระวังตัวปล|อม")]
    [InlineData("th", "ห้ามแตะเด็ดข|าด")]
    [InlineData("ja", "インポ|スターに触らないで")]
    [InlineData("ja", "進行状況をリ|セット")]
    [InlineData("ko", "임포|스터를 조심하세요")]
    [InlineData("ru", "Настрой|ки звука")]
    public void NoOpportunityFallsInsideAWord(string language, string marked)
    {
        var middle = marked.IndexOf('|', StringComparison.Ordinal);
        var text = marked.Remove(middle, 1);
        var breaks = Opportunities(text, language);

        Assert.Equal(text.Length, breaks[^1]);
        Assert.DoesNotContain(middle, breaks);
        Assert.Equal(breaks.Order(), breaks);
    }

    [Theory]
    [InlineData("en", "Play again now", new[] { 5, 11, 14 })]
    [InlineData("th", "ห้ามแตะลูกเรือ", new[] { 4, 7, 10, 14 })] // ห้าม | แตะ | ลูก | เรือ: no spaces, the dictionary knows the words
    [InlineData("zh", "点击船员", new[] { 1, 2, 3, 4 })] // Chinese may break between any two characters
    [InlineData("ko", "임포스터를 조심하세요", new[] { 6, 11 })] // at the space only
    public void OpportunitiesFallBetweenWords(string language, string text, int[] expected) =>
        Assert.Equal(expected, Opportunities(text, language));

    // Without ICU: after spaces and hyphens, and between Chinese characters, never inside a word.
    [Theory]
    [InlineData("Tippe die Crewmitglieder an!", new[] { 6, 10, 25 })]
    [InlineData("Super-Crewmitglied", new[] { 6 })]
    [InlineData("点击船员。", new[] { 1, 2, 3 })] // no line begins with the full stop
    public void OurOwnRulesBreakOnlyBetweenWords(string text, int[] expected)
    {
        var found = Enumerable.Range(1, text.Length - 1).Where(i => LineBreakOpportunities.OwnRules.CanBreakBefore(text, i));
        Assert.Equal(expected, found);
    }

    [Fact]
    public void JapaneseKeepsItsPhrasesWhereOtherLanguagesWouldBreakBetweenAnyTwoCharacters()
    {
        const string text = "インポスターに触らないで";
        Assert.True(Opportunities(text, "ja").Count < Opportunities(text, "zh").Count);
        Assert.Contains(3, Opportunities(text, "zh"));
    }

    [Fact]
    public void AWrappingLabelShrinksALittleBeforeItBreaks()
    {
        const string text = "Zagraj jeszcze raz";
        var full = _font.Shape(text, 60).Width;
        // Room for the whole text on one line at 80 % of its size.
        var layout = _rasterizer.Layout(_font, text, new TextStyle { FontSize = 60, Wrap = true, ShrinkToFit = true }, full * 0.8f, 200);

        Assert.Single(layout.Lines);
        Assert.True(layout.Fits);
        Assert.InRange(layout.FontSize, 60 * TextLayouter.OneLineShrink, 48.5f);
    }

    [Fact]
    public void ABrokenTextEvensOutItsLinesAndLeavesNoWordAlone()
    {
        const string text = "The last crewmate is the super one!";
        var style = new TextStyle { FontSize = 40, Wrap = true };
        var box = _font.Shape(text, 40).Width * 0.9f;
        var layout = _rasterizer.Layout(_font, text, style, box, 0);

        Assert.Equal(2, layout.Lines.Count);
        Assert.True(layout.Lines[1].Width > layout.Lines[0].Width * 0.6f, $"lines {layout.Lines[0].Width} and {layout.Lines[1].Width}");
        Assert.Equal(text, string.Join(' ', layout.Lines.Select(l => text.Substring(l.Start, l.Length))));
    }
}
