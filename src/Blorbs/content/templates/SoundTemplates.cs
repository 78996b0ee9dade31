using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;

namespace Blorbs.Content;

/// <summary>Sound objects: the one-shots play one of their clips by themselves and then remove themselves.</summary>
internal static class SoundTemplates
{
    /// <summary>A sound of every tap: its objects are reused, and share one list of clips.</summary>
    public static ObjectTemplate OneShot(string name, IReadOnlyList<AudioClip> clips)
    {
        AudioClip[] candidates = [.. clips];
        return new(name, root =>
        {
            root.AddComponent<AudioSource>();
            root.AddComponent<RandomClipPlayer>().Clips = candidates;
        }) { Reusable = true, Reserve = BurstTemplates.Ready };
    }

    /// <summary>A source that stays in the scene and plays its clip when told.</summary>
    public static ObjectTemplate Source(string name, AudioClip clip, float volume = 1f) =>
        new(name, root =>
        {
            var source = root.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = volume;
        });
}
