using Engine.Core;
using Engine.Drawing;
using Engine.Input;
using Engine.Routines;
using Engine.Tweens;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The shop: two tabs (skins and backgrounds), the coin label with its count-down after a purchase,
/// and the pop-ups. It raises one event per press and offers setters; the cards and panels it makes
/// call back into it when pressed.
/// </summary>
public sealed class ShopWindow : Window
{
    // A column of skin cards and a background panel each take their cell and the gap after it.
    public const float SkinColumnWidth = ShopScreen.SkinCellWidth + ShopScreen.SkinCellGap;
    public const float SkinColumnGap = ShopScreen.SkinCellGap;
    public const float BgPanelWidth = ShopScreen.BgCellWidth + ShopScreen.BgCellGap;
    public const float BgPanelGap = ShopScreen.BgCellGap;
    public const float CountDownSeconds = 2f;
    public const float RedrawEvery = 0.1f;

    public static readonly Color ActiveTab = new(0f, 1f, 0f, 1f);
    public static readonly Color OtherTab = new(1f, 1f, 1f, 1f);

    public event Action? CloseEvent;
    public event Action? OpenSkinsEvent;
    public event Action? OpenBackgroundsEvent;
    public event Action<int>? BgButtonEvent;
    public event Action<int>? SkinButtonEvent;
    public event Action? NoSkinsLeftEvent;

    public Label _moneyText = null!;
    public SceneObject _notEnoughMoneyWindow = null!;
    public SceneObject _confirmWindow = null!;
    public SceneObject _skinWindow = null!;
    public ObjectTemplate _skinPanelTemplate = null!;
    public UiRect _skinPanelsParent = null!;
    public Image _skinPanelButton = null!;
    public SceneObject _bgWindow = null!;
    public ObjectTemplate _bgPanelTemplate = null!;
    public UiRect _bgPanelsParent = null!;
    public Image _bgPanelButton = null!;
    public SceneObject _noSkinsPanel = null!;
    // Heard with the effects they belong to; unset (a window built alone) stays silent.
    public Engine.Audio.AudioSource? _purchaseSound;
    public Engine.Audio.AudioSource? _refusalSound;

    private readonly List<BackgroundPanel> _backgroundPanels = new();
    private readonly List<ShopSkinCard> _skinPanels = new();
    private Routine? _moneyRoutine;
    private Tween? _moneyTween;
    private int _shownMoney;
    private PressGuard? _skinGuard, _bgGuard;

    /// <summary>The cards shown now, in the order they were made.</summary>
    public IReadOnlyList<ShopSkinCard> SkinCards => _skinPanels;

    /// <summary>The background panels shown now; the panel of background id stands at position id.</summary>
    public IReadOnlyList<BackgroundPanel> BackgroundPanels => _backgroundPanels;

    /// <summary>Whether a coin count-down is still running.</summary>
    public bool IsCountingDown => _moneyRoutine is { IsRunning: true };

    public void OnClose() => CloseEvent?.Invoke();

    /// <summary>Escape closes a pop-up as its answer would, and otherwise the shop, as its close button does.</summary>
    public override bool OnKey(in KeyEvent e)
    {
        if (!e.IsPress(Key.Escape)) return false;
        if (_confirmWindow.ActiveSelf) ShowConfirmWindow(false);
        else if (_notEnoughMoneyWindow.ActiveSelf) ShowNotEnoughMoneyWindow(false);
        else OnClose();
        return true;
    }

    public void OpenSkins() => OpenSkinsEvent?.Invoke();

    public void OpenBackgrounds() => OpenBackgroundsEvent?.Invoke();

    public void ShowNotEnoughMoneyWindow(bool state)
    {
        _notEnoughMoneyWindow.SetActive(state);
        if (state) _refusalSound?.Play();
    }

    public void ShowConfirmWindow(bool state) => _confirmWindow.SetActive(state);

    public void OnSkinPress(int id)
    {
        if (!SkinGuard.Admits()) return;
        SkinButtonEvent?.Invoke(id);
    }

    public void OnBgPress(int id)
    {
        if (!BgGuard.Admits()) return;
        BgButtonEvent?.Invoke(id);
    }

    // A double click buys once: its second press would land on the card that took the bought one's place.
    private PressGuard SkinGuard => _skinGuard ??= PressGuard.Of(_skinPanelsParent);
    private PressGuard BgGuard => _bgGuard ??= PressGuard.Of(_bgPanelsParent);

    // The guards watch their shelves from the first frame the shop is shown, not from the first press.
    protected override void Start()
    {
        _ = SkinGuard;
        _ = BgGuard;
    }

    public void ShowSkinWindow()
    {
        _skinWindow.SetActive(true);
        _bgWindow.SetActive(false);
        _skinPanelButton.Color = ActiveTab;
        _bgPanelButton.Color = OtherTab;
    }

    public void ShowBackgroundWindow()
    {
        _skinWindow.SetActive(false);
        _bgWindow.SetActive(true);
        _skinPanelButton.Color = OtherTab;
        _bgPanelButton.Color = ActiveTab;
    }

