namespace Engine.Core;

/// <summary>An object in the scene: a transform, a tag, a list of components and children.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    // The parts of an earlier use, handed out again in order while the template builds it anew.
    private readonly List<Component> _spareComponents = new();
    private readonly List<SceneObject> _spareChildren = new();
    private int _nextSpareComponent, _nextSpareChild;
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
    }

    public Scene Scene { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "";
    public Transform Transform { get; }
    public SceneObject? Parent => Transform.Parent?.Owner;
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The components as the list itself, for the engine's walks each frame (no interface calls).</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>Marked for destruction; the object still exists until the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>The scene's number for this object, given each time it joins: its place among the scene's objects.</summary>
    internal long SceneSerial { get; set; }

    /// <summary>True while the object is still being built from its template.</summary>
    internal bool Building { get; set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>
    /// How many times this object was made again from its template after being destroyed: a
    /// reference kept with one number is stale once the number has moved on.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>Taken apart, waiting for the next object of its template.</summary>
    internal bool IsSpare { get; set; }

    /// <summary>The template the object was made from, for its own root only.</summary>
    internal ObjectTemplate? Template { get; set; }

    // Whether the object is shown, as of the scene's activity version: the frame asks for every
    // component it updates and every picture it draws, and the screens' objects sit many levels deep.
    private bool _activeInHierarchy;
    private int _activeAtVersion = -1;

    public bool ActiveInHierarchy
    {
        get
        {
            var version = Scene.ActivityVersion;
            if (_activeAtVersion == version) return _activeInHierarchy;
            var active = _activeSelf && (Parent is not { } parent || parent.ActiveInHierarchy);
            _activeInHierarchy = active;
            _activeAtVersion = version;
            return active;
        }
    }

    /// <summary>Shows or hides the object. Hiding ends the routines of its components and of its children's.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        Scene.ActivityVersion++;
        if (!active) Scene.Routines.StopAllInSubtree(this);
        else Scene.QueueStartsInSubtree(this);
    }

    public T AddComponent<T>() where T : Component, new() => Add(TakeSpare(typeof(T)) as T ?? new T());

    public T AddComponent<T>(T component) where T : Component
    {
        // A ready-made component takes the place of the spare one its build used to get.
        _ = TakeSpare(component.GetType());
        return Add(component);
    }

    private T Add<T>(T component) where T : Component
    {
        component.Attach(this);
        _components.Add(component);
        Scene.Register(component);
        if (!Building) Scene.Awaken(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        // Index loops: a foreach over the read-only list boxes its enumerator.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].Owner.GetComponentInChildren<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.GetComponentsInChildren(results);
    }

    public SceneObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner.Name == name) return children[i].Owner;
        return null;
    }

    // ---- reuse ----

    /// <summary>The next part of the earlier use, when the build asks for the same kind; otherwise none, and none after.</summary>
    private Component? TakeSpare(Type type)
    {
        if (_nextSpareComponent >= _spareComponents.Count) return null;
        var spare = _spareComponents[_nextSpareComponent];
        if (spare.GetType() != type)
        {
            // The build took another turn than last time: the rest is built new.
            _nextSpareComponent = _spareComponents.Count;
            return null;
        }
        _nextSpareComponent++;
        return spare;
    }

    /// <summary>The next child object of the earlier use, for a child the build makes; none once used up.</summary>
    internal SceneObject? TakeSpareChild() =>
        _nextSpareChild < _spareChildren.Count ? _spareChildren[_nextSpareChild++] : null;

    /// <summary>True when this object and every child made with it can be put back as new.</summary>
    internal bool CanBeReused()
    {
        foreach (var c in _components)
            if (!c.CanBeReused) return false;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            // A child made from a template of its own goes its own way.
            if (child.Template is null && !child.CanBeReused()) return false;
        }
        return true;
    }

    /// <summary>
    /// Gives the lists a revival fills their room as a reusable object is first made, with its
    /// children built with it: put away in a later frame, the first time, it would make them then,
    /// in whichever frame of play it goes.
    /// </summary>
    internal void MakeRoomForReuse()
    {
        var children = Transform.Children;
        _spareComponents.EnsureCapacity(_components.Count);
        _spareChildren.EnsureCapacity(children.Count);
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner.Template is null) children[i].Owner.MakeRoomForReuse();
    }

    /// <summary>
    /// Lets go of the children made from templates of their own (they wait for their own templates'
    /// next objects), adding them to <paramref name="others"/>. The rest stays as it was, readable
    /// by whoever still looks at the destroyed object, until the object is made again.
    /// </summary>
    internal void PartWithOwnTemplates(List<SceneObject> others)
    {
        var children = Transform.Children;
        // The lists its revival fills get their room now, as it is put away, not at its next use in play.
        _spareComponents.EnsureCapacity(_components.Count);
        _spareChildren.EnsureCapacity(children.Count);
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].Owner;
            if (child.Template is null)
            {
                child.PartWithOwnTemplates(others);
                continue;
            }
            child.Transform.SetParent(null);
            others.Add(child);
        }
    }

    /// <summary>
    /// Comes back as a new object would be, before its template builds it: its components are reset
    /// and, with its children, kept in order to be handed out again as the build asks for them.
    /// </summary>
    internal void Revive(string name)
    {
        Name = name;
        Tag = "";
        _activeSelf = true;
        Scene.ActivityVersion++;
        _activeAtVersion = -1;
        _activeInHierarchy = false;
        IsDestroyed = false;
        Building = false;
        Generation++;
        Scene.StructureVersion++;
        Transform.ResetForReuse();
        foreach (var c in _components)
        {
            c.ResetAsNew();
            _spareComponents.Add(c);
        }
        _components.Clear();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) _spareChildren.Add(children[i].Owner);
        foreach (var child in _spareChildren) child.Transform.SetParent(null);
    }

    /// <summary>After the build: parts the build did not ask for this time are let go.</summary>
    internal void ForgetSpares()
    {
        _spareComponents.Clear();
        _spareChildren.Clear();
        _nextSpareComponent = _nextSpareChild = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Owner.ForgetSpares();
    }

    public override string ToString() => $"{Name} [{Tag}]";
}
