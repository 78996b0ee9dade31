using SkiaSharp;

namespace Engine.Ui.Text;

/// <summary>
/// Turns a string into positioned glyphs with HarfBuzz: Arabic joins and runs right to left, Thai
/// and Arabic marks stack on their bases, and each run of characters uses the first face of the
/// font set that has it. Shaping happens when a text changes, never per frame; one shaper belongs to
/// the main thread.
/// </summary>
public sealed class TextShaper : IDisposable
{
    private readonly HarfBuzzSharp.Buffer _buffer = new();
    private readonly List<BidiRun> _bidiRuns = new();
    private readonly List<(int Start, int Length, int Face)> _faceRuns = new();
    // Working storage kept between calls: a changing text costs only the finished line's arrays.
    private readonly List<ushort> _glyphs = new();
    private readonly List<SKPoint> _positions = new();
    private readonly List<int> _clusters = new();
    private readonly List<ShapedRun> _runs = new();

    public TextShaper(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }

    /// <summary>Shapes the whole string as one line at the given size in pixels.</summary>
    public ShapedLine Shape(string text, float size) => Shape(text, 0, text.Length, size);

    /// <summary>
    /// Shapes text[start .. start + length) as one line. The characters around the range still count
    /// as context, so a word cut out of a sentence joins as it would inside it.
    /// </summary>
    public ShapedLine Shape(string text, int start, int length, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(start + length, text.Length);
        // One shaper serves every scene made from the same content (tests run several at once), and
        // its buffer and run lists are working storage: one line at a time.
        lock (_buffer) return ShapeLocked(text, start, length, size);
    }

    private ShapedLine ShapeLocked(string text, int start, int length, float size)
    {

        var glyphs = _glyphs;
        var positions = _positions;
        var clusters = _clusters;
        var runs = _runs;
        glyphs.Clear();
        positions.Clear();
        clusters.Clear();
        runs.Clear();
        float x = 0, ascent = 0, descent = 0;
        var rtlLine = Bidi.IsRightToLeftParagraph(text, start, length);

        Bidi.VisualRuns(text, start, length, _bidiRuns);
        foreach (var dirRun in _bidiRuns)
        {
            SplitByFace(text, dirRun.Start, dirRun.Length);
            // Within a right-to-left run the later font runs stand further left.
            for (var k = 0; k < _faceRuns.Count; k++)
            {
                var (runStart, runLength, face) = _faceRuns[dirRun.RightToLeft ? _faceRuns.Count - 1 - k : k];
                x += ShapeRun(text, runStart, runLength, face, dirRun.RightToLeft, size, x, glyphs, positions, clusters, runs, ref ascent, ref descent);
            }
        }

        if (runs.Count == 0) Measure(0, size, ref ascent, ref descent);
        return new ShapedLine(glyphs.ToArray(), positions.ToArray(), clusters.ToArray(), runs.ToArray(), x, ascent, descent, rtlLine);
    }

    /// <summary>Advance width of text[start .. start + length) at the given size.</summary>
    public float MeasureWidth(string text, int start, int length, float size) => Shape(text, start, length, size).Width;

    private void SplitByFace(string text, int start, int length)
    {
        _faceRuns.Clear();
        var current = -1;
        var runStart = start;
        for (var i = start; i < start + length;)
        {
            var cp = CodePoints.At(text, i, out var n);
            var face = Fonts.FaceFor(cp, current);
            if (face != current)
            {
                if (current >= 0) _faceRuns.Add((runStart, i - runStart, current));
                current = face;
                runStart = i;
            }
            i += n;
        }
        if (current >= 0) _faceRuns.Add((runStart, start + length - runStart, current));
    }

    private float ShapeRun(string text, int start, int length, int face, bool rtl, float size, float x,
        List<ushort> glyphs, List<SKPoint> positions, List<int> clusters, List<ShapedRun> runs, ref float ascent, ref float descent)
    {
        var typeface = Fonts.Faces[face];
        using var font = new SKFont(typeface, size);
        _buffer.ClearContents();
        _buffer.AddUtf16(text, start, length);
        _buffer.Direction = rtl ? HarfBuzzSharp.Direction.RightToLeft : HarfBuzzSharp.Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        var result = Fonts.ShaperFor(face).Shape(_buffer, 0, 0, font);

        var first = glyphs.Count;
        for (var i = 0; i < result.Codepoints.Length; i++)
        {
            glyphs.Add((ushort)result.Codepoints[i]);
            positions.Add(new SKPoint(result.Points[i].X + x, result.Points[i].Y));
            clusters.Add((int)result.Clusters[i]);
        }
        runs.Add(new ShapedRun(typeface, first, glyphs.Count - first, rtl));
        Measure(face, size, ref ascent, ref descent);
        return result.Width;
    }

    private void Measure(int face, float size, ref float ascent, ref float descent)
    {
        using var font = new SKFont(Fonts.Faces[face], size);
        font.GetFontMetrics(out var m);
        ascent = Math.Max(ascent, -m.Ascent);
        descent = Math.Max(descent, m.Descent);
    }

    public void Dispose() => _buffer.Dispose();
}
