using System.Buffers.Binary;
using Engine.Audio;
using Engine.Platform;
using Microsoft.Xna.Framework.Audio;

namespace Engine.Hosts.Desktop;

/// <summary>
/// Plays clips through MonoGame's OpenAL sound: each clip becomes one 16-bit PCM sound effect (made
/// on its first play and kept, after which the clip lets its own samples go), each play one sound
/// effect instance. Use <see cref="Create"/>: on a machine without a sound device it hands back a
/// silent output instead.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput, IDisposable
{
    public const string NoDeviceMessage = "No sound device: the game runs silent.";

    private readonly Dictionary<AudioClip, SoundEffect> _effects = new();

    private MonoGameAudioOutput() { }

    /// <summary>
    /// Probes the sound device once. Without one (MonoGame throws when OpenAL cannot open it) the game
    /// gets a silent output and the log gets one line saying so.
    /// </summary>
    public static IAudioOutput Create(ILog log)
    {
        try
        {
            // The first sound effect made brings OpenAL up; that is where a missing device shows.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
        }
        catch (NoAudioHardwareException)
        {
            // Its message points at console output that the start-up keeps quiet.
            log.Info(NoDeviceMessage);
            return new NoDeviceAudioOutput();
        }
        catch (Exception e)
        {
            log.Info($"{NoDeviceMessage} ({e.GetType().Name}: {OneLine(e.Message)})");
            return new NoDeviceAudioOutput();
        }
        return new MonoGameAudioOutput();
    }

    public IVoice Play(AudioClip clip, float gain, bool loop)
    {
        if (clip.SampleCount == 0) return SilentVoice.Instance;
        var instance = EffectFor(clip).CreateInstance();
        instance.IsLooped = loop;
        instance.Volume = ToVolume(gain);
        try
        {
            instance.Play();
        }
        catch (InstancePlayLimitException)
        {
            // Every OpenAL source is busy: this one sound goes unheard rather than ending the game.
            instance.Dispose();
            return SilentVoice.Instance;
        }
        return new Voice(instance);
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values) effect.Dispose();
        _effects.Clear();
    }

    public void Ready(AudioClip clip)
    {
        if (_effects.ContainsKey(clip) || !clip.HasSamples || clip.IsComing) return;
        _ = EffectFor(clip);
    }

    public bool LetGo(AudioClip clip)
    {
        if (!_effects.Remove(clip, out var effect)) return false;
        effect.Dispose();
        return true;
    }

    private SoundEffect EffectFor(AudioClip clip)
    {
        if (_effects.TryGetValue(clip, out var effect)) return effect;
        var samples = clip.Samples;
        var pcm = new byte[samples.Length * 2];
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(pcm.AsSpan(2 * i), WavFile.ToPcm16(samples[i]));
        effect = new SoundEffect(pcm, clip.SampleRate, AudioChannels.Mono) { Name = clip.Name };
        _effects.Add(clip, effect);
        // OpenAL holds the sound now; the clip need not keep a copy of its own.
        clip.ReleaseSamples();
        // A clip that comes and goes is long, and its making and this copy left megabytes of large
        // arrays that nothing collects while play allocates nothing: they would stay resident
        // through the game after it. It comes back as a screen shows, so collecting costs no frame of play.
        if (clip.LetGoWhenSilent) ThreadPool.UnsafeQueueUserWorkItem(Tidy, preferLocal: false);
        return effect;
    }

    private static readonly TidyWork Tidy = new();

    private sealed class TidyWork : IThreadPoolWorkItem
    {
        public void Execute()
        {
            Engine.Core.MemoryTidy.CollectEverything();
            Engine.Core.MemoryTidy.TrimNativeHeapSoon();
        }
    }

    // MonoGame takes 0..1 only; the mixer may ask for more above 0 dB.
    private static float ToVolume(float gain) => float.IsNaN(gain) ? 0f : Math.Clamp(gain, 0f, 1f);

    private static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();

    private sealed class Voice : IVoice
    {
        private SoundEffectInstance? _instance;

        public Voice(SoundEffectInstance instance) => _instance = instance;

        public void SetGain(float gain)
        {
            if (_instance is not null) _instance.Volume = ToVolume(gain);
        }

        public void Stop()
        {
            if (_instance is null) return;
            _instance.Stop();
            _instance.Dispose();
            _instance = null;
        }
    }
}
