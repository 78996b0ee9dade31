namespace Engine.Tweens;

/// <summary>
/// Moves one value to an end value over a duration. The start value is read when the tween starts
/// running: at its first update once its delay has passed. Created through <see cref="TweenRunner"/>.
/// </summary>
public sealed class Tween : TweenBase
{
    private readonly TweenTarget _target;
    private readonly float _duration;
    private float _elapsed;
    private Ease _ease = Ease.OutQuad;
    private int _flashes = 1;
    private float _period;

    internal Tween(TweenRunner runner, TweenTarget target, float duration) : base(runner)
    {
        _target = target;
        // A negative or NaN duration ends the tween at its first update.
        _duration = duration > 0f ? duration : 0f;
    }

    public override float Duration => _duration;

    public Ease Ease => _ease;

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Sets an ease with the flash parameters (ignored by the other eases).</summary>
    public Tween SetEase(Ease ease, int flashes, float period)
    {
        _ease = ease;
        _flashes = Math.Max(1, flashes);
        _period = period;
        return this;
    }

    /// <summary>
    /// The flash ease: the duration falls into <paramref name="flashes"/> equal steps, odd steps
    /// run to the end value and even steps back, so an even count ends on the start value. Period 0
    /// keeps every swing full; a positive period makes them die down toward the end value, a negative
    /// one toward the start value (by |period| of a swing at the end, at most a whole one).
    /// </summary>
    public Tween SetFlash(int flashes, float period = 0f) => SetEase(Ease.Flash, flashes, period);

    /// <summary>Waits this many seconds before it starts; set it before the first update.</summary>
    public Tween SetDelay(float seconds)
    {
        Delay = seconds > 0f ? seconds : 0f;
        return this;
    }

    /// <summary>Runs on unscaled time, for what moves while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        AddOnComplete(callback);
        return this;
    }

    private protected override void OnStart() => _target.CaptureStart();

    private protected override bool Play(float delta)
    {
        _elapsed += delta;
        if (_elapsed >= _duration)
        {
            _target.Apply(EaseCurves.Evaluate(_ease, 1f, _flashes, _period));
            return true;
        }
        _target.Apply(EaseCurves.Evaluate(_ease, _elapsed / _duration, _flashes, _period));
        return false;
    }
}
