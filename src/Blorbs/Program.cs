using Blorbs.Content;
using Blorbs.Editor;
using Engine.Hosts;
using Engine.Hosts.Demo;
using Engine.Hosts.Desktop;
using Engine.Platform;
using Engine.Storage;

namespace Blorbs;

public static class Program
{
    public const string DataFolderVariable = "BLORBS_DATA_DIR";
    public const string StoreFileName = "blorbs.db";

    public static int Main(string[] args)
    {
        try
        {
            return Start(args);
        }
        catch (Exception ex)
        {
            // The last line of defence: one plain sentence rather than a stack trace.
            Console.Error.WriteLine($"Blorbs stopped unexpectedly: {ex.GetType().Name}: {ex.Message}");
            return 1;
        }
    }

    private static int Start(string[] args)
    {
        StartOptions options;
        try
        {
            options = StartOptions.Parse(args);
        }
        catch (ArgumentException ex)
        {
            Console.Error.WriteLine(ex.Message);
            Console.Error.WriteLine(StartOptions.Usage);
            return 64;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(StartOptions.Usage);
            Console.Write(StartOptions.Help);
            Console.WriteLine();
            Console.WriteLine($"Progress is saved in {Path.Combine(AppDataFolder.Resolve("Blorbs", DataFolderVariable, args), StoreFileName)}");
            Console.WriteLine("(on Linux normally $XDG_DATA_HOME/Blorbs or ~/.local/share/Blorbs; --data-dir or BLORBS_DATA_DIR move it).");
            return 0;
        }

        var log = new ConsoleLog();
        if (options.ContactSheet is { } sheet)
        {
            ContactSheet.Write(sheet);
            Console.WriteLine($"Wrote {Path.GetFullPath(sheet)}");
            return 0;
        }
        if (options.ExportSounds is { } folder)
        {
            foreach (var file in SoundExport.WriteAll(folder)) Console.WriteLine($"Wrote {file}");
            return 0;
        }

        var dataFolder = AppDataFolder.Resolve("Blorbs", DataFolderVariable, args);
        NativeHeap.KeepCompact();
        if (!options.Screenshot) StartupJitProfile.Begin(dataFolder);
        var trace = options.Trace ? Console.Out : null;
        // The content and the save file are made while the window opens; pictures are painted at
        // the size the window draws them, from then on, so the first menu frame finds them ready.
        using var prepared = GamePreparation.Start(log, () => OpenStore(dataFolder, log), warmUp: !options.Demo && !options.Screenshot, HostOptions.DefaultWindowHeight);
        if (options.Screenshot) return ScreenshotCommand.Run(options, prepared.Content, prepared.Store, dataFolder, log);
        return Run(options, prepared, dataFolder, trace, log);
    }

    private static int Run(StartOptions options, GamePreparation prepared, string dataFolder, TextWriter? trace, ILog log) =>
        DesktopHost.Run(new HostOptions
        {
            Title = "Blorbs",
            DataFolder = dataFolder,
            Trace = trace,
            Seed = options.Seed,
            WindowStore = options.Demo ? null : () => prepared.OpenedStore,
            Compose = scene =>
            {
                if (options.Demo)
                {
                    DemoScene.Compose(scene, prepared.Content.Font, trace);
                    return;
                }
                GameScene.Compose(scene, prepared.Content, prepared.Store, new GameSceneOptions(options.Play, trace, Dev: options.Dev));
            },
        }, log);

    /// <summary>The save file. Whatever is wrong with it, the store itself says so in one line and the game still plays.</summary>
    private static IKeyValueStore OpenStore(string dataFolder, ILog log) =>
        SqliteKeyValueStore.Open(Path.Combine(dataFolder, StoreFileName), log);
}
