using Engine.Audio;
using Engine.Core;

namespace Blorbs.Ui;

/// <summary>
/// A sting for each way a game ends: a fanfare when an Arcade game is played out, a sad fall when
/// the last Classic life goes, a dark stab when an impostor is tapped in Classic. The cue director
/// calls it with each ending.
/// </summary>
public sealed class EndStings : Component
{
    public AudioSource Win = null!;
    public AudioSource Sad = null!;
    public AudioSource Kill = null!;

    /// <summary>A Classic game ended: on its last life, or by an impostor tap.</summary>
    public void OnClassicEnd(bool lastLifeLost)
    {
        if (lastLifeLost) Sad.Play();
        else Kill.Play();
    }

    public void OnArcadeEnd() => Win.Play();
}
