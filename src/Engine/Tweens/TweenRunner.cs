using Engine.Core;
using Engine.Drawing;

namespace Engine.Tweens;

/// <summary>
/// The scene's tweens. A new tween starts playing by itself at the next tween pass of the frame
/// loop (after Update, before routines); finished and killed ones are dropped. Tweens run on
/// scaled time unless told otherwise, so they stand still while the game is paused.
/// </summary>
public sealed class TweenRunner
{
    private readonly Scene _scene;
    private readonly List<TweenBase> _playing = new();

    internal TweenRunner(Scene scene) => _scene = scene;

    /// <summary>Tweens and sequences the runner plays on their own (not those inside sequences).</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var tween in _playing)
                if (tween.Parent is null && tween.IsActive) count++;
            return count;
        }
    }

    public Tween To(Func<float> get, Action<float> set, float to, float duration) =>
        Add(new Tween(this, new FloatTarget(get, set, to), duration));

    public Tween ToColor(Func<Color> get, Action<Color> set, Color to, float duration) =>
        Add(new Tween(this, new ColorTarget(get, set, to), duration));

    /// <summary>A whole-number tween: every step writes the rounded value, the last one exactly <paramref name="to"/>.</summary>
    public Tween ToInt(Func<int> get, Action<int> set, int to, float duration) =>
        Add(new Tween(this, new IntTarget(get, set, to), duration));

    public Sequence Sequence() => Add(new Sequence(this));

    private T Add<T>(T tween) where T : TweenBase
    {
        _playing.Add(tween);
        return tween;
    }

    internal void Warn(string message) => _scene.Log.Info(message);

    internal void Update(float scaledDelta)
    {
        var unscaledDelta = _scene.Time.UnscaledDeltaTime;
        // Tweens created by callbacks during this pass get their first update next frame.
        for (int i = 0, n = _playing.Count; i < n; i++)
        {
            var tween = _playing[i];
            if (tween.Parent is not null || !tween.IsActive) continue;
            tween.Advance(tween.IsUnscaled ? unscaledDelta : scaledDelta);
        }
        var kept = 0;
        for (var i = 0; i < _playing.Count; i++)
        {
            var tween = _playing[i];
            if (tween.Parent is null && tween.IsActive) _playing[kept++] = tween;
        }
        _playing.RemoveRange(kept, _playing.Count - kept);
    }
}
