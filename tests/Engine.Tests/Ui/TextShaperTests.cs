/*
 * Checks what the shaper makes of a line of text: glyphs in their order on screen from left to
 * right, the direction, and runs split by font face. Clusters and Positions run parallel to the
 * glyphs, a cluster being the index of the character a glyph came from, and the X helper uses the
 * pair to find where a character stands. The last tests cover how FontSet.FromFiles copes with
 * files that are not there.
 */
using Engine.Platform;
using Engine.Ui.Text;

namespace Engine.Tests.Ui;

public sealed class TextShaperTests
{
    private const string Arabic = "مرحبا"; // "hello", five joining letters

    private readonly TextShaper _shaper = Fonts.Shaper();

    [Fact]
    public void ArabicJoinsAndRunsRightToLeft()
    {
        var line = _shaper.Shape(Arabic, 40);
        // One glyph per character straight from the face, in text order and without any shaping.
        var nominal = _shaper.Fonts.Faces[0].GetGlyphs(Arabic);

        Assert.True(line.IsRightToLeft);
        Assert.NotEqual(nominal, line.Glyphs); // contextual forms, not the isolated letters
        // Running right to left would alone make the glyphs differ from the nominal order;
        // differing from the reversed order too shows that letters were replaced by joined forms.
        Assert.NotEqual(nominal.Reverse(), line.Glyphs);
        Assert.Equal(new[] { 4, 3, 2, 1, 0 }, line.Clusters); // the last letter stands leftmost
        Assert.True(line.Width > 0);
    }

    [Fact]
    public void LatinKeepsItsOrderAndNominalGlyphs()
    {
        const string text = "Score: 120";
        var line = _shaper.Shape(text, 40);

        Assert.False(line.IsRightToLeft);
        Assert.Equal(_shaper.Fonts.Faces[0].GetGlyphs(text), line.Glyphs);
        Assert.Equal(Enumerable.Range(0, text.Length), line.Clusters);
        for (var i = 1; i < line.Positions.Count; i++) Assert.True(line.Positions[i].X > line.Positions[i - 1].X);
    }

    // Landmarks left to right on screen: 1 and 2 are the digits, A the Arabic word.
    [Theory]
    [InlineData("مرحبا 12", true, "12A")]
    [InlineData("12 مرحبا", true, "A12")]
    [InlineData("مرحبا Level 12", true, "12A")]
    [InlineData("Level 12 مرحبا", false, "12A")]
    public void DigitsKeepTheirOrderInsideRightToLeftText(string text, bool rightToLeft, string order)
    {
        var line = _shaper.Shape(text, 40);
        // The word's first letter stands for the whole word. In "12 مرحبا" the leading digits do
        // not set the direction, the Arabic does, so the line runs right to left and the digits
        // end up on the right: "A12".
        var landmarks = new[] { ('1', X(line, text.IndexOf('1'))), ('2', X(line, text.IndexOf('2'))), ('A', X(line, text.IndexOf('م'))) };

        Assert.Equal(rightToLeft, line.IsRightToLeft);
        Assert.Equal(order, new string(landmarks.OrderBy(l => l.Item2).Select(l => l.Item1).ToArray()));
    }

    [Fact]
    public void EachRunFallsBackToTheFirstFaceThatHasIt()
    {
        // Serif has no Arabic; Sans does.
        var shaper = Fonts.Shaper(Fonts.Serif, Fonts.Sans);
        const string text = "Combo 5 مرحبا";
        var line = shaper.Shape(text, 40);

        Assert.DoesNotContain((ushort)0, line.Glyphs); // no missing-glyph boxes
        Assert.Equal(2, line.Runs.Count);
        Assert.Equal("DejaVu Serif", line.Runs[0].Face.FamilyName); // "Combo 5 " with its digit and spaces
        Assert.Equal("DejaVu Sans", line.Runs[1].Face.FamilyName);
        Assert.True(line.Runs[1].RightToLeft);
    }

    [Fact]
    public void MissingFontFilesFallBackToTheDefaultFaceAndSaySoOnce()
    {
        var log = new MemoryLog();
        var fonts = FontSet.FromFiles(log, "/nonexistent/one.ttf", "/nonexistent/two.ttf");
        var line = new TextShaper(fonts).Shape("Play", 40);

        // Both missing files are named in a single message, and one face is still there to shape
        // with.
        var message = Assert.Single(log.Lines);
        Assert.Contains("one.ttf", message);
        Assert.Contains("two.ttf", message);
        Assert.Single(fonts.Faces);
        Assert.True(line.Width > 0);
    }

    [Fact]
    public void AMissingFileBesideAGoodOneIsLeftOut()
    {
        var log = new MemoryLog();
        var fonts = FontSet.FromFiles(log, "/nonexistent/one.ttf", Fonts.Sans);

        Assert.Single(log.Lines);
        // With one good file the set holds just that face; no default is added beside it.
        Assert.Equal("DejaVu Sans", Assert.Single(fonts.Faces).FamilyName);
    }

    private static float X(ShapedLine line, int cluster)
    {
        for (var i = 0; i < line.Clusters.Count; i++)
            if (line.Clusters[i] == cluster) return line.Positions[i].X;
        // Throwing makes a lost character fail the test, where a made-up position could still sort
        // into the expected order.
        throw new InvalidOperationException($"No glyph for character {cluster}.");
    }
}
