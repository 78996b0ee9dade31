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

    // A game started from here counts at once, even one that ends without a point or a coin.
    private bool _gameStarted;
    private readonly Subscriptions _subscriptions = new();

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
        _subscriptions.Open();
        IsOpen = true;
        _startWindow.SetHighScores(Numbers.Plain(_playerModel.HighScoreClassic), Numbers.Plain(_playerModel.HighScoreArcade));
        _startWindow.SetMoney(Numbers.Plain(_playerModel.Money));
        ShowFirstRunHint();
        _mainMenuModel.StartSpawn();
        _subscriptions.Add(OnStartWindowOnStartClassicEvent, h => _startWindow.StartClassicEvent += h, h => _startWindow.StartClassicEvent -= h);
        _subscriptions.Add(OnStartWindowOnStartArcadeEvent, h => _startWindow.StartArcadeEvent += h, h => _startWindow.StartArcadeEvent -= h);
        _subscriptions.Add(OnStartWindowOnSettingsEvent, h => _startWindow.SettingsEvent += h, h => _startWindow.SettingsEvent -= h);
        _subscriptions.Add(OnShopEvent, h => _startWindow.ShopEvent += h, h => _startWindow.ShopEvent -= h);
        _subscriptions.Add(OnLanguageEvent, h => _startWindow.LanguageEvent += h, h => _startWindow.LanguageEvent -= h);
        _subscriptions.Add(OnSkinEvent, h => _startWindow.SkinEvent += h, h => _startWindow.SkinEvent -= h);
        _subscriptions.Add(OnStartWindowOnQuitEvent, h => _startWindow.QuitEvent += h, h => _startWindow.QuitEvent -= h);
    }

    public void OnClose()
    {
        IsOpen = false;
        _subscriptions.Close();
    }

    // The game is already running when the ambience stops, so the menu music never leaves a gap of silence.
    private void OnStartWindowOnStartClassicEvent()
    {
        _gameStarted = true;
        _onStartClassic?.Invoke();
        _mainMenuModel.StopSpawn();
    }

    private void OnStartWindowOnStartArcadeEvent()
    {
        _gameStarted = true;
        _onStartArcade?.Invoke();
        _mainMenuModel.StopSpawn();
    }

    /// <summary>
    /// Until a first game has counted, the bests would only read 0: a hint takes their place. "Counted"
    /// is read from what is kept (no best and no coins yet) and from this run; nothing new is stored.
    /// </summary>
    private void ShowFirstRunHint()
    {
        var first = !_gameStarted && _playerModel.HighScoreClassic == 0 && _playerModel.HighScoreArcade == 0 && _playerModel.Money == 0;
        var colour = _playerModel.BlorbInfos is { Length: > 0 } colours ? colours[0] : null;
        _startWindow.ShowFirstRunHint(first, colour?.crewmateSprite, colour?.impostorSprite);
    }

    private void OnStartWindowOnSettingsEvent() => _onSettings?.Invoke();
    private void OnShopEvent() => _onShop?.Invoke();
    private void OnLanguageEvent() => _onLanguage?.Invoke();
    private void OnSkinEvent() => _onSkin?.Invoke();
    private void OnStartWindowOnQuitEvent() => _onExit?.Invoke();
}
