using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>
/// A star that its theme keeps for the next one once it has left the view. It draws its flight at its
/// start, and again in the first frame after the theme places it anew, where a new star's start
/// would; out of the view it goes back to its theme's pool when it has one, and is removed otherwise.
/// </summary>
public abstract class PooledStar : Component
{
    private StarfieldTheme? _theme;
    private bool _replaced;

    protected override void Start()
    {
        _theme = Transform.Parent?.Owner.GetComponent<StarfieldTheme>();
        // A reserve star placed before its first frame starts here, once, like any new star.
        _replaced = false;
        Begin();
    }

    /// <summary>Placed again from the pool: it draws its flight anew in its next frame, where a new star's start would.</summary>
    internal void Replace()
    {
        // Until then it reads as a new star does before its start.
        Forget();
        _replaced = true;
    }

    protected override void Update()
    {
        if (_replaced)
        {
            _replaced = false;
            Begin();
        }
        if (Move(Scene.Time.DeltaTime)) return;
        if (_theme is not null) _theme.Release(this);
        else Scene.Destroy(GameObject);
    }

    /// <summary>Draws the star's size and flight.</summary>
    private protected abstract void Begin();

    /// <summary>Clears what <see cref="Begin"/> drew.</summary>
    private protected abstract void Forget();

    /// <summary>One frame of flight; false once the star has left the view.</summary>
    private protected abstract bool Move(float dt);
}
