using System.Reflection;

namespace Engine.Platform;

/// <summary>
/// Each message as one line on standard error, behind the program's name ("[name] message"): the
/// name is the entry program's own, so the engine names no game.
/// </summary>
public sealed class ConsoleLog : ILog
{
    private readonly string _prefix;

    public ConsoleLog(string? name = null)
    {
        name ??= Assembly.GetEntryAssembly()?.GetName().Name ?? "game";
        _prefix = "[" + name.ToLowerInvariant() + "] ";
    }

    public void Info(string message) => Console.Error.WriteLine(_prefix + message);
}
