/*
 * Drives a ScrollView through simulated drags, wheel notches, taps and direct writes to its
 * offset. xUnit builds the class anew for each test case, so the constructor gives each case a
 * fresh viewport with a grid of ten button cards and steps once to settle the layout. Tests then
 * read the clamped ScrollOffset or the content's UiRect, which moves opposite to the offset. A
 * test that feeds wheel input itself has to step the scene before it asserts.
 */
using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class ScrollViewTests
{
    private readonly UiScene _ui = new();
    private readonly ScrollView _view;
    private readonly SceneObject _content;
    /// <summary>
    /// In list order: card i starts at y 400 + 220 * i on screen while nothing is scrolled.
    /// </summary>
    private readonly List<Button> _cards = new();

    // A 600-high viewport at y 400 over a list of ten 200-high cards with 20 between: 2180 high in all.
    public ScrollViewTests()
    {
        var viewport = _ui.Box("Viewport", 100, 400, 800, 600);
        _view = viewport.AddComponent<ScrollView>();
        // Created with height 0, so the 2180 that the scroll range rests on comes from the grid's
        // cells and not from a size set here.
        _content = _ui.Box("Content", 0, 0, 800, 0, viewport);
        var list = _content.AddComponent<GridLayout>();
        list.CellSize = new Vector2(800, 200);
        list.Spacing = new Vector2(0, 20);
        for (var i = 0; i < 10; i++)
        {
            var card = _ui.Box($"Card{i}", 0, 0, 1, 1, _content);
            card.AddComponent<Image>();
            _cards.Add(card.AddComponent<Button>());
        }
        _ui.Step();
    }

    /// <summary>
    /// At this offset, 1580, the last card's bottom edge meets the viewport's.
    /// </summary>
    private const float MaxOffset = 2180 - 600;

    [Theory]
    [InlineData(-3000f, MaxOffset)] // dragged up far past the end
    [InlineData(-500f, 500f)]
    [InlineData(400f, 0f)] // dragged down past the top
    public void DraggingMovesTheContentWithinItsRange(float dragY, float offset)
    {
        // The press has to land inside the viewport (y 400 to 1000), so an upward drag starts 10
        // above its bottom and a downward one 10 below its top. Only the start matters: -3000 ends
        // far off the canvas.
        _ui.Drag(new Vector2(500, dragY < 0 ? 990 : 410), new Vector2(500, (dragY < 0 ? 990 : 410) + dragY), steps: 8);

        Assert.Equal(offset, _view.ScrollOffset.Y, 0.01f);
        Assert.Equal(0, _view.ScrollOffset.X);
        Assert.Equal(400 - offset, _content.GetComponent<UiRect>()!.Rect.Y, 0.01f);
    }

    [Theory]
    [InlineData(-2f, 240f)] // towards the player: further down the list
    [InlineData(-100f, MaxOffset)]
    [InlineData(3f, 0f)]
    public void TheMouseWheelScrollsAndClamps(float notches, float offset)
    {
        // The pointer must be over the viewport for the wheel to reach it. Two notches give 240,
        // so a notch is 120 units; a hundred would be 12000 and stop at the end.
        _ui.Scene.Input.SetMouse(_ui.ToWindow(new Vector2(500, 700)), false);
        _ui.Scene.Input.AddScroll(notches);
        _ui.Step();

        Assert.Equal(offset, _view.ScrollOffset.Y, 0.01f);
    }

    [Fact]
    public void SettingTheOffsetClampsItAndShrinkingContentPullsItBack()
    {
        // The view scrolls only down here, so the 50 across comes back as 0.
        _view.ScrollOffset = new Vector2(50, 99999);
        Assert.Equal(new Vector2(0, MaxOffset), _view.ScrollOffset);

        // The offset stands at its maximum of 1580 here. Five cards are 1080 high, which leaves a
        // range of 480.
        for (var i = 5; i < 10; i++) _ui.Scene.Destroy(_cards[i].GameObject);
        _ui.Step();
        _ui.Step();

        Assert.Equal(5 * 220 - 20 - 600, _view.ScrollOffset.Y, 0.01f);
    }

    [Fact]
    public void ADragThatStartsOnACardScrollsAndDoesNotClickIt()
    {
        var clicks = 0;
        _cards[1].Clicked += () => clicks++;

        _ui.Drag(new Vector2(500, 700), new Vector2(500, 500));
        Assert.Equal(0, clicks);
        Assert.Equal(200, _view.ScrollOffset.Y, 0.01f);

        _ui.Tap(new Vector2(500, 500)); // card 1 now sits at 420 .. 620 on screen
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ContentIsClippedToTheViewportForDrawingAndForThePointer()
    {
        var clicks = 0;
        _cards[3].Clicked += () => clicks++; // at 1060 .. 1260, below the viewport
        var items = new List<UiDrawItem>();
        // Cards wholly below the viewport are still collected; the clip alone keeps them from
        // showing.
        _ui.Canvas.CollectDrawItems(items);

        Assert.Equal(10, items.Count);
        Assert.All(items, i => Assert.Equal(new CanvasRect(100, 400, 800, 600), i.Clip));
        // Inside card 3's rectangle but below the viewport's bottom at 1000.
        _ui.Tap(new Vector2(500, 1100));
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ASetContentSizeReplacesTheMeasuredOneAndWorksAcross()
    {
        // Overrides the measured 2180, so the range is 1000 - 600 = 400.
        _view.ContentHeight = 1000;
        _view.ScrollOffset = new Vector2(0, 99999);
        Assert.Equal(400, _view.ScrollOffset.Y, 0.01f);

        // A shelf that scrolls across: content as wide as set, its left edge at the viewport's.
        _view.Vertical = false;
        _view.Horizontal = true;
        var rect = _content.GetComponent<UiRect>()!;
        // With the pivot at mid-width, a position of 490 puts the left edge at 490 - 980 / 2 = 0.
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SetWidth(980);
        rect.AnchoredPosition = new Vector2(490, 0);
        // Null goes back to measuring: 980 - 800 leaves 180 across, and Y stays 0 with Vertical
        // off.
        _view.ContentHeight = null;
        _view.ContentWidth = null;
        _view.ScrollOffset = new Vector2(99999, 99999);

        Assert.Equal(new Vector2(180, 0), _view.ScrollOffset);
    }

    [Theory]
    [InlineData(500f, 250f, 0f)] // narrower: centred, and neither wheel nor drag moves it
    [InlineData(800f, 100f, 0f)] // exactly as wide: at the viewport's edge
    [InlineData(1100f, 100f, 300f)] // wider: from the edge, scrolling across its overflow
    public void ShortContentSitsCentredWhenAskedAndLongContentScrollsFromTheEdge(float width, float left, float maxOffset)
    {
        _view.Vertical = false;
        _view.Horizontal = true;
        _view.CentresSmallContent = true;
        _view.ContentHeight = 600;
        var rect = _content.GetComponent<UiRect>()!;
        rect.Pivot = new Vector2(0.5f, 0);
        rect.SetWidth(width);
        rect.AnchoredPosition = new Vector2(width / 2f, 0);
        _content.GetComponent<GridLayout>()!.Enabled = false;
        foreach (var card in _cards) card.GameObject.SetActive(false);
        _ui.Step();

        // For width 500 the spare 300 is split in two: 100 + 150 = 250.
        Assert.Equal(left, rect.Rect.X, 0.01f);
        _ui.Scene.Input.SetMouse(_ui.ToWindow(new Vector2(500, 700)), false);
        _ui.Scene.Input.AddScroll(-100f);
        _ui.Step();
        // With only Horizontal on, the wheel scrolls across: width 1100 ends at 100 - 300 = -200.
        Assert.Equal(left - maxOffset, rect.Rect.X, 0.01f);
    }
}
