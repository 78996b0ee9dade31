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
    public const string LogFileName = "blorbs.log";

    public static int Main(string[] args)
    {
        ParentConsole.Attach();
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
        if (options.ShowVersion)
        {
            Console.WriteLine($"Blorbs {GameVersion.Number}");
            return 0;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(StartOptions.Usage);
            Console.Write(StartOptions.Help);
            Console.WriteLine();
            var helpFolder = AppDataFolder.Resolve("Blorbs", DataFolderVariable, args);
            Console.WriteLine($"Progress is saved in {Path.Combine(helpFolder, StoreFileName)}");
            Console.WriteLine("(on Linux normally $XDG_DATA_HOME/Blorbs or ~/.local/share/Blorbs; --data-dir or BLORBS_DATA_DIR move it).");
            Console.WriteLine($"The game's messages also go to {Path.Combine(helpFolder, LogFileName)}.");
            return 0;
        }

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
        if (options.ExportIcons is { } iconFolder)
        {
            foreach (var file in IconExport.WriteAll(iconFolder)) Console.WriteLine($"Wrote {file}");
            return 0;
        }

        var dataFolder = AppDataFolder.Resolve("Blorbs", DataFolderVariable, args);
        // One game per save: two would each keep their own copy of the coins, and the last to save would win.
        // The lock comes first, so that a second start touches nothing, not even the log.
        using var saveLock = SaveLock.Take(dataFolder, out var alreadyRunning);
        if (alreadyRunning)
        {
            Console.WriteLine(AlreadyRunning(dataFolder));
            return 0;
        }
        using var log = new FileLog(Path.Combine(dataFolder, LogFileName));
        try
        {
            return Play(options, dataFolder, log);
        }
        catch (Exception ex)
        {
            log.Info($"Blorbs stopped unexpectedly: {ex.GetType().Name}: {ex.Message}");
            return 1;
        }
    }

    private static int Play(StartOptions options, string dataFolder, FileLog log)
    {
        NativeHeap.KeepCompact();
        WindowSystemFirst.Start();
        if (!options.Screenshot) StartupJitProfile.Begin(dataFolder);
        var trace = options.Trace ? Console.Out : null;
        // The content and the save file are made while the window opens; pictures are painted at
        // the size the window draws them, from then on, so the first menu frame finds them ready.
        // What the save file has to say waits for the game to run: a start that fails (no window, no
        // picture) has one line to say, its failure, and the game does not "play on" there.
        var storeLog = new MemoryLog();
        using var prepared = GamePreparation.Start(log, () => OpenStore(dataFolder, storeLog), warmUp: !options.Demo && !options.Screenshot, HostOptions.DefaultWindowHeight);
        if (options.Screenshot) return ScreenshotCommand.Run(options, prepared.Content, prepared.Store, dataFolder, log, storeLog.Lines);
        return Run(options, prepared, dataFolder, trace, log, storeLog);
    }

    private static int Run(StartOptions options, GamePreparation prepared, string dataFolder, TextWriter? trace, ILog log, MemoryLog storeLog) =>
        DesktopHost.Run(new HostOptions
        {
            Title = "Blorbs",
            DataFolder = dataFolder,
            Trace = trace,
            Seed = options.Seed,
            FrameDrawn = prepared.FramePresented,
            WindowStore = options.Demo ? null : () => prepared.OpenedStore,
            Compose = scene =>
            {
                if (options.Demo)
                {
                    DemoScene.Compose(scene, prepared.Content.Font, trace);
                    return;
                }
                // Through the scene's log: the host holds it until the window is open.
                foreach (var line in storeLog.Lines) scene.Log.Info(line);
                DeveloperTools.Attach(GameScene.Compose(scene, prepared.Content, prepared.Store), new DeveloperOptions(options.Play, trace, Dev: options.Dev));
            },
        }, log);

    /// <summary>What a second start on a save that a running game holds says, touching nothing.</summary>
    public static string AlreadyRunning(string dataFolder) =>
        $"Blorbs is already running with the save in {dataFolder}; this start leaves it to that game.";

    /// <summary>The save file. Whatever is wrong with it, the store itself says so in one line and the game still plays.</summary>
    private static IKeyValueStore OpenStore(string dataFolder, ILog log) =>
        SqliteKeyValueStore.Open(Path.Combine(dataFolder, StoreFileName), log);
}
