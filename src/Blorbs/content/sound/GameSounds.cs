using Engine.Audio;

namespace Blorbs.Content;

/// <summary>
/// Every sound of the game, synthesised by our own code. Creating this object is cheap: each clip
/// makes its samples the first time they are asked for, and keeps them.
/// </summary>
public sealed class GameSounds
{
    public const int SampleRate = Synth.SampleRate;

    private readonly Dictionary<string, AudioClip> _byName = new();

    public GameSounds()
    {
        Pops =
        [
            Effect(SoundNames.Pop1, 0.2, n => TapSounds.Pop(n, 1.0, 11)),
            Effect(SoundNames.Pop2, 0.2, n => TapSounds.Pop(n, 9.0 / 8.0, 12)),
            Effect(SoundNames.Pop3, 0.2, n => TapSounds.Pop(n, 5.0 / 4.0, 13)),
        ];
        MetalHit = Effect(SoundNames.MetalHit, 0.6, TapSounds.MetalHit);
        Miss = Effect(SoundNames.Miss, 0.45, TapSounds.Miss);
        ImpostorAppearances =
        [
            Effect(SoundNames.ImpostorLurk, 1.2, ImpostorSounds.Lurk),
            Effect(SoundNames.ImpostorSting, 0.9, ImpostorSounds.Sting),
            Effect(SoundNames.ImpostorWhisper, 1.4, ImpostorSounds.Whisper),
        ];
        Purchase = Effect(SoundNames.Purchase, 0.8, UiSounds.Purchase);
        Refusal = Effect(SoundNames.Refusal, 0.38, UiSounds.Refusal);
        Notification = Effect(SoundNames.Notification, 0.6, UiSounds.Notification);
        Click = Effect(SoundNames.Click, 0.06, UiSounds.Click);
        Bonus = Effect(SoundNames.Bonus, 0.9, UiSounds.Bonus);
        PlusChime = Effect(SoundNames.PlusChime, 0.35, CueSounds.PlusChime);
        MinusBlip = Effect(SoundNames.MinusBlip, 0.3, CueSounds.MinusBlip);
        ComboOfChime = Effect(SoundNames.ComboOfChime, 0.5, n => CueSounds.ComboRun(n, 783.99, 3));
        MaxComboChime = Effect(SoundNames.MaxComboChime, 0.7, n => CueSounds.ComboRun(n, 880.0, 6));
        ComboInRowChime = Effect(SoundNames.ComboInRowChime, 0.6, n => CueSounds.ComboRun(n, 659.26, 5));
        FinalCall = Effect(SoundNames.FinalCall, 1.0, CueSounds.FinalCall);
        WinSting = Effect(SoundNames.WinSting, 1.2, CueSounds.WinSting);
        SadSting = Effect(SoundNames.SadSting, 1.6, CueSounds.SadSting);
        KillSting = Effect(SoundNames.KillSting, 1.1, CueSounds.KillSting);
        // The song is more than half of all the sound there is and heard only on the menu: while a
        // game plays it is let go, and made again on a worker when the menu comes back (a fifth of a
        // second of a core; its play starts then). Not on Windows, whose runtime was seen under Wine
        // to stop with an internal error when the song was made while the game played.
        MenuSong = new AudioClip(SoundNames.MenuSong, SampleRate, Content.MenuSong.SampleCount, Content.MenuSong.Make)
        {
            LetGoWhenSilent = !OperatingSystem.IsWindows(),
        };
        _byName.Add(MenuSong.Name, MenuSong);

        EffectClips = [.. Pops, MetalHit, Miss, .. ImpostorAppearances, Purchase, Refusal, Click, Notification, Bonus,
            PlusChime, MinusBlip, ComboOfChime, MaxComboChime, ComboInRowChime, FinalCall, WinSting, SadSting, KillSting];
        MusicClips = [MenuSong];
        All = [.. EffectClips, .. MusicClips];
    }

    /// <summary>Three slightly different bubble pops, for a tap on a character.</summary>
    public IReadOnlyList<AudioClip> Pops { get; }

    /// <summary>The clank of a tap on armour.</summary>
    public AudioClip MetalHit { get; }

    /// <summary>A character fell out unseen.</summary>
    public AudioClip Miss { get; }

    /// <summary>An impostor comes on: one of these is picked at random.</summary>
    public IReadOnlyList<AudioClip> ImpostorAppearances { get; }

    public AudioClip Purchase { get; }

    /// <summary>A purchase that cannot be made.</summary>
    public AudioClip Refusal { get; }

    /// <summary>A pop-up notification appears.</summary>
    public AudioClip Notification { get; }

    /// <summary>Every button's press.</summary>
    public AudioClip Click { get; }

    public AudioClip Bonus { get; }

    /// <summary>The pop-ups' own sounds, one per kind.</summary>
    public AudioClip PlusChime { get; }
    public AudioClip MinusBlip { get; }
    public AudioClip ComboOfChime { get; }
    public AudioClip MaxComboChime { get; }
    public AudioClip ComboInRowChime { get; }

    /// <summary>The Arcade finale begins: the field empties for the super crewmate.</summary>
    public AudioClip FinalCall { get; }

    /// <summary>The stings of the three endings: an Arcade game played out, the last Classic life lost, an impostor tapped.</summary>
    public AudioClip WinSting { get; }
    public AudioClip SadSting { get; }
    public AudioClip KillSting { get; }

    /// <summary>The looping menu song; loop it whole, its end runs straight into its start.</summary>
    public AudioClip MenuSong { get; }

    /// <summary>The clips routed to the music group.</summary>
    public IReadOnlyList<AudioClip> MusicClips { get; }

    /// <summary>The clips routed to the effects group.</summary>
    public IReadOnlyList<AudioClip> EffectClips { get; }

    public IReadOnlyList<AudioClip> All { get; }

    public SoundGroup GroupOf(AudioClip clip) => ReferenceEquals(clip, MenuSong) ? SoundGroup.Music : SoundGroup.Effects;

    /// <summary>The clip of that name (see <see cref="SoundNames"/>), or null for a name we do not have.</summary>
    public AudioClip? Find(string name) => _byName.GetValueOrDefault(name);

    private AudioClip Effect(string name, double seconds, Func<int, float[]> make)
    {
        int count = Synth.Samples(seconds);
        var clip = new AudioClip(name, SampleRate, count, () => make(count));
        _byName.Add(name, clip);
        return clip;
    }
}
