/*
 * Checks how a button turns mouse and touch input into clicks, and how it shows hover and press.
 * The constructor puts one 200 by 100 button on a canvas and counts its Clicked events in a field.
 * The tests send pointer input in canvas units through the scene helper, then compare that count,
 * the button's flags or the rectangle it is drawn in. Input added straight to the scene is
 * followed by a step before its result is read, and checks on hover come after Rest, which lets
 * several frames pass.
 */
using System.Numerics;
using Engine.Input;
using Engine.Ui;

namespace Engine.Tests.Ui;

public sealed class ButtonTests
{
    /// <summary>
    /// The button's box spans 200 to 400 across and 200 to 300 down, so this is its middle.
    /// </summary>
    private static readonly Vector2 Over = new(300, 250);
    private static readonly Vector2 Elsewhere = new(800, 1500);
    /// <summary>
    /// Two units inside the left and bottom edges. At 0.95 of its size the held button is drawn
    /// from 205 to 395 and from 202.5 to 297.5, so this point lies in the layout box but outside
    /// the drawing.
    /// </summary>
    private static readonly Vector2 NearTheEdge = new(202, 298);

    private readonly UiScene _ui = new();
    private readonly Button _button;
    /// <summary>
    /// xUnit builds a new instance for each test case, so the count starts at zero and needs no
    /// reset.
    /// </summary>
    private int _clicks;

    public ButtonTests()
    {
        var obj = _ui.Box("Play", 200, 200, 200, 100);
        obj.AddComponent<Image>();
        _button = obj.AddComponent<Button>();
        _button.Clicked += () => _clicks++;
        _ui.Step();
    }

    public enum Case { PressAndReleaseOver, NearTheEdge, ReleaseElsewhere, PressElsewhereReleaseOver, Hidden, HiddenWhileHeld, NotInteractable }

