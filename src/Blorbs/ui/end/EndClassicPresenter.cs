using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Shows the result of the Classic game that has just ended, as the model settled it.</summary>
public sealed class EndClassicPresenter : EndPresenter
{
    private readonly ClassicGameModel _gameModel;

    public EndClassicPresenter(PlayerModel playerModel, ClassicGameModel gameModel, EndWindow endWindow, Action? onMainMenu, Action? onRestart)
        : base(playerModel, endWindow, onMainMenu, onRestart) => _gameModel = gameModel;

    protected override int Points => _gameModel.Points;
    protected override int MoneyForGame => _gameModel.MoneyForGame;
    protected override int HighScore => PlayerModel.HighScoreClassic;
    protected override void CloseEndAnimation() => _gameModel.OnCloseEndAnimation();
}
