using Engine.Core;
using Engine.Drawing;
using Engine.Input;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The skin collection: a page with one card per colour, and a page with the skins one colour may
/// wear. It raises one event per press and builds or removes the cards it is asked for.
/// </summary>
public sealed class SkinWindow : Window
{
    // A column of colour cards and a skin card each take their cell and the gap after it.
    public const float ShowColumnWidth = SkinScreen.ShowCellWidth + SkinScreen.ShowCellGap;
    public const float ShowColumnGap = SkinScreen.ShowCellGap;
    public const float SelectCardWidth = SkinScreen.SelectCellWidth + SkinScreen.SelectCellGap;
    // The row is padded at both ends; one of those paddings is the gap already counted after the last card.
    public const float SelectRowPadding = SkinScreen.SelectCellGap;

    public event Action? CloseEvent;
    public event Action? CloseSelectPanelEvent;
    public event Action<string>? ShowSkinEvent;
    public event Action<string, int>? SelectSkinEvent;

    public SceneObject _showCardPanel = null!;
    public ObjectTemplate _showCardTemplate = null!;
    public UiRect _showCardsParent = null!;
    public SceneObject _selectPanel = null!;
    public ObjectTemplate _selectCardTemplate = null!;
    public UiRect _selectCardsParent = null!;
    public Image _currentSkinImage = null!;
    public Image _currentSkinBorderImage = null!;

    private readonly List<ShowSkinCard> _showCards = new();
    private readonly List<SelectSkinCard> _selectCards = new();
    private PressGuard? _selectGuard;

    /// <summary>The colour cards shown now, in catalog order.</summary>
    public IReadOnlyList<ShowSkinCard> ShowCards => _showCards;

    /// <summary>The skin cards of the select page, in the order they were made.</summary>
    public IReadOnlyList<SelectSkinCard> SelectCards => _selectCards;

    public void OnClose() => CloseEvent?.Invoke();

    /// <summary>Escape goes back from a colour's skins to the colours, as their back button does, and otherwise closes.</summary>
    public override bool OnKey(in KeyEvent e)
    {
        if (!e.IsPress(Key.Escape)) return false;
        if (_selectPanel.ActiveSelf) OnCloseSelectPanel();
        else OnClose();
        return true;
    }

    public void OnCloseSelectPanel() => CloseSelectPanelEvent?.Invoke();

    public void OnShowSkins(string id) => ShowSkinEvent?.Invoke(id);

    public void OnSelectSkin(string colorId, int skinId)
    {
        if (!SelectGuard.Admits()) return;
        SelectSkinEvent?.Invoke(colorId, skinId);
    }

    // A double click selects once, like the shop's cards.
    private PressGuard SelectGuard => _selectGuard ??= PressGuard.Of(_selectCardsParent);

    protected override void Start() => _ = SelectGuard;

    public void ShowShowPanel()
    {
        _showCardPanel.SetActive(true);
        _selectPanel.SetActive(false);
    }

    public void ShowSelectPanel()
    {
        _showCardPanel.SetActive(false);
        _selectPanel.SetActive(true);
    }

    /// <summary>Two colour cards to a column, without the gap after the last column.</summary>
    public void SetShowPanel(int amount) => SetContentWidth(_showCardsParent, amount * ShowColumnWidth - ShowColumnGap);

    /// <summary>One row of skin cards with a margin at each end.</summary>
    public void SetSelectPanel(int amount) => SetContentWidth(_selectCardsParent, amount * SelectCardWidth + SelectRowPadding);

    public void SpawnShowCard(string id, Sprite defaultSprite, Sprite skinSprite, Color borderColor)
    {
        var obj = Scene.Create(_showCardTemplate, _showCardsParent.GameObject);
        // Named after the colour, so the trace and the tests can tell the cards apart.
        obj.Name = "colour " + id;
        var card = obj.GetComponent<ShowSkinCard>()!;
        card.Set(skinSprite, defaultSprite, borderColor);
        if (obj.GetComponent<Button>() is { } button) button.Clicked += () => OnShowSkins(id);
        _showCards.Add(card);
    }

    public void SpawnSelectCard(string colorId, int skinId, Sprite skinSprite, Color borderColor, bool selected)
    {
        var obj = Scene.Create(_selectCardTemplate, _selectCardsParent.GameObject);
        obj.Name = "skin card " + Numbers.Plain(skinId);
        var card = obj.GetComponent<SelectSkinCard>()!;
        card.Set(skinId, skinSprite, borderColor, selected);
        if (obj.GetComponentInChildren<Button>() is { } button)
        {
            button.GameObject.Name = "skin " + Numbers.Plain(skinId);
            button.Clicked += () => OnSelectSkin(colorId, skinId);
        }
        _selectCards.Add(card);
    }

    public void ChangeSelectedSkin(int oldId, int newId)
    {
        foreach (var card in _selectCards)
        {
            if (card.Id == oldId) card.SetSelected(false);
            if (card.Id == newId) card.SetSelected(true);
        }
    }

    public void SetCurrentSkin(Sprite skinSprite, Color borderColor)
    {
        _currentSkinImage.Sprite = skinSprite;
        _currentSkinBorderImage.Color = borderColor;
    }

    public void DestroyShowCards()
    {
        foreach (var card in _showCards) Scene.Destroy(card.GameObject);
        _showCards.Clear();
    }

    public void DestroySelectCards()
    {
        foreach (var card in _selectCards) Scene.Destroy(card.GameObject);
        _selectCards.Clear();
    }

    private static void SetContentWidth(UiRect content, float width)
    {
        content.SetWidth(width);
        content.AnchoredPosition = content.AnchoredPosition with { X = width / 2f };
    }
}
