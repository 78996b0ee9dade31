/*
 * Checks the wave reader and writer, by a round trip through a temporary file and by reading files
 * built byte by byte in memory. Format makes the body of a format chunk and Wav wraps it, an
 * optional extra chunk and the data in a RIFF container, so a test can choose wrong sizes, unknown
 * chunks, or a missing format or data chunk. Expected samples are floats scaled so that full range
 * is -1 to 1.
 */
using System.Buffers.Binary;
using Engine.Audio;

namespace Engine.Tests.Audio;

public class WavFileTests
{
    [Fact]
    public void WrittenFileReadsBackAsTheSameSamples()
    {
        var samples = new float[441];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.3f) * 0.9f;
        // Two samples beyond full range, one on each side, must come back clamped rather than
        // wrapped round to the other sign.
        samples[10] = 1.5f;
        samples[11] = -3f;
        var path = Path.Combine(Path.GetTempPath(), $"wav-{Guid.NewGuid():N}.wav");
        try
        {
            WavFile.Write(path, samples, 22050);
            var read = WavFile.Read(path);

            Assert.Equal((22050, 1, samples.Length), (read.SampleRate, read.Channels, read.FrameCount));
            // 44 header bytes are 12 for RIFF and WAVE, 24 for the format chunk and 8 for the data
            // chunk's header; each sample then takes 2.
            Assert.Equal(44 + 2 * samples.Length, new FileInfo(path).Length);
            samples[10] = 1f; // clipped on the way out
            samples[11] = -1f;
            for (var i = 0; i < samples.Length; i++) Assert.Equal(samples[i], read.Samples[i], 1e-4f);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void ReadsACaptureWhoseSizesWereNeverFilledIn()
    {
        // As a sound library's wave writer leaves a capture that was cut off: extensible header,
        // float samples, two channels, 0xFFFFFFFF sizes and half a frame at the end.
        float[] interleaved = [0.5f, -0.5f, 0.25f, 0.75f, 1f];
        var data = new byte[interleaved.Length * 4];
        for (var i = 0; i < interleaved.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(data.AsSpan(4 * i), interleaved[i]);
        // Five 4-byte floats are 20 bytes and a stereo frame is 8, so two whole frames are read
        // and the last 4 bytes dropped.
        var file = Wav(Format(0xFFFE, channels: 2, rate: 48000, bits: 32, extensibleSubFormat: 3), data, dataSize: uint.MaxValue, riffSize: uint.MaxValue);

        var read = WavFile.Read(new MemoryStream(file));

        Assert.Equal((48000, 2, 2), (read.SampleRate, read.Channels, read.FrameCount));
        Assert.Equal([0.5f, -0.5f, 0.25f, 0.75f], read.Samples);
        // Mono is the mean of each frame: (0.5 - 0.5) / 2 = 0 and (0.25 + 0.75) / 2 = 0.5.
        Assert.Equal([0f, 0.5f], read.ToMono());
    }

    /// <summary>
    /// 8-bit samples are unsigned around 128, so 0xC0 gives (192 - 128) / 128 = 0.5. The wider ones
    /// are signed and little-endian: 00 00 C0 is -4194304, and over 8388608 that is -0.5.
    /// </summary>
    [Theory]
    [InlineData(8, new byte[] { 0x00, 0x80, 0xC0 }, new[] { -1f, 0f, 0.5f })]
    [InlineData(16, new byte[] { 0x00, 0x80, 0x00, 0x40 }, new[] { -1f, 0.5f })]
    [InlineData(24, new byte[] { 0x00, 0x00, 0xC0, 0x00, 0x00, 0x40 }, new[] { -0.5f, 0.5f })]
    [InlineData(32, new byte[] { 0x00, 0x00, 0x00, 0x80, 0x00, 0x00, 0x00, 0x20 }, new[] { -1f, 0.25f })]
    public void ReadsEveryPcmWidth(int bits, byte[] data, float[] expected)
    {
        var read = WavFile.Read(new MemoryStream(Wav(Format(1, 1, 8000, bits), data)));
        Assert.Equal(expected, read.Samples);
    }

    [Fact]
    public void SkipsChunksItDoesNotKnowIncludingTheirPadByte()
    {
        // The chunk declares 3 bytes, so a zero follows to reach an even offset; a reader that
        // missed it would look for the next chunk one byte early.
        var list = new byte[] { (byte)'L', (byte)'I', (byte)'S', (byte)'T', 3, 0, 0, 0, 1, 2, 3, 0 };
        var file = Wav(Format(1, 1, 8000, 16), [0x00, 0x40], extra: list);
        Assert.Equal([0.5f], WavFile.Read(new MemoryStream(file)).Samples);
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with the file that must cause it. The
    /// empty format in the last row makes Wav leave out the format chunk, so the data comes first.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "RIFF WAVE", "not a wave file at all"u8.ToArray() },
        { "no data chunk", Wav(Format(1, 1, 8000, 16), [], omitData: true) },
        { "not PCM or float", Wav(Format(2, 1, 8000, 4), [0, 0]) },
        { "data comes before its format", Wav([], [0, 0]) },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void UnreadableFileIsRefusedWithTheReason(string reason, byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavFile.Read(new MemoryStream(file)));
        Assert.Contains(reason, e.Message);
    }

    private static byte[] Format(ushort format, int channels, int rate, int bits, ushort extensibleSubFormat = 0)
    {
        var f = new byte[format == 0xFFFE ? 40 : 16];
        BinaryPrimitives.WriteUInt16LittleEndian(f, format);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(2), (ushort)channels);
        BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(4), rate);
        BinaryPrimitives.WriteInt32LittleEndian(f.AsSpan(8), rate * channels * bits / 8);
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(12), (ushort)(channels * bits / 8));
        BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(14), (ushort)bits);
        if (format == 0xFFFE)
        {
            // 22 bytes follow this size field: 16 + 2 + 22 = 40. The real sample format sits at
            // offset 24, where 3 means float.
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(16), 22);
            BinaryPrimitives.WriteUInt16LittleEndian(f.AsSpan(24), extensibleSubFormat);
        }
        return f;
    }

    /// <summary>
    /// Sizes default to the data's true length and to 0 for the RIFF size, so most of these files
    /// are readable only if the reader does not rely on the latter.
    /// </summary>
    private static byte[] Wav(byte[] format, byte[] data, uint? dataSize = null, uint? riffSize = null,
        byte[]? extra = null, bool omitData = false)
    {
        using var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        w.Write(riffSize ?? 0u);
        w.Write("WAVE"u8);
        if (format.Length > 0)
        {
            w.Write("fmt "u8);
            w.Write(format.Length);
            w.Write(format);
        }
        if (extra is not null) w.Write(extra);
        if (!omitData)
        {
            w.Write("data"u8);
            w.Write(dataSize ?? (uint)data.Length);
            w.Write(data);
        }
        w.Flush();
        return s.ToArray();
    }
}
