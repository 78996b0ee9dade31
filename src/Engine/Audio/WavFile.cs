/*
 * Writing lays out a fixed 44-byte header and the samples in one buffer, then sends it to the
 * stream in a single call. Reading loads the whole input into memory and walks its chunks: the
 * format chunk is checked and remembered, and the first data chunk after it is decoded and ends
 * the walk. Decoding relies on that earlier check, so a newly supported format needs a change in
 * both places. Content that cannot be read ends in an InvalidDataException naming the source.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>
/// Writes mono 16-bit PCM WAV files and reads WAV files back: PCM of 8, 16, 24 or 32 bits and 32- or
/// 64-bit float, plain or in the extensible header, any number of channels. A file whose sizes were
/// never filled in (a capture cut off while it was being written) is read to its end.
/// </summary>
public static class WavFile
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public static void Write(string path, ReadOnlySpan<float> samples, int sampleRate)
    {
        using var stream = File.Create(path);
        Write(stream, samples, sampleRate);
    }

    /// <summary>
    /// The stream is left open for the caller. A full-scale 1 is stored as 32767 and reads back as
    /// 32767/32768, so a round trip is close but not exact.
    /// </summary>
    public static void Write(Stream stream, ReadOnlySpan<float> samples, int sampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "The sample rate must be positive.");
        var dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        var s = bytes.AsSpan();
        "RIFF"u8.CopyTo(s);
        // The RIFF size leaves out its own first eight bytes: three samples make 6 data bytes, a
        // 50-byte file and a size of 42 here.
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(s[20..], FormatPcm);
        BinaryPrimitives.WriteUInt16LittleEndian(s[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[32..], 2);
        BinaryPrimitives.WriteUInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + 2 * i)..], ToPcm16(samples[i]));
        stream.Write(bytes);
    }

    /// <summary>A sample in −1..1 as 16-bit PCM (clipped outside that range).</summary>
    public static short ToPcm16(float sample) =>
        (short)MathF.Round(Math.Clamp(float.IsNaN(sample) ? 0f : sample, -1f, 1f) * short.MaxValue);

    public static WavData Read(string path) => Read(File.ReadAllBytes(path), path);

    public static WavData Read(Stream stream)
    {
        // Copying starts at the stream's current position, and works for streams that cannot seek.
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return Read(copy.ToArray(), "stream");
    }

    private static WavData Read(byte[] file, string source)
    {
        var s = file.AsSpan();
        // The length is tested first, because slicing a shorter file would throw a range error
        // instead of the readable one.
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s[8..12].SequenceEqual("WAVE"u8))
            throw Bad(source, "it does not start with a RIFF WAVE header");

        (ushort Format, int Channels, int Rate, int Bits)? fmt = null;
        var at = 12;
        // A chunk needs its full 8-byte header, so a few stray bytes at the end are ignored and
        // body never passes the end of the file.
        while (at + 8 <= s.Length)
        {
            var id = s.Slice(at, 4);
            var declared = BinaryPrimitives.ReadUInt32LittleEndian(s[(at + 4)..]);
            var body = at + 8;
            // Sizes a writer never came back to fill in (0xFFFFFFFF, or past the end) mean "up to the end".
            var size = (int)Math.Min(declared, (uint)(s.Length - body));
            if (id.SequenceEqual("fmt "u8))
                fmt = ReadFormat(s.Slice(body, size), source);
            else if (id.SequenceEqual("data"u8))
            {
                if (fmt is null) throw Bad(source, "its data comes before its format");
                var (format, channels, rate, bits) = fmt.Value;
                return new WavData(rate, channels, Decode(s.Slice(body, size), format, channels, bits));
            }
            // Chunks are padded to an even length that their size does not count: a 5-byte body
            // moves on by 6. Unknown chunks are skipped the same way.
            at = body + size + (size & 1);
        }
        throw Bad(source, "it has no data chunk");
    }

    private static (ushort, int, int, int) ReadFormat(ReadOnlySpan<byte> f, string source)
    {
        if (f.Length < 16) throw Bad(source, "its format chunk is too short");
        var format = BinaryPrimitives.ReadUInt16LittleEndian(f);
        int channels = BinaryPrimitives.ReadUInt16LittleEndian(f[2..]);
        var rate = BinaryPrimitives.ReadInt32LittleEndian(f[4..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(f[14..]);
        if (format == FormatExtensible)
        {
            // The sub-format GUID begins with the plain format code.
            if (f.Length < 26) throw Bad(source, "its extensible format chunk is too short");
            format = BinaryPrimitives.ReadUInt16LittleEndian(f[24..]);
        }
        var known = format == FormatPcm && bits is 8 or 16 or 24 or 32 || format == FormatFloat && bits is 32 or 64;
        if (!known) throw Bad(source, $"its sample format ({format}, {bits} bits) is not PCM or float");
        // Decode divides by the channel count, so zero must be refused here. The rate is read as
        // signed, so a huge value turns negative and is refused too.
        if (channels < 1 || rate <= 0) throw Bad(source, $"it declares {channels} channels at {rate} Hz");
        return (format, channels, rate, bits);
    }

    private static float[] Decode(ReadOnlySpan<byte> data, ushort format, int channels, int bits)
    {
        // With 16-bit stereo, 11 bytes hold two whole 4-byte frames, giving 4 samples and dropping
        // 3 bytes.
        var width = bits / 8;
        // Whole frames only: a capture may end in the middle of one.
        var count = data.Length / (width * channels) * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var b = data.Slice(i * width, width);
            // 8-bit samples are unsigned with silence at 128; the wider integers are signed. The
            // sbyte cast carries the sign of a 24-bit sample upwards, so FF FF FF becomes -1.
            // Float samples are not clamped and may exceed -1..1.
            samples[i] = (format, bits) switch
            {
                (FormatFloat, 32) => BinaryPrimitives.ReadSingleLittleEndian(b),
                (FormatFloat, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(b),
                (_, 8) => (b[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(b) / 32768f,
                (_, 24) => ((b[0] | (b[1] << 8) | ((sbyte)b[2] << 16))) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(b) / 2147483648f,
            };
        }
        return samples;
    }

    private static InvalidDataException Bad(string source, string why) => new($"Not a readable WAV file ({source}): {why}.");
}
