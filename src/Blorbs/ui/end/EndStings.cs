using Blorbs.GameMechanics;
using Engine.Audio;
using Engine.Core;

namespace Blorbs.Ui;

/// <summary>
/// A sting for each way a game ends: a fanfare when an Arcade game is played out, a sad fall when
/// the last Classic life goes, a dark stab when an impostor is tapped in Classic.
/// </summary>
public sealed class EndStings : Component
{
    public ModelManager Models = null!;
    public AudioSource Win = null!;
    public AudioSource Sad = null!;
    public AudioSource Kill = null!;

    protected override void Start()
    {
        Models.ClassicGameModel.EndGameEvent += OnClassicEnd;
        Models.ArcadeGameModel.EndGameEvent += OnArcadeEnd;
    }

    protected override void OnDestroy()
    {
        Models.ClassicGameModel.EndGameEvent -= OnClassicEnd;
        Models.ArcadeGameModel.EndGameEvent -= OnArcadeEnd;
    }

    private void OnClassicEnd()
    {
        if (Models.ClassicGameModel.CurLives <= 0) Sad.Play();
        else Kill.Play();
    }

    private void OnArcadeEnd() => Win.Play();
}
