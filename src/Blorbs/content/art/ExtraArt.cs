using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.Content;

/// <summary>
/// The special characters' layers and the shared particles. Character layers share the crewmate
/// frame (size and pivot), so stacking them on one object lines them up.
/// </summary>
public sealed class ExtraArt
{
    public required Sprite MetalArmour { get; init; }
    public required Sprite MetalArmourHalf { get; init; }
    public required Sprite FrozenBody { get; init; }

    /// <summary>Translucent ice drawn over <see cref="FrozenBody"/>.</summary>
    public required Sprite FrozenShell { get; init; }
    public required Sprite RageBody { get; init; }

    /// <summary>Flames drawn behind <see cref="RageBody"/>.</summary>
    public required Sprite RageFlames { get; init; }

    /// <summary>Golden crewmate painted at twice the resolution, for drawing large.</summary>
    public required Sprite SuperCrewmate { get; init; }

    /// <summary>Sunburst behind a super crewmate; centred on the body, twice the resolution.</summary>
    public required Sprite SuperGlow { get; init; }

    /// <summary>White silhouette of an impostor, grown; drawn behind it and flashed red by the game.</summary>
    public required Sprite ImpostorOutline { get; init; }
    public required Sprite MenuFlyer { get; init; }

    /// <summary>White pop: tint it in the burst.</summary>
    public required Sprite PopBurst { get; init; }
    public required Sprite MetalShard { get; init; }
    public required Sprite Bone { get; init; }
    public required Sprite IceShard { get; init; }
    public required Sprite Snowflake { get; init; }
    public required Sprite Flame { get; init; }
    public required Sprite GoldStar { get; init; }
    public required Sprite Coin { get; init; }

    /// <summary>The band the kill animation plays on; the game sets its drawn width to the view.</summary>
    public required Sprite KillStrip { get; init; }

    /// <summary>The ending without an impostor: a crewmate waving goodbye, looping.</summary>
    public required SpriteAnimation WalkEndAnimation { get; init; }

    /// <summary>The ending on the last life lost: a crewmate trudging off, looping; the game moves it.</summary>
    public required SpriteAnimation SadWalkEndAnimation { get; init; }

    /// <summary>White ring a pop grows and fades; tint it in the burst.</summary>
    public required Sprite PopRing { get; init; }

    /// <summary>A spark struck off armour.</summary>
    public required Sprite Spark { get; init; }

    /// <summary>Icy edges over the whole view while the frozen bonus lasts; portrait, clear in the middle.</summary>
    public required Sprite FrostVignette { get; init; }

    /// <summary>White edges over the whole view; the rage pulse tints it red.</summary>
    public required Sprite EdgeGlow { get; init; }

    /// <summary>White glow rising from the bottom edge; tinted red where a life fell out.</summary>
    public required Sprite BottomFlash { get; init; }
}
