using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.Content;

/// <summary>
/// Every picture and animation of the game, drawn by our own code. Building the library only makes
/// the sprite objects; each sprite paints its pixels the first time they are used.
/// </summary>
public sealed class ArtLibrary
{
    private readonly SpriteRegistry _registry = new();

    public ArtLibrary()
    {
        Colours = CharacterArtBuilder.Colours(_registry);
        Skins = CharacterArtBuilder.Skins(_registry, Colours);
        Extras = CharacterArtBuilder.Extras(_registry);
        Screens = ScreenArtBuilder.Build(_registry);
        Themes = ThemeArtBuilder.Build(_registry);
    }

    /// <summary>The body colours, in catalog order.</summary>
    public IReadOnlyList<BlorbArt> Colours { get; }

    /// <summary>The default skin of each colour (in colour order), then the skins for sale.</summary>
    public IReadOnlyList<SkinArt> Skins { get; }

    public ExtraArt Extras { get; }
    public ScreenArt Screens { get; }

    /// <summary>The five starfield themes, in background-id order.</summary>
    public IReadOnlyList<ThemeArt> Themes { get; }

    /// <summary>
    /// Paints every picture at the size a view of this many pixels high draws it (never above its
    /// own size), rather than at the 1920-pixel screen's: a 960-pixel window holds a quarter of the
    /// pixels. A picture later drawn much larger is painted again larger by the window.
    /// </summary>
    public void PaintFor(float viewHeightPixels)
    {
        var pixelsPerUnit = viewHeightPixels / ArtStyle.ViewHeightUnits;
        foreach (var sprite in _registry.Sprites) sprite.PaintScale = sprite.ScaleFor(pixelsPerUnit);
    }

    /// <summary>Every sprite once, including animation frames.</summary>
    public IReadOnlyList<Sprite> AllSprites => _registry.Sprites;

    public IReadOnlyList<SpriteAnimation> AllAnimations => _registry.Animations;

    public Sprite Sprite(string name) =>
        _registry.ByName.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"No sprite named '{name}'.");

    public BlorbArt Colour(string colorName)
    {
        foreach (var c in Colours)
            if (c.ColorName == colorName) return c;
        throw new KeyNotFoundException($"No colour named '{colorName}'.");
    }

    public SkinArt Skin(string name)
    {
        foreach (var s in Skins)
            if (s.Name == name) return s;
        throw new KeyNotFoundException($"No skin named '{name}'.");
    }
}
