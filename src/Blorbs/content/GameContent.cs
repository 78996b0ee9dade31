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
        var files = fonts ?? new GameFonts();
        Font = new TextShaper(FontSet.FromFiles(log, files.Paths(FontWeight.Bold, log).ToArray()));
    }

    public ArtLibrary Art { get; }
    public Catalogs Catalogs { get; }
    public GameSounds Sounds { get; }

    /// <summary>The interface's font, with its fallbacks for every script we ship.</summary>
    public TextShaper Font { get; }
}
