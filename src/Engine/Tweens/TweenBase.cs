using Engine.Routines;

namespace Engine.Tweens;

/// <summary>
/// What tweens and sequences share: a delay, scaled or unscaled time, a completion callback and the
/// way they end. A routine can yield one to wait until it has completed or been killed.
/// </summary>
public abstract class TweenBase : IWaitable
{
    private Action? _onComplete;
    private float _waited;

    private protected TweenBase(TweenRunner runner) => Runner = runner;

    internal TweenRunner Runner { get; }

    /// <summary>The object it belongs to: its destruction or hiding ends the tween.</summary>
    public Core.SceneObject Owner { get; internal set; } = null!;

    /// <summary>The sequence that plays this tween, which then ignores its own time settings.</summary>
    internal Sequence? Parent { get; set; }

    internal TweenState State { get; private set; }

    /// <summary>Seconds from the first update to the start.</summary>
    public float Delay { get; private protected set; }

    public bool IsUnscaled { get; private protected set; }

    /// <summary>Seconds from the start to the end, without the delay.</summary>
    public abstract float Duration { get; }

    /// <summary>Still waiting or running: neither complete nor killed.</summary>
    public bool IsActive => State is TweenState.Waiting or TweenState.Running;

    public bool IsComplete => State == TweenState.Complete;

    bool IWaitable.IsDone => !IsActive;

    internal float TotalDuration => Delay + Duration;

    /// <summary>
    /// Stops the tween. By default the value stays where it stands and no callback runs; with
    /// <paramref name="complete"/> the tween jumps to its end and its completion callback runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            Advance(float.PositiveInfinity);
            return;
        }
        State = TweenState.Killed;
        OnKilled();
    }

    private protected void AddOnComplete(Action callback) => _onComplete += callback;

    /// <summary>Moves the tween on by <paramref name="delta"/> seconds; infinity runs it to its end.</summary>
    internal void Advance(float delta)
    {
        if (State == TweenState.Waiting)
        {
            if (_waited + delta < Delay)
            {
                _waited += delta;
                return;
            }
            delta -= Delay - _waited;
            _waited = Delay;
            State = TweenState.Running;
            OnStart();
        }
        if (State != TweenState.Running) return;
        if (Play(delta)) Finish();
    }

    /// <summary>True once the tween has had any update, which locks its layout in a sequence.</summary>
    internal bool HasBegun => State != TweenState.Waiting || _waited > 0f;

    private protected abstract void OnStart();

    /// <summary>Plays <paramref name="delta"/> seconds of the running tween; true when it reached its end.</summary>
    private protected abstract bool Play(float delta);

    private protected virtual void OnKilled() { }

    private void Finish()
    {
        State = TweenState.Complete;
        _onComplete?.Invoke();
    }
}
