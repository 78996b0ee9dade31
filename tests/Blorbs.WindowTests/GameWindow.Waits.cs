using System.Globalization;
using SkiaSharp;

namespace Blorbs.WindowTests;

/// <summary>
/// Waiting for what the player would see or hear rather than for a fixed time: each wait has a
/// deadline and fails naming what never came.
/// </summary>
public sealed partial class GameWindow
{
    /// <summary>
    /// Takes pictures of the window until one <paramref name="shows"/> the state, and returns it; after
    /// the deadline the last picture is kept under artifacts/window and the test fails naming it.
    /// </summary>
    public SKBitmap WaitForPicture(string what, Func<SKBitmap, bool> shows, TimeSpan timeout)
    {
        var deadline = DateTime.UtcNow + timeout;
        while (true)
        {
            var picture = Screenshot();
            if (shows(picture)) return picture;
            if (DateTime.UtcNow >= deadline)
            {
                var name = "never-" + string.Concat(what.Select(c => char.IsLetterOrDigit(c) ? c : '-'));
                KeepPicture(picture, name[..Math.Min(name.Length, 80)]);
                picture.Dispose();
                throw new TimeoutException($"No picture showed {what} within {timeout.TotalSeconds:0.0} s (the last one is artifacts/window/{name}.png).");
            }
            picture.Dispose();
        }
    }

    /// <summary>
    /// Seconds of sound OpenAL has written to the wave file so far, near enough (mono float samples
    /// after the header): for waiting on the sound and for naming moments of it in a message.
    /// </summary>
    public double SoundWritten
    {
        get
        {
            var file = new FileInfo(WavePath);
            return file.Exists ? Math.Max(0, file.Length - 44) / (4.0 * 44100) : 0;
        }
    }

    /// <summary>Waits until the game has played <paramref name="seconds"/> more of sound into the capture.</summary>
    public void WaitForSound(double seconds, string what)
    {
        var until = SoundWritten + seconds;
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(seconds * 4 + 10);
        while (SoundWritten < until)
        {
            if (DateTime.UtcNow >= deadline)
                throw new TimeoutException($"The sound capture never grew by {seconds:0.0} s ({what}); it holds {SoundWritten:0.0} s.");
            // The next trace line is the next frame: the mixer writes as the game runs.
            try { NextLine(TimeSpan.FromMilliseconds(100)); }
            catch (TimeoutException) { }
        }
    }

    /// <summary>
    /// Reads every line the game has written so far into <see cref="Seen"/>, waiting up to
    /// <paramref name="wait"/> for one when none is there: the newest report is then the game's now.
    /// </summary>
    public void ReadAll(TimeSpan wait)
    {
        if (Take((int)wait.TotalMilliseconds) is null)
        {
            if (_game.HasExited) throw new InvalidOperationException($"The game exited ({_game.ExitCode}): {string.Join('\n', Errors)}");
            return;
        }
        while (Take(0) is not null) { }
    }

    /// <summary>The frame number of the newest "blorbs" report read so far (they come every few frames, menu or game).</summary>
    public long LastFrame()
    {
        for (var i = _seen.Count - 1; i >= 0; i--)
            if (_seen[i].StartsWith("blorbs ", StringComparison.Ordinal))
                return long.Parse(_seen[i].Split(' ')[1], CultureInfo.InvariantCulture);
        return -1;
    }

    /// <summary>Waits until the game has drawn <paramref name="frames"/> more frames: anything a key or click caused has been handled by then.</summary>
    public void WaitForFrames(int frames, string what)
    {
        // Counted from lines that came after the call: a backlog read now tells of frames drawn before.
        var since = DateTime.UtcNow;
        var deadline = since + TimeSpan.FromSeconds(20);
        long first = -1;
        while (true)
        {
            var left = deadline - DateTime.UtcNow;
            if (left <= TimeSpan.Zero) throw new TimeoutException($"The game drew no {frames} frames after {what} within 20 s.");
            var line = NextLine(left);
            if (!line.StartsWith("blorbs ", StringComparison.Ordinal) || _seenAt[^1] < since) continue;
            var frame = long.Parse(line.Split(' ')[1], CultureInfo.InvariantCulture);
            if (first < 0) first = frame;
            else if (frame >= first + frames) return;
        }
    }
}
