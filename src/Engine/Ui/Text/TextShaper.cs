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
    private readonly Bidi.Scratch _bidi = new();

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

        Bidi.VisualRuns(text, start, length, _bidiRuns, _bidi);
        foreach (var dirRun in _bidiRuns)
        {
            SplitByFace(text, dirRun.Start, dirRun.Length);
            // Within a right-to-left run the later font runs stand further left.
            for (var k = 0; k < _faceRuns.Count; k++)
            {
                var (runStart, runLength, face) = _faceRuns[dirRun.RightToLeft ? _faceRuns.Count - 1 - k : k];
                var first = glyphs.Count;
                x += ShapeRun(text, runStart, runLength, face, dirRun.RightToLeft, size, x, keep: true);
                runs.Add(new ShapedRun(Fonts.Faces[face], first, glyphs.Count - first, dirRun.RightToLeft));
                Measure(face, size, ref ascent, ref descent);
            }
        }

        if (runs.Count == 0) Measure(0, size, ref ascent, ref descent);
        return new ShapedLine(glyphs.ToArray(), positions.ToArray(), clusters.ToArray(), runs.ToArray(), x, ascent, descent, rtlLine);
    }

    /// <summary>Advance width of text[start .. start + length) at the given size.</summary>
    public float MeasureWidth(string text, int start, int length, float size) => MeasureLine(text, start, length, size).Width;

    /// <summary>
    /// What <see cref="Shape(string, int, int, float)"/> would say of the line's size, to the last
    /// bit, without making the line: a layout tries many breaks and sizes before it keeps one.
    /// </summary>
    internal (float Width, float Ascent, float Descent) MeasureLine(string text, int start, int length, float size)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(start);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(start + length, text.Length);
        lock (_buffer)
        {
            float x = 0, ascent = 0, descent = 0;
            var any = false;
            Bidi.VisualRuns(text, start, length, _bidiRuns, _bidi);
            foreach (var dirRun in _bidiRuns)
            {
                SplitByFace(text, dirRun.Start, dirRun.Length);
                for (var k = 0; k < _faceRuns.Count; k++)
                {
                    var (runStart, runLength, face) = _faceRuns[dirRun.RightToLeft ? _faceRuns.Count - 1 - k : k];
                    x += ShapeRun(text, runStart, runLength, face, dirRun.RightToLeft, size, x, keep: false);
                    Measure(face, size, ref ascent, ref descent);
                    any = true;
                }
            }
            if (!any) Measure(0, size, ref ascent, ref descent);
            return (x, ascent, descent);
        }
    }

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

    // Shapes one run in the kept buffer and returns its advance; with keep, its glyphs, positions
    // (from x on) and clusters go on the working lists. Positions are the font's units scaled to the
    // size, added up along the run from 0 and then moved to x.
    private float ShapeRun(string text, int start, int length, int face, bool rtl, float size, float x, bool keep)
    {
        _buffer.ClearContents();
        _buffer.AddUtf16(text.AsSpan(), start, length);
        _buffer.Direction = rtl ? HarfBuzzSharp.Direction.RightToLeft : HarfBuzzSharp.Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        Fonts.ShaperFor(face).Shape(_buffer, NoFeatures);

        var infos = _buffer.GetGlyphInfoSpan();
        var placed = _buffer.GetGlyphPositionSpan();
        var scale = size / FontSet.ShapingScale;
        float penX = 0, penY = 0;
        for (var i = 0; i < infos.Length; i++)
        {
            if (keep)
            {
                _glyphs.Add((ushort)infos[i].Codepoint);
                _positions.Add(new SKPoint(penX + placed[i].XOffset * scale + x, penY - placed[i].YOffset * scale));
                _clusters.Add((int)infos[i].Cluster);
            }
            penX += placed[i].XAdvance * scale;
            penY += placed[i].YAdvance * scale;
        }
        return penX;
    }

    private static readonly HarfBuzzSharp.Feature[] NoFeatures = [];

    private void Measure(int face, float size, ref float ascent, ref float descent)
    {
        var (a, d) = Fonts.MetricsFor(face, size);
        ascent = Math.Max(ascent, a);
        descent = Math.Max(descent, d);
    }

    public void Dispose() => _buffer.Dispose();
}
