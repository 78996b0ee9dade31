/*
 * Registers the sprites and animations of the characters and bundles them into art records, while
 * the painters do the drawing through callbacks that receive a canvas. Colours comes first,
 * because Skins takes its result and reuses the crewmate and mini sprites in it; Extras needs only
 * the registry. Character pictures go through CharacterFrame, so they share one pivot and stack on
 * each other, while end scenes and screen cues set their own size and pivot. The class holds no
 * state: what it makes goes into the registry and the returned records.
 */
using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.Content;

/// <summary>Builds the sprites of the colours, the skins and the special characters.</summary>
internal static class CharacterArtBuilder
{
    /// <summary>
    /// Ten kill frames at this rate last 10 / 12, about 0.83 seconds, and the bite in frame 5 lands
    /// about 0.42 seconds in. Anything timed to the bite shifts when this changes.
    /// </summary>
    public const float KillFramesPerSecond = 12f;

    /// <summary>
    /// Returns one entry per palette, in the order of BlorbPalette.Colours. The palette name
    /// becomes part of each sprite name, as in "blorb/Red/crewmate", so renaming a colour renames
    /// its sprites too.
    /// </summary>
    public static IReadOnlyList<BlorbArt> Colours(SpriteRegistry registry)
    {
        var result = new List<BlorbArt>();
        var palettes = BlorbPalette.Colours;
        for (var i = 0; i < palettes.Length; i++)
        {
            // Declared inside the loop, p and victim are fresh variables in each round, so the
            // drawing callbacks below keep their own colours. With eight palettes the victim sits
            // four places on and wraps round: Purple at 5 gets (5 + 4) % 8 = 1, Blue, and Blue
            // gets Purple.
            var p = palettes[i];
            // The victim is the colour across the wheel, so it always contrasts with the killer.
            var victim = palettes[(i + palettes.Length / 2) % palettes.Length];
            var prefix = "blorb/" + p.Name + "/";
            var crewmate = registry.Add(CharacterFrame.Make(prefix + "crewmate", c => CrewmatePainter.Draw(c, p, BlorbPose.Standing)));
            var impostor = registry.Add(CharacterFrame.Make(prefix + "impostor", c => ImpostorPainter.Draw(c, p, BlorbPose.Standing)));
            var mini = registry.Add(SpriteFactory.Centred(prefix + "mini", ParticleArt.Size, ParticleArt.Size, c => ParticlePainter.Mini(c, p, 28)));
            // This bone is painted with the palette, unlike the plain one in Extras; the size and
            // the tilt of −30 degrees are the same in both.
            var bone = registry.Add(SpriteFactory.Centred(prefix + "mini-bone", ParticleArt.Size, ParticleArt.Size, c =>
            {
                c.RotateDegrees(-30);
                ParticlePainter.Bone(c, 40, 17, p);
            }));
            var frames = new Sprite[EndAnimationPainter.KillFrameCount];
            for (var f = 0; f < frames.Length; f++)
            {
                // A for loop has one shared variable, so a callback that captured f and ran after
                // the loop would see 10, past the last frame. The copy gives each callback its own
                // number.
                var frame = f;
                frames[f] = registry.Add(SpriteFactory.Make($"{prefix}kill/{f:00}", EndAnimationPainter.KillWidth, EndAnimationPainter.KillHeight, new Vector2(0.5f, 0.5f),
                    c => EndAnimationPainter.KillFrame(c, frame, p, victim)));
            }
            // The animation takes the name that prefixes its frames: "blorb/Red/kill" plays
            // "blorb/Red/kill/00" to "blorb/Red/kill/09". It plays once.
            var kill = registry.Add(new SpriteAnimation(prefix + "kill", frames, KillFramesPerSecond, loop: false));
            result.Add(new BlorbArt(p.Name, Shade.ToEngine(p.Base), crewmate, impostor, mini, bone, kill));
        }
        return result;
    }

    /// <summary>One plain default skin per colour first, then the skins for sale.</summary>
    public static IReadOnlyList<SkinArt> Skins(SpriteRegistry registry, IReadOnlyList<BlorbArt> colours)
    {
        var result = new List<SkinArt>();
        // Default skins such as "PlainRed" paint nothing new; they share the crewmate and mini
        // sprites already made for the colour.
        foreach (var colour in colours)
            result.Add(new SkinArt("Plain" + colour.ColorName, colour.ColorName, SkinInfo.RarityClass.Common, true, colour.Crewmate, new[] { colour.Mini }));
        foreach (var design in SkinDesign.ForSale)
        {
            // Throws when a design names a colour outside the catalog, and MiniOf does the same
            // for a colour missing from the list passed in.
            var p = BlorbPalette.Named(design.ColorName);
            var picture = registry.Add(CharacterFrame.Make("skin/" + design.Name, c => CrewmatePainter.Draw(c, p, BlorbPose.Standing, design.Wear)));
            var particles = new List<Sprite> { MiniOf(colours, design.ColorName) };
            foreach (var kind in design.Pop) particles.Add(ParticleArt.Of(registry, kind));
            // The colour's mini was added first, so it survives the cut to three; of the design's
            // own particles only the first two are kept.
            result.Add(new SkinArt(design.Name, design.ColorName, design.Rarity, false, picture, particles.Take(3).ToArray()));
        }
        return result;
    }

    /// <summary>
    /// Finds the mini by exact, case-sensitive name. An unknown name throws, so a misspelt colour
    /// stops the build of the art.
    /// </summary>
    private static Sprite MiniOf(IReadOnlyList<BlorbArt> colours, string name)
    {
        foreach (var c in colours)
            if (c.ColorName == name) return c.Mini;
        throw new ArgumentException($"No colour named '{name}'.", nameof(name));
    }

