using Engine.Audio;

namespace Blorbs.WindowTests;

/// <summary>
/// The music slider sounds even along its track: clicked at three quarters, a half and a quarter, the
/// captured menu song plays about 5, 12 and 24 dB below its level at the right end. The song's own
/// loudness changes as it goes, so each stretch of the capture is set against the same stretch of
/// the song (exported by the game itself) found by the shape of its loudness.
/// </summary>
public class VolumeTaperWindowTests
{
    private const int EnvelopeRate = 100; // loudness frames per second
    private const double Measured = 2.0; // seconds of each level that are measured
    private const double Settle = 0.4; // seconds left for the new level to reach the output

    [Fact]
    public void ClickingTheMusicTrackAtAQuarterAHalfAndThreeQuartersSoundsEvenlyQuieter()
    {
        var song = CapturedSound.Exported("menu_song")["menu_song"].ToMono();
        using var game = new GameWindow();
        var reports = new ScreenReports(game);
        game.Click(reports.WaitFor("start", "start.settings")["start.settings"]);
        var track = reports.WaitFor("settings", "settings.music")["settings.music"];

        var shares = new[] { 1.0, 0.75, 0.5, 0.25, 1.0 };
        var marks = new List<long>();
        foreach (var share in shares)
        {
            game.Click(track.X + (int)Math.Round(share * track.Width), track.CenterY);
            marks.Add(CapturedSound.Bytes(game));
            CapturedSound.WaitFor(game, Settle + Measured + 0.2);
        }
        var end = CapturedSound.Bytes(game);
        game.Close();

        var wav = WavFile.Read(game.WavePath);
        var mono = wav.ToMono();
        var header = end - (long)mono.Length * 4;
        var levels = new double[shares.Length];
        for (var i = 0; i < shares.Length; i++)
        {
            var from = (int)((marks[i] - header) / 4) + (int)(Settle * wav.SampleRate);
            levels[i] = GainAgainstTheSong(mono, from, (int)(Measured * wav.SampleRate), song, wav.SampleRate);
        }
        var full = (levels[0] + levels[^1]) / 2;
        var report = string.Join(", ", shares.Zip(levels, (p, l) => $"{p:0.00}: {l - full:0.0} dB").ToArray());
        Assert.True(Math.Abs(levels[0] - levels[^1]) < 1.5, $"the song came back to its level at the right end ({report})");
        for (var i = 1; i < 4; i++)
        {
            var expected = 40 * Math.Log10(shares[i]);
            Assert.True(Math.Abs(levels[i] - full - expected) <= 3, $"at {shares[i]:0.00} of the track the song is {expected:0} dB below full within 3 dB ({report})");
        }
    }

    /// <summary>How many decibels a stretch of the capture lies above the same stretch of the song.</summary>
    private static double GainAgainstTheSong(float[] capture, int from, int length, float[] song, int rate)
    {
        var frame = rate / EnvelopeRate;
        var heard = Envelope(capture, from, length / frame, frame);
        var played = Envelope(song, 0, song.Length / frame, frame);
        // The song loops: its stretch may wrap round its end.
        var best = 0;
        var bestScore = double.NegativeInfinity;
        for (var offset = 0; offset < played.Length; offset++)
        {
            double dot = 0, norm = 0;
            for (var k = 0; k < heard.Length; k++)
            {
                var p = played[(offset + k) % played.Length];
                dot += heard[k] * p;
                norm += p * p;
            }
            var score = norm > 0 ? dot / Math.Sqrt(norm) : 0;
            if (score > bestScore) { bestScore = score; best = offset; }
        }
        double heardEnergy = 0, playedEnergy = 0;
        for (var k = 0; k < heard.Length; k++)
        {
            heardEnergy += heard[k] * heard[k];
            var p = played[(best + k) % played.Length];
            playedEnergy += p * p;
        }
        return 10 * Math.Log10(heardEnergy / Math.Max(playedEnergy, 1e-20));
    }

    /// <summary>The RMS of each frame.</summary>
    private static double[] Envelope(float[] samples, int from, int frames, int frame)
    {
        var result = new double[Math.Max(0, Math.Min(frames, (samples.Length - from) / frame))];
        for (var f = 0; f < result.Length; f++)
        {
            double sum = 0;
            for (var i = from + f * frame; i < from + (f + 1) * frame; i++) sum += samples[i] * samples[i];
            result[f] = Math.Sqrt(sum / frame);
        }
        return result;
    }
}
