using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Blorbs.Content;

/// <summary>
/// The tappable characters. Each has its body renderer, a body of mass 1 under full gravity (the
/// controller's throw forces are tuned for exactly that), an outline collider, the "Blorb" tag and
/// one <see cref="IBlorb"/>. Extra layers hang on children so each has its own draw order.
/// </summary>
internal static class CharacterTemplates
{
    /// <summary>The super crewmate is drawn this much larger than the others: about 2.6 units tall.</summary>
    public const float SuperScale = 2.2f;

    // Made ready when the first of each kind is thrown, half of them turned round as throws turn
    // them: as many crewmates as the busiest rage sky holds (four rages tapped in a row were seen to
    // keep more than 128 in the air at once), a few of the rarer kinds.
    private const int Crewmates = 160, Few = 8, Bonuses = 4;

    // One outline for all: a collider's outline is replaced, never edited, and the world keeps
    // built shapes by the outline they came from.
    private static readonly Vector2[] Outline = BlorbOutline.Points();

    public static ObjectTemplate Crewmate(BlorbInfo[] colours, ObjectTemplate burst, ObjectTemplate pop) =>
        new("Crewmate", root =>
        {
            Body(root, Outline);
            var crewmate = root.AddComponent<Crewmate>();
            crewmate.ParticleSystemTemplate = burst;
            crewmate.BlorbInfos = colours;
            crewmate.PopSound = pop;
        }) { Reusable = true, Reserve = Crewmates, ReserveMirrored = true };

    public static ObjectTemplate Impostor(BlorbInfo[] colours, ExtraArt art, ObjectTemplate burst, ObjectTemplate pop, ObjectTemplate appearance)
    {
        var impostorOutline = BlorbOutline.Points(1.06f);
        return new("Impostor", root =>
        {
            Body(root, impostorOutline);
            var impostor = root.AddComponent<Impostor>();
            impostor.ParticleSystemTemplate = burst;
            impostor.BlorbInfos = colours;
            impostor.PopSound = pop;
            impostor.Outline = Layer(root, "Outline", art.ImpostorOutline, 0);
            impostor.ImposterSound = appearance;
        }) { Reusable = true, Reserve = Few, ReserveMirrored = true };
    }

    public static ObjectTemplate Metal(BlorbInfo[] colours, ExtraArt art, ObjectTemplate burst, ObjectTemplate metalBurst, ObjectTemplate hit) =>
        new("Metal crewmate", root =>
        {
            Body(root, Outline);
            var metal = root.AddComponent<MetalCrewmate>();
            metal.ParticleSystemTemplate = burst;
            metal.MetalParticleSystem = metalBurst;
            metal.BlorbInfos = colours;
            metal.PopSound = hit;
            metal.ArmorRenderer = Layer(root, "Armour", art.MetalArmour, 1);
            metal.HalfArmor = art.MetalArmourHalf;
        }) { Reusable = true, Reserve = Few, ReserveMirrored = true };

    /// <summary>Ice over a pale body, both under one sorting group.</summary>
    public static ObjectTemplate Frozen(ExtraArt art, ObjectTemplate burst, ObjectTemplate pop) =>
        new("Frozen crewmate", root =>
        {
            Grouped(root, art.FrozenBody, art.FrozenShell);
            var frozen = root.AddComponent<FrozenCrewmate>();
            frozen.ParticleSystemTemplate = burst;
            frozen.PopSound = pop;
        }) { Reusable = true, Reserve = Bonuses, ReserveMirrored = true };

    /// <summary>Flames behind a red body, both under one sorting group.</summary>
    public static ObjectTemplate Rage(ExtraArt art, ObjectTemplate burst, ObjectTemplate pop) =>
        new("Rage crewmate", root =>
        {
            Grouped(root, art.RageFlames, art.RageBody);
            var rage = root.AddComponent<RageCrewmate>();
            rage.ParticleSystemTemplate = burst;
            rage.PopSound = pop;
        }) { Reusable = true, Reserve = Bonuses, ReserveMirrored = true };

    public static ObjectTemplate Super(BlorbInfo[] colours, ExtraArt art, ObjectTemplate popBurst, ObjectTemplate vanishBurst, ObjectTemplate pop) =>
        new("Super crewmate", root =>
        {
            root.Transform.LocalScale = new Vector3(SuperScale, SuperScale, 1f);
            Body(root, Outline);
            // A sunburst behind the body; the glow is painted large, so it is drawn at half size.
            var glow = Layer(root, "Glow", art.SuperGlow, -1);
            glow.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            var super = root.AddComponent<SuperCrewmate>();
            super.PopParticleSystemTemplate = popBurst;
            super.DestroyParticleSystemTemplate = vanishBurst;
            super.BlorbInfos = colours;
            super.PopSound = pop;
        });

    private static void Body(SceneObject root, Vector2[] outline)
    {
        root.Tag = GameTags.Blorb;
        root.AddComponent<SpriteRenderer>();
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.GravityScale = 1f;
        root.AddComponent<PolygonCollider2D>().Points = outline;
    }

    private static void Grouped(SceneObject root, Sprite back, Sprite front)
    {
        root.Tag = GameTags.Blorb;
        root.AddComponent<SortingGroup>();
        Layer(root, "Back", back, 0);
        Layer(root, "Front", front, 1);
        var body = root.AddComponent<Rigidbody2D>();
        body.Mass = 1f;
        body.GravityScale = 1f;
        root.AddComponent<PolygonCollider2D>().Points = Outline;
    }

    private static SpriteRenderer Layer(SceneObject root, string name, Sprite sprite, int sortingOrder)
    {
        var layer = root.Scene.CreateEmpty(name, root);
        var renderer = layer.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }
}
