using Blorbs.Content;
using Engine.Audio;

namespace Blorbs.Editor;

/// <summary>Writes every clip of the game to a folder as WAV files, to listen to them outside the game.</summary>
public static class SoundExport
{
    /// <summary>Writes "name.wav" for every clip and returns the paths written.</summary>
    public static IReadOnlyList<string> WriteAll(string folder)
    {
        if (string.IsNullOrWhiteSpace(folder))
            throw new ArgumentException("Give the folder to write the sounds into.", nameof(folder));
        Directory.CreateDirectory(folder);
        var sounds = new GameSounds();
        var written = new List<string>();
        foreach (var clip in sounds.All)
        {
            string path = Path.Combine(folder, clip.Name + ".wav");
            using (var file = File.Create(path))
                WavFile.Write(file, clip.Samples, clip.SampleRate);
            written.Add(path);
        }
        return written;
    }
}
