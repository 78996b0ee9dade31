/*
 * Gives engine tests a scene with an in-memory log, a seeded random source, no sound and a stub
 * application, and moves it on by a chosen number of fixed steps instead of by the clock.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests;

/// <summary>A bare scene for engine tests; steps are one sixtieth of a second unless told.</summary>
internal static class TestScene
{
    public const float Frame = 1f / 60f;

    public static Scene Create(int seed = 1) =>
        new(new SceneServices(new MemoryLog(), new RandomSource(seed), new TestApplication(), NullAudioOutput.Instance));

    public static void Run(this Scene scene, int frames, float delta = Frame)
    {
        for (var i = 0; i < frames; i++) scene.Step(delta);
    }
}

internal sealed class TestApplication : IApplication
{
    public RuntimePlatform Platform => RuntimePlatform.Headless;
    public string SystemLanguage => "en";
    public string DataFolder => Path.GetTempPath();
    public bool QuitRequested { get; private set; }
    /// <summary>
    /// Only records the request, so the test process keeps running.
    /// </summary>
    public void Quit() => QuitRequested = true;
}
