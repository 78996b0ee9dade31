using Engine.Platform;
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// The fonts that ship with the game, in fallback order: a text is drawn with the first font that
/// has a glyph for each character. A missing or unreadable file is reported in one log line and
/// skipped, so the game still shows what it can instead of stopping.
/// </summary>
public sealed class GameFonts
{
    /// <summary>
    /// Latin and Cyrillic first (one font holds both), then Arabic, Thai, and the three CJK faces
    /// last, each cut to what its own language shows: simplified Chinese, Japanese, Korean.
    /// </summary>
    public static readonly IReadOnlyList<FontFace> Faces =
    [
        new("Latin and Cyrillic", "NotoSans-Regular-subset.ttf", "NotoSans-Bold-subset.ttf"),
        new("Arabic", "NotoSansArabic-Regular-subset.ttf", "NotoSansArabic-Bold-subset.ttf"),
        new("Thai", "NotoSansThai-Regular-subset.ttf", "NotoSansThai-Bold-subset.ttf"),
        new("Chinese", "NotoSansCJKsc-Regular-subset.otf", "NotoSansCJKsc-Bold-subset.otf", "zh"),
        new("Japanese", "NotoSansCJKjp-Regular-subset.otf", "NotoSansCJKjp-Bold-subset.otf", "ja"),
        new("Korean", "NotoSansCJKkr-Regular-subset.otf", "NotoSansCJKkr-Bold-subset.otf", "ko"),
    ];

    /// <summary>
    /// The faces in the order a text in that language looks through them: its own CJK face before
    /// the other two, so that a Japanese 直 takes the Japanese form and not the Chinese one. Any
    /// other language keeps the shipped order.
    /// </summary>
    public static IReadOnlyList<FontFace> FacesFor(string? language)
    {
        var own = -1;
        for (var i = 0; i < Faces.Count; i++)
            if (language is not null && string.Equals(Faces[i].Language, language, StringComparison.Ordinal)) own = i;
        if (own < 0) return Faces;
        var firstCjk = 0;
        while (Faces[firstCjk].Language is null) firstCjk++;
        if (own == firstCjk) return Faces;
        var ordered = new List<FontFace>(Faces);
        ordered.RemoveAt(own);
        ordered.Insert(firstCjk, Faces[own]);
        return ordered;
    }

    public GameFonts() : this(DefaultFolder) { }

    public GameFonts(string folder) => Folder = folder;

    /// <summary>Where the build puts the font files: beside the program, under content/fonts.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    public string Folder { get; }

    public string PathOf(FontFace face, FontWeight weight) => Path.Combine(Folder, face.FileName(weight));

    /// <summary>The paths of the font files that exist, in fallback order for the language; each missing one is logged.</summary>
    public IReadOnlyList<string> Paths(FontWeight weight, ILog log, string? language = null)
    {
        var paths = new List<string>(Faces.Count);
        foreach (var face in FacesFor(language))
        {
            string path = PathOf(face, weight);
            if (File.Exists(path)) paths.Add(path);
            else log.Info(MissingMessage(face, path));
        }
        return paths;
    }

    /// <summary>
    /// Loads the fonts in fallback order, skipping (and logging) any that is missing or not a font.
    /// The caller owns the typefaces.
    /// </summary>
    public IReadOnlyList<SKTypeface> LoadTypefaces(FontWeight weight, ILog log)
    {
        var typefaces = new List<SKTypeface>(Faces.Count);
        foreach (var face in Faces)
        {
            string path = PathOf(face, weight);
            if (!File.Exists(path))
            {
                log.Info(MissingMessage(face, path));
                continue;
            }
            var typeface = SKTypeface.FromFile(path);
            if (typeface is null) log.Info($"Font file {path} is not a readable font; {face.Scripts} text will show as boxes.");
            else typefaces.Add(typeface);
        }
        return typefaces;
    }

    private static string MissingMessage(FontFace face, string path) =>
        $"Font file {path} is missing; {face.Scripts} text will show as boxes. Reinstalling the game brings it back.";
}
