/*
 * Parses the game's arguments into an immutable record that Program reads to decide what to do.
 * Parse walks the list once, replacing the record with a changed copy for each option, and checks
 * rules between options after the loop. Every complaint is an ArgumentException, whose message
 * Program prints above Usage before it returns 64. The data folder is the exception to the
 * pattern: it is checked here but not kept, because Program passes the same arguments to
 * AppDataFolder.Resolve.
 */
using System.Globalization;

namespace Blorbs;

/// <summary>The command line of the desktop game.</summary>
public sealed record StartOptions
{
    /// <summary>
    /// Printed to the error stream after a parse error, and to standard output as the first part of
    /// --help.
    /// </summary>
    public const string Usage =
        "usage: Blorbs [--version] [--data-dir DIR] [--trace] [--seed N] [--demo] [--play classic|arcade]\n" +
        "              [--contact-sheet FILE.png] [--export-sounds DIR] [--export-icons DIR]\n" +
        "              [--dev] [--screenshot [--width N] [--height N] [--transparent]]";

    /// <summary>The largest picture side --width and --height accept.</summary>
    public const int MaxScreenshotSide = 8192;

    /// <summary>What --help prints after the usage line: one line per option, then the keys.</summary>
    public const string Help =
        "\n" +
        "Options:\n" +
        "  --data-dir DIR          keep the save file in DIR instead of the usual data folder\n" +
        "                          (the variable BLORBS_DATA_DIR does the same)\n" +
        "  --trace                 print machine-readable lines for the window tests\n" +
        "  --seed N                start the random numbers from N, for a repeatable run\n" +
        "  --demo                  open the engine's own demo scene instead of the game\n" +
        "  --play classic|arcade   press the start screen's Classic or Arcade button at once\n" +
        "  --contact-sheet FILE    paint every picture of the game into one PNG file, then stop\n" +
        "  --export-sounds DIR     write every sound of the game as a WAV file into DIR, then stop\n" +
        "  --export-icons DIR      write the game's icon files (PNG, ICO, ICNS, BMP) into DIR, then stop\n" +
        "  --dev                   developer mode: F12 saves a picture of the game's camera, and the\n" +
        "                          settings screen offers its coin buttons\n" +
        "  --screenshot            compose the game without a window, save one picture of the\n" +
        "                          camera below the data folder, then stop\n" +
        "  --width N               the picture's width for --screenshot (1024 unless told)\n" +
        "  --height N              the picture's height for --screenshot (512 unless told)\n" +
        "  --transparent           leave the picture's background see-through, for --screenshot\n" +
        "  --version               print the game's version, then stop\n" +
        "  -h, --help              show this help\n" +
        "\n" +
        "Keys:\n" +
        "  click or touch          tap a blorb\n" +
        "  Tab, Shift+Tab, arrows  move the focus ring over the screen's controls\n" +
        "  Enter or Space          press the focused button\n" +
        "  arrows, Page Up/Down    move a focused volume slider (Home and End: its ends)\n" +
        "  Escape                  back: settings and language go back, shop and collection\n" +
        "                          close, a game pauses, the pause screen resumes\n" +
        "  P                       pause a running game, and resume it\n" +
        "  M                       all sound off and on again\n" +
        "  F11 or Alt+Enter        fullscreen on and off\n" +
        "  F12                     screenshot (with --dev)\n";

    /// <summary>
    /// Program looks at ShowVersion first, so with both set only the version is printed. Parsing
    /// does not stop at either, so a bad option later on the line is still an error.
    /// </summary>
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>
    /// When set, Program passes Console.Out on as the trace writer; otherwise the writer is null.
    /// </summary>
    public bool Trace { get; init; }
    /// <summary>
    /// Program also skips the content warm-up and gives the window no store when this is set.
    /// </summary>
    public bool Demo { get; init; }
    /// <summary>
    /// Null when not given, which keeps "no seed" distinct from a seed of 0.
    /// </summary>
    public int? Seed { get; init; }
    /// <summary>
    /// Null, "classic" or "arcade", in lower case however it was typed.
    /// </summary>
    public string? Play { get; init; }
    /// <summary>
    /// This path and the two export folders are tested in this order, and the first one set does
    /// its work and ends the program, before the save lock is taken or the log opened.
    /// </summary>
    public string? ContactSheet { get; init; }
    public string? ExportSounds { get; init; }
    public string? ExportIcons { get; init; }

