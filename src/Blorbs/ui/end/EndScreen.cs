using Engine.Core;
using Engine.Drawing;
using Engine.Ui;
using Engine.Ui.Text;

namespace Blorbs.Ui;

/// <summary>
/// The end screen of both modes: the points, the record marker and the coins counting up, and the
/// two ways on.
/// </summary>
public static class EndScreen
{
    public static EndWindow Build(ScreenKit kit, SceneObject canvas)
    {
        var root = kit.Screen(canvas, "end");
        var window = root.AddComponent<EndWindow>();

        // The result above, the buttons at the very bottom: the kill animation plays at the centre of
        // the field and the walk-off low in it, and both stay in sight between them.
        var top = UiBuild.Box(root, "result", 90, 60, 900, 720);
        var shade = top.AddComponent<Image>();
        shade.Sprite = kit.Art.PanelSmall;
        shade.Color = new Color(1f, 1f, 1f, 0.9f);
        kit.Caption(top, "caption", 60, 30, 780, 90, "end.points", 60, ScreenKit.Pale);
        window._pointsText = kit.Value(top, "points", 60, 110, 780, 200, 180, Color.White);
        window._highscoreText = kit.Badge(top, "record", 150, 300, 600, kit.Art.HighScoreMarker,
            Blorbs.Content.ScreenPainter.HighScoreCaptionBand, "end.best_score", 48);

        var purse = UiBuild.Box(top, "purse", 90, 555, 720, 130);
        kit.Picture(purse, "coin", 0, 10, 110, 110, kit.Art.Coin);
        window._moneyText = kit.Value(purse, "money", 130, 0, 330, 130, 96, ScreenKit.Gold, TextAlignment.Left);
        window._addedMoneyText = kit.Value(purse, "added", 470, 10, 250, 110, 72, new Color(0.55f, 1f, 0.55f), TextAlignment.Right);

        var restart = kit.TextButton(root, "restart", 50, 1700, 470, 170, "Green", "end.restart", 64);
        restart.Clicked += window.OnRestart;
        var menu = kit.TextButton(root, "menu", 560, 1700, 470, 170, "Blue", "end.menu", 64);
        menu.Clicked += window.OnMainMenu;
        ScreenKit.OneSize(restart, menu);
        return window;
    }
}
