namespace Engine.Hosts.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before SDL is: without a display SDL may pick a
/// headless video driver and run invisibly, and a dead display makes it wander on to other drivers.
/// Each problem becomes one sentence for the player instead of a stack trace.
/// </summary>
internal static class DisplayCheck
{
    /// <summary>Why no window can open, or null when a display is there to try.</summary>
    public static string? Problem(string title)
    {
        if (NoDisplayConfigured())
            return $"{title} could not open a window: no display is set (DISPLAY or WAYLAND_DISPLAY); start it from a desktop session.";
        if (DeadWaylandOnly() is { } wayland)
            return $"{title} could not open a window: the Wayland display '{wayland}' does not answer and no X display (DISPLAY) is set.";
        return null;
    }

    /// <summary>The sentence for a failure SDL or OpenGL reported when the window opened, or null when it was something else.</summary>
    public static string? Failure(string title, Exception ex) =>
        IsDisplayFailure(ex) ? $"{title} could not open a window: no usable display was found ({FirstLine(ex.Message)})." : null;

    private static bool NoDisplayConfigured() =>
        OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"));

    // With only one kind of display set, a dead one makes SDL wander on to other video drivers and
    // run on without a window; pinning SDL to that kind turns it into a clean failure we can report.
    public static void PinTheOnlyVideoDriver()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return;
        var x11 = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var wayland = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
        if (x11 && !wayland) NativeEnvironment.Set("SDL_VIDEODRIVER", "x11");
        else if (wayland && !x11) NativeEnvironment.Set("SDL_VIDEODRIVER", "wayland");
    }

    /// <summary>The WAYLAND_DISPLAY name when it is the only display set and nothing answers on its socket.</summary>
    private static string? DeadWaylandOnly()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER"))) return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        var name = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(name)) return null;
        return WaylandAnswers(name) ? null : name;
    }

    // The compositor listens on a socket: the name itself when it is a path, else a name in
    // XDG_RUNTIME_DIR, which is where the Wayland client library looks too.
    private static bool WaylandAnswers(string name)
    {
        var path = name;
        if (!Path.IsPathRooted(path))
        {
            var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
            if (string.IsNullOrEmpty(runtime) || !Path.IsPathRooted(runtime)) return false;
            path = Path.Combine(runtime, name);
        }
        try
        {
            using var socket = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            socket.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (System.Net.Sockets.SocketException)
        {
            return false;
        }
        catch (ArgumentException)
        {
            return false; // a path too long for a socket address
        }
    }

    private static bool IsDisplayFailure(Exception ex)
    {
        for (var e = ex; e is not null; e = e.InnerException)
        {
            var name = e.GetType().Name;
            var msg = e.Message;
            if (name.Contains("NoSuitableGraphicsDevice", StringComparison.Ordinal)
                || msg.Contains("SDL", StringComparison.OrdinalIgnoreCase)
                || msg.Contains("display", StringComparison.OrdinalIgnoreCase)
                || msg.Contains("video", StringComparison.OrdinalIgnoreCase)
                || msg.Contains("OpenGL", StringComparison.OrdinalIgnoreCase))
                return true;
        }
        return false;
    }

    private static string FirstLine(string message) => message.Split('\n')[0].Trim().TrimEnd('.');
}
