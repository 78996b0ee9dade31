using System.Collections;
using Engine.Audio;
using Engine.Core;
using Engine.Routines;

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
        StartRoutine(PlaySoundRoutine());
    }

    private IEnumerator PlaySoundRoutine()
    {
        // With nothing to play there is nothing to wait for.
        if (clips.Length == 0 || _audioSource is null)
        {
            Scene.Destroy(GameObject);
            yield break;
        }
        var clip = clips[Scene.Random.Range(0, clips.Length)];
        Playing = clip;
        _audioSource.Clip = clip;
        _audioSource.Play();
        yield return new WaitForSeconds(clip.Length);
        Scene.Destroy(GameObject);
    }
}
