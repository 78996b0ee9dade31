namespace Blorbs.WindowTests;

/// <summary>
/// What one long window run went through, moment by moment, for the tests that each judge one part
/// of it: a moment is reached or not, and carries what was wrong with it. When the run broke off,
/// every moment after the break fails with the reason, and the ones before still stand.
/// </summary>
public sealed class RunRecord
{
    private readonly Dictionary<string, string?> _moments = new();

    /// <summary>What stopped the run before its end, if anything did.</summary>
    public Exception? Failure { get; set; }

    public IReadOnlyList<string> Lines { get; set; } = [];
    public IReadOnlyList<string> Errors { get; set; } = [];

    /// <summary>
    /// Plays the run in the game, closes it and keeps what it went through: what stopped it, its
    /// trace (also written to <paramref name="tracePath"/>, for a person finding out what a failed
    /// run went through) and the game's errors.
    /// </summary>
    public void Keep(GameWindow game, Action<GameWindow> play, string tracePath)
    {
        try
        {
            play(game);
        }
        catch (Exception e)
        {
            Failure = e;
        }
        game.Close();
        Lines = game.Seen.ToList();
        File.WriteAllLines(tracePath, Lines);
        lock (game.Errors) Errors = game.Errors.ToList();
    }

    /// <summary>Notes a moment as reached, and judges it: a thrown check is kept as its problem and the run goes on.</summary>
    public void Judge(string moment, Action check)
    {
        try
        {
            check();
            _moments.TryAdd(moment, null);
        }
        catch (Exception e) when (e is Xunit.Sdk.XunitException or TimeoutException)
        {
            _moments[moment] = e.Message;
        }
    }

    public void Reached(string moment) => _moments.TryAdd(moment, null);

    public bool Has(string moment) => _moments.ContainsKey(moment);

    /// <summary>Fails unless the run reached the moment and its check held.</summary>
    public void AssertPassed(string moment)
    {
        if (!_moments.TryGetValue(moment, out var problem))
            Assert.Fail($"The run never reached '{moment}'" + (Failure is null ? "." : $": it stopped with {Failure.GetType().Name}: {Failure.Message}"));
        if (problem is not null) Assert.Fail($"{moment}: {problem}");
    }
}
