using System.Globalization;

namespace Blorbs.Bench;

/// <summary>
/// The CPU time each thread of this process has burnt so far, summed by the thread's name (the
/// runtime names its pool workers, the JIT's and the GC's threads; Mesa names its rasterisers): with
/// BLORBS_BENCH_STAGES=1 the start says where its CPU went before the first frame.
/// </summary>
public static class ThreadCpu
{
    public static string Breakdown()
    {
        if (!OperatingSystem.IsLinux()) return "";
        var byName = new Dictionary<string, (double Seconds, int Threads)>();
        var tick = 100.0; // USER_HZ on every Linux the game runs on
        foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
        {
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(task, "stat"));
            }
            catch (IOException)
            {
                continue; // the thread has ended
            }
            // The name sits in parentheses and may hold spaces; the fields after it are plain numbers.
            var open = stat.IndexOf('(', StringComparison.Ordinal);
            var close = stat.LastIndexOf(')');
            var name = stat[(open + 1)..close];
            var fields = stat[(close + 2)..].Split(' ');
            var seconds = (double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture)) / tick;
            var key = Path.GetFileName(task) == Environment.ProcessId.ToString(CultureInfo.InvariantCulture) ? "main thread" : name.TrimEnd('0', '1', '2', '3', '4', '5', '6', '7', '8', '9', '-');
            byName[key] = byName.TryGetValue(key, out var sum) ? (sum.Seconds + seconds, sum.Threads + 1) : (seconds, 1);
        }
        var jit = string.Create(CultureInfo.InvariantCulture, $"JIT {System.Runtime.JitInfo.GetCompiledMethodCount()} methods, {System.Runtime.JitInfo.GetCompilationTime().TotalSeconds:0.00} s (main thread {System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true)}, {System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalSeconds:0.00} s); collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}; ");
        return jit + string.Join("; ", byName.Where(p => p.Value.Seconds > 0).OrderByDescending(p => p.Value.Seconds)
            .Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Key} ×{p.Value.Threads} {p.Value.Seconds:0.00} s")));
    }
}
