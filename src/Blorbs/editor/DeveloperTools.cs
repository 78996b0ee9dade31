using Blorbs.Content;
using Blorbs.Ui;

namespace Blorbs.Editor;

/// <summary>
/// Puts the developer's tools into a composed game: the screenshot tool on the camera (F12 only in
/// developer mode), the start of a game at once, the trace for the window tests and the settings'
/// coin buttons. The game's composition knows none of them; the desktop entry and the tests that
/// want a tool attach it here, after <see cref="GameScene.Compose"/>.
/// </summary>
public static class DeveloperTools
{
    public static void Attach(GameSceneParts game, DeveloperOptions options)
    {
        var scene = game.Controller.Scene;
        scene.MainCamera?.GameObject.AddComponent(new Screenshot { TakeOnKey = options.Dev });

        if (options.Play is { } mode)
            scene.CreateEmpty("AutoPlay").AddComponent(new AutoPlay { StartWindow = game.Screens.Start, Mode = mode });
        if (options.Trace is { } trace)
        {
            scene.CreateEmpty("BlorbTrace").AddComponent(new BlorbTrace { Trace = trace });
            scene.CreateEmpty("SkinTrace").AddComponent(new SkinTrace { Trace = trace });
            scene.CreateEmpty("GameTrace").AddComponent(new GameTrace { Trace = trace, Models = game.Models, Controller = game.Controller });
            scene.CreateEmpty("ScreenTrace").AddComponent(new ScreenTrace { Trace = trace, Canvas = game.Canvas, Windows = game.Screens.All });
            scene.CreateEmpty("CueTrace").AddComponent(new CueTrace { Trace = trace, Director = game.Cues, Arcade = game.Models.ArcadeGameModel });
        }

        if (options.Dev) SettingsScreen.AddDeveloperButtons(new ScreenKit(game.Kit.Art, game.Localization), game.Screens.Settings);
    }
}

/// <summary>Which tools to attach: a game started at once, the trace for the window tests, and developer mode (F12 saves a picture, the settings offer their coin buttons).</summary>
public sealed record DeveloperOptions(string? Play = null, TextWriter? Trace = null, bool Dev = false);
