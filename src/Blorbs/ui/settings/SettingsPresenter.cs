using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Connects the settings screen to the player's stored settings.</summary>
public sealed class SettingsPresenter
{
    private readonly PlayerModel _playerModel;
    private readonly SettingsWindow _settingsWindow;
    private readonly Action? _onExit;
    private readonly Action? _onLanguage;

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public SettingsPresenter(PlayerModel playerModel, SettingsWindow settingsWindow, Action? onExit, Action? onLanguage)
    {
        _playerModel = playerModel;
        _settingsWindow = settingsWindow;
        _onExit = onExit;
        _onLanguage = onLanguage;
    }

    public void OnOpen()
    {
        IsOpen = true;
        _settingsWindow.CancelEvent += OnCancel;
        _settingsWindow.LanguageEvent += OnOpenLanguage;
    }

    public void OnClose()
    {
        IsOpen = false;
        _settingsWindow.CancelEvent -= OnCancel;
        _settingsWindow.LanguageEvent -= OnOpenLanguage;
    }

    public void OnCancel() => _onExit?.Invoke();

    public void OnOpenLanguage() => _onLanguage?.Invoke();
}
