using System.Numerics;
using Engine.Audio;
using Engine.Drawing;
using Engine.Input;
using Engine.Physics;
using Engine.Platform;
using Engine.Routines;
using Engine.Tweens;

namespace Engine.Core;

/// <summary>
/// The one scene of a run: its objects and the services they share. <see cref="Step"/> runs one frame
/// in a fixed order: input, Start of newly active components, physics steps with their trigger
/// reports, Update, tweens, routines, sound bookkeeping, and finally the destruction of what was
/// marked for it during the frame.
/// </summary>
public sealed class Scene
{
    // Room from the start for the busiest sky (a rage burst's hundred characters and their parts, the
    // screens' thousands of components): a list that grows mid-game is garbage in that frame.
    private readonly List<SceneObject> _objects = new(2048);
    private readonly List<Component> _components = new(8192);
    private readonly List<Component> _drawables = new(2048);
    // The components with an Update of their own, in creation order: what the frame walks, a
    // fraction of a scene whose most parts (pictures, colliders, layout) have nothing to do each frame.
    private readonly List<Component> _updaters = new(4096);
    private readonly List<Component> _pendingStart = new(1024);
    private readonly List<Component> _startBuffer = new(1024);
    private readonly List<SceneObject> _toDestroy = new(512);
    private readonly List<(SceneObject Target, double At)> _timedDestroy = new(256);
    private readonly SpareObjects _spares = new();
    private readonly List<SceneObject> _keeping = new(512);
    private readonly HashSet<ObjectTemplate> _reserved = new();
    private bool _quietMoment;
    // Every object and component is numbered as it joins the scene, so each list above (but the
    // starts waiting) stays in that order; the lowest number destroyed this frame tells where the
    // lists' clean-up has to begin: the screens made at the start, most of the scene, are not looked at.
    private long _nextSerial;
    private long _lowestGoneObject = long.MaxValue, _lowestGoneComponent = long.MaxValue;

    public Scene(SceneServices services)
    {
        Log = services.Log;
        Random = services.Random;
        App = services.App;
        Time = new GameTime();
        Input = new InputState();
        Routines = new RoutineScheduler(this);
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner(this);
        Audio = new AudioSystem(this, services.AudioOutput);
        Screen = new ScreenInfo();
    }

