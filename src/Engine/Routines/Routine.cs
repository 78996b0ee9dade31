using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// The handle of a running routine. A routine yields <c>null</c> for one frame, a
/// <see cref="WaitForSeconds"/>, a <see cref="WaitUntil"/>, an <see cref="IWaitable"/> (another
/// routine's handle included) or a nested enumerator, which runs to its end first.
/// </summary>
public sealed class Routine : IWaitable
{
    // The running body, and the ones it is nested in: most routines never nest, so they make no stack.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _outer;
    private double _wakeAt;
    private Func<bool>? _until;
    private IWaitable? _waitable;

    internal Routine(Component owner, IEnumerator body, bool prepared = false)
    {
        Owner = owner;
        _top = body;
        IsRunning = !prepared;
        IsPrepared = prepared;
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; }

    /// <summary>Made ahead and not begun yet (<see cref="Component.PrepareRoutine"/>).</summary>
    public bool IsPrepared { get; private set; }
    public bool IsDone => !IsRunning;
    internal long LastResumedFrame { get; set; } = -1;

    /// <summary>Ends the routine where it waits. Safe on an ended routine.</summary>
    public void Stop()
    {
        IsRunning = false;
        IsPrepared = false;
        _top = null;
        _outer?.Clear();
        _until = null;
        _waitable = null;
    }

    internal void Begin()
    {
        IsPrepared = false;
        IsRunning = true;
    }

    internal bool IsReady(double now)
    {
        if (_until is not null) return _until();
        if (_waitable is not null) return _waitable.IsDone;
        return now + 1e-6 >= _wakeAt;
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Resume(double now)
    {
        _until = null;
        _waitable = null;
        _wakeAt = double.NegativeInfinity;
        while (IsRunning && _top is { } top)
        {
            if (!top.MoveNext())
            {
                _top = _outer is { Count: > 0 } outer ? outer.Pop() : null;
                continue;
            }
            if (!IsRunning) return; // stopped from inside
            switch (top.Current)
            {
                case null:
                    _wakeAt = double.NegativeInfinity;
                    return;
                case WaitForSeconds w:
                    _wakeAt = now + w.Seconds;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    _until = u.Condition;
                    return;
                case IWaitable op:
                    if (op.IsDone) continue;
                    _waitable = op;
                    return;
                case IEnumerator nested:
                    (_outer ??= new Stack<IEnumerator>()).Push(top);
                    _top = nested;
                    continue;
                default:
                    _wakeAt = double.NegativeInfinity;
                    return;
            }
        }
        if (_top is null) IsRunning = false;
    }
}