    public static ExtraArt Extras(SpriteRegistry registry)
    {
        // Room for a glow of 160 design units around the centre: 160 × 1.15 = 184 pixels, doubled
        // to a side of 368. The glow sprite doubles that again to 736, to match the super
        // crewmate, which is made at scale 2.
        var glowSize = 2 * (int)MathF.Ceiling(160 * BodyShape.Scale);
        var waveFrames = new Sprite[EndAnimationPainter.WaveFrameCount];
        var waver = BlorbPalette.Named("Yellow");
        for (var f = 0; f < waveFrames.Length; f++)
        {
            var frame = f;
            waveFrames[f] = registry.Add(SpriteFactory.Make($"end/walk/{f:00}", EndAnimationPainter.WaveWidth, EndAnimationPainter.WaveHeight, new Vector2(0.5f, 0.5f),
                c => EndAnimationPainter.WaveFrame(c, frame, waver)));
        }
        // The sad walk has as many frames as the wave and the same frame size, but plays at 8
        // frames per second instead of 10, so a round takes 1.25 seconds rather than 1.
        var sadFrames = new Sprite[EndAnimationPainter.WaveFrameCount];
        var sadOne = BlorbPalette.Named("Blue");
        for (var f = 0; f < sadFrames.Length; f++)
        {
            var frame = f;
            sadFrames[f] = registry.Add(SpriteFactory.Make($"end/sad-walk/{f:00}", EndAnimationPainter.WaveWidth, EndAnimationPainter.WaveHeight, new Vector2(0.5f, 0.5f),
                c => EndAnimationPainter.SadWalkFrame(c, frame, sadOne)));
        }
        return new ExtraArt
        {
            MetalArmour = registry.Add(CharacterFrame.Make("special/metal-armour", c => ExtraPainter.MetalArmour(c, true))),
            MetalArmourHalf = registry.Add(CharacterFrame.Make("special/metal-armour-half", c => ExtraPainter.MetalArmour(c, false))),
            FrozenBody = registry.Add(CharacterFrame.Make("special/frozen-body", ExtraPainter.FrozenBody)),
            FrozenShell = registry.Add(CharacterFrame.Make("special/frozen-shell", ExtraPainter.IceShell)),
            RageBody = registry.Add(CharacterFrame.Make("special/rage-body", ExtraPainter.RageBody)),
            RageFlames = registry.Add(CharacterFrame.Make("special/rage-flames", ExtraPainter.RageFlames)),
            SuperCrewmate = registry.Add(CharacterFrame.Make("special/super", ExtraPainter.SuperBody, 2)),
            SuperGlow = registry.Add(SpriteFactory.Centred("special/super-glow", glowSize * 2, glowSize * 2, c =>
            {
                // At 1.15 × 2 = 2.3 pixels per unit, 160 units reach 368 pixels, exactly half of
                // the sprite's side. Changing this factor or glowSize alone would crop the glow or
                // leave it small against the body.
                c.Scale(BodyShape.Scale * 2f);
                ExtraPainter.SuperGlow(c);
            })),
            ImpostorOutline = registry.Add(CharacterFrame.Make("special/impostor-outline", ImpostorPainter.DrawFlashOutline)),
            MenuFlyer = registry.Add(CharacterFrame.Make("special/menu-flyer", ExtraPainter.MenuFlyer)),
            PopBurst = ParticleArt.Make(registry, "pop", c => ParticlePainter.PopBurst(c, 38)),
            MetalShard = ParticleArt.Make(registry, "metal-shard", c => ParticlePainter.MetalShard(c, 28)),
            Bone = ParticleArt.Make(registry, "bone", c =>
            {
                c.RotateDegrees(-30);
                ParticlePainter.Bone(c, 40, 17);
            }),
            IceShard = ParticleArt.Make(registry, "ice-shard", c => ParticlePainter.IceShard(c, 32)),
            Snowflake = ParticleArt.Of(registry, ParticleKind.Snowflake),
            Flame = ParticleArt.Make(registry, "flame", c => ParticlePainter.Flame(c, 32)),
            GoldStar = ParticleArt.Of(registry, ParticleKind.StarGold),
            Coin = ParticleArt.Of(registry, ParticleKind.Coin),
            KillStrip = registry.Add(SpriteFactory.Make("end/kill-strip", EndAnimationPainter.KillWidth, 440, new Vector2(0.5f, 0.5f),
                c => EndAnimationPainter.KillStrip(c, EndAnimationPainter.KillWidth, 440))),
            WalkEndAnimation = registry.Add(new SpriteAnimation("end/walk", waveFrames, 10f, loop: true)),
            SadWalkEndAnimation = registry.Add(new SpriteAnimation("end/sad-walk", sadFrames, 8f, loop: true)),
            PopRing = ParticleArt.Make(registry, "pop-ring", c => CuePainter.PopRing(c, 30)),
            Spark = ParticleArt.Make(registry, "spark", c => CuePainter.Spark(c, 34)),
            FrostVignette = registry.Add(SpriteFactory.Make("cue/frost", CuePainter.VignetteWidth, CuePainter.VignetteHeight, new Vector2(0.5f, 0.5f), CuePainter.FrostVignette)),
            EdgeGlow = registry.Add(SpriteFactory.Make("cue/edge-glow", CuePainter.VignetteWidth, CuePainter.VignetteHeight, new Vector2(0.5f, 0.5f), CuePainter.RageVignette)),
            BottomFlash = registry.Add(SpriteFactory.Make("cue/bottom-flash", 200, 100, new Vector2(0.5f, 0f), c => CuePainter.BottomFlash(c, 200, 100))),
        };
    }
}
