/*
 * Exercises Subscriptions against a plain event source, without a scene. A caller hands over a
 * handler with two lambdas, one to attach it and one to detach it, so Close can undo the adding
 * without knowing the event. Source reports whether handlers are still attached, and Presenter
 * counts its calls, so a leaked or doubled handler shows up as a wrong number.
 */
using Blorbs.Ui;

namespace Blorbs.Tests.Screens;

/// <summary>The presenters' handlers: added with their removal, the current value shown first, all removed together.</summary>
public sealed class SubscriptionsTests
{
    private sealed class Source
    {
        public event Action<int>? Changed;
        public event Action? Pressed;
        public void RaiseChanged(int value) => Changed?.Invoke(value);
        public void RaisePressed() => Pressed?.Invoke();
        /// <summary>
        /// A field-like event is null once its last handler is removed, so this turns false only
        /// when both events are empty. Code outside the class can't make this test on an event.
        /// </summary>
        public bool HasHandlers => Changed is not null || Pressed is not null;
    }

    [Fact]
    public void ShowWritesTheCurrentValueThenFollowsTheEventUntilClosedLeavingOtherHandlersAlone()
    {
        var source = new Source();
        var subscriptions = new Subscriptions();
        var shown = new List<int>();
        var others = new List<int>();
        source.Changed += others.Add;

        // Show calls the handler with 7 at once, before any raise. The 8 arrives through the
        // event, and the 9, raised after Close, reaches only the handler added directly.
        subscriptions.Show(shown.Add, 7, h => source.Changed += h, h => source.Changed -= h);
        Assert.Equal([7], shown);
        source.RaiseChanged(8);
        subscriptions.Close();
        source.RaiseChanged(9);

        Assert.Equal([7, 8], shown);
        Assert.Equal([8, 9], others);
        Assert.Equal(0, subscriptions.Count);
    }

    private sealed class Presenter(Source source)
    {
        public readonly Subscriptions Subscriptions = new();
        public int Presses;
        public int Changes;

        public void OnOpen()
        {
            Subscriptions.Open();
            Subscriptions.Add(OnPressed, h => source.Pressed += h, h => source.Pressed -= h);
            // The same handler added twice is two subscriptions, as with +=.
            Subscriptions.Add(OnPressed, h => source.Pressed += h, h => source.Pressed -= h);
            Subscriptions.Add<Action<int>>(OnChanged, h => source.Changed += h, h => source.Changed -= h);
        }

        public void OnClose() => Subscriptions.Close();

        private void OnPressed() => Presses++;
        private void OnChanged(int value) => Changes++;
    }

    [Fact]
    public void CloseRemovesEverythingOneOpeningAddedAndASecondCloseDoesNothing()
    {
        var source = new Source();
        var presenter = new Presenter(source);
        presenter.OnOpen();

        source.RaisePressed();
        Assert.Equal(2, presenter.Presses);
        presenter.OnClose();
        presenter.OnClose();

        Assert.False(source.HasHandlers);
    }

    [Fact]
    public void OpeningTwiceBeforeACloseKeepsOneSetUntilTheNextClose()
    {
        var source = new Source();
        var presenter = new Presenter(source);
        presenter.OnOpen();
        presenter.OnOpen();

        // Each opening adds two press handlers and one change handler. One Close takes away one
        // opening's worth, so a single raise of each event then counts 2 and 1.
        presenter.OnClose();
        source.RaisePressed();
        source.RaiseChanged(1);
        Assert.Equal((2, 1), (presenter.Presses, presenter.Changes));

        presenter.OnClose();
        Assert.False(source.HasHandlers);
    }

    [Fact]
    public void ClosingInsideARaiseLetsTheRestOfThatRaiseRun()
    {
        var source = new Source();
        var subscriptions = new Subscriptions();
        var calls = new List<string>();
        // A raise runs through the handler list as it stood at its start, because removing a
        // handler makes a new list. The first raise therefore still reaches "after", while the
        // second finds nobody, which leaves two entries and not more.
        subscriptions.Add(() => { calls.Add("close"); subscriptions.Close(); }, h => source.Pressed += h, h => source.Pressed -= h);
        subscriptions.Add(() => calls.Add("after"), h => source.Pressed += h, h => source.Pressed -= h);

        source.RaisePressed();
        source.RaisePressed();

        Assert.Equal(["close", "after"], calls);
    }
}
