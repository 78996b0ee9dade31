using Blorbs.GameMechanics;

namespace Blorbs.Ui;

/// <summary>
/// Connects the shop screen to the player's coins and belongings while it is open: offers the skins
/// and backgrounds not yet owned, buys on a press when the coins allow, and selects owned backgrounds.
/// </summary>
public sealed class ShopPresenter
{
    private readonly ShopWindow _shopWindow;
    private readonly Action? _onExit;
    private readonly PlayerModel _playerModel;
    private readonly PlayerModel.ReverseSkinPriceComparer _dearestFirst = new();

    // Which tab is shown while open: a press on that tab's own button would build its cards a second time.
    private ShopTab _shownTab;
    private readonly Subscriptions _subscriptions = new();

    /// <summary>Between OnOpen and OnClose: its handlers are added.</summary>
    public bool IsOpen { get; private set; }

    public ShopPresenter(PlayerModel playerModel, ShopWindow shopWindow, Action? onExit)
    {
        _playerModel = playerModel;
        _shopWindow = shopWindow;
        _onExit = onExit;
    }

    public void OnOpen()
    {
        _subscriptions.Open();
        IsOpen = true;
        _subscriptions.Add(OnExit, h => _shopWindow.CloseEvent += h, h => _shopWindow.CloseEvent -= h);
        _subscriptions.Add(OnOpenSkins, h => _shopWindow.OpenSkinsEvent += h, h => _shopWindow.OpenSkinsEvent -= h);
        _subscriptions.Add(OnOpenBackgrounds, h => _shopWindow.OpenBackgroundsEvent += h, h => _shopWindow.OpenBackgroundsEvent -= h);
        _subscriptions.Add(OnBgButton, h => _shopWindow.BgButtonEvent += h, h => _shopWindow.BgButtonEvent -= h);
        _subscriptions.Add(OnSkinButton, h => _shopWindow.SkinButtonEvent += h, h => _shopWindow.SkinButtonEvent -= h);
        _subscriptions.Add(OnNoSkinsLeft, h => _shopWindow.NoSkinsLeftEvent += h, h => _shopWindow.NoSkinsLeftEvent -= h);
        _shownTab = ShopTab.None;
        OnOpenSkins();
    }

    public void OnClose()
    {
        _shopWindow.DestroySkins();
        _shopWindow.DestroyBgPanels();
        _shopWindow.ShowNoSkinsPanel(false);
        // A pop-up left open would greet the player on the next visit.
        _shopWindow.ShowNotEnoughMoneyWindow(false);
        _shopWindow.ShowConfirmWindow(false);
        _shownTab = ShopTab.None;

        IsOpen = false;
        _subscriptions.Close();
    }

    public void OnOpenSkins()
    {
        if (_shownTab == ShopTab.Skins) return;
        _shownTab = ShopTab.Skins;
        _shopWindow.ShowSkinWindow();
        _shopWindow.DestroyBgPanels();
        var count = SpawnSkinCards();
        _shopWindow.SetMainSkinPanel((count + 1) / 2);
        _shopWindow.SetMoney(_playerModel.Money);
        if (count == 0) _shopWindow.ShowNoSkinsPanel(true);
    }

    public void OnSkinButton(int skinId)
    {
        var skin = _playerModel.GetSkin(skinId);
        if (skin is null) return;
        var price = skin.price;
        if (_playerModel.Money - (long)price < 0)
        {
            _shopWindow.ShowNotEnoughMoneyWindow(true);
            return;
        }
        // Stored before any effect starts: quitting during the count-down loses nothing.
        if (!_playerModel.BuySkin(skinId)) return;
        _shopWindow.RemoveMoney(price, _playerModel.Money);
        _shopWindow.BuySkin(skinId);
        _shopWindow.RemoveSkin(skinId);
    }

    public void OnNoSkinsLeft() => _shopWindow.ShowNoSkinsPanel(true);

    public void OnOpenBackgrounds()
    {
        if (_shownTab == ShopTab.Backgrounds) return;
        _shownTab = ShopTab.Backgrounds;
        _shopWindow.ShowBackgroundWindow();
        _shopWindow.DestroySkins();
        _shopWindow.ShowNoSkinsPanel(false);
        var backgrounds = _playerModel.BackgroundInfos;
        foreach (var info in backgrounds) _shopWindow.SpawnBgPanel(info);
        SetBgButtons();
        _shopWindow.SetMainBgPanel(backgrounds.Length);
        _shopWindow.SetMoney(_playerModel.Money);
    }

    public void OnBgButton(int id)
    {
        var backgrounds = _playerModel.BackgroundInfos;
        if ((uint)id >= (uint)backgrounds.Length) return;
        var current = _playerModel.Background;
        if (id == current) return;
        if (_playerModel.GetBgStatus(id) == PlayerModel.BackgroundStatus.Unlocked)
        {
            SetButtonUnlocked(current);
            _shopWindow.SetButtonSelected(id);
            _playerModel.Background = id;
            return;
        }
        var price = backgrounds[id].price;
        if (_playerModel.Money - (long)price < 0)
        {
            _shopWindow.ShowNotEnoughMoneyWindow(true);
            return;
        }
        SetButtonUnlocked(current);
        _shopWindow.SetButtonSelected(id);
        _playerModel.BuyBackground(id);
        _shopWindow.RemoveMoney(price, _playerModel.Money);
        _shopWindow.BuyBg(id);
    }

    public void OnExit() => _onExit?.Invoke();

    /// <summary>Cards for every skin neither some colour's default nor owned, the dearest first; returns how many.</summary>
    private int SpawnSkinCards()
    {
        var skins = _playerModel.SkinInfos;
        Array.Sort(skins, _dearestFirst);
        var count = 0;
        foreach (var skin in skins)
        {
            if (!IsForSale(skin)) continue;
            _shopWindow.SpawnSkinCard(skin.id, Numbers.Plain(skin.price), skin.skin, _playerModel.GetBorderColor(skin.rarity));
            count++;
        }
        return count;
    }

    private bool IsForSale(SkinInfo skin)
    {
        foreach (var colour in _playerModel.BlorbInfos)
            if (ReferenceEquals(colour.defaultSkin, skin)) return false;
        return !_playerModel.GetSkinStatus(skin.id);
    }

    private void SetBgButtons()
    {
        var current = _playerModel.Background;
        var backgrounds = _playerModel.BackgroundInfos;
        for (var i = 0; i < backgrounds.Length; i++)
        {
            if (i == current) _shopWindow.SetButtonSelected(i);
            else if (_playerModel.GetBgStatus(i) == PlayerModel.BackgroundStatus.Locked) _shopWindow.SetButtonLocked(i, backgrounds[i].price);
            else _shopWindow.SetButtonUnlocked(i);
        }
    }

    // A stored current background the catalog no longer has (an older save) has no panel to unmark.
    private void SetButtonUnlocked(int id)
    {
        if ((uint)id < (uint)_playerModel.BackgroundInfos.Length) _shopWindow.SetButtonUnlocked(id);
    }
}
