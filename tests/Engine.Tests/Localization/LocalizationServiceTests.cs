/*
 * Covers LocalizationService: loading tables in the background, looking strings up through the
 * selected locale and the fallback, formatting arguments, and changing the locale. Most tests use
 * the fixture's service and query it directly. The loading test brings its own loader, held back
 * by a gate, and a scene whose routine waits for the initialization operation.
 */
using System.Globalization;
using Engine.Localization;
using Engine.Platform;
using static Engine.Tests.Localization.LocalizationFixture;

namespace Engine.Tests.Localization;

public class LocalizationServiceTests
{
    [Fact]
    public void RoutineWaitingOnInitializationResumesOnlyOnceEveryTableIsLoaded()
    {
        // Holds the background loaders until the test has seen that neither the operation nor the
        // routine finishes early.
        using var gate = new ManualResetEventSlim();
        var loaderThreads = new List<int>();
        var mainThread = Environment.CurrentManagedThreadId;
        var service = new LocalizationService(Locales, English, locale =>
        {
            // Loaders may run on several threads at once, so the list is locked for each access.
            // The id is noted before the gate, which records a loader even while it is blocked.
            lock (loaderThreads) loaderThreads.Add(Environment.CurrentManagedThreadId);
            // Loading on the main thread would freeze the frame loop; fail instead of hanging here.
            if (Environment.CurrentManagedThreadId != mainThread) gate.Wait();
            return Load(locale);
        });
        var scene = TestScene.Create();
        var host = scene.CreateEmpty("host").AddComponent<RoutineHost>();
        scene.Run(3);
        lock (loaderThreads) Assert.Empty(loaderThreads); // nothing loads before it is asked for

        // Reading this property is what starts the loading; the scene frames before it loaded
        // nothing.
        var operation = service.InitializationOperation;
        host.WaitFor(operation);
        scene.Run(5);
        Assert.False(operation.IsDone);
        Assert.False(host.Resumed);

        gate.Set();
        // Completion comes from other threads at an unknown moment, so the test polls, with a
        // limit that turns a hang into a failure.
        Assert.True(SpinWait.SpinUntil(() => operation.IsDone, TimeSpan.FromSeconds(30)));
        // The operation is done, but no frame has run since, so the routine cannot have moved on
        // yet.
        Assert.False(host.Resumed);
        scene.Run(1);

        Assert.True(host.Resumed);
        Assert.Same(operation, service.InitializationOperation);
        lock (loaderThreads)
        {
            // One load per locale. German's loader throws after its id is noted, so it counts too,
            // and its failure does not keep the operation from finishing.
            Assert.Equal(Locales.Length, loaderThreads.Count);
            Assert.DoesNotContain(mainThread, loaderThreads);
        }
    }

    /// <summary>
    /// In French, "shop" is missing and "untranslated" is empty, so both take the English string;
    /// "nowhere" is in no table and comes back as the key. German has no table at all and falls
    /// back for "play".
    /// </summary>
    [Theory]
    [InlineData("fr", "play", "Jouer")]
    [InlineData("fr", "shop", "Shop")]
    [InlineData("fr", "untranslated", "Settings")]
    [InlineData("fr", "nowhere", "nowhere")]
    [InlineData("en", "play", "Play")]
    [InlineData("de", "play", "Play")]
    [InlineData("fr", "", "")]
    public void StringComesFromTheSelectedLocaleThenTheFallbackThenIsTheKey(string code, string key, string expected)
    {
        var service = Service();
        service.SelectedLocale = Locales.Single(l => l.Code == code);
        Assert.Equal(expected, service.GetString(key));
    }

    /// <summary>
    /// Too few arguments leave the pattern as it is. The last two keys are in no table, so the key
    /// itself becomes the pattern, and its unbalanced brace makes it unformattable.
    /// </summary>
    [Theory]
    [InlineData("combo", new object[] { 3, 2.5 }, "Combo of 3 x2.5")]
    [InlineData("combo", new object[] { "1111", "2222" }, "Combo of 1111 x2222")]
    [InlineData("combo", new object[] { 7 }, "Combo of {0} x{1}")]
    [InlineData("combo", new object[0], "Combo of {0} x{1}")]
    [InlineData("{0", new object[] { 1 }, "{0")]
    [InlineData("} {0}", new object[] { 1 }, "} {0}")]
    public void ArgumentsAreFormattedInvariantlyAndMisfitsComeBackUnformatted(string key, object[] args, string expected)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE"); // would write 2,5
        try
        {
            Assert.Equal(expected, Service().GetString(key, args));
        }
        finally
        {
            // The culture belongs to the thread, which other tests may use next, so it is restored
            // even when the assertion fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void SelectingALocaleRaisesTheChangeOnceAndAStrangerIsRefused()
    {
        var service = Service();
        var seen = new List<Locale>();
        service.SelectedLocaleChanged += seen.Add;
        Assert.Equal(English, service.SelectedLocale); // the fallback until something is chosen
        Assert.Equal(Locales, service.Locales);

        // Locales compare by value: this new instance is accepted as French, and assigning the
        // listed one next is no change and raises nothing.
        service.SelectedLocale = new Locale("fr", "Français");
        service.SelectedLocale = French;
        Assert.Throws<ArgumentException>(() => service.SelectedLocale = new Locale("nl", "Nederlands"));

        Assert.Equal([French], seen);
        // The refused assignment threw without disturbing the earlier choice.
        Assert.Equal(French, service.SelectedLocale);
    }

    [Fact]
    public void TableThatCannotBeReadFallsBackAndIsReportedOnce()
    {
        var log = new MemoryLog();
        var service = Service(log);
        service.SelectedLocale = German;

        Assert.Equal("Play", service.GetString("play"));
        Assert.Equal("Shop", service.GetString("shop"));

        // Two lookups hit the broken table, yet the log holds one line, which names the locale and
        // carries the loader's message.
        var line = Assert.Single(log.Lines);
        Assert.Contains("'de'", line);
        Assert.Contains("table missing", line);
    }

    [Fact]
    public void FallbackMustBeOneOfTheLocales() =>
        Assert.Throws<ArgumentException>(() => new LocalizationService(Locales, new Locale("nl", "Nederlands"), Load));
}
