namespace Blorbs.GameMechanics;

/// <summary>
/// What the Classic and the Arcade game have in common: the happenings of a game that the controller
/// and the screens hear in both modes, the end flag, the coins of the last game, and the order of a
/// start and an end. Each mode says how it resets and how a finished game is paid.
/// </summary>
public abstract class GameModel
{
    public event Action? EndGameEvent;
    public event Action? StartGame;
    public event Action? PauseGame;
    public event Action? UnpauseGame;
    public event Action? CloseEndAnimation;
    public event Action? StopGame;

    /// <summary>Coins paid for the last finished game; kept for the end screen.</summary>
    public int MoneyForGame { get; set; }

    /// <summary>
    /// True from the end of a game until the next start. A game can end inside its own start (a touch
    /// in that very frame on a first impostor), before a screen opened after the start could hear it.
    /// </summary>
    public bool HasEnded { get; private set; }

    /// <summary>The mode's fresh state first, then <see cref="StartGame"/>, so an open screen is current before play begins.</summary>
    public void OnStartGame()
    {
        HasEnded = false;
        Reset();
        StartGame?.Invoke();
    }

    public void OnStopGame() => StopGame?.Invoke();
    public void OnPauseGame() => PauseGame?.Invoke();
    public void OnUnpauseGame() => UnpauseGame?.Invoke();
    public void OnCloseEndAnimation() => CloseEndAnimation?.Invoke();

    /// <summary>Settles the finished game in the player model (see <see cref="Settle"/>), then raises <see cref="EndGameEvent"/>.</summary>
    public void OnEndGame()
    {
        HasEnded = true;
        Settle();
        EndGameEvent?.Invoke();
    }

    /// <summary>Puts the mode's counters back to a game's start, reporting each.</summary>
    private protected abstract void Reset();

    /// <summary>Keeps a better score and pays the coins the finished game earned.</summary>
    private protected abstract void Settle();
}
