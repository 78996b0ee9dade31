using Blorbs.GameMechanics;
using Blorbs.Ui;
using Engine.Core;
using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.Content;

/// <summary>The particle bursts of taps and vanishings; each removes itself when its last particle dies.</summary>
internal static class BurstTemplates
{
    /// <summary>
    /// A tap on a crewmate: the crewmate seen squashed for a blink, a ring, and a white pop with the
    /// sprites the crewmate adds (its skin's particles).
    /// </summary>
    public static ObjectTemplate Pop(ExtraArt art) => Burst("Pop burst", 20, 2.4f, 5f, [art.PopBurst], more: Flourish(art, 1.7f));

    /// <summary>Armour knocked off a metal crewmate: shards and hot sparks.</summary>
    public static ObjectTemplate Metal(ExtraArt art) =>
        Burst("Metal burst", 16, 3f, 6.5f, [art.MetalShard, art.Spark, art.Spark], lifetimeMax: 0.6f);

    /// <summary>The third tap that takes a metal crewmate: a bigger pop, the last armour and sparks flying. A pop like any other, by name.</summary>
    public static ObjectTemplate MetalFinal(ExtraArt art) =>
        Burst("Pop burst", 30, 3f, 7f, [art.PopBurst, art.MetalShard, art.Spark], sizeMax: 0.5f, lifetimeMax: 1f, more: Flourish(art, 2.4f));

    /// <summary>A tapped impostor; the impostor swaps sprite 0 for its colour's small bone.</summary>
    public static ObjectTemplate Bone(ExtraArt art) => Burst("Bone burst", 12, 2f, 4.5f, [art.Bone, art.Bone]);

    public static ObjectTemplate Frozen(ExtraArt art) => Burst("Frozen burst", 16, 2f, 4.5f, [art.IceShard, art.Snowflake]);

    public static ObjectTemplate Rage(ExtraArt art) => Burst("Rage burst", 16, 2.5f, 5f, [art.Flame]);

    /// <summary>Every tap on the super crewmate, at the tap point.</summary>
    public static ObjectTemplate SuperPop(ExtraArt art) => Burst("Super pop", 8, 1.5f, 3.5f, [art.GoldStar]);

    /// <summary>The super crewmate's farewell: a big shower of stars and coins, a wide ring and a shake of the view.</summary>
    public static ObjectTemplate SuperVanish(ExtraArt art, TemplateLinks links) =>
        Burst("Super vanish", 40, 3f, 7f, [art.GoldStar, art.Coin, art.PopBurst], sizeMin: 0.35f, sizeMax: 0.6f, lifetimeMax: 1.4f,
            more: root =>
            {
                Flourish(art, 4f)(root);
                root.AddComponent(new ShakeOnAppear { Shake = links.Shake });
            }, reusable: false);

    /// <summary>The squash of the taken character and a growing ring; <see cref="PopBurst"/> hands over the character.</summary>
    private static Action<SceneObject> Flourish(ExtraArt art, float ringSize) => root =>
    {
        var ghost = root.Scene.CreateEmpty("Squash", root).AddComponent<SpriteRenderer>();
        // Stands in until the taken character's own picture is handed over; never drawn without one.
        ghost.Sprite = art.PopBurst;
        ghost.Enabled = false;
        ghost.SortingOrder = DrawOrders.Bursts - 1;
        var ring = root.Scene.CreateEmpty("Ring", root).AddComponent<SpriteRenderer>();
        ring.Sprite = art.PopRing;
        ring.SortingOrder = DrawOrders.Bursts;
        var flourish = root.AddComponent<PopFlourish>();
        flourish.Ghost = ghost;
        flourish.Ring = ring;
        flourish.RingSize = ringSize;
    };

    // Bursts and their sounds live a second or less: a few of each cover a quick run of taps.
    internal const int Ready = 12;

    /// <summary>A burst comes with every tap: its objects are reused, but for the farewell's, whose shake is made new.</summary>
    private static ObjectTemplate Burst(string name, int count, float speedMin, float speedMax, Sprite[] sprites,
        float sizeMin = 0.22f, float sizeMax = 0.4f, float lifetimeMax = 0.9f, Action<SceneObject>? more = null, bool reusable = true) =>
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
            more?.Invoke(root);
        }) { Reusable = reusable, Reserve = reusable ? Ready : 0 };
}