    [Theory]
    [InlineData(Case.PressAndReleaseOver, 1)]
    [InlineData(Case.NearTheEdge, 1)] // the button shrinks while held, but only in its drawing
    [InlineData(Case.ReleaseElsewhere, 0)]
    [InlineData(Case.PressElsewhereReleaseOver, 0)]
    [InlineData(Case.Hidden, 0)]
    [InlineData(Case.HiddenWhileHeld, 0)]
    [InlineData(Case.NotInteractable, 0)]
    public void ClicksOnceForAPressAndReleaseOverIt(Case which, int clicks)
    {
        if (which == Case.Hidden) _button.GameObject.SetActive(false);
        if (which == Case.NotInteractable) _button.Interactable = false;

        var over = which == Case.NearTheEdge ? NearTheEdge : Over;
        _ui.Mouse(which == Case.PressElsewhereReleaseOver ? Elsewhere : over, true);
        // Hidden between press and release: the press lands on a visible button and the release
        // finds it gone.
        if (which == Case.HiddenWhileHeld) _button.GameObject.SetActive(false);
        _ui.Mouse(which == Case.ReleaseElsewhere ? Elsewhere : over, false);
        // One more frame with the mouse up over the button. Coming back after a release elsewhere,
        // or just staying there, must not add a click.
        _ui.Mouse(Over, false);

        Assert.Equal(clicks, _clicks);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void ClicksMadeBetweenTwoFramesEachClick(int clicks)
    {
        // Press and release both reach the frame, in order: the button is pressed and let go.
        for (var i = 0; i < clicks; i++)
        {
            _ui.Scene.Input.AddMouseButton(_ui.ToWindow(Over), down: true);
            _ui.Scene.Input.AddMouseButton(_ui.ToWindow(Over), down: false);
        }
        _ui.Step();

        Assert.Equal(clicks, _clicks);
        // A second frame without new input shows that the events were used up and are not counted
        // again.
        _ui.Step();
        Assert.Equal(clicks, _clicks);
    }

    [Fact]
    public void ATouchAloneClicks()
    {
        _ui.AddTouch(7, Over, TouchPhase.Began);
        _ui.Step();
        _ui.AddTouch(7, Over, TouchPhase.Ended);
        _ui.Step();

        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void ItIsDrawnSmallerAboutItsMiddleWhileHeld()
    {
        var rest = DrawnRect();
        _ui.Mouse(Over, true);
        var held = DrawnRect();
        _ui.Mouse(Over, false);

        // In numbers: 200 units wide at rest, 190 while held, with the centre staying at (300,
        // 250).
        Assert.Equal(rest.Width * 0.95f, held.Width, 0.01f);
        Assert.Equal(rest.Center, held.Center);
        Rest();
        Assert.Equal(rest.Width * _button.HoverScale, DrawnRect().Width, 0.01f); // the mouse still rests on it
        _ui.Mouse(Elsewhere, false);
        Rest();
        Assert.Equal(rest, DrawnRect());
        Assert.Equal(rest, _button.UiRect.Rect); // layout never moved
        Assert.False(_button.IsPressed);
    }

    private CanvasRect DrawnRect()
    {
        var items = new List<UiDrawItem>();
        _ui.Canvas.CollectDrawItems(items);
        // Works only while the button's own image is the one thing drawn, so call it before adding
        // other pictures to the canvas.
        return Assert.Single(items).Destination;
    }

    [Fact]
    public void TheTopMostTargetTakesThePressAndPicturesInsideAButtonPassItOn()
    {
        var icon = _ui.Box("Icon", 10, 10, 50, 50, _button.GameObject);
        icon.AddComponent<Image>();
        // Added after the icon and as large as the button, so a tap on the icon has to get past
        // this label first.
        _ui.Box("Caption", 0, 0, 200, 100, _button.GameObject).AddComponent<Label>(); // lets the pointer through
        var cover = _ui.Box("Cover", 0, 0, 300, 220);
        var coverButton = cover.AddComponent<Button>();
        var coverClicks = 0;
        coverButton.Clicked += () => coverClicks++;
        _ui.Step();

        // The cover reaches to 300 across and 220 down, so it overlaps the button only in a strip
        // 100 wide and 20 high; this point is in it.
        _ui.Tap(new Vector2(250, 210)); // inside both: the later sibling is on top
        cover.SetActive(false);
        _ui.Tap(new Vector2(230, 230)); // on the icon

        Assert.Equal(1, coverClicks);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void AControlThatIsNotInteractableSwallowsThePress()
    {
        // Covers the whole canvas and comes after the button, so the tap meets the disabled
        // control first and must not fall through.
        var cover = _ui.Box("Cover", 0, 0, 1080, 1920);
        cover.AddComponent<Button>().Interactable = false;
        _ui.Step();

        _ui.Tap(Over);

        Assert.Equal(0, _clicks);
    }

    [Fact]
    public void TheButtonGrowsWhileTheMouseRestsOverItAndShrinksWhileHeld()
    {
        Assert.Equal(1f, _button.UiRect.FeedbackScale);
        _ui.Mouse(Over, false);
        Rest();
        Assert.True(_button.IsHovered);
        Assert.Equal(_button.HoverScale, _button.UiRect.FeedbackScale);

        _ui.Mouse(Over, true);
        // Read without Rest: the pressed size is expected at once, while hover may take a few
        // frames to be noticed.
        Assert.Equal(_button.PressedScale, _button.UiRect.FeedbackScale);
        _ui.Mouse(Over, false);
        Rest();
        Assert.Equal(_button.HoverScale, _button.UiRect.FeedbackScale);

        _ui.Mouse(Elsewhere, false);
        Rest();
        Assert.False(_button.IsHovered);
        Assert.Equal(1f, _button.UiRect.FeedbackScale);

        // A button that goes while the mouse rests on it is no longer hovered.
        _ui.Mouse(Over, false);
        Rest();
        _button.GameObject.SetActive(false);
        Rest();
        Assert.False(_button.IsHovered);
    }

    // The canvas looks under a moving mouse every few frames, not every frame.
    private void Rest()
    {
        // Four frames have to span the canvas's interval between looks; if it looked less often,
        // the hover checks would read an old state.
        for (var i = 0; i < 4; i++) _ui.Step();
    }
}
