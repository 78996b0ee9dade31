using Blorbs.GameMechanics;
using Blorbs.Ui;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Content;

/// <summary>
/// Every screen laid out on the canvas, and the window manager that switches between them. The
/// screens are built back to front: the game overlays first, the pause screen over them.
/// </summary>
public sealed class Screens
{
    private Screens(WindowManager manager, Window[] all)
    {
        Manager = manager;
        All = all;
    }

    public WindowManager Manager { get; }

    /// <summary>The desktop's keys over the nine windows.</summary>
    public DesktopShortcuts Shortcuts { get; private init; } = null!;

    /// <summary>The nine windows.</summary>
    public Window[] All { get; }

    public static Screens Build(ScreenKit kit, SceneObject canvas, ModelManager models)
    {
        var classic = GameHudScreens.BuildClassic(kit, canvas);
        var arcade = GameHudScreens.BuildArcade(kit, canvas, new NotificationTemplates(kit.Localization));
        var end = EndScreen.Build(kit, canvas);
        var pause = PauseScreen.Build(kit, canvas);
        var start = StartScreen.Build(kit, canvas);
        var settings = SettingsScreen.Build(kit, canvas);
        var language = LanguageScreen.Build(kit, canvas);
        var shop = ShopScreen.Build(kit, canvas);
        var skin = SkinScreen.Build(kit, canvas);

        var manager = canvas.Scene.CreateEmpty("WindowManager").AddComponent(new WindowManager
        {
            _startWindow = start,
            _settingsWindow = settings,
            _classicGameWindow = classic,
            _arcadeGameWindow = arcade,
            _endWindow = end,
            _languageWindow = language,
            _pauseWindow = pause,
            _shopWindow = shop,
            _skinWindow = skin,
            _modelManager = models,
        });
        Window[] all = [start, settings, classic, arcade, end, language, pause, shop, skin];
        var shortcuts = manager.GameObject.AddComponent(new DesktopShortcuts { ClassicGameWindow = classic, ArcadeGameWindow = arcade, PauseWindow = pause, Windows = all });
        canvas.GetComponent<Canvas>()!.KeyBindings = shortcuts;
        return new Screens(manager, all) { Shortcuts = shortcuts };
    }
}
