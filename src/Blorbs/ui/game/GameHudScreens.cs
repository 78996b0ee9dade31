/*
 * Builds the Classic and Arcade overlays under a canvas: each gets a screen root, a window
 * component on it, and the labels, images or templates that window writes to. The windows hold
 * these as plain fields with no fallback, so they must be filled before the window is used.
 * Presenters then drive the finished window.
 */
using Blorbs.Content;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui.Text;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The overlays over the playing field. Only the pause button takes the pointer: the rest lets taps
/// through to the characters behind.
/// </summary>
public static class GameHudScreens
{
    public static ClassicGameWindow BuildClassic(ScreenKit kit, SceneObject canvas)
    {
        var root = kit.Screen(canvas, "classic");
        var window = root.AddComponent<ClassicGameWindow>();
        // The click calls the same method as the pause keys, so both raise the window's
        // PauseEvent.
        PauseButton(kit, root).Clicked += window.PauseGame;

        window.pointsText = kit.Value(root, "points", 290, 40, 500, 170, 130, Color.White);
        window.fullCross = kit.Art.CrossFull;
        window.emptyCross = kit.Art.CrossEmpty;
        var crosses = UiBuild.Box(root, "crosses", 790, 70, 270, 100);
        window.crossImages = new Image[3];
        // Pictures 86 wide stand 90 apart, at 0, 90 and 180, so the last ends at 266 inside the
        // 270 box.
        for (var i = 0; i < window.crossImages.Length; i++)
            window.crossImages[i] = kit.Picture(crosses, "cross " + (i + 1), i * 90, 5, 86, 86, kit.Art.CrossEmpty);
        return window;
    }

    public static ArcadeGameWindow BuildArcade(ScreenKit kit, SceneObject canvas, NotificationTemplates notifications)
    {
        var root = kit.Screen(canvas, "arcade");
        var window = root.AddComponent<ArcadeGameWindow>();
        PauseButton(kit, root).Clicked += window.PauseGame;

        window.timeText = kit.Value(root, "time", 340, 40, 400, 170, 120, Color.White);
        window.pointsText = kit.Value(root, "points", 760, 55, 290, 140, 100, ScreenKit.Gold, TextAlignment.Right);
        // Set before the window's Start runs, which prepares all four templates.
        window.defaultNotificationTemplate = notifications.Default;
        window.maxComboNotificationTemplate = notifications.MaxCombo;
        window.comboOfNotificationTemplate = notifications.ComboOf;
        window.comboInRowNotificationTemplate = notifications.ComboInRow;
        return window;
    }

    private static Button PauseButton(ScreenKit kit, SceneObject root) =>
        kit.IconButton(root, "pause", 40, 45, 150, ScreenIcon.Pause, new Color(0.92f, 0.94f, 1f, 0.95f));
}
