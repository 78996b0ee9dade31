using Engine.Audio;
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests.Audio;

/// <summary>A scene that records its sound, and clips simple enough to check by ear in numbers.</summary>
internal static class AudioScene
{
    public const int ClipRate = 1000;

    public static Scene Create(out RecordingAudioOutput recorder)
    {
        recorder = new RecordingAudioOutput();
        return new Scene(new SceneServices(new MemoryLog(), new RandomSource(1), new TestApplication(), recorder));
    }

    /// <summary>A clip holding one level throughout, so a mix shows exactly where and how loud it sounded.</summary>
    public static AudioClip Level(float seconds, float level = 0.5f) =>
        new("level", ClipRate, Enumerable.Repeat(level, (int)MathF.Round(seconds * ClipRate)).ToArray());

    public static AudioSource AddSource(this Scene scene, AudioClip clip, string name = "sound")
    {
        var source = scene.CreateEmpty(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}
