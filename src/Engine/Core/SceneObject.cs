namespace Engine.Core;

/// <summary>An object in the scene: a transform, a tag, a list of components and children.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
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

    /// <summary>Marked for destruction; the object still exists until the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object is still being built from its template.</summary>
    internal bool Building { get; set; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o is not null; o = o.Parent)
                if (!o._activeSelf) return false;
            return true;
        }
    }

    /// <summary>Shows or hides the object. Hiding ends the routines of its components and of its children's.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        if (!active) Scene.Routines.StopAllInSubtree(this);
        else Scene.QueueStartsInSubtree(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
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

    public override string ToString() => $"{Name} [{Tag}]";
}
