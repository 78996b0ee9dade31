/*
 * Turns the words of one benchmark command into a single run. The command, the program measured
 * and the scene are read by position from args[1] to args[3], while Options gathers the `--name
 * value` pairs from the whole array. Int, Double and List then convert a pair's text, or report a
 * default or null when the name is absent. Run hands the result to Comparison, GameWindowRun or
 * BareRun and returns what that call returns.
 */
using System.Globalization;

namespace Blorbs.Bench;

/// <summary>
/// "window ..." commands: the side-by-side comparison with the bare MonoGame loop, and the single
/// runs it starts (each in a process of its own, so each starts cold).
/// </summary>
public static class WindowBench
{
    public const string Usage = """
        window compare [--pairs N] [--frames N] [--warmup N] [--play-seconds S] [--crowds 0,40,120,400] [--pin-cores 0,1]
                       [--only rage,menu,crowd,alloc,start,memory]
            every figure with its ratio to the bare loop (defaults: 5 pairs, 600 frames, 120 warm-up, 300 s of play; 0 s skips memory)
        window frames game|bare menu|rage|arcade|crowd|play|slider|shop [--frames N] [--warmup N] [--crowd N] [--opaque-sky yes]
        window start game|bare
        window memory game|bare tour|play [--seconds S]
        """;

    public static int Run(string[] args)
    {
        var options = Options(args);
        // `window` alone means compare, but options need the word before them: in `window --pairs
        // 3` the verb is `--pairs`, which ends in the usage text.
        var verb = args.Length > 1 ? args[1] : "compare";
        var who = args.Length > 2 ? args[2] : "";
        // In `window frames game --frames 300` this position holds `--frames`, which is no
        // scenario, so the scene is Menu.
        var what = args.Length > 3 && Enum.TryParse<BenchScenario>(args[3], ignoreCase: true, out var s) ? s : BenchScenario.Menu;
        var frames = Int(options, "frames", 600);
        var warmup = Int(options, "warmup", 120);
        var crowd = Int(options, "crowd", 40);
        switch (verb, who)
        {
            case ("compare", _):
                // The display is declared first and so disposed last, after the comparison that
                // was given its name.
                using (var display = PrivateDisplay.UseOrStart())
                using (var comparison = new Comparison(Int(options, "pairs", 5), frames, warmup, Double(options, "play-seconds", 300), display.Name)
                {
                    Only = List(options, "only") ?? Array.Empty<string>(),
                    Crowds = List(options, "crowds")?.Select(c => int.Parse(c, CultureInfo.InvariantCulture)).ToArray() ?? new[] { 0, 40, 120, 400 },
                    PinnedCores = options.GetValueOrDefault("pin-cores", "0,1"),
                })
                    return comparison.Run();
            case ("frames", "game"): return GameWindowRun.Frames(what, warmup, frames, crowd);
            // Only the presence of opaque-sky counts, but it needs some value after it, or Options
            // does not record it.
            case ("frames", "bare"): return BareRun.Frames(what, warmup, frames, options.ContainsKey("opaque-sky"), crowd);
            case ("start", "game"): return GameWindowRun.FirstFrame();
            case ("start", "bare"): return BareRun.FirstFrame();
            case ("memory", "game"): return GameWindowRun.Memory(what, Double(options, "seconds", 300));
            case ("memory", "bare"): return BareRun.Memory(Double(options, "seconds", 300));
            default:
                Console.Error.WriteLine(Usage);
                return 64;
        }
    }

    /// <summary>
    /// Null tells "not given" apart from a list; empty entries are dropped, so "0,,40" gives "0"
    /// and "40".
    /// </summary>
    private static string[]? List(Dictionary<string, string> o, string key) =>
        o.TryGetValue(key, out var v) ? v.Split(',', StringSplitOptions.RemoveEmptyEntries) : null;

    private static Dictionary<string, string> Options(string[] args)
    {
        var options = new Dictionary<string, string>();
        // Stopping one short of the end guarantees a value after each name, so a trailing name is
        // ignored. The inner ++i skips the value, and a repeated name keeps its last one.
        for (var i = 0; i + 1 < args.Length; i++)
            if (args[i].StartsWith("--", StringComparison.Ordinal)) options[args[i][2..]] = args[++i];
        return options;
    }

    /// <summary>
    /// Text that is no number throws here; the fallback covers only an absent name.
    /// </summary>
    private static int Int(Dictionary<string, string> o, string key, int fallback) =>
        o.TryGetValue(key, out var v) ? int.Parse(v, CultureInfo.InvariantCulture) : fallback;

    private static double Double(Dictionary<string, string> o, string key, double fallback) =>
        o.TryGetValue(key, out var v) ? double.Parse(v, CultureInfo.InvariantCulture) : fallback;
}
