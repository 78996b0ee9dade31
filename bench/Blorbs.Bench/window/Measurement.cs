using System.Globalization;

namespace Blorbs.Bench;

/// <summary>One run's figures, printed as one "RESULT key=value ..." line and read back by the comparison.</summary>
public sealed record Measurement(int Frames, double CpuMicrosecondsPerFrame, long AllocatedBytes, double WallMilliseconds, double ResidentMb)
{
    /// <summary>CPU time of the main thread alone per frame: what a machine with a GPU pays.</summary>
    public double MainCpuMicrosecondsPerFrame { get; init; }

    /// <summary>
    /// The main thread's CPU per frame from its first update to its present: the frame's own work,
    /// without MonoGame's wait for the next frame's time (which spins for its last two milliseconds,
    /// a cost that shrinks the later a frame runs and so blurs the comparison).
    /// </summary>
    public double WorkCpuMicrosecondsPerFrame { get; init; }

    /// <summary>Frames that came more than <see cref="FrameMeter.SlowFrameMilliseconds"/> after the one before.</summary>
    public int SlowFrames { get; init; }

    /// <summary>Minor page faults of the whole process per frame.</summary>
    public double MinorFaultsPerFrame { get; init; }

    public double AllocatedBytesPerFrame => Frames > 0 ? (double)AllocatedBytes / Frames : 0;

    public double FramesPerSecond => WallMilliseconds > 0 ? Frames * 1000.0 / WallMilliseconds : 0;

    public string ToLine() => string.Create(CultureInfo.InvariantCulture,
        $"RESULT frames={Frames} cpu_us_per_frame={CpuMicrosecondsPerFrame:0.0} main_us_per_frame={MainCpuMicrosecondsPerFrame:0.0} work_us_per_frame={WorkCpuMicrosecondsPerFrame:0.0} slow_frames={SlowFrames} faults_per_frame={MinorFaultsPerFrame:0.0} alloc_bytes={AllocatedBytes} alloc_bytes_per_frame={AllocatedBytesPerFrame:0.00} wall_ms={WallMilliseconds:0} rss_mb={ResidentMb:0.0}");

    public static Measurement? Parse(string output)
    {
        foreach (var line in output.Split('\n'))
        {
            if (!line.StartsWith("RESULT ", StringComparison.Ordinal)) continue;
            var values = new Dictionary<string, double>();
            foreach (var part in line[7..].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var eq = part.IndexOf('=', StringComparison.Ordinal);
                if (eq > 0) values[part[..eq]] = double.Parse(part[(eq + 1)..], CultureInfo.InvariantCulture);
            }
            return new Measurement((int)values["frames"], values["cpu_us_per_frame"], (long)values["alloc_bytes"], values["wall_ms"], values["rss_mb"])
            {
                MainCpuMicrosecondsPerFrame = values.GetValueOrDefault("main_us_per_frame"),
                WorkCpuMicrosecondsPerFrame = values.GetValueOrDefault("work_us_per_frame"),
                SlowFrames = (int)values.GetValueOrDefault("slow_frames"),
                MinorFaultsPerFrame = values.GetValueOrDefault("faults_per_frame"),
            };
        }
        return null;
    }

    /// <summary>The process's minor page faults so far (/proc/self/stat); 0 where /proc is not there.</summary>
    public static long MinorFaults()
    {
        try
        {
            var stat = File.ReadAllText("/proc/self/stat");
            // The fields after the command's name, which is in parentheses and may hold spaces: minflt is the 8th.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            return long.Parse(fields[7], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            return 0;
        }
    }

    /// <summary>
    /// The process's resident memory now (VmRSS), in MiB; 0 where /proc is not there. With
    /// BLORBS_BENCH_SMAPS=FILE it also copies /proc/self/smaps there, to see which mappings hold it.
    /// </summary>
    public static double ResidentMegabytes()
    {
        try
        {
            if (Environment.GetEnvironmentVariable("BLORBS_BENCH_SMAPS") is { Length: > 0 } smaps)
                File.WriteAllText(smaps, File.ReadAllText("/proc/self/smaps"));
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024.0;
        }
        catch (IOException) { }
        return 0;
    }
}
