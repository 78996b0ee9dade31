using Blorbs.Content;

namespace Blorbs.Tests.Gameplay;

/// <summary>
/// The real content, built once for every gameplay test: building it only makes sprite and clip
/// objects, and a headless scene never paints or synthesises them.
/// </summary>
internal sealed class GameplayContent
{
    private static readonly Lazy<GameplayContent> Lazy = new(() => new GameplayContent());

    private GameplayContent()
    {
        Game = new GameContent(new Engine.Platform.MemoryLog());
        Catalogs = Game.Catalogs;
        Sounds = Game.Sounds;
        Templates = new GameTemplates(Catalogs, Sounds);
    }

    /// <summary>What the scene is composed of; the catalogs and sounds below are its own.</summary>
    public GameContent Game { get; }

    public static GameplayContent Shared => Lazy.Value;

    public Catalogs Catalogs { get; }
    public GameSounds Sounds { get; }
    public GameTemplates Templates { get; }
}
