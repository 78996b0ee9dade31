using Engine.Platform;
using Engine.Ui.Text;

namespace Blorbs.Content;

/// <summary>Everything the scene is made of: pictures, catalogs, sounds and fonts, built once.</summary>
public sealed class GameContent
{
    /// <param name="art">The pictures when already made (their painting may have begun).</param>
    public GameContent(ILog log, GameFonts? fonts = null, ArtLibrary? art = null, GameSounds? sounds = null)
    {
        Art = art ?? new ArtLibrary();
        Catalogs = new Catalogs(Art);
        Sounds = sounds ?? new GameSounds();
        _fonts = fonts ?? new GameFonts();
        _log = log;
        Font = new TextShaper(FontSet.FromFiles(log, _fonts.Paths(FontWeight.Bold, log).ToArray()));
    }

    private readonly GameFonts _fonts;
    private readonly ILog _log;
    private readonly Dictionary<string, TextShaper> _byLanguage = new(StringComparer.Ordinal);

    public ArtLibrary Art { get; }
    public Catalogs Catalogs { get; }
    public GameSounds Sounds { get; }

    /// <summary>The interface's font, with its fallbacks for every script we ship.</summary>
    public TextShaper Font { get; }

    /// <summary>
    /// The interface's font for a text in that language: Japanese and Korean look in their own CJK
    /// face first, everything else (Chinese too) is <see cref="Font"/>. Made once per language.
    /// </summary>
    public TextShaper FontFor(string? language)
    {
        if (ReferenceEquals(GameFonts.FacesFor(language), GameFonts.Faces)) return Font;
        lock (_byLanguage)
        {
            if (_byLanguage.TryGetValue(language!, out var font)) return font;
            // The missing files were named in the log when the first font was made.
            var paths = _fonts.Paths(FontWeight.Bold, new MemoryLog(), language);
            font = new TextShaper(FontSet.FromFiles(_log, paths.ToArray()));
            _byLanguage.Add(language!, font);
            return font;
        }
    }
}
