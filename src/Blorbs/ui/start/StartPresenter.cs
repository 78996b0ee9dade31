using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>Shows the scores and coins afresh at every opening and keeps the menu ambience going.</summary>
public sealed class StartPresenter
{
    private readonly PlayerModel _playerModel;
    private readonly MainMenuModel _mainMenuModel;
    private readonly StartWindow _startWindow;
    private readonly Action? _onStartClassic;
    private readonly Action? _onStartArcade;
    private readonly Action? _onSettings;
    private readonly Action? _onShop;
    private readonly Action? _onLanguage;
    private readonly Action? _onSkin;
    private readonly Action? _onExit;

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public StartPresenter(PlayerModel playerModel, MainMenuModel mainMenuModel, StartWindow startWindow,
        Action? onStartClassic, Action? onStartArcade, Action? onSettings, Action? onShop,
        Action? onLanguage, Action? onSkin, Action? onExit)
    {
        _playerModel = playerModel;
        _mainMenuModel = mainMenuModel;
        _startWindow = startWindow;
        _onStartClassic = onStartClassic;
        _onStartArcade = onStartArcade;
        _onSettings = onSettings;
        _onShop = onShop;
        _onLanguage = onLanguage;
        _onSkin = onSkin;
        _onExit = onExit;
    }

    public void OnOpen()
    {
        IsOpen = true;
        _startWindow.SetHighScores(Numbers.Plain(_playerModel.HighScoreClassic), Numbers.Plain(_playerModel.HighScoreArcade));
        _startWindow.SetMoney(Numbers.Plain(_playerModel.Money));
        _mainMenuModel.StartSpawn();
        _startWindow.StartClassicEvent += OnStartWindowOnStartClassicEvent;
        _startWindow.StartArcadeEvent += OnStartWindowOnStartArcadeEvent;
        _startWindow.SettingsEvent += OnStartWindowOnSettingsEvent;
        _startWindow.ShopEvent += OnShopEvent;
        _startWindow.LanguageEvent += OnLanguageEvent;
        _startWindow.SkinEvent += OnSkinEvent;
        _startWindow.QuitEvent += OnStartWindowOnQuitEvent;
    }

    public void OnClose()
    {
        IsOpen = false;
        _startWindow.StartClassicEvent -= OnStartWindowOnStartClassicEvent;
        _startWindow.StartArcadeEvent -= OnStartWindowOnStartArcadeEvent;
        _startWindow.SettingsEvent -= OnStartWindowOnSettingsEvent;
        _startWindow.QuitEvent -= OnStartWindowOnQuitEvent;
        _startWindow.ShopEvent -= OnShopEvent;
        _startWindow.LanguageEvent -= OnLanguageEvent;
        _startWindow.SkinEvent -= OnSkinEvent;
    }

    // The game is already running when the ambience stops, so the menu music never leaves a gap of silence.
    private void OnStartWindowOnStartClassicEvent()
    {
        _onStartClassic?.Invoke();
        _mainMenuModel.StopSpawn();
    }

    private void OnStartWindowOnStartArcadeEvent()
    {
        _onStartArcade?.Invoke();
        _mainMenuModel.StopSpawn();
    }

    private void OnStartWindowOnSettingsEvent() => _onSettings?.Invoke();
    private void OnShopEvent() => _onShop?.Invoke();
    private void OnLanguageEvent() => _onLanguage?.Invoke();
    private void OnSkinEvent() => _onSkin?.Invoke();
    private void OnStartWindowOnQuitEvent() => _onExit?.Invoke();
}
