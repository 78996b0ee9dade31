using System.Diagnostics;
using Engine.Audio;

namespace Blorbs.WindowTests;

/// <summary>What the game's OpenAL wave capture holds so far, and the game's own clips, exported by it.</summary>
internal static class CapturedSound
{
    /// <summary>Bytes written to the capture (mono float, 44.1 kHz) so far.</summary>
    public static long Bytes(GameWindow game) => File.Exists(game.WavePath) ? new FileInfo(game.WavePath).Length : 0;

    /// <summary>Until the capture has grown by so many seconds of sound: the game has played on that long.</summary>
    public static void WaitFor(GameWindow game, double seconds)
    {
        var target = Bytes(game) + (long)(seconds * 44100 * 4);
        var clock = Stopwatch.StartNew();
        while (Bytes(game) < target)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(seconds * 4 + 5), "the capture keeps growing");
            Thread.Sleep(50);
        }
    }

    /// <summary>The named clips (their file names without .wav), as the game's --export-sounds writes them.</summary>
    public static Dictionary<string, WavData> Exported(params string[] names)
    {
        var folder = Directory.CreateTempSubdirectory("blorbs-sounds-").FullName;
        try
        {
            // The export opens no window: no display is needed.
            Tools.Run("", "dotnet", GameWindow.GameDll(), "--export-sounds", folder);
            return names.ToDictionary(n => n, n => WavFile.Read(Path.Combine(folder, n + ".wav")), StringComparer.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
