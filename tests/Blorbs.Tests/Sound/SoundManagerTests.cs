/*
 * Checks that the player's stored and changed volumes reach the mixer parameters "volMusic" and
 * "volEffects" as the same numbers. Start builds a headless scene with a model manager on the
 * given store and a sound manager wired to it, runs one step and hands back both; the tests then
 * read the mixer.
 */
using Blorbs.GameMechanics;
using Engine.Hosts.Headless;
using Engine.Storage;

namespace Blorbs.Tests.Sound;

public class SoundManagerTests
{
    private static (HeadlessHost Host, ModelManager Models) Start(IKeyValueStore store)
    {
        ModelManager models = null!;
        var host = new HeadlessHost(scene =>
        {
            models = scene.CreateEmpty("models").AddComponent(new ModelManager(store));
            var sound = scene.CreateEmpty("sound").AddComponent<SoundManager>();
            sound._audioMixer = scene.Audio.Mixer;
            sound._modelManager = models;
        });
        // Both parameters start at 5, a value no test expects, so a 0 read after the step shows
        // that it was written and not merely left there.
        host.Scene.Audio.Mixer.SetFloat("volMusic", 5);
        host.Scene.Audio.Mixer.SetFloat("volEffects", 5);
        host.Step();
        return (host, models);
    }

    private static (float Music, float Effects) Mixer(HeadlessHost host)
    {
        host.Scene.Audio.Mixer.GetFloat("volMusic", out var music);
        host.Scene.Audio.Mixer.GetFloat("volEffects", out var effects);
        return (music, effects);
    }

    [Fact]
    public void AFreshInstallWritesZeroToBothParametersAtStart()
    {
        var (host, _) = Start(new MemoryKeyValueStore());
        Assert.Equal((0f, 0f), Mixer(host));
    }

    [Fact]
    public void StoredVolumesReachTheMixerUnchangedAtStart()
    {
        var store = new MemoryKeyValueStore();
        store.SetFloat("MusicVolume", -12.5f);
        store.SetFloat("EffectsVolume", -80f);
        var (host, _) = Start(store);
        Assert.Equal((-12.5f, -80f), Mixer(host));
    }

    [Fact]
    public void EachChangeReachesItsOwnParameterInTheSameFrame()
    {
        var (host, models) = Start(new MemoryKeyValueStore());

        // No step runs between the assignment and the read, so the change has to arrive without
        // waiting for another frame.
        models.PlayerModel.MusicVolume = -33.3f;
        Assert.Equal((-33.3f, 0f), Mixer(host));

        models.PlayerModel.EffectsVolume = -7.25f;
        Assert.Equal((-33.3f, -7.25f), Mixer(host));
    }
}
