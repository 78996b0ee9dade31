using System.Diagnostics;

namespace Blorbs.Bench;

/// <summary>
/// Counts drawn frames and, over a window of them, the whole process's CPU time and the bytes the
/// main thread allocated. Called on the main thread after each drawn frame; allocates nothing
/// between the two readings.
/// </summary>
public sealed class FrameMeter
{
    private readonly int _warmup, _frames;
    private readonly Func<bool> _ready;
    private readonly Action _done;
    private int _counted = -1;
    private long _alloc0, _wall0;
    private TimeSpan _cpu0;


    public FrameMeter(int warmup, int frames, Func<bool> ready, Action done)
    {
        _warmup = Math.Max(1, warmup);
        _frames = Math.Max(1, frames);
        _ready = ready;
        _done = done;
    }

    public Measurement? Result { get; private set; }

    public void OnFrameDrawn()
    {
        if (Result is not null) return;
        if (_counted < 0)
        {
            if (!_ready()) return;
            _counted = 0;
        }
        _counted++;
        if (_counted == _warmup)
        {
            _cpu0 = Environment.CpuUsage.TotalTime;
            _wall0 = Stopwatch.GetTimestamp();
            _alloc0 = GC.GetAllocatedBytesForCurrentThread();
        }
        else if (_counted == _warmup + _frames)
        {
            var alloc = GC.GetAllocatedBytesForCurrentThread() - _alloc0;
            var cpu = Environment.CpuUsage.TotalTime - _cpu0;
            var wall = Stopwatch.GetElapsedTime(_wall0);
            Result = new Measurement(_frames, cpu.TotalMilliseconds * 1000.0 / _frames, alloc, wall.TotalMilliseconds, Measurement.ResidentMegabytes());
            _done();
        }
    }
}
