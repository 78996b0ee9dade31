/*
 * Holds the frames, rate and loop flag that an Animator plays, refusing an empty list or an
 * unusable rate at construction.
 */
namespace Engine.Effects;

/// <summary>A sprite animation: frames shown in turn at a fixed rate (the animator's controller).</summary>
public sealed class SpriteAnimation
{
    public SpriteAnimation(string name, IReadOnlyList<Drawing.Sprite> frames, float framesPerSecond, bool loop)
    {
        if (frames.Count == 0) throw new ArgumentException("An animation needs at least one frame.", nameof(frames));
        // Written as a negation so that NaN, which fails every comparison, is refused along with
        // zero and negatives.
        if (!(framesPerSecond > 0f) || float.IsInfinity(framesPerSecond))
            throw new ArgumentOutOfRangeException(nameof(framesPerSecond), framesPerSecond, "An animation needs a positive frame rate.");
        Name = name;
        Frames = frames;
        FramesPerSecond = framesPerSecond;
        Loop = loop;
    }

    public string Name { get; }
    public IReadOnlyList<Drawing.Sprite> Frames { get; }
    public float FramesPerSecond { get; }
    public bool Loop { get; }
    /// <summary>
    /// Seconds for one round: 6 frames at 12 per second give 0.5.
    /// </summary>
    public float Duration => Frames.Count / FramesPerSecond;
}
