using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// Every screen laid out on the canvas, and the window manager that switches between them. The
/// screens are built back to front: the game overlays first, the pause screen over them.
/// </summary>
public sealed class Screens
{
    private Screens(WindowManager manager, Window[] all, StartWindow start, ClassicGameWindow classic, ArcadeGameWindow arcade, SettingsWindow settings, ShopWindow shop, EndWindow end)
    {
        Manager = manager;
        All = all;
        Start = start;
        Classic = classic;
        Arcade = arcade;
        Settings = settings;
        Shop = shop;
        End = end;
    }

    public WindowManager Manager { get; }

    // The windows the rest of the composition hands on (to the cues, to the developer tools), so
    // that nothing outside the window manager reads its fields.
    public StartWindow Start { get; }
    public ClassicGameWindow Classic { get; }
    public ArcadeGameWindow Arcade { get; }
    public SettingsWindow Settings { get; }
    public ShopWindow Shop { get; }
    public EndWindow End { get; }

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
        return new Screens(manager, all, start, classic, arcade, settings, shop, end) { Shortcuts = shortcuts };
    }
}
