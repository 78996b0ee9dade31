using System.Globalization;

namespace Blorbs.WindowTests;

/// <summary>
/// Taps characters the way a steady player does: at the top of their throw, where they hang still
/// for a moment. A "blorbs" line gives each character's place and speed in window pixels in the
/// frame it came from; the tap is timed to land at the top, so a late or early press by a tenth of
/// a second still finds the character, and every tap is meant to land the first time.
/// </summary>
internal sealed class AimedTaps
{
    // The press leaves xdotool a little after it is asked for; the top of the throw is wide enough for the rest.
    private const double PressLatency = 0.02;
    private const double ShortestLead = 0.05;
    private const double LongestLead = 0.8;
    // Just past the top a character still hangs nearly still: up to this long after it (game time) is as good.
    private const float PastTheTop = 0.15f;

    private readonly GameWindow _game;
    private readonly float _pixelsPerUnit;
    private readonly float _gravity;

    public AimedTaps(GameWindow game)
    {
        _game = game;
        // The view is ten world units tall; gravity pulls 9.81 units/s² in the game's own time.
        _pixelsPerUnit = game.Height / 10f;
        _gravity = 9.81f * _pixelsPerUnit;
    }

    /// <summary>Taps made, and how many of them the game reported as landing on a character.</summary>
    public int Taps { get; private set; }
    public int Landed { get; private set; }
    public List<string> Misses { get; } = new();

    /// <summary>How fast the game's time runs now, from the trace ("timescale 0.5" while frozen).</summary>
    public float TimeScale
    {
        get
        {
            for (var i = _game.Seen.Count - 1; i >= 0; i--)
                if (_game.Seen[i].StartsWith("timescale ", StringComparison.Ordinal))
                    return float.Parse(_game.Seen[i]["timescale ".Length..], CultureInfo.InvariantCulture);
            return 1f;
        }
    }

    /// <summary>
    /// Taps the best character of the newest "blorbs" line that <paramref name="wanted"/> allows,
    /// preferring a low <paramref name="rank"/>, and returns what the game said the tap found
    /// ("Crewmate", "Impostor", ...), or null when no character is worth aiming at in that line.
    /// A tap aimed and missed is counted and noted, not retried.
    /// </summary>
    public string? TapOne(Func<BlorbSighting, bool> wanted, Func<BlorbSighting, int>? rank = null)
    {
        if (Pick(wanted, rank) is not { } picked) return null;
        var (shot, line) = picked;
        var settle = Math.Max(0.01, (shot.At - DateTime.UtcNow).TotalSeconds - PressLatency);
        _game.Click(shot.X, shot.Y, settle);
        Taps++;
        var found = Outcome(shot.X, shot.Y);
        if (found is null) Misses.Add($"{shot.Target.Kind} at {shot.X},{shot.Y} (from {line})");
        else Landed++;
        return found ?? "";
    }

    /// <summary>
    /// Like <see cref="TapOne"/>, but goes on at once and judges the tap later (<see cref="Settle"/>):
    /// for a keen player who keeps tapping while the game answers.
    /// </summary>
    public bool TapAndGoOn(Func<BlorbSighting, bool> wanted, Func<BlorbSighting, int>? rank = null)
    {
        Settle(wait: false);
        if (Pick(wanted, rank) is not { } shot) return false;
        var settle = Math.Max(0.01, (shot.Plan.At - DateTime.UtcNow).TotalSeconds - PressLatency);
        _game.Click(shot.Plan.X, shot.Plan.Y, settle);
        Taps++;
        _pending.Add(shot);
        return true;
    }

    /// <summary>Judges the taps made by <see cref="TapAndGoOn"/> whose answer has come (all of them, waiting, when asked).</summary>
    public void Settle(bool wait)
    {
        for (var i = _pending.Count - 1; i >= 0; i--)
        {
            var (plan, line) = _pending[i];
            var suffix = string.Create(CultureInfo.InvariantCulture, $" {plan.X} {plan.Y}");
            string? press = null;
            foreach (var l in _game.Seen)
                if (l.StartsWith("press ", StringComparison.Ordinal) && l.EndsWith(suffix, StringComparison.Ordinal) && !_told.Contains(l)) { press = l; break; }
            if (press is null && !wait) continue;
            string? found;
            if (press is not null && _game.LastFrame() >= long.Parse(press.Split(' ')[1], CultureInfo.InvariantCulture) + 2)
            {
                // Answered already: the trace has gone past the press's frame.
                _told.Add(press);
                found = Answer(press);
            }
            else if (wait) found = Outcome(plan.X, plan.Y);
            else continue;
            _pending.RemoveAt(i);
            if (found is null) Misses.Add($"{plan.Target.Kind} at {plan.X},{plan.Y} (from {line})");
            else
            {
                Landed++;
                Found.Add(found);
            }
        }
    }

    /// <summary>What the judged taps of <see cref="TapAndGoOn"/> found, in the order judged.</summary>
    public List<string> Found { get; } = new();

    private readonly List<(Plan Plan, string Line)> _pending = new();

    /// <summary>Whether a tap at this kind is on its way and not judged yet.</summary>
    public bool Pending(string kind) => _pending.Any(p => p.Plan.Target.Kind == kind);

