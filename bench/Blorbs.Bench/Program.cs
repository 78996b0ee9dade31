using BenchmarkDotNet.Running;

namespace Blorbs.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // "window ..." measures the real window against the bare MonoGame loop; anything else is BenchmarkDotNet's.
        if (args.Length > 0 && args[0] == "window") return WindowBench.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
