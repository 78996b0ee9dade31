using System.Diagnostics;

namespace Blorbs.Bench;

/// <summary>
/// Counts drawn frames and, over a window of them, the main thread's and the whole process's CPU
/// time, the bytes the main thread allocated, the frames per second and the frames that took longer
/// than <see cref="SlowFrameMilliseconds"/> from one drawn frame to the next, and the minor page
/// faults (a C heap that shrinks and regrows every frame shows there). Called on the main
/// thread after each drawn frame; allocates nothing between the two readings.
/// </summary>
public sealed class FrameMeter
{
    /// <summary>Longer than this a frame is one a player sees stutter (a frame and a half at 60 Hz).</summary>
    public const double SlowFrameMilliseconds = 25;

    private readonly int _warmup, _frames;
    private readonly Func<bool> _ready;
    private readonly Action _done;
    private int _counted = -1, _slow;
    private long _alloc0, _wall0, _last, _faults0;
    private double _main0, _work, _begun = double.NaN;
    private TimeSpan _cpu0;

    public FrameMeter(int warmup, int frames, Func<bool> ready, Action done)
    {
        _warmup = Math.Max(1, warmup);
        _frames = Math.Max(1, frames);
        _ready = ready;
        _done = done;
    }

    public Measurement? Result { get; private set; }

    /// <summary>Called at the start of every update: the first since the last drawn frame begins the frame's own work.</summary>
    public void OnFrameBegun()
    {
        if (double.IsNaN(_begun)) _begun = ThreadClock.Microseconds();
    }

    public void OnFrameDrawn()
    {
        if (Result is not null) return;
        if (_counted < 0)
        {
            if (!_ready()) return;
            _counted = 0;
        }
        _counted++;
        var now = Stopwatch.GetTimestamp();
        var begun = _begun;
        _begun = double.NaN;
        if (_counted > _warmup && !double.IsNaN(begun)) _work += ThreadClock.Microseconds() - begun;
        if (_counted == _warmup)
        {
            _faults0 = Measurement.MinorFaults();
            _cpu0 = Environment.CpuUsage.TotalTime;
            _main0 = ThreadClock.Microseconds();
            _wall0 = now;
            _alloc0 = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_counted > _warmup)
        {
            if (Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds > SlowFrameMilliseconds) _slow++;
            if (_counted == _warmup + _frames)
            {
                var alloc = GC.GetAllocatedBytesForCurrentThread() - _alloc0;
                var main = ThreadClock.Microseconds() - _main0;
                var cpu = Environment.CpuUsage.TotalTime - _cpu0;
                var wall = Stopwatch.GetElapsedTime(_wall0, now);
                var faults = Measurement.MinorFaults() - _faults0;
                Result = new Measurement(_frames, cpu.TotalMilliseconds * 1000.0 / _frames, alloc, wall.TotalMilliseconds, Measurement.ResidentMegabytes())
                {
                    MainCpuMicrosecondsPerFrame = main / _frames,
                    WorkCpuMicrosecondsPerFrame = _work / _frames,
                    SlowFrames = _slow,
                    MinorFaultsPerFrame = (double)faults / _frames,
                };
                _done();
            }
        }
        _last = now;
    }
}