    private (Plan Plan, string Line)? Pick(Func<BlorbSighting, bool> wanted, Func<BlorbSighting, int>? rank)
    {
        var index = NewestSighting();
        if (index < 0) return null;
        var scale = TimeScale;
        if (scale <= 0f) return null;
        var line = _game.Seen[index];
        var seenAt = _game.SeenAt(index);
        var all = BlorbSighting.ParseLine(line).ToList();
        Plan? best = null;
        foreach (var b in all)
        {
            if (!wanted(b) || PlanFor(b, all, scale, seenAt) is not { } plan) continue;
            // A character already tapped and not yet answered is not tapped again.
            if (_pending.Any(p => p.Plan.Target.Kind == b.Kind && MathF.Abs(p.Plan.X - plan.X) < _pixelsPerUnit * 0.5f && MathF.Abs(p.Plan.Y - plan.Y) < _pixelsPerUnit * 0.5f)) continue;
            if (best is null || Better(plan, best.Value, rank)) best = plan;
        }
        return best is { } shot ? (shot, line) : null;
    }

    private readonly record struct Plan(BlorbSighting Target, int X, int Y, DateTime At);

    private static bool Better(Plan a, Plan b, Func<BlorbSighting, int>? rank)
    {
        var ra = rank?.Invoke(a.Target) ?? 0;
        var rb = rank?.Invoke(b.Target) ?? 0;
        return ra != rb ? ra < rb : a.At < b.At;
    }

    /// <summary>Where and when the character stands at the top of its throw, if that is in sight, soon, and clear of the others.</summary>
    private Plan? PlanFor(BlorbSighting b, List<BlorbSighting> all, float scale, DateTime seenAt)
    {
        // The super crewmate floats and has no top to wait for.
        if (b.Kind == "Super crewmate") return null;
        // Window y grows downwards: a rising character has a negative speed, zero at the top.
        var top = -b.VelocityY / _gravity;
        var soonest = (float)((DateTime.UtcNow - seenAt).TotalSeconds + ShortestLead) * scale;
        var gameSeconds = MathF.Max(top, soonest);
        if (gameSeconds - top > PastTheTop) return null;
        var at = seenAt + TimeSpan.FromSeconds(gameSeconds / scale);
        if ((at - DateTime.UtcNow).TotalSeconds > LongestLead) return null;
        var x = b.X + b.VelocityX * gameSeconds;
        var y = b.Y + b.VelocityY * gameSeconds + 0.5f * _gravity * gameSeconds * gameSeconds;
        if (y < _game.Height * 0.14f || y > _game.Height * 0.82f || x < 50 || x > _game.Width - 50) return null;
        // Nobody else within reach of the press then: a tap must find the character it was aimed at.
        // An impostor beside a crewmate (or the other way round) is kept further off, and over the
        // whole moment the press may land in, for a tap on the wrong kind ends a Classic game.
        foreach (var o in all)
        {
            if (o == b) continue;
            var otherKind = (o.Kind == "Impostor") != (b.Kind == "Impostor");
            // A bonus comes seldom and is worth a tap that might find a crewmate beside it instead.
            if (!otherKind && b.Kind is "Frozen crewmate" or "Rage crewmate") continue;
            var (reachX, reachY) = otherKind ? (1.5f, 1.8f) : (1.0f, 1.2f);
            foreach (var dt in otherKind ? [-0.15f, 0f, 0.15f] : new[] { 0f })
            {
                var t = MathF.Max(0f, gameSeconds + dt);
                var ox = o.X + o.VelocityX * t;
                var oy = o.Y + o.VelocityY * t + (o.Kind == "Super crewmate" ? 0 : 0.5f * _gravity * t * t);
                if (MathF.Abs(ox - x) < reachX * _pixelsPerUnit && MathF.Abs(oy - y) < reachY * _pixelsPerUnit) return null;
            }
        }
        return new Plan(b, (int)MathF.Round(x), (int)MathF.Round(y), at);
    }

    private int NewestSighting()
    {
        for (var i = _game.Seen.Count - 1; i >= 0; i--)
            if (_game.Seen[i].StartsWith("blorbs ", StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>What the press at the pixel found: the kind the game reported for the press's frame, or null for nothing.</summary>
    private string? Outcome(int x, int y)
    {
        var suffix = string.Create(CultureInfo.InvariantCulture, $" {x} {y}");
        var press = _game.WaitFor($"the press at {x},{y}", l => l.StartsWith("press ", StringComparison.Ordinal) && l.EndsWith(suffix, StringComparison.Ordinal) && !_told.Contains(l), TimeSpan.FromSeconds(10));
        _told.Add(press);
        // The game answers within the press's frame; the trace of a few frames later holds that answer.
        _game.WaitForFrames(2, $"the press at {x},{y}");
        return Answer(press);
    }

    private string? Answer(string press)
    {
        var tapped = $"tapped {press.Split(' ')[1]} ";
        for (var i = _game.Seen.Count - 1; i >= 0; i--)
            if (_game.Seen[i].StartsWith(tapped, StringComparison.Ordinal)) return _game.Seen[i][tapped.Length..];
        return null;
    }

    private readonly HashSet<string> _told = new();
}
