using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>Keeps the running routines and resumes them once per frame, after Update.</summary>
public sealed class RoutineScheduler
{
    private readonly Scene _scene;
    // Room for every routine and call a busy game runs at once: growing mid-game would be garbage.
    private readonly List<Routine> _routines = new(256);
    private readonly List<DelayedCall> _calls = new(256);

    private readonly record struct DelayedCall(Component Owner, Action Call, double At);

    internal RoutineScheduler(Scene scene) => _scene = scene;

    public int Count => _routines.Count;

    internal Routine Start(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        Run(routine);
        return routine;
    }

    /// <summary>
    /// Makes the handle known before the first step runs, so that a first step which stops "its own"
    /// handle (a game that ends in the very frame it starts) stops this routine and not the last one.
    /// </summary>
    internal Routine Start(Component owner, IEnumerator body, ref Routine? handle)
    {
        var routine = new Routine(owner, body);
        handle = routine;
        Run(routine);
        return routine;
    }

    internal static Routine Prepare(Component owner, IEnumerator body) => new(owner, body, prepared: true);

    internal Routine Begin(Component owner, Routine prepared)
    {
        if (!ReferenceEquals(prepared.Owner, owner)) throw new ArgumentException("The routine was prepared by another component.", nameof(prepared));
        if (!prepared.IsPrepared) throw new InvalidOperationException("The routine has begun already, or was stopped before it began.");
        prepared.Begin();
        Run(prepared);
        return prepared;
    }

    /// <summary>How many routines of the component are still running.</summary>
    public int CountRunningOwnedBy(Component owner)
    {
        var n = 0;
        foreach (var r in _routines)
            if (r.IsRunning && ReferenceEquals(r.Owner, owner)) n++;
        return n;
    }

    private void Run(Routine routine)
    {
        var owner = routine.Owner;
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed)
        {
            // A hidden object runs no routines, just as hiding it would end them.
            routine.Stop();
            return;
        }
        routine.LastResumedFrame = _scene.Time.FrameCount;
        Resume(routine, _scene.Time.Time);
        if (routine.IsRunning) _routines.Add(routine);
    }

    internal void ResumeAll()
    {
        var now = _scene.Time.Time;
        var frame = _scene.Time.FrameCount;
        // Routines started during this pass were already run to their first wait.
        for (int i = 0, n = _routines.Count; i < n; i++)
        {
            var r = _routines[i];
            if (!r.IsRunning || r.LastResumedFrame == frame) continue;
            if (!r.Owner.GameObject.ActiveInHierarchy || r.Owner.GameObject.IsDestroyed) { r.Stop(); continue; }
            if (!r.IsReady(now)) continue;
            r.LastResumedFrame = frame;
            Resume(r, now);
        }
        _routines.RemoveAll(static r => !r.IsRunning);
        CallDue(now);
    }

    /// <summary>
    /// Calls <paramref name="call"/> after <paramref name="seconds"/> of scaled time, in the routines'
    /// pass, unless the owner's object is hidden or destroyed first, as a routine of the owner would
    /// end then. Makes nothing, for a cached delegate: for a short delay that comes with every tap.
    /// </summary>
    internal void Delay(Component owner, Action call, float seconds)
    {
        if (!owner.GameObject.ActiveInHierarchy || owner.GameObject.IsDestroyed) return;
        _calls.Add(new DelayedCall(owner, call, _scene.Time.Time + seconds));
    }

    /// <summary>Whether the owner has that call still to come.</summary>
    internal bool IsDelayed(Component owner, Action call)
    {
        foreach (var c in _calls)
            if (ReferenceEquals(c.Owner, owner) && c.Call == call) return true;
        return false;
    }

    /// <summary>Drops the owner's calls still to come of that delegate, or all of them.</summary>
    internal void CancelDelayed(Component owner, Action? call = null)
    {
        for (var i = _calls.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_calls[i].Owner, owner) && (call is null || _calls[i].Call == call)) _calls.RemoveAt(i);
    }

    private void CallDue(double now)
    {
        // Calls delayed by these calls come due in a later pass at the earliest.
        for (int i = 0, n = _calls.Count; i < n && i < _calls.Count; i++)
        {
            var c = _calls[i];
            var obj = c.Owner.GameObject;
            if (!obj.ActiveInHierarchy || obj.IsDestroyed)
            {
                _calls.RemoveAt(i--);
                n--;
                continue;
            }
            if (now + 1e-6 < c.At) continue;
            _calls.RemoveAt(i--);
            n--;
            if (!_scene.ContainErrors) { c.Call(); continue; }
            try { c.Call(); }
            catch (Exception ex) { _scene.ReportError(ex, c.Owner); }
        }
    }

    private void Resume(Routine routine, double now)
    {
        if (!_scene.ContainErrors) { routine.Resume(now); return; }
        try
        {
            routine.Resume(now);
        }
        catch (Exception ex)
        {
            // A routine that threw cannot go on from where it was; it ends here.
            routine.Stop();
            _scene.ReportError(ex, routine.Owner);
        }
    }

    internal void StopAllOwnedBy(Component owner)
    {
        foreach (var r in _routines)
            if (ReferenceEquals(r.Owner, owner)) r.Stop();
        CancelDelayed(owner);
    }

    internal void StopAllInSubtree(SceneObject root)
    {
        foreach (var r in _routines)
        {
            // An ended routine may belong to a component already taken apart for its next use.
            if (!r.IsRunning) continue;
            for (var o = r.Owner.GameObject; o is not null; o = o.Parent)
            {
                if (!ReferenceEquals(o, root)) continue;
                r.Stop();
                break;
            }
        }
        for (var i = _calls.Count - 1; i >= 0; i--)
        {
            for (var o = _calls[i].Owner.GameObject; o is not null; o = o.Parent)
            {
                if (!ReferenceEquals(o, root)) continue;
                _calls.RemoveAt(i);
                break;
            }
        }
    }
}
