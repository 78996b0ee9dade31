namespace Engine.Platform;

public sealed class ConsoleLog : ILog
{
    public void Info(string message) => Console.Error.WriteLine($"[blorbs] {message}");
}
