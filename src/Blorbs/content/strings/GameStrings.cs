using Engine.Localization;
using Engine.Platform;

namespace Blorbs.Content;

/// <summary>
/// The string tables: one folder per locale under content/strings, one file per screen inside it
/// ("menus.txt", "shop.txt", ...), so that every screen keeps its texts beside the others'. A
/// locale's files are read in name order and merged; a key given twice keeps its first value.
/// </summary>
public static class GameStrings
{
    /// <summary>Where the build puts the tables: beside the program, under content/strings.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "strings");

    /// <summary>A localization service over the shipped tables; English is selected until the game chooses.</summary>
    public static LocalizationService CreateService(ILog? log, string? folder = null)
    {
        var root = folder ?? DefaultFolder;
        return new LocalizationService(GameLocales.All, GameLocales.Fallback, locale => LoadTable(root, locale.Code, null), log);
    }

    /// <summary>One locale's merged table; problems with single lines go to the list when one is given.</summary>
    public static Dictionary<string, string> LoadTable(string root, string code, ICollection<string>? problems)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        var folder = Path.Combine(root, code);
        if (!Directory.Exists(folder)) throw new DirectoryNotFoundException($"No string tables in {folder}.");
        var files = Directory.GetFiles(folder, "*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            using var stream = File.OpenRead(file);
            foreach (var (key, value) in StringTableParser.Parse(stream, Path.GetFileName(file), problems))
                table.TryAdd(key, value);
        }
        return table;
    }
}
