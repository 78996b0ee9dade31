using Engine.Platform;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Engine.Ui.Text;

/// <summary>
/// An ordered list of font faces. Each run of characters is drawn with the first face that has
/// glyphs for it, so one line can mix Latin digits with Thai, Arabic or Chinese.
/// </summary>
public sealed class FontSet : IDisposable
{
    private readonly SKTypeface[] _faces;
    private readonly HarfBuzzSharp.Font?[] _shapers;

    /// <summary>A set of the given faces, in order of preference; an empty list gives the system default face.</summary>
    public FontSet(IEnumerable<SKTypeface> faces)
    {
        _faces = faces.ToArray();
        if (_faces.Length == 0) _faces = new[] { SKTypeface.Default };
        _shapers = new HarfBuzzSharp.Font?[_faces.Length];
    }

    public IReadOnlyList<SKTypeface> Faces => _faces;

    // One face per font file for the whole process: the sets of several languages list the same
    // files in other orders, and each face loaded anew maps its file and builds its tables again.
    private static readonly Dictionary<string, SKTypeface> Loaded = new(StringComparer.Ordinal);

    /// <summary>
    /// Loads the font files in order. A file that is missing or unreadable is left out; when none can
    /// be read the set falls back to the system default face. Either way one log line says so. A
    /// file another set already loaded shares that set's face.
    /// </summary>
    public static FontSet FromFiles(ILog log, params string[] paths)
    {
        var faces = new List<SKTypeface>();
        var failed = new List<string>();
        foreach (var path in paths)
        {
            var face = Load(path);
            if (face is null) failed.Add(path); else faces.Add(face);
        }
        Report(log, faces.Count, failed);
        return new FontSet(faces);
    }

    /// <summary>Loads faces from streams (embedded resources, packed content), in order; bad data is skipped and logged once.</summary>
    public static FontSet FromStreams(ILog log, params (string Name, Stream Data)[] sources)
    {
        var faces = new List<SKTypeface>();
        var failed = new List<string>();
        foreach (var (name, data) in sources)
        {
            SKTypeface? face = null;
            try { face = SKTypeface.FromStream(data); }
            catch (IOException) { }
            if (face is null) failed.Add(name); else faces.Add(face);
        }
        Report(log, faces.Count, failed);
        return new FontSet(faces);
    }

    private static SKTypeface? Load(string path)
    {
        var full = Path.GetFullPath(path);
        lock (Loaded)
        {
            if (Loaded.TryGetValue(full, out var known)) return known;
            var face = File.Exists(full) ? SKTypeface.FromFile(full) : null;
            if (face is not null) Loaded.Add(full, face);
            return face;
        }
    }

    private static void Report(ILog log, int loaded, List<string> failed)
    {
        if (failed.Count == 0) return;
        var what = string.Join(", ", failed);
        log.Info(loaded == 0
            ? $"Fonts could not be read ({what}); text uses the system default face."
            : $"Fonts could not be read ({what}); text uses the other faces of its set.");
    }

    /// <summary>
    /// The face for a code point: spaces, digits, punctuation and marks stay with the current face when
    /// it has them; anything else goes to the first face that has it, or the first face when none has.
    /// </summary>
    internal int FaceFor(int codePoint, int currentFace)
    {
        if (currentFace >= 0 && (CodePoints.IsCommon(codePoint) || CodePoints.IsMark(codePoint)) && _faces[currentFace].ContainsGlyph(codePoint))
            return currentFace;
        for (var i = 0; i < _faces.Length; i++)
            if (_faces[i].ContainsGlyph(codePoint)) return i;
        return currentFace >= 0 ? currentFace : 0;
    }

    /// <summary>
    /// The face's HarfBuzz font, at <see cref="ShapingScale"/> units to the em: positions come out in
    /// those units, and the caller scales them to its size (one font serves every size).
    /// </summary>
    internal HarfBuzzSharp.Font ShaperFor(int face) => _shapers[face] ??= OpenShaper(_faces[face]);

    /// <summary>The units to the em the fonts shape in (what SkiaSharp's own shaper uses).</summary>
    internal const int ShapingScale = 512;

    private static HarfBuzzSharp.Font OpenShaper(SKTypeface typeface)
    {
        // The blob owns the stream from here: it lets go of it when HarfBuzz is done with the data.
        using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
        using var face = new HarfBuzzSharp.Face(blob, index);
        face.Index = index;
        face.UnitsPerEm = typeface.UnitsPerEm;
        var font = new HarfBuzzSharp.Font(face);
        font.SetScale(ShapingScale, ShapingScale);
        font.SetFunctionsOpenType();
        return font;
    }

    // Ascent and descent of a face at a size, asked for at every run shaped: kept for the sizes in use.
    private readonly Dictionary<(int Face, float Size), (float Ascent, float Descent)> _metrics = new(MetricsKept);
    private const int MetricsKept = 128;

    /// <summary>The face's ascent (up, positive) and descent at a size in pixels.</summary>
    internal (float Ascent, float Descent) MetricsFor(int face, float size)
    {
        lock (_metrics)
        {
            if (_metrics.TryGetValue((face, size), out var known)) return known;
            using var font = new SKFont(_faces[face], size);
            font.GetFontMetrics(out var m);
            // Shrinking texts try many sizes: past the room kept the list starts again rather than grow.
            if (_metrics.Count >= MetricsKept) _metrics.Clear();
            return _metrics[(face, size)] = (-m.Ascent, m.Descent);
        }
    }

    public void Dispose()
    {
        foreach (var s in _shapers) s?.Dispose();
        Array.Clear(_shapers);
    }
}