    /// <summary>Developer mode: F12 saves a picture of the camera; the settings offer their coin buttons.</summary>
    public bool Dev { get; init; }

    /// <summary>Compose the scene, save one picture of the camera and quit.</summary>
    public bool Screenshot { get; init; }

    /// <summary>The picture's size and background for --screenshot; null keeps the tool's own.</summary>
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Transparent { get; init; }

    /// <summary>
    /// An empty list gives a record with every switch off and every value null. Names are matched
    /// case-sensitively, and a repeated option keeps its last value.
    /// </summary>
    public static StartOptions Parse(IReadOnlyList<string> args)
    {
        var o = new StartOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Moves the loop's own index, so the value is not read as an option next: for `--seed
            // 5` at index 0 it returns args[1], and the loop goes on at 2. The next word is taken
            // whatever it looks like, even with leading dashes. At the end of the list the index
            // has not moved, so the message still names the option.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "-h" or "--help": o = o with { ShowHelp = true }; break;
                case "--version": o = o with { ShowVersion = true }; break;
                case "--trace": o = o with { Trace = true }; break;
                case "--demo": o = o with { Demo = true }; break;
                // Called for its check alone; Value() must still run, or the folder name would
                // reach the default case as an unknown option.
                case "--data-dir": DataDir(Value()); break; // read by the data-folder lookup
                case "--seed":
                    var seed = Value();
                    // A sign is allowed, so -5 is a seed; 1.5 or a number beyond the range of int
                    // is refused.
                    o = o with { Seed = int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : throw new ArgumentException($"--seed wants a whole number, not '{seed}'.") };
                    break;
                case "--play":
                    var mode = Value().ToLowerInvariant();
                    o = o with { Play = mode is "classic" or "arcade" ? mode : throw new ArgumentException($"--play wants classic or arcade, not '{mode}'.") };
                    break;
                case "--contact-sheet": o = o with { ContactSheet = Value() }; break;
                case "--export-sounds": o = o with { ExportSounds = Value() }; break;
                case "--export-icons": o = o with { ExportIcons = Value() }; break;
                case "--dev": o = o with { Dev = true }; break;
                case "--screenshot": o = o with { Screenshot = true }; break;
                case "--transparent": o = o with { Transparent = true }; break;
                case "--width": o = o with { Width = Side("--width", Value()) }; break;
                case "--height": o = o with { Height = Side("--height", Value()) }; break;
                default:
                    // The joined form `--data-dir=DIR` cannot be a constant case label, so it is
                    // caught here. With nothing after the equals sign the slice is empty and
                    // DataDir refuses it.
                    if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal)) { DataDir(args[i]["--data-dir=".Length..]); break; }
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        // Checked after the loop so that order does not matter: `--width 800 --screenshot` passes
        // just as the reverse does.
        if ((o.Width is not null || o.Height is not null || o.Transparent) && !o.Screenshot)
            throw new ArgumentException("--width, --height and --transparent go with --screenshot.");
        return o;
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so "+5", "-1" and " 5" fail, as does a number too
    /// large for int. Of those that parse, 1 and 8192 pass while 0 and 8193 do not.
    /// </summary>
    private static int Side(string option, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxScreenshotSide
            ? n
            : throw new ArgumentException($"{option} wants a whole number of pixels from 1 to {MaxScreenshotSide}, not '{value}'.");

    // An empty folder name would quietly mean the current folder, or fail deep in start-up.
    private static void DataDir(string value)
    {
        // A name made only of spaces is refused too.
        if (string.IsNullOrWhiteSpace(value)) throw new ArgumentException("--data-dir wants a folder name, not an empty value.");
    }
}
