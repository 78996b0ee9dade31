using Engine.Core;
using Engine.Drawing;

namespace Engine.Tweens;

/// <summary>
/// The scene's tweens. A new tween starts playing by itself at the next tween pass of the frame
/// loop (after Update, before routines); finished and killed ones are dropped. Tweens run on
/// scaled time unless told otherwise, so they stand still while the game is paused. Every tween
/// belongs to an object, as a routine belongs to its component: once that object is destroyed or
/// hidden (or one above it is), the tween is killed and its value left where it stands.
/// </summary>
public sealed class TweenRunner
{
    private readonly Scene _scene;
    // Room for every tween a busy game plays at once: growing mid-game would be garbage.
    private readonly List<TweenBase> _playing = new(256);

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

    public Tween To(SceneObject owner, Func<float> get, Action<float> set, float to, float duration) =>
        Add(owner, new Tween(this, new FloatTarget(get, set, to), duration));

    public Tween ToColor(SceneObject owner, Func<Color> get, Action<Color> set, Color to, float duration) =>
        Add(owner, new Tween(this, new ColorTarget(get, set, to), duration));

    /// <summary>A whole-number tween: every step writes the rounded value, the last one exactly <paramref name="to"/>.</summary>
    public Tween ToInt(SceneObject owner, Func<int> get, Action<int> set, int to, float duration) =>
        Add(owner, new Tween(this, new IntTarget(get, set, to), duration));

    /// <summary>A sequence; the tweens it plays follow its owner, whatever their own.</summary>
    public Sequence Sequence(SceneObject owner) => Add(owner, new Sequence(this));

    private T Add<T>(SceneObject owner, T tween) where T : TweenBase
    {
        ArgumentNullException.ThrowIfNull(owner);
        tween.Owner = owner;
        _playing.Add(tween);
        // Made for an object already gone or hidden, it never plays: a routine started there would not run either.
        if (IsGone(owner)) tween.Kill();
        return tween;
    }

    /// <summary>The owner, or one above it, is hidden or marked for destruction (its children are marked only at the frame's end).</summary>
    private static bool IsGone(SceneObject owner)
    {
        for (var o = owner; o is not null; o = o.Parent)
            if (o.IsDestroyed || !o.ActiveSelf) return true;
        return false;
    }

    /// <summary>
    /// Kills at once every tween whose object (or one above it) was destroyed this frame, before that
    /// object is kept for another use: its tweens must not play on in the next one.
    /// </summary>
    internal void KillOwnedByDestroyed()
    {
        foreach (var tween in _playing)
        {
            // Those inside a sequence end with it.
            if (tween.Parent is not null || !tween.IsActive) continue;
            for (var o = tween.Owner; o is not null; o = o.Parent)
            {
                if (!o.IsDestroyed) continue;
                tween.Kill();
                break;
            }
        }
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
            if (IsGone(tween.Owner))
            {
                tween.Kill();
                continue;
            }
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
