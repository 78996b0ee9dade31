/*
 * Judges a single Classic session: xunit creates one ClassicRun for the class and hands it to each
 * test, so the tests read its record, sound recording and exit code instead of playing again. The
 * sound check also needs reference waves, so it runs the game separately to export them. It then
 * scores the recording against the pops and against an unrelated chime.
 */
using Engine.Audio;

namespace Blorbs.WindowTests;

/// <summary>The checks of the one Classic session (<see cref="ClassicRun"/>), each judging its moment.</summary>
public class ClassicRunWindowTests(ClassicRun run) : IClassFixture<ClassicRun>
{
    [Theory]
    [InlineData("first-run hint")]
    [InlineData("classic screen")]
    [InlineData("classic pause")]
    [InlineData("pause and resume")]
    [InlineData("pause on focus loss")]
    [InlineData("miss")]
    [InlineData("end by lives")]
    [InlineData("end by impostor")]
    public void EachMomentOfClassicIsAnsweredOnScreen(string moment) => run.Record.AssertPassed(moment);

    [Fact]
    public void AnAimedTapOnACrewmateScoresTheFirstTimeShowsThePointsAndPops()
    {
        run.Record.AssertPassed("first tap");
        run.Record.AssertPassed("tap shown");
        var recording = Assert.IsType<WavData>(run.Recording);
        // A silent capture stops here with its own message instead of showing up below as a poor
        // match.
        Assert.True(SoundMatch.Peak(recording) > 0.05f, "the game was heard at all");
        var (pops, purchase) = ExportedSounds();
        var best = pops.Select(pop => SoundMatch.BestMatchAt(recording, pop)).MaxBy(m => m.Score);
        // The purchase chime never plays in a game: it shows what an unrelated sound scores.
        var unrelated = SoundMatch.BestMatch(recording, purchase);
        // Both bounds must hold: with an unrelated score of 0.45, a best of 0.55 passes the first
        // but fails the second, which asks for more than 0.60.
        Assert.True(best.Score > 0.5 && best.Score > unrelated + 0.15,
            $"a pop is in the captured sound (best match {best.Score:0.00} at {best.At:0.00} s, the first tap at {run.TapSoundAt:0.00} s; unrelated {unrelated:0.00})");
    }

    [Fact]
    public void EscapeLeavesTheStartScreenAloneAndQuitEndsTheGameCleanly()
    {
        run.Record.AssertPassed("escape");
        run.Record.AssertPassed("quit");
        Assert.Equal(0, run.ExitCode);
        Assert.DoesNotContain(run.Record.Errors, e => e.Contains("Exception", StringComparison.Ordinal));
        Assert.Null(run.Record.Failure);
    }

    private static (WavData[] Pops, WavData Purchase) ExportedSounds()
    {
        var folder = Directory.CreateTempSubdirectory("blorbs-pops-").FullName;
        try
        {
            var run = GameProcess.Run(new Dictionary<string, string?>(), "--export-sounds", folder);
            Assert.True(run.ExitCode == 0, $"--export-sounds failed ({run.ExitCode}): {run.Error}");
            // ToArray reads the files at once; a lazy query would open them only after the finally
            // block had deleted the folder.
            var pops = Directory.GetFiles(folder, "pop*.wav").Select(WavFile.Read).ToArray();
            Assert.NotEmpty(pops);
            return (pops, WavFile.Read(Path.Combine(folder, "purchase.wav")));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
