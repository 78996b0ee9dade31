using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Routines;

namespace Blorbs.GameMechanics;

/// <summary>
/// What the five starfield themes share: at start the view is filled with stars, each a child of
/// the theme object, so destroying the theme takes every star (and the spawning routine) with it.
/// A star that leaves the view is hidden and kept for the next one the theme places, so a theme that
/// keeps adding stars makes no new objects once it has as many as it ever has in play at once.
/// </summary>
public abstract class StarfieldTheme : Component
{
    public ObjectTemplate starTemplate = null!;

    /// <summary>Half the visible height, taken at start.</summary>
    public float height;

    /// <summary>Half the visible width, taken at start.</summary>
    public float width;

    /// <summary>
    /// Stars made hidden at start, straight into the pool, for a theme that keeps adding them: its
    /// count in play wanders around its mean, and every new highest count would otherwise make a new
    /// star object in the middle of a game, minutes into it.
    /// </summary>
    public int starReserve;

    private Routine? _spawnRoutine;

    // Oldest first, with the frame each left in: like a destroyed object, a star that left this
    // frame is still its old self until the frame ends, so it is only handed out from the next frame.
    private readonly Queue<(Component Star, long LeftInFrame)> _pool = new();

    // The spawners' one wait, read again every frame: a fresh wait object per star would be garbage.
    private WaitUntil? _spawnWait;
    private double _spawnAt;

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
        _pool.EnsureCapacity(InitialStars + starReserve);
        for (var i = 0; i < starReserve; i++) Reserve();
        var routine = SpawnStars();
        if (routine is not null) _spawnRoutine = StartRoutine(routine);
    }

    /// <summary>The drifting themes' spawner: after a wait of 0.1 to 0.5 s, a star just beyond the right edge.</summary>
    protected IEnumerator SpawnAtRightEdge()
    {
        var random = Scene.Random;
        while (true)
        {
            yield return WaitSeconds(random.Range(0.1f, 0.5f));
            CreateStar(1.1f * width, random.Range(-height, height));
        }
    }

    /// <summary>
    /// Waits as a <see cref="WaitForSeconds"/> of the same length would (same clock, same wake-up
    /// frame), through one wait object kept for the theme's life.
    /// </summary>
    protected WaitUntil WaitSeconds(float seconds)
    {
        _spawnAt = Scene.Time.Time + seconds;
        return _spawnWait ??= new WaitUntil(SpawnIsDue);
    }

    // The routine scheduler's own tolerance for a timed wait, so the wake-up frame is the same.
    private bool SpawnIsDue() => Scene.Time.Time + 1e-6 >= _spawnAt;

    /// <summary>A star at (x, y): a hidden one from the pool when there is one, otherwise a new one.</summary>
    protected SceneObject CreateStar(float x, float y)
    {
        var position = new Vector3(x, y, 0f);
        if (_pool.Count == 0 || _pool.Peek().LeftInFrame >= Scene.Time.FrameCount)
            return Scene.Create(starTemplate, position, 0f, GameObject);

        var behaviour = _pool.Dequeue().Star;
        var star = behaviour.GameObject;
        // As the template leaves a new star: unscaled and unturned, then placed in the world.
        star.Transform.LocalScale = Vector3.One;
        star.Transform.Position = position;
        star.Transform.Rotation = 0f;
        // Its own start draws again in its next frame, as a new star's start would.
        if (behaviour is PooledStar pooled) pooled.Replace();
        behaviour.Enabled = true;
        var renderer = star.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.Enabled = true;
        return star;
    }

    // A reserve star has never started: it draws nothing from the random source until it is placed,
    // and then its start draws what a new star's would, in the same frame.
    private void Reserve()
    {
        var star = Scene.Create(starTemplate, Vector3.Zero, 0f, GameObject);
        var behaviour = star.GetComponent<PooledStar>();
        if (behaviour is null) return;
        behaviour.Enabled = false;
        var renderer = star.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.Enabled = false;
        _pool.Enqueue((behaviour, -1));
    }

    /// <summary>
    /// Takes a star that has left the view out of play and keeps it for the next one. Hidden by
    /// switching off its behaviour and its picture rather than the object: showing an object again
    /// walks its components through a boxed enumerator, garbage every time a star comes back.
    /// </summary>
    internal void Release(Component star)
    {
        if (!star.Enabled) return;
        star.Enabled = false;
        var renderer = star.GetComponent<SpriteRenderer>();
        if (renderer is not null) renderer.Enabled = false;
        _pool.Enqueue((star, Scene.Time.FrameCount));
    }

    /// <summary>For tests: how many hidden stars wait to be placed again.</summary>
    internal int PooledStars => _pool.Count;
}
