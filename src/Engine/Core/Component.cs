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
    /// Stores the new handle in <paramref name="handle"/> first, then runs the routine up to its first
    /// wait: whatever that first step stops through the field is this routine. Use it for every
    /// routine whose handle is kept.
    /// </summary>
    public Routine StartRoutine(ref Routine? handle, IEnumerator routine) => Scene.Routines.Start(this, routine, ref handle);

    /// <summary>Stops the routine where it waits. An ended routine or an empty handle is fine.</summary>
    public void StopRoutine(Routine? handle) => handle?.Stop();

    public void StopAllRoutines() => Scene.Routines.StopAllOwnedBy(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
}
