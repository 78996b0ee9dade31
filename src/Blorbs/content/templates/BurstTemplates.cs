using Engine.Core;
using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.Content;

/// <summary>The particle bursts of taps and vanishings; each removes itself when its last particle dies.</summary>
internal static class BurstTemplates
{
    /// <summary>A tap on a crewmate: a white pop, plus the sprites the crewmate adds (its skin's particles).</summary>
    public static ObjectTemplate Pop(ExtraArt art) => Burst("Pop burst", 14, 2f, 4f, [art.PopBurst]);

    /// <summary>Armour knocked off a metal crewmate.</summary>
    public static ObjectTemplate Metal(ExtraArt art) => Burst("Metal burst", 10, 2.5f, 5f, [art.MetalShard]);

    /// <summary>A tapped impostor; the impostor swaps sprite 0 for its colour's small bone.</summary>
    public static ObjectTemplate Bone(ExtraArt art) => Burst("Bone burst", 12, 2f, 4.5f, [art.Bone, art.Bone]);

    public static ObjectTemplate Frozen(ExtraArt art) => Burst("Frozen burst", 16, 2f, 4.5f, [art.IceShard, art.Snowflake]);

    public static ObjectTemplate Rage(ExtraArt art) => Burst("Rage burst", 16, 2.5f, 5f, [art.Flame]);

    /// <summary>Every tap on the super crewmate, at the tap point.</summary>
    public static ObjectTemplate SuperPop(ExtraArt art) => Burst("Super pop", 8, 1.5f, 3.5f, [art.GoldStar]);

    /// <summary>The super crewmate's farewell: a big shower of stars and coins.</summary>
    public static ObjectTemplate SuperVanish(ExtraArt art) =>
        Burst("Super vanish", 40, 3f, 7f, [art.GoldStar, art.Coin, art.PopBurst], sizeMin: 0.35f, sizeMax: 0.6f, lifetimeMax: 1.4f);

    private static ObjectTemplate Burst(string name, int count, float speedMin, float speedMax, Sprite[] sprites,
        float sizeMin = 0.22f, float sizeMax = 0.4f, float lifetimeMax = 0.9f) =>
        new(name, root =>
        {
            var burst = root.AddComponent<ParticleBurst>();
            burst.Count = count;
            burst.SpeedMin = speedMin;
            burst.SpeedMax = speedMax;
            burst.StartSizeMin = sizeMin;
            burst.StartSizeMax = sizeMax;
            burst.LifetimeMax = lifetimeMax;
            burst.SortingOrder = DrawOrders.Bursts;
            foreach (var sprite in sprites) burst.AddSprite(sprite);
        });
}
