using Engine.Core;
using Engine.Drawing;

namespace Engine.Effects;

/// <summary>
/// Plays a sprite animation on a sprite renderer on scaled time: frame k shows from k / fps seconds.
/// A looping animation starts over after its last frame; any other holds its last frame.
/// </summary>
public sealed class Animator : Component
{
    // Time sums of frame lengths land a hair short of a frame boundary; this keeps them on it.
    private const float FrameTolerance = 1e-3f;

    private SpriteAnimation? _controller;

    /// <summary>The animation to play; setting it (even to the same one) starts it from its first frame.</summary>
    public SpriteAnimation? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Time = 0f;
            ShowFrame();
        }
    }

    /// <summary>The renderer that shows the frames; the one on the same object unless set.</summary>
    public SpriteRenderer? Target { get; set; }

    /// <summary>Playback rate: 1 is the animation's own, 0 holds the current frame.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Seconds into the animation (within the current round when it loops).</summary>
    public float Time { get; private set; }

    public int FrameIndex { get; private set; }

    public bool IsFinished => _controller is { Loop: false } c && Time >= c.Duration;

    protected internal override void Awake()
    {
        Target ??= GetComponent<SpriteRenderer>();
        ShowFrame();
    }

    protected internal override void Update()
    {
        if (_controller is null) return;
        var time = Time + Scene.Time.DeltaTime * Speed;
        var duration = _controller.Duration;
        if (_controller.Loop)
        {
            time %= duration;
            if (time < 0f) time += duration;
        }
        else
        {
            time = Math.Clamp(time, 0f, duration);
        }
        Time = time;
        ShowFrame();
    }

    private void ShowFrame()
    {
        if (_controller is null) return;
        var count = _controller.Frames.Count;
        var index = (int)MathF.Floor(Time * _controller.FramesPerSecond + FrameTolerance);
        index = _controller.Loop ? index % count : Math.Min(index, count - 1);
        FrameIndex = Math.Max(0, index);
        if (Target is not null) Target.Sprite = _controller.Frames[FrameIndex];
    }
}
