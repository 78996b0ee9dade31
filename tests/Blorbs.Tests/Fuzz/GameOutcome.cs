namespace Blorbs.Tests.Fuzz;

/// <summary>How one fuzzed game left the field.</summary>
internal enum GameOutcome
{
    Finished,
    Stopped,
    Restarted,
}
