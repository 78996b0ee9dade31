namespace Blorbs.Content;

/// <summary>The themed pop particles skins draw from.</summary>
internal enum ParticleKind
{
    ConfettiTeal,
    ConfettiYellow,
    StarPink,
    StarGold,
    StarWhite,
    DotRed,
    DotWhite,
    DotCyan,
    HeartPink,
    Leaf,
    Snowflake,
    NoteCyan,
    NotePink,
    Sparkle,
    Coin,
    Feather,
    GemRed,
    GemBlue,
}
