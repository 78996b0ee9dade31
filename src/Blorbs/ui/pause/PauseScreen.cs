using Engine.Core;
using Engine.Drawing;

namespace Blorbs.Ui;

/// <summary>The pause screen: a veil over the whole game (it takes every press, the pause button's too) and three buttons.</summary>
public static class PauseScreen
{
    public static PauseWindow Build(ScreenKit kit, SceneObject canvas)
    {
        var root = kit.Screen(canvas, "pause");
        var window = root.AddComponent<PauseWindow>();
        kit.Veil(root, 0.62f);
        var panel = kit.Panel(root, "panel", 185, 480, 710, 960).GameObject;
        kit.Caption(panel, "title", 60, 70, 590, 150, "pause.title", 110, Color.White);
        var resume = kit.TextButton(panel, "resume", 95, 290, 520, 170, "Green", "pause.resume");
        resume.Clicked += window.OnCancel;
        var restart = kit.TextButton(panel, "restart", 95, 500, 520, 170, "Blue", "pause.restart");
        restart.Clicked += window.OnRestart;
        var menu = kit.TextButton(panel, "menu", 95, 710, 520, 170, "Orange", "pause.menu");
        menu.Clicked += window.OnMenu;
        ScreenKit.OneSize(resume, restart, menu);
        return window;
    }
}
