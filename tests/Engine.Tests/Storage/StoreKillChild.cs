using System.Globalization;
using Engine.Platform;
using Engine.Storage;

namespace Engine.Tests.Storage;

/// <summary>
/// The writer the kill test runs in a process of its own: it opens the store, says "open.", then counts
/// up from the stored counter as fast as it can, printing each value after its write has returned.
/// A line ends in a full stop so that the test can tell a whole report from one cut by the kill.
/// It ends by itself when its input closes: the test that started it is gone.
/// </summary>
internal static class StoreKillChild
{
    public const string Verb = "store-kill-child";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Verb)
        {
            Console.Error.WriteLine($"usage: {Verb} STORE-FILE (the test runner runs the tests themselves)");
            return 64;
        }
        // The test holds our input open; when it ends, the test runner is gone (stopped or killed
        // before it could kill us), and a writer left on its own would count up for ever.
        new Thread(() =>
        {
            Console.In.ReadToEnd();
            Environment.Exit(2);
        }) { IsBackground = true }.Start();
        var log = new MemoryLog();
        using var store = SqliteKeyValueStore.Open(args[1], log);
        if (log.Lines.Count > 0 || !store.KeepsProgress)
        {
            Console.Error.WriteLine(string.Join(Environment.NewLine, log.Lines));
            return 1;
        }
        var output = Console.Out;
        output.WriteLine("open.");
        output.Flush();
        for (var n = store.GetInt(StoreKillTests.CounterKey) + 1; ; n++)
        {
            store.SetInt(StoreKillTests.CounterKey, n);
            // A second key and a growing text make each commit touch more than one page, and the log
            // reach its checkpoint now and then, so some kills land in the middle of one.
            store.SetString("note", new string('n', n % 3000));
            output.WriteLine(n.ToString(CultureInfo.InvariantCulture) + ".");
            output.Flush();
        }
    }
}
