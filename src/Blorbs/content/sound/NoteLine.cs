namespace Blorbs.Content;

/// <summary>
/// Reads the little note language the song is written in: space-separated "pitch/steps" tokens such
/// as "E5/2" or "F#4/1", and "R/steps" for a rest. One step is an eighth note; the length returned
/// counts the rests too.
/// </summary>
internal static class NoteLine
{
    public static List<NoteEvent> Parse(string line, out int length)
    {
        var notes = new List<NoteEvent>();
        int position = 0;
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            if (slash <= 0 || !int.TryParse(token.AsSpan(slash + 1), out int steps) || steps <= 0)
                throw new FormatException($"Note '{token}' is not written as pitch/steps.");
            var pitch = token.AsSpan(0, slash);
            if (pitch is not "R") notes.Add(new NoteEvent(position, steps, ParsePitch(pitch, token)));
            position += steps;
        }
        length = position;
        return notes;
    }

    /// <summary>A pitch name as a MIDI number: letter, optional # or b, octave (C4 = 60).</summary>
    public static int ParsePitch(ReadOnlySpan<char> pitch, string token)
    {
        int pitchClass = PitchClass(pitch.Length > 0 ? pitch[0] : ' ', token);
        int index = 1;
        if (index < pitch.Length && pitch[index] == '#') { pitchClass++; index++; }
        else if (index < pitch.Length && pitch[index] == 'b') { pitchClass--; index++; }
        if (!int.TryParse(pitch[index..], out int octave))
            throw new FormatException($"Note '{token}' has no octave.");
        return 12 * (octave + 1) + pitchClass;
    }

    public static int PitchClass(char letter, string token) => letter switch
    {
        'C' => 0,
        'D' => 2,
        'E' => 4,
        'F' => 5,
        'G' => 7,
        'A' => 9,
        'B' => 11,
        _ => throw new FormatException($"Note '{token}' does not start with a pitch letter."),
    };
}
