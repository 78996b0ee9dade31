/*
 * Turns a particle kind into a finished sprite. Of picks the shared name, radius and colours for a
 * kind and wraps the painting in a delegate, and Make hands that delegate to the registry under
 * the name. The colour is painted into the picture, so two colours of one shape are two names and
 * two sprites.
 */
using Engine.Drawing;
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>Makes particle sprites: 80 px squares, shared by name so a particle is painted once.</summary>
internal static class ParticleArt
{
    /// <summary>
    /// Painters work around a centred origin, so a picture has 40 px each way. The radii passed in
    /// Of run from 18 to 34, which leaves room for outlines.
    /// </summary>
    public const int Size = 80;

    /// <summary>
    /// The name alone is the key, as in "particle/leaf", so a different picture needs a different
    /// name or it shares the first one's sprite.
    /// </summary>
    public static Sprite Make(SpriteRegistry registry, string name, Action<SKCanvas> draw) =>
        registry.Shared("particle/" + name, n => SpriteFactory.Centred(n, Size, Size, draw));

    /// <summary>
    /// A new ParticleKind needs an arm here. The compiler accepts a missing one because of the
    /// discard arm, and it shows only as an exception when that kind is requested.
    /// </summary>
    public static Sprite Of(SpriteRegistry registry, ParticleKind kind) => kind switch
    {
        ParticleKind.ConfettiTeal => Make(registry, "confetti-teal", c => ParticlePainter.Confetti(c, 26, new SKColor(0x2E, 0xC8, 0xD8))),
        ParticleKind.ConfettiYellow => Make(registry, "confetti-yellow", c => ParticlePainter.Confetti(c, 26, new SKColor(0xFF, 0xD4, 0x2A))),
        ParticleKind.StarPink => Make(registry, "star-pink", c => ParticlePainter.Star(c, 28, new SKColor(0xFF, 0x6E, 0xC0))),
        ParticleKind.StarGold => Make(registry, "star-gold", c => ParticlePainter.Star(c, 28, ArtStyle.Gold)),
        ParticleKind.StarWhite => Make(registry, "star-white", c => ParticlePainter.Star(c, 28, new SKColor(0xE8, 0xF0, 0xFF))),
        ParticleKind.DotRed => Make(registry, "dot-red", c => ParticlePainter.Dot(c, 18, new SKColor(0xF0, 0x2E, 0x40))),
        ParticleKind.DotWhite => Make(registry, "dot-white", c => ParticlePainter.Dot(c, 18, new SKColor(0xF4, 0xF4, 0xFC))),
        ParticleKind.DotCyan => Make(registry, "dot-cyan", c => ParticlePainter.Dot(c, 18, new SKColor(0x2E, 0xD6, 0xE0))),
        ParticleKind.HeartPink => Make(registry, "heart-pink", c => ParticlePainter.Heart(c, 26, new SKColor(0xFF, 0x5C, 0x9E))),
        ParticleKind.Leaf => Make(registry, "leaf", c => ParticlePainter.Leaf(c, 28, new SKColor(0x5C, 0xD8, 0x4A))),
        ParticleKind.Snowflake => Make(registry, "snowflake", c => ParticlePainter.Snowflake(c, 30)),
        ParticleKind.NoteCyan => Make(registry, "note-cyan", c => ParticlePainter.Note(c, 30, new SKColor(0x2E, 0xD6, 0xE0))),
        ParticleKind.NotePink => Make(registry, "note-pink", c => ParticlePainter.Note(c, 30, new SKColor(0xFF, 0x6E, 0xC0))),
        ParticleKind.Sparkle => Make(registry, "sparkle", c => StarShapes.Sparkle(c, 0, 0, 34, SKColors.White)),
        ParticleKind.Coin => Make(registry, "coin", c => ScreenPainter.Coin(c, 28)),
        ParticleKind.Feather => Make(registry, "feather", c => ParticlePainter.Feather(c, 32)),
        ParticleKind.GemRed => Make(registry, "gem-red", c => ParticlePainter.Gem(c, 28, new SKColor(0xFF, 0x2E, 0x6A))),
        ParticleKind.GemBlue => Make(registry, "gem-blue", c => ParticlePainter.Gem(c, 28, new SKColor(0x2E, 0xB8, 0xFF))),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
