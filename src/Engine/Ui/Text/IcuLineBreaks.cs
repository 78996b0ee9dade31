using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Engine.Ui.Text;

/// <summary>
/// The line-break opportunities of the Unicode line-breaking algorithm, from the system's ICU: the
/// same library the .NET runtime loads for its globalisation (libicuuc on Linux, icu.dll on Windows
/// 10 and later, libicucore on macOS). ICU brings what rules of our own could not: a dictionary for
/// Thai, which writes no spaces between words, and phrase-aware breaking for Japanese, which never
/// splits a katakana word. One iterator per language is kept open; calls are serialised, since the
/// layouts of several scenes (tests) may run at once.
/// </summary>
internal sealed unsafe partial class IcuLineBreaks
{
    private const int LineBreakType = 2; // UBRK_LINE
    private const int Done = -1; // UBRK_DONE

    private readonly delegate* unmanaged[Cdecl]<int, byte*, char*, int, int*, IntPtr> _open;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, char*, int, int*, void> _setText;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _first;
    private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _next;
    private readonly Dictionary<string, IntPtr> _iterators = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    private IcuLineBreaks(IntPtr open, IntPtr setText, IntPtr first, IntPtr next, string path)
    {
        _open = (delegate* unmanaged[Cdecl]<int, byte*, char*, int, int*, IntPtr>)open;
        _setText = (delegate* unmanaged[Cdecl]<IntPtr, char*, int, int*, void>)setText;
        _first = (delegate* unmanaged[Cdecl]<IntPtr, int>)first;
        _next = (delegate* unmanaged[Cdecl]<IntPtr, int>)next;
        LibraryPath = path;
    }

    /// <summary>The four calls under one naming, or null when the library lacks any of them.</summary>
    private static IcuLineBreaks? Bind(IntPtr library, string suffix, string path) =>
        NativeLibrary.TryGetExport(library, "ubrk_open" + suffix, out var open)
        && NativeLibrary.TryGetExport(library, "ubrk_setText" + suffix, out var setText)
        && NativeLibrary.TryGetExport(library, "ubrk_first" + suffix, out var first)
        && NativeLibrary.TryGetExport(library, "ubrk_next" + suffix, out var next)
            ? new IcuLineBreaks(open, setText, first, next, path)
            : null;

    /// <summary>The ICU of this process, or null when none could be found (see <see cref="Problem"/>).</summary>
    public static IcuLineBreaks? Shared => Found.Value.Breaks;

    /// <summary>Why no ICU is used, in one line; null when it is.</summary>
    public static string? Problem => Found.Value.Problem;

    private static readonly Lazy<(IcuLineBreaks? Breaks, string? Problem)> Found = new(Find);

    public string LibraryPath { get; }

    /// <summary>
    /// Appends the positions in text[start .. end) before which a line may begin, in order, ending
    /// with <paramref name="end"/>. The language picks the conventions (ja: phrases; th: the
    /// dictionary is ICU's own for the script). False when ICU could not take the text.
    /// </summary>
    public bool Breaks(string text, int start, int end, string? language, List<int> breaks)
    {
        if (end <= start) return true;
        lock (_gate)
        {
            var iterator = IteratorFor(language);
            if (iterator == IntPtr.Zero) return false;
            var status = 0;
            fixed (char* chars = text)
            {
                _setText(iterator, chars + start, end - start, &status);
                if (status > 0) return false;
                var count = breaks.Count;
                _first(iterator);
                for (var at = _next(iterator); at != Done; at = _next(iterator))
                    if (at > 0) breaks.Add(start + at);
                // Let go of the text before it is unpinned.
                _setText(iterator, null, 0, &status);
                if (breaks.Count == count || breaks[^1] != end) breaks.Add(end);
            }
            return true;
        }
    }

    private IntPtr IteratorFor(string? language)
    {
        var locale = IcuLocale(language);
        if (_iterators.TryGetValue(locale, out var iterator)) return iterator;
        var status = 0;
        var name = Encoding.ASCII.GetBytes(locale + "\0");
        fixed (byte* p = name) iterator = _open(LineBreakType, p, null, 0, &status);
        if (status > 0) iterator = IntPtr.Zero;
        _iterators[locale] = iterator;
        return iterator;
    }

