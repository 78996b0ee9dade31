/*
 * Builds the whole shop as a tree of scene objects and stores the parts that change later in the
 * fields of one ShopWindow, which Build returns. Build lays out the fixed parts once; cards and
 * panels exist only as templates, which the window instantiates per skin or background and then
 * fills with price, picture and press handler. Presses go to the window's methods, which raise
 * events for ShopPresenter, so no buying rule lives here. Siblings are created from back to front:
 * pages, then the effects layer, then the pop-ups. The cell sizes are shared with ShopWindow,
 * which works out from them how wide each shelf's content must be.
 */
using System.Numerics;
using Blorbs.Content;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui.Text;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The shop's layout: title, way back, coins, the two tabs, a shelf of skin cards two to a column,
/// a shelf of background panels, the no-skins panel and the two pop-ups, and the card and panel
/// templates the window fills in.
/// </summary>
public static class ShopScreen
{
    // The shelves' grids, here once: the window sizes each shelf's content from the same numbers.
    public const float SkinCellWidth = 300f;
    public const float SkinCellHeight = 400f;
    /// <summary>
    /// Counted into each column's width by ShopWindow and taken off once after the last: 5 cards
    /// fill 3 columns, so the content is 3 × 340 − 40 = 980 wide.
    /// </summary>
    public const float SkinCellGap = 40f;
    public const float BgCellWidth = 650f;
    public const float BgCellHeight = 1250f;
    /// <summary>
    /// Handled like the skin gap: 3 panels need 3 × 710 − 60 = 2070.
    /// </summary>
    public const float BgCellGap = 60f;

    /// <summary>
    /// Shared by the price labels of both templates; the background panel also receives it as
    /// moneyColor, so its label starts in the very colour the panel is told to use.
    /// </summary>
    public static readonly Color PriceColor = new(1f, 0.97f, 0.85f, 1f);

