using System.Numerics;
using Blorbs.Content;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The skin collection's layout: a shelf of colour cards two to a column, and the select page with the
/// colour's current skin large, one row of skin cards and the way back to the colours; and the two
/// card templates the window fills in.
/// </summary>
public static class SkinScreen
{
    // The shelves' grids, here once: the window sizes each shelf's content from the same numbers.
    public const float ShowCellWidth = 300f;
    public const float ShowCellHeight = 400f;
    public const float ShowCellGap = 40f;
    public const float SelectCellWidth = 375f;
    public const float SelectCellHeight = 480f;
    public const float SelectCellGap = 30f;

    public static SkinWindow Build(ScreenKit kit, SceneObject canvas)
    {
        var root = kit.Screen(canvas, "skin");
        kit.Veil(root, 0.35f);
        var window = root.AddComponent<SkinWindow>();
        kit.Caption(root, "title", 200, 60, 680, 170, "skin.title", 110, Color.White);
        // The way out works from both pages.
        kit.IconButton(root, "close", 40, 60, 150, ScreenIcon.Back, new Color(0.92f, 0.94f, 1f)).Clicked += window.OnClose;

        var show = UiBuild.Box(root, "colours page", 0, 280, 1080, 1600);
        window._showCardPanel = show;
        kit.Caption(show, "hint", 90, 0, 900, 100, "skin.pick_colour", 52, ScreenKit.Pale);
        window._showCardsParent = ScrollShelf.Build(kit, show, "colour shelf", 40, 130, 1000, 880, 20, 840);
        var grid = window._showCardsParent.GameObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(ShowCellWidth, ShowCellHeight);
        grid.Spacing = new Vector2(ShowCellGap, ShowCellGap);
        grid.Fill = GridFill.ColumnsFirst;
        grid.LineLength = 2;
        window._showCardTemplate = ShowCardTemplate(kit);

        var select = UiBuild.Box(root, "skins page", 0, 280, 1080, 1600);
        window._selectPanel = select;
        var current = UiBuild.Box(select, "current", 352, 0, 375, 480);
        current.AddComponent<Image>().Sprite = kit.Art.CardLarge;
        window._currentSkinBorderImage = Frame(current, kit.Art.CardLargeBorder, 375, 480);
        window._currentSkinImage = kit.Picture(current, "skin", 28, 50, 320, 380, null);
        kit.Caption(select, "hint", 90, 510, 900, 90, "skin.pick_skin", 48, ScreenKit.Pale);
        window._selectCardsParent = ScrollShelf.Build(kit, select, "skin shelf", 0, 620, 1080, 520, 20, 480);
        var row = window._selectCardsParent.GameObject.AddComponent<GridLayout>();
        row.CellSize = new Vector2(SelectCellWidth, SelectCellHeight);
        row.Spacing = new Vector2(SelectCellGap, 0);
        row.Padding = new Vector2(SelectCellGap, 0);
        row.Fill = GridFill.ColumnsFirst;
        row.LineLength = 1;
        kit.TextButton(select, "colours", 280, 1230, 520, 150, "Blue", "skin.back", 60).Clicked += window.OnCloseSelectPanel;
        select.SetActive(false);
        window._selectCardTemplate = SelectCardTemplate(kit);
        return window;
    }

    /// <summary>A colour's card is its own button: the worn skin large, the plain crewmate in the corner.</summary>
    private static ObjectTemplate ShowCardTemplate(ScreenKit kit) =>
        new("Colour card", o =>
        {
            Card(o, 300, 400);
            o.AddComponent<Image>().Sprite = kit.Art.Card;
            var card = o.AddComponent<ShowSkinCard>();
            o.AddComponent<Button>();
            card.cardImage = Frame(o, kit.Art.CardBorder, 300, 400);
            card.skinImage = kit.Picture(o, "skin", 30, 30, 240, 270, null);
            var plain = UiBuild.Box(o, "plain", 190, 290, 96, 96);
            var disc = plain.AddComponent<Image>();
            disc.Sprite = kit.Art.ButtonRound;
            disc.Color = new Color(0.16f, 0.14f, 0.32f, 0.9f);
            disc.RaycastTarget = false;
            card.defaultImage = kit.Picture(plain, "crewmate", 12, 10, 72, 76, null);
        });

    private static ObjectTemplate SelectCardTemplate(ScreenKit kit) =>
        new("Select skin card", o =>
        {
            Card(o, 375, 480);
            o.AddComponent<Image>().Sprite = kit.Art.CardLarge;
            var card = o.AddComponent<SelectSkinCard>();
            card.borderImage = Frame(o, kit.Art.CardLargeBorder, 375, 480);
            card.skinImage = kit.Picture(o, "skin", 37, 30, 300, 300, null);
            var button = UiBuild.Box(o, "wear", 37, 350, 300, 100);
            card.buttonImage = button.AddComponent<Image>();
            card.buttonImage.Sprite = kit.Art.ButtonWide;
            button.AddComponent<Button>();
            // Worn: green with a tick; not worn: white, saying what a press does. Told apart at a glance.
            card.checkImage = kit.Picture(button, "check", 110, 12, 80, 76, kit.Art.CheckMark);
            card.checkImage.Color = ScreenKit.Ink;
            card.wearLabel = kit.Caption(button, "caption", 24, 8, 252, 84, "skin.wear", 52, ScreenKit.Ink);
            card.wearLabel.OutlineWidth = 0;
        });

    private static void Card(SceneObject o, float width, float height)
    {
        var rect = o.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
    }

    private static Image Frame(SceneObject card, Sprite sprite, float width, float height)
    {
        var border = UiBuild.Box(card, "border", 0, 0, width, height).AddComponent<Image>();
        border.Sprite = sprite;
        border.RaycastTarget = false;
        return border;
    }
}
