/*
 * Builds the main menu once as a tree of objects under the canvas and returns the StartWindow that
 * drives it. Build hands the window the labels it writes scores and coins into, and the hint
 * component that swaps with the bests. Each button press goes through Bind to a window method,
 * which raises an event; StartPresenter listens to those events only while it is open. The texts
 * and pictures that depend on the player stay unset here until the presenter's OnOpen fills them.
 */
using Blorbs.Content;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui.Text;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>The main menu's layout: title, coins, both bests, the two game buttons, four round buttons and quit.</summary>
public static class StartScreen
{
    public static StartWindow Build(ScreenKit kit, SceneObject canvas)
    {
        var root = kit.Screen(canvas, "start");
        var window = root.AddComponent<StartWindow>();

        // Coins, top right.
        var purse = UiBuild.Box(root, "purse", 620, 50, 420, 110);
        kit.Picture(purse, "coin", 0, 5, 100, 100, kit.Art.Coin);
        window.moneyText = kit.Value(purse, "money", 110, 0, 310, 110, 72, ScreenKit.Gold, TextAlignment.Left);

        kit.Caption(root, "title", 90, 200, 900, 260, "start.title", 210, Color.White);
        kit.Caption(root, "tagline", 140, 450, 800, 80, "start.tagline", 44, ScreenKit.Pale);

        // The two bests, side by side.
        var bests = UiBuild.Box(root, "bests", 140, 560, 800, 200);
        // Two columns of 380 with 40 between them fill the box's 800: 0 to 380 and 420 to 800.
        var classicCaption = kit.Caption(bests, "classic caption", 0, 0, 380, 70, "start.best_classic", 44, ScreenKit.Pale);
        window.highScoreClassicText = kit.Value(bests, "classic best", 0, 70, 380, 120, 96, ScreenKit.Gold);
        var arcadeCaption = kit.Caption(bests, "arcade caption", 420, 0, 380, 70, "start.best_arcade", 44, ScreenKit.Pale);
        ScreenKit.OneSize(classicCaption, arcadeCaption);
        window.highScoreArcadeText = kit.Value(bests, "arcade best", 420, 70, 380, 120, 96, ScreenKit.Gold);

        // Until a first game is played the bests would only read 0: a hint with pictures takes their place.
        var hint = UiBuild.Box(root, "first run hint", 60, 545, 960, 250);
        // The hint spans y 545 to 795, covering the bests (560 to 760) and ending above the
        // classic button at 820.
        var hintShade = hint.AddComponent<Image>();
        hintShade.Sprite = kit.Art.PanelSmall;
        hintShade.Color = new Color(1f, 1f, 1f, 0.85f);
        hintShade.RaycastTarget = false;
        var crewmate = kit.Picture(hint, "crewmate", 30, 25, 170, 200, null);
        kit.Caption(hint, "tap caption", 200, 20, 270, 210, "feel.hint_tap", 46, new Color(0.6f, 1f, 0.55f, 1f));
        var impostor = kit.Picture(hint, "impostor", 490, 25, 170, 200, null);
        // Clear until the hint has its pictures: an image without one would draw a plain box.
        crewmate.Color = impostor.Color = Color.Clear;
        kit.Caption(hint, "avoid caption", 660, 20, 280, 210, "feel.hint_avoid", 46, new Color(1f, 0.55f, 0.6f, 1f));
        // Sits on the root, not on the hint, so switching the hint off leaves the component's own
        // object active. Its Show turns the two pictures white once it has both sprites.
        window.firstRunHint = root.AddComponent(new FirstRunHint { Hint = hint, Bests = bests, Crewmate = crewmate, Impostor = impostor });

        var classic = Bind(kit.TextButton(root, "classic", 200, 820, 680, 200, "Green", "start.classic", 80), window.OnStartClassic);
        var arcade = Bind(kit.TextButton(root, "arcade", 200, 1050, 680, 200, "Orange", "start.arcade", 80), window.OnStartArcade);
        ScreenKit.OneSize(classic, arcade);

        var row = UiBuild.Box(root, "more", 60, 1330, 960, 260);
        var tint = new Color(0.92f, 0.94f, 1f);
        // Buttons 180 wide, placed every 250, leave gaps of 70; the last ends at 780 + 180 = 960,
        // the row's width.
        ScreenKit.OneSize(
            Bind(kit.IconButton(row, "shop", 30, 0, 180, ScreenIcon.Shop, tint, "start.shop"), window.OnShop),
            Bind(kit.IconButton(row, "skins", 280, 0, 180, ScreenIcon.Skins, tint, "start.skins"), window.OnSkin),
            Bind(kit.IconButton(row, "settings", 530, 0, 180, ScreenIcon.Settings, tint, "start.settings"), window.OnSettings),
            Bind(kit.IconButton(row, "language", 780, 0, 180, ScreenIcon.Language, tint, "start.language"), window.OnLanguage));

        Bind(kit.TextButton(root, "quit", 340, 1660, 400, 140, "Red", "start.quit", 56), window.OnQuit);
        return window;
    }

    /// <summary>
    /// Returns the same button so that a call can be nested in OneSize or kept for it.
    /// </summary>
    private static Button Bind(Button button, Action operation)
    {
        button.Clicked += operation;
        return button;
    }
}