    public GameTime Time { get; }
    public InputState Input { get; }
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; }
    public TweenRunner Tweens { get; }
    public AudioSystem Audio { get; }
    public RandomSource Random { get; }
    public ILog Log { get; }
    public IApplication App { get; }
    public ScreenInfo Screen { get; }

    /// <summary>The camera the game draws with and converts taps through.</summary>
    public Camera? MainCamera { get; set; }

    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>
    /// When set (the desktop host sets it), a component or routine that throws is reported in the log
    /// and the frame goes on, so one fault never takes the whole game down with it. Tests leave it
    /// off and see the exception.
    /// </summary>
    public bool ContainErrors { get; set; }

    private readonly HashSet<string> _reportedErrors = new();

    /// <summary>Logs a contained error once per kind of fault and place.</summary>
    public void ReportError(Exception error, Component? where)
    {
        var place = where is null ? "the frame" : $"{where.GetType().Name} on '{where.GameObject.Name}'";
        var key = $"{place}|{error.GetType().FullName}|{error.Message}";
        if (_reportedErrors.Count < 100 && _reportedErrors.Add(key))
            Log.Info($"Error in {place}: {error.GetType().Name}: {error.Message}");
    }

    /// <summary>Every live component, in creation order (for look-ups).</summary>
    public IReadOnlyList<Component> AllComponents => _components;

    /// <summary>
    /// The live components that draw (sprite renderers, particle bursts, canvases), in creation
    /// order: what drawing walks each frame instead of every component of the scene.
    /// </summary>
    public IReadOnlyList<Component> Drawables => _drawables;

    // ---- creation and destruction ----

    /// <summary>Objects made since the scene began (children each count): what a frame's garbage is weighed against.</summary>
    public long ObjectsMade { get; private set; }

    /// <summary>Of <see cref="ObjectsMade"/>, those that were earlier objects of their template, made again.</summary>
    public long ObjectsReused { get; private set; }

    /// <summary>Destroyed objects of reusable templates waiting for the next of their template.</summary>
    public int SpareObjectCount => _spares.Count;

    public SceneObject CreateEmpty(string name, SceneObject? parent = null)
    {
        // While a reused object's template builds it again, its children come back in their order.
        var spare = parent?.TakeSpareChild();
        return Add(spare ?? new SceneObject(this, name), name, spare is not null, parent);
    }

    private SceneObject Add(SceneObject obj, string name, bool reused, SceneObject? parent)
    {
        ObjectsMade++;
        obj.SceneSerial = ++_nextSerial;
        if (reused)
        {
            ObjectsReused++;
            obj.Revive(name);
        }
        _objects.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent.Transform);
        return obj;
    }

    /// <summary>Creates an object from a template at the template's own placement.</summary>
    public SceneObject Create(ObjectTemplate template, SceneObject? parent = null) =>
        Create(template, template.Position, template.Rotation, parent);

    /// <summary>Creates an object from a template; the position and rotation are world values.</summary>
    public SceneObject Create(ObjectTemplate template, Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        Prepare(template);
        return Make(template, position, rotation, parent, mirrored: false, fresh: false);
    }

    // A reserve is made a few objects a frame, from half a second after it was asked for (past the
    // start's first frames): never one long frame, at the start of a game or at its first tap.
    private const int ReservePerFrame = 8, ReserveDelayFrames = 30;
    private readonly List<ObjectTemplate> _reserveQueue = new();
    private readonly List<SceneObject> _reserveHeld = new();
    private int _reserveMade;
    private long _reserveFrom = long.MaxValue;

    /// <summary>
    /// Asks for the template's reserve (<see cref="ObjectTemplate.Reserve"/>), if it has one not yet
    /// asked for: it is made over the following frames, a few objects a frame. The first Create of
    /// the template asks for it too, so a game asks at a moment of its choosing (its composition).
    /// </summary>
    public void Prepare(ObjectTemplate template)
    {
        if (template is not { Reusable: true, Reserve: > 0 } || !_reserved.Add(template)) return;
        if (_reserveQueue.Count == 0) _reserveFrom = Time.FrameCount + ReserveDelayFrames;
        _reserveQueue.Add(template);
    }

    /// <summary>True while reserves asked for are still being made.</summary>
    public bool IsPreparing => _reserveQueue.Count > 0;

    /// <summary>
    /// A few objects of the reserves asked for, made now and hidden so that nothing finds them, and
    /// destroyed together once their template's whole reserve is made: at the end of that frame they
    /// are kept like any destroyed object of their template.
    /// </summary>
    private void MakeSomeReserve()
    {
        if (_reserveQueue.Count == 0 || Time.FrameCount < _reserveFrom) return;
        for (var made = 0; made < ReservePerFrame && _reserveQueue.Count > 0; made++)
        {
            var template = _reserveQueue[0];
            // Always a new one: the pool is what is being filled.
            var obj = Make(template, template.Position, template.Rotation, null, mirrored: template.ReserveMirrored && _reserveMade % 2 == 1, fresh: true);
            obj.SetActive(false);
            // Held until the whole reserve is made: what they take from other pools as they are
            // made (their bodies, their shapes) is then made as many times over, not handed on
            // from one to the next.
            _reserveHeld.Add(obj);
            if (++_reserveMade < template.Reserve) continue;
            foreach (var held in _reserveHeld)
                if (!held.IsDestroyed) Destroy(held);
            _reserveHeld.Clear();
            _reserveMade = 0;
            _reserveQueue.RemoveAt(0);
        }
        if (_reserveQueue.Count == 0) _reserveFrom = long.MaxValue;
    }

    private SceneObject Make(ObjectTemplate template, Vector3 position, float rotation, SceneObject? parent, bool mirrored, bool fresh)
    {
        var spare = fresh ? null : _spares.Take(template);
        // Never one of the parent's spare children: those belong to the parent's own build.
        var obj = Add(spare ?? new SceneObject(this, template.Name), template.Name, spare is not null, parent);
        obj.Template = template;
        obj.Building = true;
        template.Build(obj);
        obj.Building = false;
        obj.ForgetSpares();
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        if (mirrored)
        {
            // Before Awake, so that its body is built turned round.
            var scale = obj.Transform.LocalScale;
            obj.Transform.LocalScale = scale with { X = -scale.X };
        }
        AwakenSubtree(obj);
        if (spare is null && template.Reusable) obj.MakeRoomForReuse();
        return obj;
    }

    private void AwakenSubtree(SceneObject obj)
    {
        obj.Building = false;
        // Index loops: Awake may add components or children.
        for (var i = 0; i < obj.Components.Count; i++) Awaken(obj.Components[i]);
        for (var i = 0; i < obj.Transform.Children.Count; i++) AwakenSubtree(obj.Transform.Children[i].Owner);
    }

    /// <summary>
    /// Bumped whenever an object gains a component or changes parent: what drawing remembers of a
    /// picture's surroundings (its sorting group, the body it rides on) holds while this stands still.
    /// </summary>
    internal int StructureVersion { get; set; }

    /// <summary>Bumped whenever an object is shown, hidden or changes parent: each object's ActiveInHierarchy holds while this stands still.</summary>
    internal int ActivityVersion { get; set; }

    internal void Register(Component component)
    {
        StructureVersion++;
        component.SceneSerial = ++_nextSerial;
        // One added to an object already on its way out goes with the next clean-up, as the object's own do.
        if (component.GameObject.IsDestroyed) _lowestGoneComponent = Math.Min(_lowestGoneComponent, component.SceneSerial);
        _components.Add(component);
        _pendingStart.Add(component);
        if (component is SpriteRenderer or Effects.ParticleBurst or Ui.Canvas) _drawables.Add(component);
        if (component.RunsEachFrame) _updaters.Add(component);
    }

    internal void Awaken(Component component)
    {
        if (component.Awoken) return;
        component.Awoken = true;
        component.Awake();
    }

    internal void QueueStartsInSubtree(SceneObject obj)
    {
        // Index loops: a foreach over the read-only lists boxes its enumerator.
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (!components[i].Started) _pendingStart.Add(components[i]);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) QueueStartsInSubtree(children[i].Owner);
    }

    /// <summary>Marks the object (and so its children) for removal at the end of this frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        obj.IsDestroyed = true;
        _toDestroy.Add(obj);
    }

    /// <summary>Destroys the object after the given seconds of scaled time, shown or hidden.</summary>
    public void Destroy(SceneObject obj, float afterSeconds) => _timedDestroy.Add((obj, Time.Time + afterSeconds));

    // ---- look-ups ----

    public void FindObjectsWithTag(string tag, List<SceneObject> results)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
    }

    public SceneObject[] FindObjectsWithTag(string tag)
    {
        var list = new List<SceneObject>();
        FindObjectsWithTag(tag, list);
        return list.ToArray();
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public T? FindObjectOfType<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.GameObject.ActiveInHierarchy) return t;
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && c.GameObject.ActiveInHierarchy) results.Add(t);
    }

    /// <summary>
    /// Says that nothing moves fast now (a menu or a result has come up): at the end of this frame
    /// the scene gives memory that was let go back to the system (<see cref="MemoryTidy"/>).
    /// </summary>
    public void MarkQuietMoment() => _quietMoment = true;

    /// <summary>Raised at the end of a frame that was marked quiet, before the memory is tidied.</summary>
    public event Action? QuietMoment;

    // ---- the frame ----

    /// <summary>Runs one frame that lasted <paramref name="unscaledDelta"/> seconds of real time.</summary>
    public void Step(float unscaledDelta)
    {
        Time.Advance(unscaledDelta);
        // Once the first frame is out: the scene's types are known by then, and the start waits for nothing.
        if (Time.FrameCount == 2) TypeCheckTable.GrowSoon(ComponentTypes());
        Input.BeginFrame();
        RunPendingStarts();
        Physics.Advance(Time.DeltaTime);
        for (int i = 0, n = _updaters.Count; i < n; i++)
        {
            var c = _updaters[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
            if (!ContainErrors) { c.Update(); continue; }
            try { c.Update(); }
            catch (Exception ex) { ReportError(ex, c); }
        }
        Tweens.Update(Time.DeltaTime);
        Routines.ResumeAll();
        Audio.Update(Time.UnscaledDeltaTime);
        RunTimedDestroys();
        MakeSomeReserve();
        FlushDestroyed();
        if (_quietMoment)
        {
            _quietMoment = false;
            QuietMoment?.Invoke();
            MemoryTidy.AtQuietMoment();
        }
    }

    private IEnumerable<Type> ComponentTypes()
    {
        for (var i = 0; i < _components.Count; i++) yield return _components[i].GetType();
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        _startBuffer.AddRange(_pendingStart);
        _pendingStart.Clear();
        foreach (var c in _startBuffer)
        {
            if (c.Started || c.GameObject.IsDestroyed) continue;
            if (!c.IsActiveAndEnabled)
            {
                // Hidden or disabled: it starts when it is shown.
                if (!c.GameObject.ActiveInHierarchy) continue;
                _pendingStart.Add(c);
                continue;
            }
            c.Started = true;
            if (!ContainErrors) { c.Start(); continue; }
            try { c.Start(); }
            catch (Exception ex) { ReportError(ex, c); }
        }
        _startBuffer.Clear();
    }

    private void RunTimedDestroys()
    {
        for (var i = _timedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, at) = _timedDestroy[i];
            if (target.IsDestroyed) { _timedDestroy.RemoveAt(i); continue; }
            if (Time.Time + 1e-6 < at) continue;
            _timedDestroy.RemoveAt(i);
            Destroy(target);
        }
    }

    private void FlushDestroyed()
    {
        if (_toDestroy.Count == 0) return;
        // OnDestroy handlers may destroy more; the loop picks those up as well.
        for (var i = 0; i < _toDestroy.Count; i++) DestroySubtree(_toDestroy[i]);
        foreach (var obj in _toDestroy)
            if (obj.Template is { Reusable: true }) _keeping.Add(obj);
        _toDestroy.Clear();
        RemoveDestroyed(_objects, _lowestGoneObject);
        RemoveDestroyed(_components, _lowestGoneComponent);
        RemoveDestroyed(_drawables, _lowestGoneComponent);
        RemoveDestroyed(_updaters, _lowestGoneComponent);
        RemoveDestroyedStarts();
        _lowestGoneObject = _lowestGoneComponent = long.MaxValue;
        if (_keeping.Count > 0) KeepForReuse();
    }

    private static void RemoveDestroyed(List<SceneObject> list, long fromSerial) =>
        RemoveDestroyed(list, fromSerial, static o => o.SceneSerial, static o => o.IsDestroyed);

    private static void RemoveDestroyed(List<Component> list, long fromSerial) =>
        RemoveDestroyed(list, fromSerial, static c => c.SceneSerial, static c => c.GameObject.IsDestroyed);

    // One pass from the first entry that may have gone (the list is in serial order), keeping the
    // order of the rest.
    private static void RemoveDestroyed<T>(List<T> list, long fromSerial, Func<T, long> serial, Func<T, bool> gone)
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list);
        int lo = 0, hi = items.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (serial(items[mid]) < fromSerial) lo = mid + 1;
            else hi = mid;
        }
        var kept = lo;
        for (var i = lo; i < items.Length; i++)
            if (!gone(items[i])) items[kept++] = items[i];
        if (kept < items.Length) list.RemoveRange(kept, items.Length - kept);
    }

    // The starts waiting come in no particular order (hidden ones are queued again): a whole pass.
    private void RemoveDestroyedStarts()
    {
        var items = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pendingStart);
        var kept = 0;
        for (var i = 0; i < items.Length; i++)
            if (!items[i].GameObject.IsDestroyed) items[kept++] = items[i];
        if (kept < items.Length) _pendingStart.RemoveRange(kept, items.Length - kept);
    }

    /// <summary>
    /// The destroyed objects of reusable templates are taken apart for the next of their make. Their
    /// tweens and timed destructions end here, not at the next frame's look, so none of them
    /// reaches the object's next use.
    /// </summary>
    private void KeepForReuse()
    {
        Tweens.KillOwnedByDestroyed();
        _timedDestroy.RemoveAll(static t => t.Target.IsDestroyed);
        // Index loop: taking one apart adds the children made from templates of their own.
        for (var i = 0; i < _keeping.Count; i++)
        {
            var obj = _keeping[i];
            if (obj.IsSpare || obj.Template is not { Reusable: true } template || !_spares.HasRoom(template) || !obj.CanBeReused()) continue;
            obj.Transform.SetParent(null);
            obj.PartWithOwnTemplates(_keeping);
            _spares.Keep(template, obj);
        }
        _keeping.Clear();
    }

    private void DestroySubtree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        _lowestGoneObject = Math.Min(_lowestGoneObject, obj.SceneSerial);
        Routines.StopAllInSubtree(obj);
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            _lowestGoneComponent = Math.Min(_lowestGoneComponent, components[i].SceneSerial);
            components[i].OnDestroy();
        }
        for (var i = 0; i < obj.Transform.Children.Count; i++) DestroySubtree(obj.Transform.Children[i].Owner);
        if (obj.Parent is { IsDestroyed: false } parent && ReferenceEquals(obj.Transform.Parent, parent.Transform))
            obj.Transform.SetParent(null);
    }
}
