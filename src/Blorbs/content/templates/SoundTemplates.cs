using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;

namespace Blorbs.Content;

/// <summary>Sound objects: the one-shots play one of their clips by themselves and then remove themselves.</summary>
internal static class SoundTemplates
{
    public static ObjectTemplate OneShot(string name, IReadOnlyList<AudioClip> clips) =>
        new(name, root =>
        {
            root.AddComponent<AudioSource>();
            root.AddComponent<RandomClipPlayer>().Clips = [.. clips];
        });

    /// <summary>A source that stays in the scene and plays its clip when told.</summary>
    public static ObjectTemplate Source(string name, AudioClip clip, float volume = 1f) =>
        new(name, root =>
        {
            var source = root.AddComponent<AudioSource>();
            source.Clip = clip;
            source.Volume = volume;
        });
}
