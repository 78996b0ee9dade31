using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Shows the result of the Arcade game that has just ended, as the model settled it.</summary>
public sealed class EndArcadePresenter : EndPresenter
{
    private readonly ArcadeGameModel _gameModel;

    public EndArcadePresenter(PlayerModel playerModel, ArcadeGameModel gameModel, EndWindow endWindow, Action? onMainMenu, Action? onRestart)
        : base(playerModel, endWindow, onMainMenu, onRestart) => _gameModel = gameModel;

    protected override int Points => _gameModel.Points;
    protected override int MoneyForGame => _gameModel.MoneyForGame;
    protected override int HighScore => PlayerModel.HighScoreArcade;
    protected override void CloseEndAnimation() => _gameModel.OnCloseEndAnimation();
}
