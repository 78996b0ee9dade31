using System.Buffers.Binary;
using Blorbs.Content;

namespace Blorbs.Tests.Content;

public class SoundExportTests
{
    [Fact]
    public void Wav_HeaderDescribes16BitMonoAndSamplesAreClampedAndRounded()
    {
        using var stream = new MemoryStream();

        WavWriter.Write(stream, [0f, 0.5f, -0.5f, 1.5f, -1.5f], 44100);

        var bytes = stream.ToArray();
        Assert.Equal(44 + 10, bytes.Length);
        Assert.Equal("RIFF", Text(bytes, 0));
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVE", Text(bytes, 8));
        Assert.Equal("fmt ", Text(bytes, 12));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(20))); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22))); // mono
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(88200, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        Assert.Equal("data", Text(bytes, 36));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        short[] expected = [0, 16384, -16384, 32767, -32767];
        for (int i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * i)));
    }

    [Fact]
    public void WriteAll_WritesEveryClipAsItsOwnFile()
    {
        string folder = Path.Combine(Path.GetTempPath(), "blorbs-sound-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            var written = SoundExport.WriteAll(folder);

            var sounds = new GameSounds();
            Assert.Equal(sounds.All.Select(c => Path.Combine(folder, c.Name + ".wav")), written);
            foreach (var clip in sounds.All)
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, clip.Name + ".wav"));
                Assert.Equal(44 + clip.SampleCount * 2, bytes.Length);
                int loudest = 0;
                for (int i = 1; i < clip.SampleCount; i++)
                    if (Math.Abs(clip.Samples[i]) > Math.Abs(clip.Samples[loudest])) loudest = i;
                short stored = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + 2 * loudest));
                Assert.Equal(clip.Samples[loudest], stored / 32767f, 3);
            }
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(folder)!, recursive: true);
        }
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void WriteAll_WithoutAFolderSaysSo(string folder)
    {
        var error = Assert.Throws<ArgumentException>(() => SoundExport.WriteAll(folder));

        Assert.Contains("folder", error.Message);
    }

    private static string Text(byte[] bytes, int offset) => System.Text.Encoding.ASCII.GetString(bytes, offset, 4);
}
