using System.Diagnostics;

namespace Blorbs.WindowTests;

/// <summary>Runs the built game to its end with a given command line and environment, and keeps what it printed.</summary>
internal sealed record GameProcess(int ExitCode, string Output, string Error)
{
    public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>A null value in <paramref name="environment"/> removes that variable.</summary>
    public static GameProcess Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(GameWindow.GameDll());
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }
        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var error = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(30_000))
        {
            p.Kill(true);
            throw new TimeoutException($"The game was still running after 30 s (it should have stopped): {string.Join(' ', args)}");
        }
        return new GameProcess(p.ExitCode, output.Result, error.Result);
    }
}
