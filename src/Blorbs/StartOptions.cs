using System.Globalization;

namespace Blorbs;

/// <summary>The command line of the desktop game.</summary>
public sealed record StartOptions
{
    public const string Usage =
        "usage: Blorbs [--data-dir DIR] [--trace] [--seed N] [--demo] [--play classic|arcade] [--dev]\n" +
        "              [--contact-sheet FILE.png] [--export-sounds DIR]";

    public bool ShowHelp { get; init; }
    public bool Trace { get; init; }
    public bool Demo { get; init; }
    public bool Dev { get; init; }
    public int? Seed { get; init; }
    public string? Play { get; init; }
    public string? ContactSheet { get; init; }
    public string? ExportSounds { get; init; }

    public static StartOptions Parse(IReadOnlyList<string> args)
    {
        var o = new StartOptions();
        for (var i = 0; i < args.Count; i++)
        {
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "-h" or "--help": o = o with { ShowHelp = true }; break;
                case "--trace": o = o with { Trace = true }; break;
                case "--demo": o = o with { Demo = true }; break;
                case "--dev": o = o with { Dev = true }; break;
                case "--data-dir": Value(); break; // read by the data-folder lookup
                case "--seed":
                    var seed = Value();
                    o = o with { Seed = int.TryParse(seed, NumberStyles.Integer, CultureInfo.InvariantCulture, out var s) ? s : throw new ArgumentException($"--seed wants a whole number, not '{seed}'.") };
                    break;
                case "--play":
                    var mode = Value().ToLowerInvariant();
                    o = o with { Play = mode is "classic" or "arcade" ? mode : throw new ArgumentException($"--play wants classic or arcade, not '{mode}'.") };
                    break;
                case "--contact-sheet": o = o with { ContactSheet = Value() }; break;
                case "--export-sounds": o = o with { ExportSounds = Value() }; break;
                default:
                    if (args[i].StartsWith("--data-dir=", StringComparison.Ordinal)) break;
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }
        return o;
    }
}
