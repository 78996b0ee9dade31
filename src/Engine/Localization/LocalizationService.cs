using System.Globalization;
using Engine.Platform;
using Engine.Routines;

namespace Engine.Localization;

/// <summary>
/// The game's texts in every locale it offers. The string tables load off the main thread when the
/// initialisation operation is first asked for (or on <see cref="Initialize"/>); a look-up made
/// before they are in waits for them. A string comes from the selected locale's table, else from the
/// fallback locale's, else it is the key itself.
/// </summary>
public sealed class LocalizationService
{
    private readonly Locale[] _locales;
    private readonly Func<Locale, IReadOnlyDictionary<string, string>> _loadTable;
    private readonly ILog? _log;
    private readonly int _fallbackIndex;
    private Task<LoadResult>? _loading;
    private LocalizationInitialization? _initialization;
    private IReadOnlyDictionary<string, string>[]? _tables;
    private int _selectedIndex;

    /// <param name="locales">The locales in the order the game lists them.</param>
    /// <param name="fallbackLocale">Where a string missing from the selected locale comes from; also the first selected locale.</param>
    /// <param name="loadTable">Reads one locale's table; it runs on a worker thread.</param>
    /// <param name="log">Told, once loading is done, of tables that could not be read.</param>
    public LocalizationService(IReadOnlyList<Locale> locales, Locale fallbackLocale,
        Func<Locale, IReadOnlyDictionary<string, string>> loadTable, ILog? log = null)
    {
        if (locales.Count == 0) throw new ArgumentException("At least one locale is needed.", nameof(locales));
        _locales = [.. locales];
        _fallbackIndex = Array.IndexOf(_locales, fallbackLocale);
        if (_fallbackIndex < 0)
            throw new ArgumentException($"The fallback locale '{fallbackLocale.Code}' is not among the locales.", nameof(fallbackLocale));
        _loadTable = loadTable;
        _log = log;
        _selectedIndex = _fallbackIndex;
    }

    public IReadOnlyList<Locale> Locales => _locales;

    public Locale FallbackLocale => _locales[_fallbackIndex];

    /// <summary>Raised on the main thread when the selected locale changes (not when set to the same one).</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    // The texts that follow the locale, in the order they began to. Kept in a list rather than on
    // the event: a notification's text comes and goes with every combo, and joining or leaving a
    // multicast delegate makes a new one each time.
    // Room for every screen's texts and a sky of pop-ups: following one never grows the list in play.
    private readonly List<LocalizedText> _following = new(512);

    internal void Follow(LocalizedText text) => _following.Add(text);

    // By reference: the list's own removal makes the type's equality comparer the first time, at the
    // first text that goes, in the middle of a game.
    internal void Unfollow(LocalizedText text)
    {
        for (var i = _following.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_following[i], text)) continue;
            _following.RemoveAt(i);
            return;
        }
    }

    /// <summary>One of <see cref="Locales"/>; texts switch to it as soon as it is set.</summary>
    public Locale SelectedLocale
    {
        get => _locales[_selectedIndex];
        set
        {
            var index = Array.IndexOf(_locales, value);
            if (index < 0) throw new ArgumentException($"The locale '{value?.Code}' is not among the locales.", nameof(value));
            if (index == _selectedIndex) return;
            _selectedIndex = index;
            for (var i = 0; i < _following.Count; i++) _following[i].Refresh();
            SelectedLocaleChanged?.Invoke(_locales[index]);
        }
    }

    /// <summary>Done once every table is loaded. Asking for it starts the loading.</summary>
    public IWaitable InitializationOperation => Initialize();

    public bool IsInitialized => _loading is { IsCompleted: true };

    /// <summary>Starts loading every table on a worker thread; later calls return the same operation.</summary>
    public IWaitable Initialize()
    {
        if (_initialization is not null) return _initialization;
        _loading = Task.Run(LoadAll);
        return _initialization = new LocalizationInitialization(_loading);
    }

    /// <summary>
    /// The selected locale's text for the key, formatted with the arguments (invariant culture). A
    /// text whose placeholders do not fit the arguments comes back unformatted.
    /// </summary>
    public string GetString(string key, params object?[]? args)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var text = Lookup(key);
        if (args is null || args.Length == 0) return text;
        if (args.Length > 2) return Format(text, args);
        var formatted = new FormattedKey(text, args[0], args.Length > 1 ? args[1] : null, args.Length);
        // A lock costs nothing here, and keeps the kept texts whole should a worker ever ask too.
        lock (_formatted)
        {
            if (_formatted.TryGetValue(formatted, out var kept)) return kept;
            if (_formatted.Count >= MostFormatted) _formatted.Clear();
            var result = Format(text, args);
            _formatted[formatted] = result;
            return result;
        }
    }

    // Texts formatted from one or two values, kept by pattern and values: a pop-up's text comes with
    // the same few numbers again and again, and each new string would be garbage.
    private const int MostFormatted = 512;
    private readonly Dictionary<FormattedKey, string> _formatted = new(MostFormatted);

    private readonly record struct FormattedKey(string Pattern, object? First, object? Second, int Count);

    private static string Format(string text, object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    private string Lookup(string key)
    {
        var tables = Tables();
        // An empty entry is an untranslated one.
        if (tables[_selectedIndex].TryGetValue(key, out var text) && !string.IsNullOrEmpty(text)) return text;
        if (tables[_fallbackIndex].TryGetValue(key, out text) && !string.IsNullOrEmpty(text)) return text;
        return key;
    }

    private IReadOnlyDictionary<string, string>[] Tables()
    {
        if (_tables is not null) return _tables;
        Initialize();
        var result = _loading!.GetAwaiter().GetResult();
        // Reported here, on the main thread, where the log lives.
        foreach (var problem in result.Problems) _log?.Info(problem);
        return _tables = result.Tables;
    }

    private LoadResult LoadAll()
    {
        var tables = new IReadOnlyDictionary<string, string>[_locales.Length];
        var problems = new List<string>();
        for (var i = 0; i < _locales.Length; i++)
        {
            try
            {
                tables[i] = _loadTable(_locales[i]) ?? Empty;
            }
            catch (Exception e)
            {
                tables[i] = Empty;
                problems.Add($"The string table of '{_locales[i].Code}' could not be read ({e.Message}); its texts come from '{FallbackLocale.Code}'.");
            }
        }
        return new LoadResult(tables, problems);
    }

    private static readonly IReadOnlyDictionary<string, string> Empty = new Dictionary<string, string>();

    private sealed record LoadResult(IReadOnlyDictionary<string, string>[] Tables, List<string> Problems);
}
