using Engine.Routines;
using Engine.Tweens;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The end screen of both modes: the points, the record marker, and the coins, whose total counts up
/// from the old one to the new one while the coins of this game stand beside it.
/// </summary>
public sealed class EndWindow : Window
{
    public const float CountUpSeconds = 3f;
    public const float RedrawEvery = 0.1f;
    // Each count-up waits on the same wait, and writes its numbers from texts made once.
    private readonly WaitForSeconds _redraw = new(RedrawEvery);
    private readonly NumberTexts _numbers = new();

    public Label _pointsText = null!;
    public Label _highscoreText = null!;
    public Label _moneyText = null!;
    public Label _addedMoneyText = null!;

    public Routine? moneyRoutine;

    public event Action? MainMenuEvent;
    public event Action? RestartEvent;

    private Tween? _moneyTween;
    private int _shownMoney;

    /// <summary>The total as the count-up stands; the text catches up with it every tenth of a second.</summary>
    public int ShownMoney => _shownMoney;

    public void OnMainMenu()
    {
        StopCountUp();
        MainMenuEvent?.Invoke();
    }

    public void OnRestart()
    {
        StopCountUp();
        RestartEvent?.Invoke();
    }

    public void SetPoints(string text) => _pointsText.Text = text;

    // The caption sits on the marker's ribbon: the marker shows or hides with it.
    public void ShowHighscore(bool state) => (_highscoreText.GameObject.Parent ?? _highscoreText.GameObject).SetActive(state);

    public void SetMoney(int added, int final)
    {
        // Only one count-up at a time, whoever opens the screen next.
        StopCountUp();
        moneyRoutine = StartRoutine(SetMoneyRoutine(added, final));
    }

    private IEnumerator<object?> SetMoneyRoutine(int added, int final)
    {
        _shownMoney = final - added;
        _moneyTween = Scene.Tweens.ToInt(GameObject, () => _shownMoney, v => _shownMoney = v, final, CountUpSeconds).SetEase(Ease.OutQuad);
        _addedMoneyText.Text = _numbers.Plus(added);
        while (_shownMoney != final)
        {
            yield return _redraw;
            _moneyText.Text = _numbers.Plain(_shownMoney);
        }
        _moneyText.Text = _numbers.Plain(_shownMoney);
        _moneyTween = null;
        moneyRoutine = null;
    }

    private void StopCountUp()
    {
        StopRoutine(moneyRoutine);
        moneyRoutine = null;
        _moneyTween?.Kill();
        _moneyTween = null;
    }
}
