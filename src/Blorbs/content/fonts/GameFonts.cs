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
    /// <summary>Latin and Cyrillic first (one font holds both), then Arabic, Thai, and CJK last.</summary>
    public static readonly IReadOnlyList<FontFace> Faces =
    [
        new("Latin and Cyrillic", "NotoSans-Regular-subset.ttf", "NotoSans-Bold-subset.ttf"),
        new("Arabic", "NotoSansArabic-Regular-subset.ttf", "NotoSansArabic-Bold-subset.ttf"),
        new("Thai", "NotoSansThai-Regular-subset.ttf", "NotoSansThai-Bold-subset.ttf"),
        new("Chinese, Japanese and Korean", "NotoSansCJKsc-Regular-subset.otf", "NotoSansCJKsc-Bold-subset.otf"),
    ];

    public GameFonts() : this(DefaultFolder) { }

    public GameFonts(string folder) => Folder = folder;

    /// <summary>Where the build puts the font files: beside the program, under content/fonts.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "fonts");

    public string Folder { get; }

    public string PathOf(FontFace face, FontWeight weight) => Path.Combine(Folder, face.FileName(weight));

    /// <summary>The paths of the font files that exist, in fallback order; each missing one is logged.</summary>
    public IReadOnlyList<string> Paths(FontWeight weight, ILog log)
    {
        var paths = new List<string>(Faces.Count);
        foreach (var face in Faces)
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
