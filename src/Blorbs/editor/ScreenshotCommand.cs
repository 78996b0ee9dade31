using Blorbs.Content;
using Engine.Hosts.Headless;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs.Editor;

/// <summary>
/// The --screenshot command: composes the game's scene without a window, lets it run for a moment
/// so that the scenery has moved and a started game has thrown its first characters, saves one
/// picture through the camera's <see cref="Screenshot"/> and quits.
/// </summary>
public static class ScreenshotCommand
{
    /// <summary>Scaled seconds the scene runs before the picture.</summary>
    public const float SettleSeconds = 1f;

    /// <param name="storeLines">What the save file said when it opened, not yet printed.</param>
    public static int Run(StartOptions options, GameContent content, IKeyValueStore store, string dataFolder, ILog log, IReadOnlyList<string>? storeLines = null)
    {
        var host = new HeadlessHost(
            scene => DeveloperTools.Attach(GameScene.Compose(scene, content, store), new DeveloperOptions(options.Play)),
            seed: options.Seed ?? Environment.TickCount,
            dataFolder: dataFolder);
        // As on the desktop: a faulty component costs a log line, not the picture.
        host.Scene.ContainErrors = true;
        host.Run(SettleSeconds);
        var shot = host.Scene.MainCamera?.GetComponent<Screenshot>();
        string? path = null;
        if (shot is not null)
        {
            if (options.Width is { } w) shot.width = w;
            if (options.Height is { } h) shot.height = h;
            shot.ensureTransparentBackground = options.Transparent;
            path = shot.TakeScreenshot();
        }
        // A data folder that cannot be made or written fails the save file and the picture alike: the
        // picture's line, which says the start failed, is the one said.
        var unkept = store is SqliteKeyValueStore { KeepsProgress: false };
        if (path is not null || !unkept)
            foreach (var line in storeLines ?? []) log.Info(line);
        foreach (var line in host.Log.Lines) log.Info(line);
        if (shot is null) log.Info("Screenshot not taken: the scene has no camera with the screenshot tool.");
        return path is null ? 1 : 0;
    }
}
