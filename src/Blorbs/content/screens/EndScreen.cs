using Blorbs.Ui;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui;
using Engine.Ui.Text;

namespace Blorbs.Content;

/// <summary>
/// The end screen of both modes. The middle of the view stays open so the end animation, which plays
/// at the centre of the field, is seen between the result above and the coins and buttons below.
/// </summary>
public static class EndScreen
{
    public static EndWindow Build(ScreenKit kit, SceneObject canvas)
    {
        var root = kit.Screen(canvas, "end");
        var window = root.AddComponent<EndWindow>();

        // A soft shade behind the texts only, not over the animation.
        var top = UiBuild.Box(root, "result", 90, 70, 900, 560);
        var topShade = top.AddComponent<Image>();
        topShade.Sprite = kit.Art.PanelSmall;
        topShade.Color = new Color(1f, 1f, 1f, 0.9f);
        kit.Caption(top, "caption", 60, 40, 780, 100, "end.points", 64, ScreenKit.Pale);
        window._pointsText = kit.Value(top, "points", 60, 140, 780, 210, 190, Color.White);

        window._highscoreText = kit.Badge(top, "record", 150, 360, 600, 180, kit.Art.HighScoreMarker, "end.new_best", 46);

        var bottom = UiBuild.Box(root, "coins and buttons", 90, 1240, 900, 620);
        var bottomShade = bottom.AddComponent<Image>();
        bottomShade.Sprite = kit.Art.PanelSmall;
        bottomShade.Color = new Color(1f, 1f, 1f, 0.9f);
        var purse = UiBuild.Box(bottom, "purse", 90, 40, 720, 130);
        kit.Picture(purse, "coin", 0, 10, 110, 110, kit.Art.Coin);
        window._moneyText = kit.Value(purse, "money", 130, 0, 330, 130, 96, ScreenKit.Gold, TextAlignment.Left);
        window._addedMoneyText = kit.Value(purse, "added", 470, 10, 250, 110, 72, new Color(0.55f, 1f, 0.55f), TextAlignment.Right);

        kit.TextButton(bottom, "restart", 110, 210, 680, 170, "Green", "end.restart", 68).Clicked += window.OnRestart;
        kit.TextButton(bottom, "menu", 110, 410, 680, 170, "Blue", "end.menu", 68).Clicked += window.OnMainMenu;
        return window;
    }
}
