using Engine.Core;
using Engine.Physics;

namespace Blorbs.GameMechanics;

/// <summary>
/// The lifecycle every tappable character shares: it reports to the controller that threw it, it is
/// destroyed once (a character taken or swept in this frame reports nothing more, though its body may
/// still leave the zone before the removal), and it goes when it falls out of the "DeleteZone": a
/// crewmate of any kind reports the miss first, an impostor just goes.
/// </summary>
public abstract class TappableCharacter : Component
{
    private GameController? _gameController;
    private bool _destroyed;

    /// <summary>Whether falling out unseen is a miss; only the impostor's is not.</summary>
    private protected virtual bool ReportsMiss => true;

    /// <summary>Remembers the controller that <c>SetBlorb</c> was given.</summary>
    private protected void ReportTo(GameController gameController) => _gameController = gameController;

    /// <summary>Back as new for the next character of its template; each kind resets its own fields too.</summary>
    protected override void ResetForReuse()
    {
        _gameController = null;
        _destroyed = false;
    }

    /// <summary>Removes the character now; it reports nothing afterwards.</summary>
    public void SafeDestroy()
    {
        _destroyed = true;
        Scene.Destroy(GameObject);
    }

    protected sealed override void OnTriggerExit(TriggerZone zone)
    {
        if (_destroyed || zone.Tag != GameTags.DeleteZone) return;
        if (ReportsMiss) _gameController?.MissBall(Transform.Position);
        SafeDestroy();
    }
}
