using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>
/// Connects the settings screen to the player's stored settings while it is open. The slider's value
/// is the stored volume and the mixer's: nothing here converts it.
/// </summary>
public sealed class SettingsPresenter
{
    private readonly PlayerModel _playerModel;
    private readonly SettingsWindow _settingsWindow;
    private readonly Action? _onExit;
    private readonly Action? _onLanguage;
    private readonly Subscriptions _subscriptions = new();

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
        _subscriptions.Open();
        // Before subscribing: the notification setting a slider may cause must not write the volume back.
        _settingsWindow.SetMusicSlider(_playerModel.MusicVolume);
        _settingsWindow.SetEffectsSlider(_playerModel.EffectsVolume);
        IsOpen = true;
        _subscriptions.Add(OnOpenLanguage, h => _settingsWindow.LanguageEvent += h, h => _settingsWindow.LanguageEvent -= h);
        _subscriptions.Add(OnCancel, h => _settingsWindow.CancelEvent += h, h => _settingsWindow.CancelEvent -= h);
        _subscriptions.Add(OnResetProgress, h => _settingsWindow.ResetProgressEvent += h, h => _settingsWindow.ResetProgressEvent -= h);
        _subscriptions.Add(OnChangeMusicVolume, h => _settingsWindow.ChangeMusicVolume += h, h => _settingsWindow.ChangeMusicVolume -= h);
        _subscriptions.Add(OnChangeEffectsVolume, h => _settingsWindow.ChangeEffectsVolume += h, h => _settingsWindow.ChangeEffectsVolume -= h);
        _subscriptions.Add(OnPlusMoney, h => _settingsWindow.PlusMoneyEvent += h, h => _settingsWindow.PlusMoneyEvent -= h);
        _subscriptions.Add(OnZeroMoney, h => _settingsWindow.ZeroMoneyEvent += h, h => _settingsWindow.ZeroMoneyEvent -= h);
    }

    public void OnClose()
    {
        IsOpen = false;
        _subscriptions.Close();
    }

    private void OnOpenLanguage() => _onLanguage?.Invoke();

    private void OnCancel() => _onExit?.Invoke();

    private void OnResetProgress()
    {
        // One change of the save: a game killed half-way through keeps all of its progress or none.
        using (var reset = _playerModel.Group())
        {
            _playerModel.HighScoreClassic = 0;
            _playerModel.HighScoreArcade = 0;
            _playerModel.Money = 0;
            _playerModel.LockAllBackgrounds();
            _playerModel.LockAllSkins();
            // Every key, not only the ones above: volumes, language, selections and ownership too. The
            // mixer and the texts keep their present settings until the next change or start.
            _playerModel.DeleteSavedData();
            reset.Complete();
        }
        _onExit?.Invoke();
    }

    private void OnChangeMusicVolume(float value) => _playerModel.MusicVolume = value;

    private void OnChangeEffectsVolume(float value) => _playerModel.EffectsVolume = value;

    private void OnPlusMoney() => _playerModel.Money += 1000;

    private void OnZeroMoney() => _playerModel.Money = 0;
}