    /// <summary>
    /// The window's part fields are null until this method has filled them, so call its setters
    /// only on the window returned here. The coin label and both shelves hold no data yet;
    /// ShopPresenter.OnOpen brings in the first.
    /// </summary>
    public static ShopWindow Build(ScreenKit kit, SceneObject canvas)
    {
        var root = kit.Screen(canvas, "shop");
        kit.Veil(root, 0.35f);
        // Added before its parts because the buttons below bind to this instance's methods.
        var window = root.AddComponent<ShopWindow>();
        kit.Caption(root, "title", 200, 60, 680, 170, "shop.title", 110, Color.White);
        kit.IconButton(root, "close", 40, 60, 150, ScreenIcon.Back, new Color(0.92f, 0.94f, 1f)).Clicked += window.OnClose;

        var purse = UiBuild.Box(root, "purse", 330, 240, 420, 100);
        kit.Picture(purse, "coin", 0, 0, 100, 100, kit.Art.Coin);
        window._moneyText = kit.Value(purse, "money", 115, 0, 305, 100, 72, ScreenKit.Gold, TextAlignment.Left);

        // The tabs' faces are kept as images because the window shows the chosen tab by tinting
        // them; the Button sits on the same object, which is how the next lines reach it.
        window._skinPanelButton = Tab(kit, root, "skins tab", 70, "shop.tab_skins", window.OpenSkins);
        window._bgPanelButton = Tab(kit, root, "backgrounds tab", 550, "shop.tab_backgrounds", window.OpenBackgrounds);
        ScreenKit.OneSize(window._skinPanelButton.GetComponent<Button>()!, window._bgPanelButton.GetComponent<Button>()!);

        // Skins: two 300 × 400 cards to a 340-wide column.
        var skins = UiBuild.Box(root, "skins page", 0, 530, 1080, 1390);
        window._skinWindow = skins;
        // The heights follow from the cells: two cards and one gap make 2 × 400 + 40 = 840, and 20
        // above and below make 880. A change to the cell height or gap has to be carried over here
        // by hand.
        window._skinPanelsParent = ScrollShelf.Build(kit, skins, "skin shelf", 40, 20, 1000, 880, 20, 840);
        var grid = window._skinPanelsParent.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(SkinCellWidth, SkinCellHeight);
        grid.Spacing = new Vector2(SkinCellGap, SkinCellGap);
        // Cards run down a column before starting the next, two to a column. The presenter and
        // window count columns as (cards + 1) / 2, so LineLength and that formula must change
        // together.
        grid.Fill = GridFill.ColumnsFirst;
        grid.LineLength = 2;
        kit.Caption(skins, "hint", 90, 980, 900, 90, "shop.skins_hint", 44, ScreenKit.Pale);

        var noSkins = kit.Panel(skins, "no skins", 185, 200, 710, 480, small: true).GameObject;
        kit.Caption(noSkins, "caption", 60, 60, 590, 360, "shop.no_skins", 64, Color.White);
        // Starts hidden; the presenter shows it when no card was spawned or the last one was
        // bought. As a child of the skins page it also disappears with that page.
        noSkins.SetActive(false);
        window._noSkinsPanel = noSkins;

        // Backgrounds: one row of 650-wide panels, 60 apart.
        var backgrounds = UiBuild.Box(root, "backgrounds page", 0, 530, 1080, 1390);
        window._bgWindow = backgrounds;
        window._bgPanelsParent = ScrollShelf.Build(kit, backgrounds, "background shelf", 40, 0, 1000, 1250, 0, 1250);
        var row = window._bgPanelsParent.GameObject.AddComponent<GridLayout>();
        row.CellSize = new Vector2(BgCellWidth, BgCellHeight);
        row.Spacing = new Vector2(BgCellGap, 0);
        row.Fill = GridFill.ColumnsFirst;
        // One panel to a column makes a single row, which is why the vertical spacing above can be
        // 0 and the shelf is just one cell, 1250, high.
        row.LineLength = 1;
        backgrounds.SetActive(false);

        // Above the shelves, below the pop-ups: purchase showers land here so they outlive their card.
        var effects = UiBuild.Box(root, "effects", 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        var burst = BurstTemplate(kit);
        // Only skin cards get the effects layer: a bought card is destroyed right after its burst
        // starts, while a bought background's panel stays on its shelf.
        window._skinPanelTemplate = SkinCardTemplate(kit, burst, effects);
        window._bgPanelTemplate = BackgroundPanelTemplate(kit, burst);

        window._notEnoughMoneyWindow = PopUp(kit, root, "not enough money", "shop.not_enough", out var ok);
        Bind(kit.TextButton(ok, "ok", 165, 0, 380, 130, "Green", "shop.ok", 56), () => window.ShowNotEnoughMoneyWindow(false));

        window._confirmWindow = PopUp(kit, root, "confirm", "shop.confirm", out var answers);
        var yes = kit.TextButton(answers, "yes", 20, 0, 320, 130, "Green", "shop.yes", 56);
        Bind(yes, () => window.ShowConfirmWindow(false));
        var no = kit.TextButton(answers, "no", 370, 0, 320, 130, "Red", "shop.no", 56);
        Bind(no, () => window.ShowConfirmWindow(false));
        ScreenKit.OneSize(yes, no);
        return window;
    }

    /// <summary>
    /// Returns the face for the window to tint. With 460-wide tabs at 70 and 550, the gap between
    /// them is 20 and the right one ends at 1010, leaving 70 on both sides of the 1080-wide page.
    /// </summary>
    private static Image Tab(ScreenKit kit, SceneObject root, string name, float x, string key, Action press)
    {
        var obj = UiBuild.Box(root, name, x, 370, 460, 130);
        var face = obj.AddComponent<Image>();
        face.Sprite = kit.Art.Tile;
        obj.AddComponent<Button>().Clicked += press;
        kit.Caption(obj, "caption", 20, 10, 420, 110, key, 60, ScreenKit.Ink).OutlineWidth = 0;
        return face;
    }

    /// <summary>A veiled pop-up with a message and a row for its buttons; hidden until asked for.</summary>
    private static SceneObject PopUp(ScreenKit kit, SceneObject root, string name, string key, out SceneObject buttons)
    {
        var obj = UiBuild.Box(root, name, 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        // Dark enough that the green of the chosen tab, too, falls back behind the question.
        kit.Veil(obj, 0.78f);
        var panel = kit.Panel(obj, "panel", 185, 700, 710, 520, small: true).GameObject;
        kit.Caption(panel, "message", 60, 50, 590, 250, key, 64, Color.White);
        buttons = UiBuild.Box(panel, "buttons", 0, 330, 710, 130);
        // Must start inactive: the window's Escape handling looks at ActiveSelf, and an active
        // pop-up would take the key press that should close the shop.
        obj.SetActive(false);
        return obj;
    }

    private static ObjectTemplate BurstTemplate(ScreenKit kit) =>
        new("Purchase burst", o =>
        {
            var rect = o.AddComponent<UiRect>();
            // A point with no size, anchored at its parent's corner, so AnchoredPosition is simply
            // an offset from there. ShopSkinCard relies on this when it subtracts the layer's
            // corner from the buy button's centre: with the layer at X 0 and the centre at X 550,
            // the burst sits at 550.
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            rect.SizeDelta = Vector2.Zero;
            var burst = o.AddComponent<CanvasBurst>();
            burst.Sprites = [kit.Art.Coin, kit.Art.Coin, null, null, null];
            burst.Colors = [ScreenKit.Gold, new Color(0.35f, 0.95f, 0.5f), new Color(1f, 0.45f, 0.75f), new Color(0.45f, 0.7f, 1f), Color.White];
            // Gone even if the shop is left before the shower ends (a hidden burst does not age).
            o.Scene.Destroy(o, burst.MaxLifetime + 0.2f);
        });

    private static ObjectTemplate SkinCardTemplate(ScreenKit kit, ObjectTemplate burst, SceneObject effects) =>
        new("Shop skin card", o =>
        {
            var rect = o.AddComponent<UiRect>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            // Equal to SkinCellWidth and SkinCellHeight but written out, as are the border size
            // and the inner positions below; resizing the cell means revising them all.
            rect.SizeDelta = new Vector2(300, 400);
            o.AddComponent<Image>().Sprite = kit.Art.Card;
            var card = o.AddComponent<ShopSkinCard>();
            card.borderImage = Frame(o, kit.Art.CardBorder, 300, 400);
            card.skinImage = kit.Picture(o, "skin", 30, 24, 240, 240, null);

            var buy = UiBuild.Box(o, "buy", 22, 282, 256, 96);
            buy.AddComponent<Image>().Sprite = kit.Art.ColouredButtons["Green"];
            // No handler is bound here. ShopWindow.SpawnSkinCard finds this button with
            // GetComponentInChildren and binds it to the skin's id, so keep it the card's only
            // button.
            buy.AddComponent<Button>();
            kit.Picture(buy, "coin", 18, 16, 62, 62, kit.Art.Coin);
            card.buttonText = kit.Value(buy, "price", 86, 8, 150, 76, 52, PriceColor, TextAlignment.Left);
            card.particleSystemSpawnPoint = buy.GetComponent<UiRect>()!;
            card.buyPS = burst;
            card.effectsLayer = effects;
        });

    private static ObjectTemplate BackgroundPanelTemplate(ScreenKit kit, ObjectTemplate burst) =>
        new("Background panel", o =>
        {
            var rect = o.AddComponent<UiRect>();
            rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
            // Repeats BgCellWidth and BgCellHeight; keep them equal.
            rect.SizeDelta = new Vector2(650, 1250);
            o.AddComponent<Image>().Sprite = kit.Art.Panel;
            var panel = o.AddComponent<BackgroundPanel>();
            panel.nameText = kit.Value(o, "number", 0, 30, 650, 120, 100, ScreenKit.Gold);

            // The preview in a thin frame, in the view's own portrait shape.
            var frame = UiBuild.Box(o, "preview frame", 105, 160, 440, 782);
            var frameImage = frame.AddComponent<Image>();
            frameImage.Sprite = kit.Art.Tile;
            frameImage.Color = new Color(0.82f, 0.86f, 1f, 0.5f);
            panel.previewImage = kit.Picture(frame, "preview", 10, 10, 420, 762, null);

            var button = UiBuild.Box(o, "button", 65, 1010, 520, 170);
            // The button has no face of its own. The buy and select groups below cover the same
            // 520 × 170 area, and the window's SetButton methods choose between them after the
            // panel is spawned.
            button.AddComponent<Button>();
            var buyGroup = UiBuild.Box(button, "buy", 0, 0, 520, 170);
            buyGroup.AddComponent<Image>().Sprite = kit.Art.ColouredButtons["Orange"];
            kit.Picture(buyGroup, "coin", 90, 30, 100, 100, kit.Art.Coin);
            panel.buttonText = kit.Value(buyGroup, "price", 205, 18, 250, 120, 80, PriceColor, TextAlignment.Left);
            var selectGroup = UiBuild.Box(button, "select", 0, 0, 520, 170);
            selectGroup.AddComponent<Image>().Sprite = kit.Art.ColouredButtons["Blue"];
            panel.checkImage = kit.Picture(selectGroup, "check", 195, 20, 130, 130, kit.Art.CheckMark);
            panel.buttonBuyPanel = buyGroup;
            panel.buttonSelectPanel = selectGroup;
            panel.moneyColor = PriceColor;
            // An empty box at the button's centre: 65 + 520 / 2 = 325 across and 1010 + 170 / 2 =
            // 1095 down. Move it along with the button.
            panel.particleSystemSpawnPoint = UiBuild.Box(o, "burst point", 325, 1095, 0, 0);
            panel.buyPS = burst;
        });

    private static Image Frame(SceneObject card, Sprite sprite, float width, float height)
    {
        var border = UiBuild.Box(card, "border", 0, 0, width, height).AddComponent<Image>();
        border.Sprite = sprite;
        // The border spans the whole card, so it is kept from catching presses meant for what it
        // overlaps.
        border.RaycastTarget = false;
        return border;
    }

    private static void Bind(Button button, Action operation) => button.Clicked += operation;
}
