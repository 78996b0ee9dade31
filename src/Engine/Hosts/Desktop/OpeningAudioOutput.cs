using Engine.Audio;

namespace Engine.Hosts.Desktop;

/// <summary>
/// The scene's sound output while the sound device is not open yet: the device opens on a worker
/// once <see cref="Open"/> is called (the host calls it after the first frame is presented, so the
/// opening takes no CPU from the start), and everything is passed on to it from then on. A sound
/// played before the device is open opens it if need be and waits for it; a clip readied before then
/// makes its copy at its first play instead. For the main thread, as the scene's sound is.
/// </summary>
internal sealed class OpeningAudioOutput : IAudioOutput
{
    private readonly Func<IAudioOutput> _open;
    private readonly object _gate = new();
    private Task<IAudioOutput>? _opening;
    private IAudioOutput? _device;
    private Func<double>? _clock;

    /// <param name="open">Opens the device (or hands back a silent output); run once, on a worker.</param>
    public OpeningAudioOutput(Func<IAudioOutput> open) => _open = open;

    /// <summary>Starts opening the device, if it has not begun yet.</summary>
    public void Open()
    {
        if (Volatile.Read(ref _opening) is not null) return; // called every frame: no lock once begun
        lock (_gate) _opening ??= Task.Run(_open);
    }

    /// <summary>
    /// Waits (so long at most) for an opening under way to end, so that a game closed at once still
    /// says what the opening had to say. Nothing begun, nothing waited for.
    /// </summary>
    public void Settle(TimeSpan atMost)
    {
        Task<IAudioOutput>? opening;
        lock (_gate) opening = _opening;
        try
        {
            opening?.Wait(atMost);
        }
        catch (AggregateException)
        {
            // A failed opening tells its own story at the next play.
        }
    }

    /// <summary>The device once it is open, without waiting for it.</summary>
    private IAudioOutput? Opened()
    {
        if (_device is not null) return _device;
        Task<IAudioOutput>? opening;
        lock (_gate) opening = _opening;
        return opening is { IsCompleted: true } ? Take(opening) : null;
    }

    private IAudioOutput Device()
    {
        if (_device is { } device) return device;
        Open();
        Task<IAudioOutput> opening;
        lock (_gate) opening = _opening!;
        return Take(opening);
    }

    // Waiting rethrows the opening's own exception.
    private IAudioOutput Take(Task<IAudioOutput> opening)
    {
        var device = opening.GetAwaiter().GetResult();
        if (_clock is { } clock) device.AttachClock(clock);
        return _device = device;
    }

    public IVoice Play(AudioClip clip, float gain, bool loop) => Device().Play(clip, gain, loop);

    public void AttachClock(Func<double> unscaledNow)
    {
        _clock = unscaledNow;
        _device?.AttachClock(unscaledNow);
    }

    public void Ready(AudioClip clip) => Opened()?.Ready(clip);

    public bool LetGo(AudioClip clip) => Opened()?.LetGo(clip) ?? false;
}
