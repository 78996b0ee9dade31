namespace Engine.Tweens;

/// <summary>
/// Plays tweens on one timeline: appended ones one after another, joined ones beside the last
/// appended one. The sequence's own delay and time setting govern its tweens. Build it before its
/// first update; a tween's ease and delay are taken as they stand when it is added.
/// </summary>
public sealed class Sequence : TweenBase
{
    private readonly List<Tween> _tweens = new();
    private readonly List<float> _starts = new();
    private float _length;
    private float _lastStart;
    private float _elapsed;

    internal Sequence(TweenRunner runner) : base(runner) { }

    public override float Duration => _length;

    /// <summary>Adds a tween that starts when everything added so far has ended.</summary>
    public Sequence Append(Tween tween)
    {
        var start = _length;
        if (Adopt(tween, start)) _lastStart = start;
        return this;
    }

    /// <summary>Adds a tween that starts together with the one appended last.</summary>
    public Sequence Join(Tween tween)
    {
        Adopt(tween, _lastStart);
        return this;
    }

    /// <summary>Adds a pause of this many seconds at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (CanChange()) _length += seconds > 0f ? seconds : 0f;
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Runs on unscaled time, for what moves while the game is paused.</summary>
    public Sequence SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Sequence OnComplete(Action callback)
    {
        AddOnComplete(callback);
        return this;
    }

    private bool Adopt(Tween tween, float start)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (!CanChange()) return false;
        if (!ReferenceEquals(tween.Runner, Runner) || tween.Parent is not null || tween.HasBegun)
        {
            // A tween plays in one place only; taking it over mid-play would make it jump.
            Runner.Warn("A tween that has begun playing, or already belongs to a sequence, cannot be added to a sequence; it was left as it was.");
            return false;
        }
        tween.Parent = this;
        _tweens.Add(tween);
        _starts.Add(start);
        _length = Math.Max(_length, start + tween.TotalDuration);
        return true;
    }

    private bool CanChange()
    {
        if (!HasBegun && IsActive) return true;
        Runner.Warn("A sequence cannot change once it has begun playing or has ended; the change was ignored.");
        return false;
    }

    private protected override void OnStart() { }

    private protected override bool Play(float delta)
    {
        var before = _elapsed;
        _elapsed += delta;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            var start = _starts[i];
            if (!tween.IsActive || _elapsed < start) continue;
            // Past its end the tween is run out in full, so that float sums never leave it short.
            if (_elapsed >= start + tween.TotalDuration) tween.Advance(float.PositiveInfinity);
            else tween.Advance(_elapsed - Math.Max(before, start));
            if (State != TweenState.Running) return false; // killed from a callback
        }
        return _elapsed >= _length;
    }

    private protected override void OnKilled()
    {
        foreach (var tween in _tweens) tween.Kill();
    }
}
