using System.Numerics;

namespace Blorbs.GameMechanics;

/// <summary>
/// What the controller knows of a tappable character. It finds one under a tap and then talks to it
/// only through this; what a tap is worth is the controller's business, not the character's.
/// </summary>
public interface IBlorb
{
    public enum BlorbType
    {
        Crewmate = 0,
        Impostor = 1,
        Super = 2,
        Rage = 3,
        Frozen = 4,
        Metal = 5,
    }

    BlorbType Type { get; }

    /// <summary>The colour it shows; none for the kinds without a colour.</summary>
    BlorbInfo? Info { get; }

    /// <summary>Sets up a fresh character drawn from <paramref name="minSortingOrder"/> up; it picks its own colour.</summary>
    void SetBlorb(int minSortingOrder, GameController gameController);

    /// <summary>A tap; true when the tap has taken the character.</summary>
    bool Clicked();

    /// <summary>A tap at a world point; only the super crewmate cares where.</summary>
    void Clicked(Vector3 pos);

    /// <summary>Removes the character now; it reports nothing afterwards.</summary>
    void SafeDestroy();
}
