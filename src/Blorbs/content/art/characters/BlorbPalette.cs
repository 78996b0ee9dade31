using System.Collections.Immutable;
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>The tones one body colour is painted with.</summary>
internal sealed record BlorbPalette(string Name, SKColor Base)
{
    public SKColor Light => Shade.Lighten(Base, 0.42f);
    public SKColor Dark => Shade.Darken(Base, 0.42f);
    public SKColor Deep => Shade.Darken(Base, 0.62f);

    /// <summary>The colour's eight stable names; they are store keys, so never rename one.</summary>
    public static ImmutableArray<BlorbPalette> Colours { get; } =
    [
        new("Red", new SKColor(0xEE, 0x3E, 0x3E)),
        new("Blue", new SKColor(0x3A, 0x72, 0xF0)),
        new("Green", new SKColor(0x3C, 0xC4, 0x4E)),
        new("Yellow", new SKColor(0xFF, 0xD4, 0x2A)),
        new("Orange", new SKColor(0xFF, 0x8A, 0x22)),
        new("Purple", new SKColor(0x9E, 0x52, 0xE8)),
        new("Cyan", new SKColor(0x2E, 0xD6, 0xE0)),
        new("Pink", new SKColor(0xFF, 0x7E, 0xC6)),
    ];

    public static BlorbPalette Named(string name)
    {
        foreach (var p in Colours)
            if (p.Name == name) return p;
        throw new ArgumentException($"No colour named '{name}'.", nameof(name));
    }

    // Colours of the special kinds, which have no catalog colour of their own.
    public static BlorbPalette Frost { get; } = new("Frost", new SKColor(0x9C, 0xE4, 0xFF));
    public static BlorbPalette Rage { get; } = new("Rage", new SKColor(0xFF, 0x4A, 0x1C));
    public static BlorbPalette Golden { get; } = new("Golden", new SKColor(0xFF, 0xC4, 0x22));
    public static BlorbPalette Snow { get; } = new("Snow", new SKColor(0xEE, 0xF0, 0xF8));
    public static BlorbPalette Night { get; } = new("Night", new SKColor(0x3A, 0x2E, 0x78));
}
