using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using SkiaSharp;

namespace Blorbs.WindowTests;

/// <summary>
/// A picture of a window as the X server holds it, read straight from the server. Starting an image
/// tool for every picture took long enough on a busy machine (a process, a file, a PNG written and
/// read back) that a glow shown for half a second could fall between two pictures.
/// </summary>
internal static class WindowCapture
{
    private const int ZPixmap = 2;
    private const ulong AllPlanes = ulong.MaxValue;

    /// <summary>The window's picture (an X id, as xdotool prints it), or null when the display or the window could not be read.</summary>
    public static SKBitmap? Take(string display, string windowId)
    {
        var window = ulong.Parse(windowId, CultureInfo.InvariantCulture);
        var connection = XOpenDisplay(Encoding.UTF8.GetBytes(display + "\0"));
        if (connection == IntPtr.Zero) return null;
        try
        {
            if (XGetGeometry(connection, window, out _, out _, out _, out var width, out var height, out _, out _) == 0 || width == 0 || height == 0)
                return null;
            var image = XGetImage(connection, window, 0, 0, width, height, AllPlanes, ZPixmap);
            if (image == IntPtr.Zero) return null;
            try
            {
                var x = Marshal.PtrToStructure<XImage>(image);
                // A 24-bit TrueColor window holds a pixel in 32 bits as 0x00RRGGBB: in memory B, G, R and a byte of nothing.
                if (x.BitsPerPixel != 32) return null;
                var bitmap = new SKBitmap(new SKImageInfo(x.Width, x.Height, SKColorType.Bgra8888, SKAlphaType.Opaque));
                var rowBytes = bitmap.RowBytes;
                var row = new byte[x.Width * 4];
                for (var y = 0; y < x.Height; y++)
                {
                    Marshal.Copy(x.Data + y * x.BytesPerLine, row, 0, row.Length);
                    for (var i = 3; i < row.Length; i += 4) row[i] = 255;
                    Marshal.Copy(row, 0, bitmap.GetPixels() + y * rowBytes, row.Length);
                }
                return bitmap;
            }
            finally
            {
                XDestroyImage(image);
            }
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width, Height, XOffset, Format;
        public IntPtr Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(byte[] name);

    [DllImport("libX11.so.6")]
    private static extern int XGetGeometry(IntPtr display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport("libX11.so.6")]
    private static extern IntPtr XGetImage(IntPtr display, ulong drawable, int x, int y, uint width, uint height, ulong planeMask, int format);

    [DllImport("libX11.so.6")]
    private static extern int XDestroyImage(IntPtr image);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
