using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>The main menu: both high scores, the coins and seven buttons.</summary>
public sealed class StartWindow : Window
{
    public Label highScoreClassicText = null!;
    public Label highScoreArcadeText = null!;
    public Label moneyText = null!;
    public FirstRunHint? firstRunHint;

    public event Action? StartClassicEvent;
    public event Action? StartArcadeEvent;
    public event Action? SettingsEvent;
    public event Action? ShopEvent;
    public event Action? LanguageEvent;
    public event Action? SkinEvent;
    public event Action? QuitEvent;

    public void OnStartClassic() => StartClassicEvent?.Invoke();
    public void OnStartArcade() => StartArcadeEvent?.Invoke();
    public void OnSettings() => SettingsEvent?.Invoke();
    public void OnShop() => ShopEvent?.Invoke();
    public void OnLanguage() => LanguageEvent?.Invoke();
    public void OnSkin() => SkinEvent?.Invoke();
    public void OnQuit() => QuitEvent?.Invoke();

    public void SetHighScores(string newHighScoreC, string newHighScoreA)
    {
        highScoreClassicText.Text = newHighScoreC;
        highScoreArcadeText.Text = newHighScoreA;
    }

    public void SetMoney(string money) => moneyText.Text = money;

    /// <summary>The hint for a new player in the place of the bests (with the pictures to show), or the bests.</summary>
    public void ShowFirstRunHint(bool state, Engine.Drawing.Sprite? crewmate, Engine.Drawing.Sprite? impostor) =>
        firstRunHint?.Show(state, crewmate, impostor);
}
