using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Stores the chosen language and moves the highlight at once; the screen stays open.</summary>
public sealed class LanguagePresenter
{
    private readonly LanguageWindow _languageWindow;
    private readonly PlayerModel _playerModel;
    private readonly Action? _onExit;
    private readonly Subscriptions _subscriptions = new();

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public LanguagePresenter(PlayerModel playerModel, LanguageWindow languageWindow, Action? onExit)
    {
        _languageWindow = languageWindow;
        _playerModel = playerModel;
        _onExit = onExit;
    }

    public void OnOpen()
    {
        _subscriptions.Open();
        _languageWindow.SetActiveLanguage(_playerModel.ActiveLanguage);
        IsOpen = true;
        _subscriptions.Add(OnCancel, h => _languageWindow.CancelEvent += h, h => _languageWindow.CancelEvent -= h);
        _subscriptions.Add(OnChangeLanguage, h => _languageWindow.ChangeLanguageEvent += h, h => _languageWindow.ChangeLanguageEvent -= h);
    }

    public void OnClose()
    {
        IsOpen = false;
        _subscriptions.Close();
    }

    private void OnCancel() => _onExit?.Invoke();

    private void OnChangeLanguage(int languageIndex)
    {
        // The model's event starts the language manager's routine, which switches the texts once
        // the tables are in; the highlight follows the stored value now.
        _playerModel.ActiveLanguage = languageIndex;
        _languageWindow.SetActiveLanguage(_playerModel.ActiveLanguage);
    }
}
