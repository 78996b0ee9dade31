namespace Engine.Tests.Scenes;

// The game relies on plain multicast delegates for its events; these pin down the behaviour it uses.
public class EventSemanticsTests
{
    private event Action? Happened;

    [Fact]
    public void AHandlerThatRemovesItselfDoesNotKeepLaterHandlersFromRunning()
    {
        var calls = new List<string>();
        Action? first = null;
        first = () => { calls.Add("first"); Happened -= first; };
        Happened += first;
        Happened += () => calls.Add("second");

        Happened?.Invoke();
        Happened?.Invoke();

        Assert.Equal(new[] { "first", "second", "second" }, calls);
    }

    [Fact]
    public void AHandlerAddedTwiceRunsTwiceAndIsRemovedOnce()
    {
        var count = 0;
        void Handler() => count++;
        Happened += Handler;
        Happened += Handler;
        Happened -= Handler;

        Happened?.Invoke();

        Assert.Equal(1, count);
    }
}
