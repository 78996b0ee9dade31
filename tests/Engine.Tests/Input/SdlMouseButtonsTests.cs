/*
 * Feeds raw button events to SdlMouseButtons.Take, which holds them until Drain passes them to a
 * scene's input in order. Drain also gets a predicate on the position, by which the window accepts
 * or refuses a press. As in the frame loop, the order is Take, Drain, then a scene step, and the
 * results are read from the scene's input after the step.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosts.Desktop;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>The desktop host's reading of SDL's mouse button events, fed by hand.</summary>
public class SdlMouseButtonsTests
{
    private const uint Down = 0x401, Up = 0x402, Motion = 0x400;
    /// <summary>
    /// SDL marks mouse events it synthesises from a touch with the highest uint as their mouse id.
    /// </summary>
    private const uint Mouse = 0, FromTouch = uint.MaxValue;
    private const byte Left = 1, Right = 3;

    private static (Scene Scene, SdlMouseButtons Buttons) Setup() => (TestScene.Create(), new SdlMouseButtons());

    [Fact]
    public void EveryClickBetweenTwoFramesArrivesInOrderWhereItHappened()
    {
        var (scene, buttons) = Setup();
        for (var i = 0; i < 3; i++)
        {
            buttons.Take(Down, Mouse, Left, 10 * i, 5);
            buttons.Take(Up, Mouse, Left, 10 * i, 5);
        }
        buttons.Drain(scene.Input, _ => true);
        scene.Step(TestScene.Frame);

        var events = scene.Input.MouseButtonEvents;
        Assert.Equal(6, events.Count);
        for (var i = 0; i < 3; i++)
        {
            // Each click has its own position, 0, 10 and 20 across, so a queue that kept just the
            // latest position or swapped events would fail here.
            Assert.Equal(new MouseButtonEvent(new Vector2(10 * i, 5), true), events[2 * i]);
            Assert.Equal(new MouseButtonEvent(new Vector2(10 * i, 5), false), events[2 * i + 1]);
        }
        Assert.True(scene.Input.GetMouseButtonDown(0));
        // The last event is a release, so the button is up although it also counts as pressed in
        // this frame.
        Assert.False(scene.Input.GetMouseButton(0));

        scene.Step(TestScene.Frame);
        Assert.Empty(scene.Input.MouseButtonEvents);
    }

    public static TheoryData<uint, uint, byte> Ignored => new()
    {
        { Down, FromTouch, Left }, // the copy of a touch: the touch itself counts
        { Down, Mouse, Right },
        { Motion, Mouse, Left },
    };

    [Theory]
    [MemberData(nameof(Ignored))]
    public void TouchCopiesOtherButtonsAndOtherEventsAreNotPresses(uint type, uint which, byte button)
    {
        var (scene, buttons) = Setup();
        buttons.Take(type, which, button, 1, 1);
        // A press is followed by its release, so that an ignored button leaves no stray release
        // either; the motion row simply sends its own type twice.
        buttons.Take(type == Down ? Up : type, which, button, 1, 1);
        buttons.Drain(scene.Input, _ => true);
        scene.Step(TestScene.Frame);

        Assert.Empty(scene.Input.MouseButtonEvents);
    }

    [Fact]
    public void APressTheWindowDoesNotTakeIsDroppedButItsReleaseStillLetsGo()
    {
        var (scene, buttons) = Setup();
        buttons.Take(Down, Mouse, Left, 1, 1);
        buttons.Drain(scene.Input, _ => true);
        scene.Step(TestScene.Frame);
        // The button has to be held going into the next frame, or the release below would have
        // nothing to let go.
        Assert.True(scene.Input.GetMouseButton(0));

        buttons.Take(Up, Mouse, Left, 1, 1);
        buttons.Take(Down, Mouse, Left, 900, 900);
        // The press at 900 fails the predicate and is dropped. The release at 1 gets through, so
        // one event remains and the button ends up rather than held by a press outside.
        buttons.Drain(scene.Input, p => p.X < 500);
        scene.Step(TestScene.Frame);

        Assert.Equal([new MouseButtonEvent(new Vector2(1, 1), false)], scene.Input.MouseButtonEvents);
        Assert.False(scene.Input.GetMouseButton(0));
    }
}
