/*
 * Feeds raw event types, key codes and modifier bits to SdlKeys.Take, which queues those it
 * recognises as KeyEvents in Pending. Feed then plays the host's part: it hands the queue to a
 * scene's input, empties it and steps one frame. The tests read the scene's input after that step,
 * so they cover both the translation and how presses are counted per frame.
 */
using Engine.Hosts.Desktop;
using Engine.Input;

namespace Engine.Tests.Input;

/// <summary>The desktop host's reading of SDL's key events, fed by hand, and what the scene makes of them.</summary>
public class SdlKeysTests
{
    private const uint Down = 0x300, Up = 0x301, TextInput = 0x303;
    /// <summary>
    /// SDL gives a key without a character its scancode with bit 30 set, while Tab and Escape are
    /// plain character codes.
    /// </summary>
    private const int F11 = (1 << 30) | 68, Tab = 9, Escape = 27;
    private const ushort LeftShift = 0x0001, RightAlt = 0x0200;

    /// <summary>
    /// The queue must be cleared after the hand-over, or the next frame would receive the same
    /// presses again.
    /// </summary>
    private static void Feed(SdlKeys keys, Core.Scene scene)
    {
        foreach (var e in keys.Pending) scene.Input.AddKey(e);
        keys.Clear();
        scene.Step(TestScene.Frame);
    }

    [Fact]
    public void EveryPressBetweenTwoFramesArrivesInOrderAndCountsAsAPress()
    {
        var scene = TestScene.Create();
        var keys = new SdlKeys();
        for (var i = 0; i < 3; i++)
        {
            keys.Take(Down, F11, 0, repeat: false);
            keys.Take(Up, F11, 0, repeat: false);
        }
        keys.Take(Down, 'm', 0, repeat: false);
        Feed(keys, scene);

        var input = scene.Input;
        // Three taps of F11 give six events and the single press of M the seventh.
        Assert.Equal(7, input.KeyEvents.Count);
        Assert.Equal(new KeyEvent(Key.F11, true), input.KeyEvents[0]);
        Assert.Equal(new KeyEvent(Key.F11, false), input.KeyEvents[1]);
        Assert.Equal(3, input.KeyPressCount(Key.F11));
        Assert.True(input.GetKeyDown(Key.F11));
        Assert.True(input.GetKey(Key.F11)); // pressed within the frame, though up again
        Assert.True(input.GetKey(Key.M));

        // Nothing new is pending, so this frame shows what carries over: F11 was released, while M
        // never got an Up event and stays held without counting as newly pressed.
        Feed(keys, scene);
        Assert.Empty(input.KeyEvents);
        Assert.False(input.GetKey(Key.F11));
        Assert.False(input.GetKeyDown(Key.M));
        Assert.True(input.GetKey(Key.M)); // still held
    }

    [Fact]
    public void ModifiersAndRepeatsAreKeptAndARepeatIsNoFreshPress()
    {
        var scene = TestScene.Create();
        var keys = new SdlKeys();
        keys.Take(Down, Tab, LeftShift, repeat: false);
        keys.Take(Down, Tab, LeftShift, repeat: true);
        keys.Take(Down, '\r', RightAlt, repeat: false);
        Feed(keys, scene);

        var events = scene.Input.KeyEvents;
        Assert.True(events[0].Shift && !events[0].Repeat);
        Assert.True(events[1].Repeat);
        // The carriage return character arrives as Key.Enter, and the right Alt bit alone is
        // enough to set Alt.
        Assert.True(events[2].Alt && events[2].Key == Key.Enter);
        // Both Tab events are delivered, but the one flagged as a repeat adds nothing to the
        // count.
        Assert.Equal(1, scene.Input.KeyPressCount(Key.Tab));
    }

    [Theory]
    [InlineData(TextInput, Escape)] // not a key event
    [InlineData(Down, 'q')]         // a key the game does not listen to
    [InlineData(Down, (1 << 30) | 58)] // F1
    public void OtherEventsAndKeysAreIgnored(uint type, int keyCode)
    {
        var keys = new SdlKeys();
        keys.Take(type, keyCode, 0, repeat: false);
        Assert.Empty(keys.Pending);
    }
}
