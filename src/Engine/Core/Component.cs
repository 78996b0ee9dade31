using System.Collections;
using Engine.Physics;
using Engine.Routines;

namespace Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The scene calls Awake when the object is created, Start
/// before its first frame, Update every frame, and the trigger hooks after physics steps.
/// </summary>
public abstract class Component
{
    private SceneObject? _gameObject;

    public SceneObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to a scene object.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;

    /// <summary>A disabled component gets no Start or Update calls; it keeps its state.</summary>
    public bool Enabled { get; set; } = true;

    public bool IsActiveAndEnabled => Enabled && _gameObject is { ActiveInHierarchy: true, IsDestroyed: false };

    internal bool Awoken { get; set; }

    /// <summary>The scene's number for this component, given each time it is added: its place in the scene's lists.</summary>
    internal long SceneSerial { get; set; }
    internal bool Started { get; set; }

    /// <summary>
    /// False for the engine's parts that have nothing to do each frame (pictures, colliders,
    /// layout): most of a scene's components, which the frame's walk leaves out.
    /// </summary>
    internal bool RunsEachFrame { get; }

    protected Component() : this(updates: true)
    {
    }

    /// <param name="updates">False only for a sealed type that keeps the empty <see cref="Update"/>.</param>
    private protected Component(bool updates) => RunsEachFrame = updates;

    internal void Attach(SceneObject gameObject) => _gameObject = gameObject;

    /// <summary>
    /// True for a kind that can be put back as new (<see cref="ResetForReuse"/>): only objects whose
    /// every component can are kept for the next object of their template.
    /// </summary>
    protected internal virtual bool CanBeReused => false;

    /// <summary>
    /// Puts every field back as a new component of its kind has it, before its object waits for the
    /// next of its template: the template's build sets its own fields again, and Awake, Start and
    /// OnDestroy run again as for any new object. Called as the object is made again, so that until then a destroyed one reads as it was left.
    /// </summary>
    protected internal virtual void ResetForReuse() { }

    /// <summary>The engine's own part of the reset: enabled, never woken nor started, on the same object.</summary>
    internal void ResetAsNew()
    {
        ResetForReuse();
        Enabled = true;
        Awoken = false;
        Started = false;
    }

    protected internal virtual void Awake() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnTriggerEnter(TriggerZone zone) { }
    protected internal virtual void OnTriggerExit(TriggerZone zone) { }
    protected internal virtual void OnDestroy() { }

    /// <summary>
    /// Runs the routine at once up to its first wait and returns its handle. For a routine whose
    /// handle is kept in a field, use the overload that takes the field: this one hands the handle
    /// back only after the first step has run.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>
    /// Makes a routine's handle without running it, for <see cref="StartRoutine(Routine)"/> to begin
    /// later: a routine first needed in the middle of play is then made beforehand, not in that frame.
    /// </summary>
    public Routine PrepareRoutine(IEnumerator routine) => Routines.RoutineScheduler.Prepare(this, routine);

    /// <summary>Begins a routine this component prepared: it runs at once up to its first wait. Once only.</summary>
    public Routine StartRoutine(Routine prepared) => Scene.Routines.Begin(this, prepared);

    /// <summary>
    /// Stores the new handle in <paramref name="handle"/> first, then runs the routine up to its first
    /// wait: whatever that first step stops through the field is this routine. Use it for every
    /// routine whose handle is kept.
    /// </summary>
    public Routine StartRoutine(ref Routine? handle, IEnumerator routine) => Scene.Routines.Start(this, routine, ref handle);

    /// <summary>Stops the routine where it waits. An ended routine or an empty handle is fine.</summary>
    public void StopRoutine(Routine? handle) => handle?.Stop();

    /// <summary>Ends every routine of this component and drops its delayed calls.</summary>
    public void StopAllRoutines() => Scene.Routines.StopAllOwnedBy(this);

    /// <summary>
    /// Calls <paramref name="call"/> after that many seconds of scaled time, unless this component's
    /// object is hidden or destroyed first (as a routine of it would end): a wait and one thing to do
    /// after it, without a routine. Pass a delegate kept in a field and the delay makes nothing.
    /// </summary>
    public void CallAfter(float seconds, Action call) => Scene.Routines.Delay(this, call, seconds);

    /// <summary>Whether a call of that delegate is still to come.</summary>
    public bool IsCallPending(Action call) => Scene.Routines.IsDelayed(this, call);

    /// <summary>Drops the calls of that delegate still to come.</summary>
    public void CancelCall(Action call) => Scene.Routines.CancelDelayed(this, call);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
