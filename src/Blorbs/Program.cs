using Engine.Hosts.Demo;
using Engine.Hosts;
using Engine.Hosts.Desktop;
using Engine.Platform;
using Engine.Ui.Text;
using Blorbs.Content;

namespace Blorbs;

public static class Program
{
    public const string DataFolderVariable = "BLORBS_DATA_DIR";

    private static TextShaper LoadFont(ILog log) =>
        new(FontSet.FromFiles(log, new GameFonts().Paths(FontWeight.Bold, log).ToArray()));

    public static int Main(string[] args)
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
        return DesktopHost.Run(new HostOptions
        {
            Title = "Blorbs",
            DataFolder = dataFolder,
            Trace = trace,
            Seed = options.Seed,
            Compose = scene => DemoScene.Compose(scene, LoadFont(log), trace),
        }, log);
    }
}
