using System.Runtime.InteropServices;

namespace Blorbs.Bench;

/// <summary>
/// CPU time of the calling thread alone. The whole process's figure on this machine is mostly the
/// software rasteriser's threads, work a machine with a GPU never does; the main thread's is what
/// every player pays.
/// </summary>
public static partial class ThreadClock
{
    private const int ThreadCpuTime = 3; // CLOCK_THREAD_CPUTIME_ID

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>This thread's CPU time in microseconds; the process's where the clock is not there (not Linux).</summary>
    public static double Microseconds()
    {
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuTime, out var t) == 0)
            return t.Seconds * 1e6 + t.Nanoseconds / 1e3;
        return Environment.CpuUsage.TotalTime.TotalMicroseconds;
    }
}
