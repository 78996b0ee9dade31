using System.Numerics;

namespace Engine.Input;

/// <summary>
/// What the player does in this frame. A host writes the next frame's input with the Set/Add calls;
/// the scene makes it current at the start of its frame.
/// </summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly List<Touch> _nextTouches = new();
    private readonly HashSet<Key> _keys = new();
    private readonly HashSet<Key> _nextKeys = new();
    private readonly HashSet<Key> _keysDown = new();
    private readonly List<KeyEvent> _keyEvents = new();
    private readonly List<KeyEvent> _nextKeyEvents = new();
    private readonly List<MouseButtonEvent> _buttonEvents = new();
    private readonly List<MouseButtonEvent> _nextButtonEvents = new();
    private bool _mouseHeld, _nextMouseHeld, _mouseDown, _mouseUp;
    private Vector2 _nextMousePosition;
    private bool _nextMouseMoved;
    private float _nextScroll;
    private bool _nextFocus = true;

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Vector2 MousePosition { get; private set; }

    /// <summary>Wheel movement in this frame, in notches (positive away from the player).</summary>
    public float ScrollDelta { get; private set; }

    /// <summary>
    /// Every press and release of the primary button since the last frame, in order and where each
    /// happened: a click made between two frames is here even though the button is up again.
    /// </summary>
    public IReadOnlyList<MouseButtonEvent> MouseButtonEvents => _buttonEvents;

    /// <summary>True in the frame the primary button went down (at least once).</summary>
    public bool GetMouseButtonDown(int button) => button == 0 && _mouseDown;
    public bool GetMouseButtonUp(int button) => button == 0 && _mouseUp;
    public bool GetMouseButton(int button) => button == 0 && _mouseHeld;

    /// <summary>Held at the end of the frame, or pressed during it (a press shorter than a frame still counts).</summary>
    public bool GetKey(Key key) => _keys.Contains(key) || _keysDown.Contains(key);

    /// <summary>True in a frame in which the key was freshly pressed (at least once; repeats do not count).</summary>
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    /// <summary>
    /// Every press, repeat and release of a key since the last frame, in order: two presses between
    /// two frames are both here although the key is up again.
    /// </summary>
    public IReadOnlyList<KeyEvent> KeyEvents => _keyEvents;

    /// <summary>How many fresh presses of the key this frame holds.</summary>
    public int KeyPressCount(Key key)
    {
        var n = 0;
        for (var i = 0; i < _keyEvents.Count; i++)
            if (_keyEvents[i].IsPress(key)) n++;
        return n;
    }

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Whether the window has the system's focus in this frame (always true without a window).</summary>
    public bool HasFocus { get; private set; } = true;

    // ---- written by hosts ----

    /// <summary>Where the mouse is and whether the button is held; a change of the button counts as a press or release here.</summary>
    public void SetMouse(Vector2 position, bool primaryHeld)
    {
        SetMousePosition(position);
        if (primaryHeld != _nextMouseHeld) AddMouseButton(position, primaryHeld);
    }

    /// <summary>Where the mouse is; a change of place counts as the player moving it.</summary>
    public void SetMousePosition(Vector2 position)
    {
        if (position != _nextMousePosition) _nextMouseMoved = true;
        _nextMousePosition = position;
    }

    /// <summary>Where the mouse is, and whether the player moved it (a window that moves under a still mouse does not).</summary>
    public void SetMousePosition(Vector2 position, bool moved)
    {
        _nextMouseMoved |= moved;
        _nextMousePosition = position;
    }

    /// <summary>Whether the player moved the mouse since the last frame.</summary>
    public bool MouseMoved { get; private set; }

    /// <summary>A press (down) or release of the primary button, as the window system reported it.</summary>
    public void AddMouseButton(Vector2 position, bool down)
    {
        _nextButtonEvents.Add(new MouseButtonEvent(position, down));
        _nextMouseHeld = down;
    }

    public void AddTouch(Touch touch) => _nextTouches.Add(touch);

    /// <summary>Whether a key is held; a change of it counts as a press or release here.</summary>
    public void SetKey(Key key, bool held)
    {
        if (held != _nextKeys.Contains(key)) AddKey(new KeyEvent(key, held));
    }

    /// <summary>Whether the key is held as far as the next frame's input goes.</summary>
    public bool IsKeyHeldNext(Key key) => _nextKeys.Contains(key);

    /// <summary>A press, repeat or release of a key, as the window system reported it.</summary>
    public void AddKey(in KeyEvent e)
    {
        _nextKeyEvents.Add(e);
        if (e.Down) _nextKeys.Add(e.Key); else _nextKeys.Remove(e.Key);
    }

    public void AddScroll(float notches) => _nextScroll += notches;

    public void SetFocus(bool focused) => _nextFocus = focused;

    internal void BeginFrame()
    {
        _touches.Clear();
        _touches.AddRange(_nextTouches);
        _nextTouches.Clear();

        _buttonEvents.Clear();
        _mouseDown = _mouseUp = false;
        foreach (var e in _nextButtonEvents)
        {
            _buttonEvents.Add(e);
            if (e.Down) _mouseDown = true; else _mouseUp = true;
        }
        _nextButtonEvents.Clear();
        _mouseHeld = _nextMouseHeld;
        MousePosition = _nextMousePosition;
        MouseMoved = _nextMouseMoved;
        _nextMouseMoved = false;

        _keysDown.Clear();
        _keyEvents.Clear();
        foreach (var e in _nextKeyEvents)
        {
            _keyEvents.Add(e);
            if (e.Down && !e.Repeat) _keysDown.Add(e.Key);
        }
        _nextKeyEvents.Clear();
        _keys.Clear();
        // Element by element: UnionWith would box the enumerator every frame.
        foreach (var k in _nextKeys) _keys.Add(k);

        ScrollDelta = _nextScroll;
        HasFocus = _nextFocus;
        _nextScroll = 0;
    }
}
