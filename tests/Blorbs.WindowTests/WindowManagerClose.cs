using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Blorbs.WindowTests;

/// <summary>
/// Asks a window to close the way a window manager does when the player presses its close button:
/// a WM_DELETE_WINDOW message under WM_PROTOCOLS. The test displays run no window manager, and
/// xdotool's windowclose destroys the window from outside instead, which no player ever does and
/// which Wine does not always take as a close.
/// </summary>
internal static class WindowManagerClose
{
    private const int ClientMessage = 33;

    /// <summary>Sends the close request to the window (an X id, as xdotool prints it); false if the display could not be opened.</summary>
    public static bool Send(string display, string windowId)
    {
        var window = ulong.Parse(windowId, CultureInfo.InvariantCulture);
        var connection = XOpenDisplay(Encoding.UTF8.GetBytes(display + "\0"));
        if (connection == IntPtr.Zero) return false;
        try
        {
            var protocols = XInternAtom(connection, "WM_PROTOCOLS\0"u8.ToArray(), false);
            var delete = XInternAtom(connection, "WM_DELETE_WINDOW\0"u8.ToArray(), false);
            var message = new XClientMessageEvent
            {
                Type = ClientMessage,
                Display = connection,
                Window = window,
                MessageType = protocols,
                Format = 32,
                Data0 = (long)delete,
                Data1 = 0, // CurrentTime
            };
            var sent = XSendEvent(connection, window, false, 0, ref message) != 0;
            XFlush(connection);
            return sent;
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    // The XEvent union is 24 longs; a client message fills the first twelve.
    [StructLayout(LayoutKind.Explicit, Size = 192)]
    private struct XClientMessageEvent
    {
        [FieldOffset(0)] public int Type;
        [FieldOffset(8)] public ulong Serial;
        [FieldOffset(16)] public int SendEvent;
        [FieldOffset(24)] public IntPtr Display;
        [FieldOffset(32)] public ulong Window;
        [FieldOffset(40)] public ulong MessageType;
        [FieldOffset(48)] public int Format;
        [FieldOffset(56)] public long Data0;
        [FieldOffset(64)] public long Data1;
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(byte[] name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(IntPtr display, byte[] name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(IntPtr display, ulong window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, ref XClientMessageEvent e);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(IntPtr display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);
}
