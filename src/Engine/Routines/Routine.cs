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
    private readonly Stack<IEnumerator> _stack = new();
    private double _wakeAt;
    private Func<bool>? _until;
    private IWaitable? _waitable;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }
    public bool IsRunning { get; private set; } = true;
    public bool IsDone => !IsRunning;
    internal long LastResumedFrame { get; set; } = -1;

    /// <summary>Ends the routine where it waits. Safe on an ended routine.</summary>
    public void Stop()
    {
        IsRunning = false;
        _stack.Clear();
        _until = null;
        _waitable = null;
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
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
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
                    _stack.Push(nested);
                    continue;
                default:
                    _wakeAt = double.NegativeInfinity;
                    return;
            }
        }
        if (_stack.Count == 0) IsRunning = false;
    }
}
