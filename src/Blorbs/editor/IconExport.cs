using System.Buffers.Binary;
using Blorbs.Content;
using SkiaSharp;

namespace Blorbs.Editor;

/// <summary>
/// Writes the icon files every platform wants, all painted by <see cref="IconArt"/>: PNGs in the
/// freedesktop sizes, a Windows .ico, a macOS .icns and the window's own Icon.bmp. The copies kept
/// in content/icon/ are made with --export-icons; a test paints them anew and compares.
/// </summary>
public static class IconExport
{
    /// <summary>The sizes shipped as PNG files (the hicolor theme's sizes, and the large ones macOS uses).</summary>
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The pictures inside the .ico: Windows picks the nearest for the taskbar, the title bar and Explorer.</summary>
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The window icon the window library loads from the game's embedded Icon.bmp.</summary>
    public const int WindowIconSize = 128;

    public const string IcoName = "blorbs.ico";
    public const string IcnsName = "blorbs.icns";
    public const string WindowIconName = "Icon.bmp";

    public static string PngName(int size) => $"blorbs-{size.ToString(System.Globalization.CultureInfo.InvariantCulture)}.png";

    public static IReadOnlyList<string> WriteAll(string folder)
    {
        Directory.CreateDirectory(folder);
        var written = new List<string>();
        void Write(string name, byte[] bytes)
        {
            var path = Path.GetFullPath(Path.Combine(folder, name));
            File.WriteAllBytes(path, bytes);
            written.Add(path);
        }
        foreach (var size in PngSizes) Write(PngName(size), Png(size));
        Write(IcoName, Ico());
        Write(IcnsName, Icns());
        Write(WindowIconName, WindowBmp());
        return written;
    }

    public static byte[] Png(int size)
    {
        using var bitmap = IconArt.Paint(size);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>An .ico whose entries are PNG files, as Windows has read them since Vista.</summary>
    public static byte[] Ico()
    {
        var images = IcoSizes.Select(Png).ToArray();
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write((ushort)0);
        w.Write((ushort)1); // an icon, not a cursor
        w.Write((ushort)images.Length);
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            var side = IcoSizes[i] >= 256 ? (byte)0 : (byte)IcoSizes[i]; // 0 stands for 256
            w.Write(side);
            w.Write(side);
            w.Write((byte)0); // no palette
            w.Write((byte)0);
            w.Write((ushort)1); // planes
            w.Write((ushort)32); // bits per pixel
            w.Write(images[i].Length);
            w.Write(offset);
            offset += images[i].Length;
        }
        foreach (var image in images) w.Write(image);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>The macOS icon family: PNG entries for 16 to 512 points at single and double density.</summary>
    public static byte[] Icns()
    {
        (string Type, int Size)[] entries =
        [
            ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512),
            ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512), ("ic10", 1024),
        ];
        var chunks = entries.Select(e => (e.Type, Data: Png(e.Size))).ToArray();
        var total = 8 + chunks.Sum(c => 8 + c.Data.Length);
        var bytes = new byte[total];
        "icns"u8.CopyTo(bytes);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(4), total);
        var at = 8;
        foreach (var (type, data) in chunks)
        {
            System.Text.Encoding.ASCII.GetBytes(type).CopyTo(bytes, at);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 4), 8 + data.Length);
            data.CopyTo(bytes, at + 8);
            at += 8 + data.Length;
        }
        return bytes;
    }

    /// <summary>
    /// A 32-bit BMP with an alpha mask (BITMAPV4HEADER, BI_BITFIELDS), the form the window library's
    /// BMP reader keeps the transparency of.
    /// </summary>
    public static byte[] WindowBmp()
    {
        const int size = WindowIconSize;
        using var bitmap = IconArt.Paint(size);
        const int headerSize = 14 + 108;
        var pixelBytes = size * size * 4;
        var b = new byte[headerSize + pixelBytes];
        var s = b.AsSpan();
        "BM"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[2..], b.Length);
        BinaryPrimitives.WriteInt32LittleEndian(s[10..], headerSize);
        BinaryPrimitives.WriteInt32LittleEndian(s[14..], 108);
        BinaryPrimitives.WriteInt32LittleEndian(s[18..], size);
        BinaryPrimitives.WriteInt32LittleEndian(s[22..], size); // positive: rows run bottom-up
        BinaryPrimitives.WriteInt16LittleEndian(s[26..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[28..], 32);
        BinaryPrimitives.WriteInt32LittleEndian(s[30..], 3); // BI_BITFIELDS
        BinaryPrimitives.WriteInt32LittleEndian(s[34..], pixelBytes);
        BinaryPrimitives.WriteUInt32LittleEndian(s[54..], 0x00FF0000); // red
        BinaryPrimitives.WriteUInt32LittleEndian(s[58..], 0x0000FF00); // green
        BinaryPrimitives.WriteUInt32LittleEndian(s[62..], 0x000000FF); // blue
        BinaryPrimitives.WriteUInt32LittleEndian(s[66..], 0xFF000000); // alpha
        "BGRs"u8.CopyTo(s[70..]); // sRGB, stored little-endian as the header wants
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var c = bitmap.GetPixel(x, size - 1 - y);
                var at = headerSize + (y * size + x) * 4;
                b[at] = c.Blue;
                b[at + 1] = c.Green;
                b[at + 2] = c.Red;
                b[at + 3] = c.Alpha;
            }
        }
        return b;
    }
}
