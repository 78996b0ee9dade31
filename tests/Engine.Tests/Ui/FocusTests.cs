/*
 * Checks how keyboard focus moves between buttons, which keys press them and when the focus ring
 * shows. Tests place named buttons, run a frame so the canvas knows them, then send keys through
 * Press and read the focused object's name or a click count. Key events go to the canvas's key
 * bindings first, and act on the focus only if the bindings do not claim them.
 */
using Engine.Input;
using Engine.Ui;

namespace Engine.Tests.Ui;

/// <summary>The keyboard's focus over a canvas of its own.</summary>
public sealed class FocusTests
{
    private readonly UiScene _ui = new();

    /// <summary>
    /// Puts key down and key up into the same frame, then runs it, so one call is one complete key
    /// stroke.
    /// </summary>
    private void Press(Key key, KeyModifiers mods = KeyModifiers.None)
    {
        _ui.Scene.Input.AddKey(new KeyEvent(key, true, mods));
        _ui.Scene.Input.AddKey(new KeyEvent(key, false, mods));
        _ui.Step();
    }

    private Button At(string name, float x, float y) => _ui.Box(name, x, y, 200, 100).AddComponent<Button>();

    /// <summary>
    /// Presses Tab the given number of times and joins the names focused after each press; "-"
    /// stands for no focus.
    /// </summary>
    private string Tabs(int count)
    {
        var names = new List<string>();
        for (var i = 0; i < count; i++)
        {
            Press(Key.Tab);
            names.Add(_ui.Canvas.Focused?.GameObject.Name ?? "-");
        }
        return string.Join(' ', names);
    }

    [Theory]
    [InlineData(false, "a b c d a")]
    [InlineData(true, "b a c d b")]
    public void TabGoesRowByRowInTheReadingDirection(bool rightToLeft, string order)
    {
        // A row of two slightly out of line, then two rows of one.
        At("b", 600, 110);
        // Created out of order, so that creation order cannot give the expected result. The tops
        // of a and b differ by 10 units and still count as one row.
        At("a", 100, 100);
        At("d", 100, 900);
        At("c", 400, 500);
        _ui.Canvas.RightToLeft = rightToLeft;
        _ui.Step();
        // Five presses over four buttons: the last one shows the wrap back to the first.
        Assert.Equal(order, Tabs(5));

        Press(Key.Tab, KeyModifiers.Shift);
        // Focus is on the first button again, so one step back wraps to the last, the fourth name
        // in the order.
        Assert.Equal(order.Split(' ')[3], _ui.Canvas.Focused?.GameObject.Name);
    }

    [Fact]
    public void WhatIsCoveredOrCannotBePressedIsPassedBy()
    {
        At("under", 100, 100);
        At("off", 100, 300).Interactable = false;
        // Covers the canvas down to 800, and with it both buttons above; "below" starts at 1000
        // and stays reachable.
        var question = _ui.Box("question", 0, 0, 1080, 800);
        question.AddComponent<Image>();
        var yes = At("yes", 100, 500);
        // Makes the button a child of the panel, so it is drawn over the panel's image and
        // disappears together with it.
        yes.GameObject.Transform.SetParent(question.Transform);
        At("below", 100, 1000);
        _ui.Step();
        Assert.Equal("yes below yes", Tabs(3));

        // Focus was on "yes" after three presses; hiding its parent takes it away, and the next
        // frame must find another button.
        question.SetActive(false);
        _ui.Step();
        Assert.Equal("under", _ui.Canvas.Focused?.GameObject.Name); // the ring moved off the hidden control
    }

    [Fact]
    public void TheGamesKeysComeFirstAndEnterPressesTheFocusedButton()
    {
        var clicks = 0;
        At("a", 100, 100).Clicked += () => clicks++;
        var taken = new List<Key>();
        _ui.Canvas.KeyBindings = new Bindings(taken);
        _ui.Step();

        Press(Key.Tab);
        Press(Key.Enter);
        Press(Key.Space);
        Press(Key.Escape);
        // One click from Enter and one from Space.
        Assert.Equal(2, clicks);
        // Each stroke sent a press and a release but is listed once, so the bindings are asked
        // about presses only.
        Assert.Equal([Key.Tab, Key.Enter, Key.Space, Key.Escape], taken);

        // A held Enter's repeats press nothing.
        _ui.Scene.Input.AddKey(new KeyEvent(Key.Enter, true, Repeat: true));
        _ui.Step();
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void TheRingHidesWhenThePlayerMovesTheMouseNotWhenTheWindowMovesUnderIt()
    {
        At("a", 100, 100);
        _ui.Step();
        Press(Key.Tab);
        Assert.True(_ui.Canvas.FocusShown);

        // The position changes but is marked as not moved by the player, so the ring must stay.
        _ui.Scene.Input.SetMousePosition(new System.Numerics.Vector2(300, 40), moved: false);
        _ui.Step();
        Assert.True(_ui.Canvas.FocusShown);

        _ui.Scene.Input.SetMousePosition(new System.Numerics.Vector2(301, 40), moved: true);
        _ui.Step();
        Assert.False(_ui.Canvas.FocusShown);

        var buttons = new Engine.Hosts.Desktop.SdlMouseButtons();
        buttons.Take(0x400, 0, 0, 5, 5);
        Assert.True(buttons.TakeMoved());
        // Reading the flag clears it, so one movement is reported once.
        Assert.False(buttons.TakeMoved());
        buttons.Take(0x400, uint.MaxValue, 0, 5, 5); // a finger's copy: the touch itself says so
        Assert.False(buttons.TakeMoved());
    }

    private sealed class Bindings(List<Key> seen) : IKeyBindings
    {
        public bool OnKey(in KeyEvent e)
        {
            seen.Add(e.Key);
            // Claims Escape alone; the other keys are noted and left to the canvas.
            return e.Key == Key.Escape;
        }
    }
}
