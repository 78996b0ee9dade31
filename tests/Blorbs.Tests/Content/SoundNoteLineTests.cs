/*
 * Checks how NoteLine reads tunes written as text, from single pitch names to lines of
 * pitch/length tokens, and that a bad token is quoted in the error.
 */
using Blorbs.Content;

namespace Blorbs.Tests.Content;

public class SoundNoteLineTests
{
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#4", 66)]
    [InlineData("Bb3", 58)]
    [InlineData("C6", 84)]
    [InlineData("B2", 47)]
    public void PitchNamesMapToMidiNumbers(string pitch, int midi)
    {
        // Letter, accidental and octave add up: F#4 is 60 + 5 + 1 = 66, and Bb3 is 48 + 11 - 1 =
        // 58.
        Assert.Equal(midi, NoteLine.ParsePitch(pitch, pitch));
    }

    [Fact]
    public void LineRestsMoveTimeOnWithoutANote()
    {
        var notes = NoteLine.Parse("C4/2 R/3 E4/1", out int length);

        // C4 fills steps 0 and 1 and the rest steps 2 to 4, so E4 starts at 5 and the line ends at
        // 6.
        Assert.Equal([new NoteEvent(0, 2, 60), new NoteEvent(5, 1, 64)], notes);
        Assert.Equal(6, length);
    }

    [Theory]
    [InlineData("C4")]
    [InlineData("C4/0")]
    [InlineData("C4/x")]
    [InlineData("H4/1")]
    [InlineData("C/1")]
    public void LineBadTokenIsNamedInTheError(string token)
    {
        var error = Assert.Throws<FormatException>(() => NoteLine.Parse("C4/1 " + token, out _));

        Assert.Contains(token, error.Message);
    }
}
