using System.Numerics;

namespace Engine.Core;

/// <summary>
/// A recipe for a scene object: the build step adds components and children and sets their fields,
/// as a level editor would have saved them. Awake runs on every component once the build is done.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<SceneObject> _build;

    public ObjectTemplate(string name, Action<SceneObject> build, Vector3 position = default, float rotation = 0f)
    {
        Name = name;
        _build = build;
        Position = position;
        Rotation = rotation;
    }

    public string Name { get; }

    /// <summary>The template's own placement, used when an object is created without one.</summary>
    public Vector3 Position { get; }
    public float Rotation { get; }

    internal void Build(SceneObject target) => _build(target);
}