    /// <summary>The ICU locale for a language: Japanese breaks between phrases, not between any two characters.</summary>
    internal static string IcuLocale(string? language)
    {
        if (string.IsNullOrEmpty(language)) return "";
        var code = language.Replace('-', '_');
        return code.Equals("ja", StringComparison.OrdinalIgnoreCase) || code.StartsWith("ja_", StringComparison.OrdinalIgnoreCase)
            ? code + "@lw=phrase" : code;
    }

    private static (IcuLineBreaks?, string?) Find()
    {
        foreach (var (path, version) in Candidates())
        {
            if (!NativeLibrary.TryLoad(path, out var library)) continue;
            foreach (var suffix in Suffixes(library, version))
                if (Bind(library, suffix, path) is { } found) return (found, null);
        }
        return (null, "No ICU library was found for line breaking; lines break by the game's own simpler rules (Thai and Japanese may break less well).");
    }

    // Where the runtime looks: the version it was told to use, the library it already loaded, then
    // the versioned names from the newest down.
    private static IEnumerable<(string Path, string? Version)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return ("icu.dll", null);
            yield return ("icuuc.dll", null);
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return ("/usr/lib/libicucore.dylib", null);
            yield return ("libicucore.dylib", null);
            yield break;
        }
        var forced = Environment.GetEnvironmentVariable("CLR_ICU_VERSION_OVERRIDE");
        if (!string.IsNullOrEmpty(forced)) yield return ("libicuuc.so." + forced, forced);
        if (LoadedLibrary() is { } loaded) yield return loaded;
        for (var major = 99; major >= 50; major--)
        {
            var version = major.ToString(CultureInfo.InvariantCulture);
            yield return ("libicuuc.so." + version, version);
        }
    }

    /// <summary>The libicuuc this process has loaded already (the runtime's), with its version.</summary>
    private static (string, string?)? LoadedLibrary()
    {
        // The runtime loads ICU when culture data is first asked for.
        _ = CultureInfo.GetCultureInfo("en-US").CompareInfo.Name;
        // The loader is asked which version it holds. Reading /proc/self/maps instead waits on the
        // memory map's lock, which the threads opening the window and painting take all the time
        // at the start: it was seen to take over 20 ms there.
        try
        {
            for (var major = 99; major >= 50; major--)
            {
                var name = "libicuuc.so." + major.ToString(CultureInfo.InvariantCulture);
                if (LoadedAlready(name, RtldLazy | RtldNoLoad) != IntPtr.Zero) return (name, major.ToString(CultureInfo.InvariantCulture));
            }
            return null;
        }
        catch (DllNotFoundException) { }
        catch (EntryPointNotFoundException) { }
        return MappedLibrary();
    }

    private const int RtldLazy = 1, RtldNoLoad = 4;

    // With RTLD_NOLOAD the loader only looks among what is loaded: it opens no file.
    [LibraryImport("libc.so.6", EntryPoint = "dlopen", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr LoadedAlready(string file, int mode);

    /// <summary>Where the C library is not glibc's: the libicuuc mapped into this process, from its file name.</summary>
    private static (string, string?)? MappedLibrary()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf("/libicuuc.so.", StringComparison.Ordinal);
                if (at < 0) continue;
                var path = line[line.IndexOf('/', StringComparison.Ordinal)..].Trim();
                var version = path[(path.LastIndexOf(".so.", StringComparison.Ordinal) + 4)..];
                var dot = version.IndexOf('.', StringComparison.Ordinal);
                return (path, dot < 0 ? version : version[..dot]);
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }

    // Debian's and most distributions' ICU rename every function with the major version; Windows's
    // and Apple's do not. The version's naming is asked for first, and each is asked for rather
    // than tried: a missing export is no exception thrown in the middle of the start.
    private static IEnumerable<string> Suffixes(IntPtr library, string? version)
    {
        if (version is not null) yield return "_" + version;
        yield return "";
        for (var major = 99; major >= 50; major--)
        {
            var suffix = "_" + major.ToString(CultureInfo.InvariantCulture);
            if (suffix != "_" + version && NativeLibrary.TryGetExport(library, "ubrk_open" + suffix, out _)) yield return suffix;
        }
    }
}
