/*
 * Checks SoundExport.WriteAll by reading back the files it writes and comparing them with the
 * clips of a fresh GameSounds. That comparison relies on the synthesis giving the same samples in
 * each instance. A blank folder name must be refused with an ArgumentException.
 */
using System.Buffers.Binary;
using Blorbs.Content;
using Blorbs.Editor;

namespace Blorbs.Tests.Content;

public class SoundExportTests
{
    [Fact]
    public void WriteAllWritesEveryClipAsItsOwnFile()
    {
        // Neither level of this path exists yet, so WriteAll has to create both; the finally block
        // deletes the parent of "nested".
        string folder = Path.Combine(Path.GetTempPath(), "blorbs-sound-" + Guid.NewGuid().ToString("N"), "nested");
        try
        {
            var written = SoundExport.WriteAll(folder);

            var sounds = new GameSounds();
            Assert.Equal(sounds.All.Select(c => Path.Combine(folder, c.Name + ".wav")), written);
            foreach (var clip in sounds.All)
            {
                var bytes = File.ReadAllBytes(Path.Combine(folder, clip.Name + ".wav"));
                // A header of 44 bytes, then two bytes for each sample: 1000 samples make 2044
                // bytes.
                Assert.Equal(44 + clip.SampleCount * 2, bytes.Length);
                int loudest = 0;
                for (int i = 1; i < clip.SampleCount; i++)
                    if (Math.Abs(clip.Samples[i]) > Math.Abs(clip.Samples[loudest])) loudest = i;
                // The loudest sample is compared because a near-silent one could match to three
                // decimals even if the data were wrong.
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
    public void WriteAllWithoutAFolderSaysSo(string folder)
    {
        var error = Assert.Throws<ArgumentException>(() => SoundExport.WriteAll(folder));

        Assert.Contains("folder", error.Message);
    }

    private static string Text(byte[] bytes, int offset) => System.Text.Encoding.ASCII.GetString(bytes, offset, 4);
}
