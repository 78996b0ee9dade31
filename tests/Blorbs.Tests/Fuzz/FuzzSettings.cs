using System.Globalization;

namespace Blorbs.Tests.Fuzz;

/// <summary>
/// How much fuzzed play to do. The suite's default is a short run; longer ones are asked for by
/// environment variables: BLORBS_FUZZ_GAMES (games per seed), BLORBS_FUZZ_MINUTES (play fresh seeds
/// until that much wall time has passed) and BLORBS_SOAK_GAMES (one scene, that many games in a row).
/// </summary>
internal static class FuzzSettings
{
    public const string GamesVariable = "BLORBS_FUZZ_GAMES";
    public const string MinutesVariable = "BLORBS_FUZZ_MINUTES";
    public const string SoakVariable = "BLORBS_SOAK_GAMES";

    public static int GamesPerSeed => Read(GamesVariable, 150);
    public static int Minutes => Read(MinutesVariable, 0);
    public static int SoakGames => Read(SoakVariable, 0);

    private static int Read(string name, int fallback) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : fallback;
}
