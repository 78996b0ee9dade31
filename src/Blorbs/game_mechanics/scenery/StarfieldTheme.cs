using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;

namespace Blorbs.GameMechanics;

/// <summary>
/// What the five starfield themes share: at start the view is filled with stars, each a child of
/// the theme object, so destroying the theme takes every star (and the spawning routine) with it.
/// </summary>
public abstract class StarfieldTheme : Component
{
    public ObjectTemplate starTemplate = null!;

    /// <summary>Half the visible height, taken at start.</summary>
    public float height;

    /// <summary>Half the visible width, taken at start.</summary>
    public float width;

    private Routine? _spawnRoutine;

    /// <summary>How many stars are made at start.</summary>
    protected abstract int InitialStars { get; }

    /// <summary>The spawning routine of the themes that keep adding stars; null for the others.</summary>
    protected virtual IEnumerator? SpawnStars() => null;

    /// <summary>The running spawn routine, if this theme has one.</summary>
    internal Routine? SpawnRoutine => _spawnRoutine;

    protected override void Start()
    {
        height = ViewExtent.HalfHeight(Scene);
        width = height * ViewExtent.Aspect(Scene);
        var random = Scene.Random;
        for (var i = 0; i < InitialStars; i++)
        {
            // x first, then y: seeded runs depend on the order of the draws.
            var x = random.Range(-width, width);
            var y = random.Range(-height, height);
            CreateStar(x, y);
        }
        var routine = SpawnStars();
        if (routine is not null) _spawnRoutine = StartRoutine(routine);
    }

    /// <summary>The drifting themes' spawner: after a wait of 0.1 to 0.5 s, a star just beyond the right edge.</summary>
    protected IEnumerator SpawnAtRightEdge()
    {
        var random = Scene.Random;
        while (true)
        {
            yield return new WaitForSeconds(random.Range(0.1f, 0.5f));
            CreateStar(1.1f * width, random.Range(-height, height));
        }
    }

    protected SceneObject CreateStar(float x, float y) =>
        Scene.Create(starTemplate, new Vector3(x, y, 0f), 0f, GameObject);
}
