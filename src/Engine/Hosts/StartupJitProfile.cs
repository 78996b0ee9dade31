using System.Runtime;
using System.Runtime.InteropServices;

namespace Engine.Hosts;

/// <summary>
/// The runtime's multi-core JIT for the start: each start records which methods had to be compiled
/// into a small file in the data folder, and the next start compiles those on other cores while the
/// main thread is still opening the window, so the main thread mostly finds them ready. Our own
/// assemblies are compiled ahead in Release builds; this covers the rest (the window and graphics
/// library, generic code over our types, the marshalling stubs). The file is only a cache: a
/// missing, damaged or unwritable one just means a start without the head start.
/// </summary>
/// <remarks>
/// The start is recorded in two phases, up to the first presented frame (<see cref="FileName"/>)
/// and from there until the start is over (<see cref="AfterFirstFrameFileName"/>): the next start
/// plays each back when its phase begins, so the compiles of the menu's first second no longer
/// take CPU from the first frame, and still run ahead of the main thread once it is on screen.
/// The runtime writes the file only when the process ends normally, and a game is often closed
/// otherwise: by the window manager, a logout (SIGHUP), SIGTERM or Ctrl+C. So the file is written
/// as soon as the start is over (<see cref="StartIsOver"/>), which also keeps play's own compiles
/// out of it, and at any of those signals if the start was cut short.
/// With our code and the libraries precompiled, what is left to play back is mostly the runtime's
/// own preparing of types and code, which the main thread does no slower itself: the playback only
/// pays where a core is free for it. On two cores it took the main thread's and the workers' CPU
/// (the first frame came later, and more CPU was burnt before it), so it is used from
/// <see cref="MinimumCores"/> on.
/// </remarks>
public static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>The second phase's file: from the first presented frame until the start is over.</summary>
    public const string AfterFirstFrameFileName = "startup-after-first-frame.jitprofile";

    private static readonly object Gate = new();
    private static bool _recording;
    private static bool _firstFrameUp;
    private static List<PosixSignalRegistration>? _signals;

    /// <summary>The fewest cores the head start is worth it on: below, it neither records nor plays back.</summary>
    public const int MinimumCores = 3;

    /// <summary>
    /// Call first thing, before the work it should speed up. The profile is read and its playback
    /// begun on a thread of its own: reading it and bringing up the runtime's signal handling took
    /// the main thread some 15 ms before the window began to open.
    /// </summary>
    public static void Begin(string folder)
    {
        var cores = Environment.ProcessorCount;
        if (cores < MinimumCores) return;
        var starting = new Thread(() => Begin(folder, cores)) { IsBackground = true, Name = "Start-up profile" };
        _starting = starting;
        starting.Start();
    }

    private static Thread? _starting;

    /// <summary>Waits until the profile <see cref="Begin(string)"/> started is recording (for tests).</summary>
    internal static void WaitUntilBegun() => _starting?.Join();

    /// <param name="cores">The cores the process may run on.</param>
    internal static void Begin(string folder, int cores)
    {
        if (cores < MinimumCores) return;
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
            lock (Gate)
            {
                _recording = true;
                _firstFrameUp = false;
            }
            WriteOnSignals();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // No head start this time; the game starts as it would without one.
        }
    }

    /// <summary>
    /// The first frame is presented: the first phase's file is written and the second phase begins
    /// (played back from its file, if an earlier start left one). Later calls do nothing.
    /// </summary>
    public static void FirstFrameIsUp()
    {
        lock (Gate)
        {
            if (!_recording || _firstFrameUp) return;
            _firstFrameUp = true;
            try
            {
                // Starting the next profile ends the current one, which writes it.
                ProfileOptimization.StartProfile(AfterFirstFrameFileName);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Only a cache: the rest of the start goes without its head start.
            }
        }
    }

    /// <summary>Stops recording and writes the file now; later calls (and later signals) do nothing.</summary>
    public static void StartIsOver()
    {
        lock (Gate)
        {
            if (!_recording) return;
            _recording = false;
            try
            {
                // Starting no profile stops the current one, which writes it.
                ProfileOptimization.StartProfile(null);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                // Only a cache: the next start goes without the head start.
            }
        }
    }

    // The handlers write the file and leave the signal to do what it does (the process ends).
    private static void WriteOnSignals()
    {
        lock (Gate)
        {
            if (_signals is not null) return;
            _signals = new List<PosixSignalRegistration>();
        }
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGQUIT })
        {
            try
            {
                var registration = PosixSignalRegistration.Create(signal, static _ => StartIsOver());
                lock (Gate) _signals.Add(registration);
            }
            catch (Exception ex) when (ex is PlatformNotSupportedException or IOException)
            {
                // A system without this signal cannot send it either.
            }
        }
    }
}
