using Engine.Audio;
using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>
/// The component of a one-shot sound object: it plays one of its clips, picked at random, and
/// removes its object once that clip's length has passed in scaled time. Stop silences it early;
/// the object still goes only when the full length has passed.
/// </summary>
public sealed class RandomClipPlayer : Component
{
    private AudioClip[] clips = [];
    private AudioSource? _audioSource;

    /// <summary>The candidates; set on the template, at least one.</summary>
    public AudioClip[] Clips { get => clips; set => clips = value; }

    /// <summary>The clip it picked, once it has started.</summary>
    public AudioClip? Playing { get; private set; }

    public void Stop() => _audioSource?.Stop();

    protected override void Start()
    {
        _audioSource = GetComponent<AudioSource>();
        // With nothing to play there is nothing to wait for.
        if (clips.Length == 0 || _audioSource is null)
        {
            Scene.Destroy(GameObject);
            return;
        }
        var clip = clips[Scene.Random.Range(0, clips.Length)];
        Playing = clip;
        _audioSource.Clip = clip;
        _audioSource.Play();
        // A timed destruction rather than a routine: a pop makes one of these at every tap.
        Scene.Destroy(GameObject, clip.Length);
    }

    protected override bool CanBeReused => true;

    protected override void ResetForReuse()
    {
        clips = [];
        _audioSource = null;
        Playing = null;
    }
}
