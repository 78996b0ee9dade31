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
    private readonly List<MouseButtonEvent> _buttonEvents = new();
    private readonly List<MouseButtonEvent> _nextButtonEvents = new();
    private bool _mouseHeld, _nextMouseHeld, _mouseDown, _mouseUp;
    private Vector2 _nextMousePosition;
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

    public bool GetKey(Key key) => _keys.Contains(key);
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);

    public Touch GetTouch(int index) => _touches[index];

    /// <summary>Whether the window has the system's focus in this frame (always true without a window).</summary>
    public bool HasFocus { get; private set; } = true;

    // ---- written by hosts ----

    /// <summary>Where the mouse is and whether the button is held; a change of the button counts as a press or release here.</summary>
    public void SetMouse(Vector2 position, bool primaryHeld)
    {
        _nextMousePosition = position;
        if (primaryHeld != _nextMouseHeld) AddMouseButton(position, primaryHeld);
    }

    public void SetMousePosition(Vector2 position) => _nextMousePosition = position;

    /// <summary>A press (down) or release of the primary button, as the window system reported it.</summary>
    public void AddMouseButton(Vector2 position, bool down)
    {
        _nextButtonEvents.Add(new MouseButtonEvent(position, down));
        _nextMouseHeld = down;
    }

    public void AddTouch(Touch touch) => _nextTouches.Add(touch);

    public void SetKey(Key key, bool held)
    {
        if (held) _nextKeys.Add(key); else _nextKeys.Remove(key);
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

        _keysDown.Clear();
        foreach (var k in _nextKeys)
            if (!_keys.Contains(k)) _keysDown.Add(k);
        _keys.Clear();
        // Element by element: UnionWith would box the enumerator every frame.
        foreach (var k in _nextKeys) _keys.Add(k);

        ScrollDelta = _nextScroll;
        HasFocus = _nextFocus;
        _nextScroll = 0;
    }
}
