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

    /// <summary>
    /// A destroyed object of this template waits, reset, for the next one made from it, instead of
    /// being left to the collector and built anew: for what comes and goes many times a minute.
    /// Only objects whose components can all be reset are kept (<see cref="Component.CanBeReused"/>).
    /// Whoever holds such an object must let go of it once it is destroyed: it comes back as
    /// another (<see cref="SceneObject.Generation"/> tells them apart).
    /// </summary>
    public bool Reusable { get; init; }

    /// <summary>
    /// For a reusable template: as many objects made ready at once, when the first object of it is
    /// made in a scene, and kept for play to take. A sky that fills in a burst then builds nothing,
    /// not even at its first game.
    /// </summary>
    public int Reserve { get; init; }

    /// <summary>
    /// Half of the <see cref="Reserve"/> is made mirrored left to right (a negative x scale), for a
    /// template whose objects play turns round half the time: their shapes are ready both ways.
    /// </summary>
    public bool ReserveMirrored { get; init; }

    internal void Build(SceneObject target) => _build(target);
}
