using Blorbs.Content;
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
        var trace = options.Trace ? Console.Out : null;
        var content = new GameContent(log);
        var store = OpenStore(dataFolder, log);
        try
        {
            return Run(options, content, store, dataFolder, trace, log);
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    private static int Run(StartOptions options, GameContent content, IKeyValueStore store, string dataFolder, TextWriter? trace, ILog log) =>
        DesktopHost.Run(new HostOptions
        {
            Title = "Blorbs",
            DataFolder = dataFolder,
            Trace = trace,
            Seed = options.Seed,
            Compose = scene =>
            {
                if (options.Demo)
                {
                    DemoScene.Compose(scene, content.Font, trace);
                    return;
                }
                GameScene.Compose(scene, content, store, new GameSceneOptions(options.Play, trace, options.Dev));
                ContentWarmup.Start(content, log);
            },
        }, log);

    /// <summary>The save file; when its folder cannot be written the game still plays, without keeping progress.</summary>
    private static IKeyValueStore OpenStore(string dataFolder, ILog log)
    {
        var path = Path.Combine(dataFolder, StoreFileName);
        try
        {
            return SqliteKeyValueStore.Open(path, log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or Microsoft.Data.Sqlite.SqliteException)
        {
            log.Info($"The save file {path} cannot be opened ({ex.Message}); this time your progress will not be kept.");
            return new MemoryKeyValueStore();
        }
    }
}
