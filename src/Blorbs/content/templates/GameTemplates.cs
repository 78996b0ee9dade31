using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;

namespace Blorbs.Content;

/// <summary>
/// Every object template of play, built once from the content: the characters, their bursts and
/// sounds, and the two end animations. <see cref="ApplyTo"/> hands the controller its templates
/// and its bonus sounds.
/// </summary>
public sealed class GameTemplates
{
    // The stings play over the taps that earn them: a little under full, so that together they
    // leave the master limiter little to take away.
    private const float StingVolume = 0.7f;

    public GameTemplates(Catalogs catalogs, GameSounds sounds, TemplateLinks? links = null)
    {
        links ??= new TemplateLinks();
        var art = catalogs.Art.Extras;
        var colours = catalogs.BlorbInfos;

        PopBurst = BurstTemplates.Pop(art);
        MetalBurst = BurstTemplates.Metal(art);
        MetalFinalBurst = BurstTemplates.MetalFinal(art);
        BoneBurst = BurstTemplates.Bone(art);
        FrozenBurst = BurstTemplates.Frozen(art);
        RageBurst = BurstTemplates.Rage(art);
        SuperPopBurst = BurstTemplates.SuperPop(art);
        SuperVanishBurst = BurstTemplates.SuperVanish(art, links);

        PopSound = SoundTemplates.OneShot("Pop sound", sounds.Pops);
        MetalHitSound = SoundTemplates.OneShot("Metal hit sound", [sounds.MetalHit]);
        ImpostorAppearanceSound = SoundTemplates.OneShot("Impostor appearance sound", sounds.ImpostorAppearances);
        MissSound = SoundTemplates.Source("Miss sound", sounds.Miss);
        RageSound = SoundTemplates.Source("Rage sound", sounds.Bonus, StingVolume);
        // The bright bell with its glints is the frost's sound.
        FrozenSound = SoundTemplates.Source("Frozen sound", sounds.Notification, StingVolume);

        Crewmate = CharacterTemplates.Crewmate(colours, PopBurst, PopSound);
        Impostor = CharacterTemplates.Impostor(colours, art, BoneBurst, PopSound, ImpostorAppearanceSound);
        Metal = CharacterTemplates.Metal(colours, art, MetalFinalBurst, MetalBurst, MetalHitSound);
        Frozen = CharacterTemplates.Frozen(art, FrozenBurst, PopSound);
        Rage = CharacterTemplates.Rage(art, RageBurst, PopSound);
        SuperCrewmate = CharacterTemplates.Super(colours, art, SuperPopBurst, SuperVanishBurst, PopSound);

        EndGameWalk = EndAnimationTemplates.Walk(art, links);
        EndGameAlien = EndAnimationTemplates.Kill(art);
    }

    public ObjectTemplate Crewmate { get; }
    public ObjectTemplate Impostor { get; }
    public ObjectTemplate Metal { get; }
    public ObjectTemplate Frozen { get; }
    public ObjectTemplate Rage { get; }
    public ObjectTemplate SuperCrewmate { get; }

    public ObjectTemplate EndGameWalk { get; }

    /// <summary>Carries an <see cref="EndKillAlien"/>.</summary>
    public ObjectTemplate EndGameAlien { get; }

    public ObjectTemplate PopBurst { get; }
    public ObjectTemplate MetalBurst { get; }

    /// <summary>The bigger pop of the third tap that takes a metal crewmate.</summary>
    public ObjectTemplate MetalFinalBurst { get; }
    public ObjectTemplate BoneBurst { get; }
    public ObjectTemplate FrozenBurst { get; }
    public ObjectTemplate RageBurst { get; }
    public ObjectTemplate SuperPopBurst { get; }
    public ObjectTemplate SuperVanishBurst { get; }

    public ObjectTemplate PopSound { get; }
    public ObjectTemplate MetalHitSound { get; }
    public ObjectTemplate ImpostorAppearanceSound { get; }

    /// <summary>An object with the miss sound's source; the scene keeps one and gives its source to the controller.</summary>
    public ObjectTemplate MissSound { get; }


    /// <summary>The fanfare as the rage burst starts.</summary>
    public ObjectTemplate RageSound { get; }

    /// <summary>The chime as the frozen slow-down starts.</summary>
    public ObjectTemplate FrozenSound { get; }

    /// <summary>
    /// Sets every character and end-animation template of the controller, gives it the rage and
    /// frozen sounds (one source each, made in the controller's scene and kept there) and asks the
    /// scene for the reserves of the templates of play.
    /// </summary>
    public void ApplyTo(GameController controller)
    {
        var scene = controller.Scene;
        controller.RageSound = scene.Create(RageSound).GetComponent<AudioSource>();
        controller.FrozenSound = scene.Create(FrozenSound).GetComponent<AudioSource>();
        controller.CrewmateTemplate = Crewmate;
        controller.ImpostorTemplate = Impostor;
        controller.MetalTemplate = Metal;
        controller.FrozenTemplate = Frozen;
        controller.RageTemplate = Rage;
        controller.SuperCrewmateTemplate = SuperCrewmate;
        controller.EndGameWalkTemplate = EndGameWalk;
        controller.EndGameAlienTemplate = EndGameAlien;
        // What play makes again and again gets its reserve over the menu's first frames, so that neither
        // the first game's throws nor its first taps of a kind build anything.
        foreach (var template in (ObjectTemplate[])[Crewmate, Impostor, Metal, Frozen, Rage, PopBurst, MetalBurst, MetalFinalBurst,
                     BoneBurst, FrozenBurst, RageBurst, SuperPopBurst, PopSound, MetalHitSound, ImpostorAppearanceSound])
            scene.Prepare(template);
    }
}