    public void ShowNoSkinsPanel(bool state) => _noSkinsPanel.SetActive(state);

    /// <summary>Two cards to a column: the content is as wide as its columns, without the gap after the last.</summary>
    public void SetMainSkinPanel(int amount) => SetContentWidth(_skinPanelsParent, amount * SkinColumnWidth - SkinColumnGap);

    public void SpawnSkinCard(int skinId, string price, Sprite sprite, Color borderColor)
    {
        var obj = Scene.Create(_skinPanelTemplate, _skinPanelsParent.GameObject);
        obj.Name = "skin card " + Numbers.Plain(skinId);
        var button = obj.GetComponentInChildren<Button>();
        if (button is not null)
        {
            // Named after the skin, so the trace and the tests can tell the cards apart.
            button.GameObject.Name = "skin " + Numbers.Plain(skinId);
            button.Clicked += () => OnSkinPress(skinId);
        }
        var card = obj.GetComponent<ShopSkinCard>()!;
        _skinPanels.Add(card);
        card.Id = skinId;
        card.Set(price, sprite, borderColor);
    }

    public void BuySkin(int id)
    {
        foreach (var card in _skinPanels)
        {
            if (card.Id != id) continue;
            card.RunParticleSystem();
            _purchaseSound?.Play();
            return;
        }
    }

    public void RemoveSkin(int id)
    {
        for (var i = 0; i < _skinPanels.Count; i++)
        {
            if (_skinPanels[i].Id != id) continue;
            var card = _skinPanels[i];
            _skinPanels.RemoveAt(i);
            Scene.Destroy(card.GameObject);
            // The shelf closes up behind a bought card: no empty column to scroll to, and no scroll
            // bar once the rest fits.
            SetMainSkinPanel((_skinPanels.Count + 1) / 2);
            break;
        }
        if (_skinPanels.Count == 0) NoSkinsLeftEvent?.Invoke();
    }

    public void DestroySkins()
    {
        foreach (var card in _skinPanels) Scene.Destroy(card.GameObject);
        _skinPanels.Clear();
    }

    public void SetMoney(int money) => _moneyText.Text = Numbers.Plain(money);

    /// <summary>The coin label counts down from the balance before the purchase; a newer purchase replaces a running count-down.</summary>
    public void RemoveMoney(int removed, int final)
    {
        StopCountDown();
        _moneyRoutine = StartRoutine(SetMoneyRoutine(removed, final));
    }

    private IEnumerator<object?> SetMoneyRoutine(int removed, int final)
    {
        _shownMoney = final + removed;
        SetMoney(_shownMoney);
        _moneyTween = Scene.Tweens.ToInt(GameObject, () => _shownMoney, v => _shownMoney = v, final, CountDownSeconds).SetEase(Ease.OutQuad);
        while (_shownMoney != final)
        {
            yield return new WaitForSeconds(RedrawEvery);
            SetMoney(_shownMoney);
        }
        _moneyTween = null;
    }

    private void StopCountDown()
    {
        StopRoutine(_moneyRoutine);
        _moneyRoutine = null;
        // The old tween would otherwise go on writing into the number the new count-down shows.
        _moneyTween?.Kill();
        _moneyTween = null;
    }

    public void SpawnBgPanel(Blorbs.GameMechanics.BackgroundInfo bgInfo)
    {
        var obj = Scene.Create(_bgPanelTemplate, _bgPanelsParent.GameObject);
        var id = bgInfo.id;
        obj.Name = "background panel " + Numbers.Plain(id);
        var button = obj.GetComponentInChildren<Button>();
        if (button is not null)
        {
            button.GameObject.Name = "background " + Numbers.Plain(id);
            button.Clicked += () => OnBgPress(id);
        }
        var panel = obj.GetComponent<BackgroundPanel>()!;
        _backgroundPanels.Add(panel);
        panel.SetNameText(Numbers.Plain(id + 1));
        panel.SetPreviewImage(bgInfo.preview);
    }

    public void DestroyBgPanels()
    {
        foreach (var panel in _backgroundPanels) Scene.Destroy(panel.GameObject);
        _backgroundPanels.Clear();
    }

    /// <summary>One row of panels, without the gap after the last.</summary>
    public void SetMainBgPanel(int amount) => SetContentWidth(_bgPanelsParent, amount * BgPanelWidth - BgPanelGap);

    public void SetButtonLocked(int id, int price) => _backgroundPanels[id].SetBuyButton(Numbers.Plain(price));

    public void SetButtonUnlocked(int id) => _backgroundPanels[id].SetSelectButton(false);

    public void SetButtonSelected(int id) => _backgroundPanels[id].SetSelectButton(true);

    public void BuyBg(int id)
    {
        _backgroundPanels[id].RunParticleSystem();
        _purchaseSound?.Play();
    }

    private static void SetContentWidth(UiRect content, float width)
    {
        content.SetWidth(width);
        content.AnchoredPosition = content.AnchoredPosition with { X = width / 2f };
    }
}
