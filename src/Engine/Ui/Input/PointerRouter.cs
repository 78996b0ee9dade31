using System.Numerics;
using Engine.Input;

namespace Engine.Ui;

/// <summary>
/// Turns the frame's mouse and touches into control events. Mouse presses and releases come in the
/// order they happened, so a click made between two frames still presses and releases its control.
/// The copy of a touch that a touch screen also reports as a mouse click never gets here: the host
/// drops it.
/// </summary>
internal sealed class PointerRouter
{
    private const int MouseId = int.MinValue;
    private const int MaxPointers = 11;

    private readonly Canvas _canvas;
    private readonly PointerSlot[] _slots = new PointerSlot[MaxPointers];
    private bool _nodesStale = true;
    private readonly List<bool> _mouseTaken = new();
    private readonly List<bool> _touchTaken = new();

    public PointerRouter(Canvas canvas) => _canvas = canvas;

    /// <summary>The frame whose pointer was read last.</summary>
    public long Frame { get; private set; } = -1;

    /// <summary>Whether the mouse button event at that index of the frame went down on something of the canvas.</summary>
    public bool MousePressTaken(int index) => index >= 0 && index < _mouseTaken.Count && _mouseTaken[index];

    /// <summary>Whether the touch at that index of the frame began on something of the canvas.</summary>
    public bool TouchTaken(int index) => index >= 0 && index < _touchTaken.Count && _touchTaken[index];

    public void Process(InputState input, long frame)
    {
        Frame = frame;
        _mouseTaken.Clear();
        _touchTaken.Clear();
        _nodesStale = true;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var p = _canvas.WindowToCanvas(touch.Position);
            var taken = false;
            switch (touch.Phase)
            {
                case TouchPhase.Began: taken = Press(touch.Id, p); break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary: Move(touch.Id, p); break;
                case TouchPhase.Ended: Release(touch.Id, p); break;
                case TouchPhase.Canceled: Cancel(touch.Id, p); break;
            }
            _touchTaken.Add(taken);
        }

        var buttons = input.MouseButtonEvents;
        for (var i = 0; i < buttons.Count; i++)
        {
            var at = _canvas.WindowToCanvas(buttons[i].Position);
            if (buttons[i].Down) _mouseTaken.Add(Press(MouseId, at));
            else
            {
                _mouseTaken.Add(false);
                Release(MouseId, at);
            }
        }
        var mouse = _canvas.WindowToCanvas(input.MousePosition);
        if (input.GetMouseButton(0)) Move(MouseId, mouse);

        if (input.ScrollDelta != 0) Scroll(mouse, input.ScrollDelta);
    }

    /// <returns>True when the press landed on something that takes the pointer (a control, or what covers the field).</returns>
    private bool Press(int id, Vector2 p)
    {
        var existing = Find(id);
        if (existing >= 0) Cancel(id, p); // its end was never reported

        var hit = Raycast(p);
        var handler = FindHandler(hit);
        if (handler is null) return hit is not null;
        var slot = Allocate(id);
        if (slot < 0) return true;
        ref var s = ref _slots[slot];
        s.Pressed = handler;
        s.PressPosition = p;
        s.LastPosition = p;
        var e = new PointerEvent(id, p, Vector2.Zero, p);
        handler.OnPointerDown(e);
        if (handler.DragsAtOnce && Alive(handler))
        {
            s.Dragging = handler;
            handler.OnBeginDrag(e);
        }
        _nodesStale = true;
        return true;
    }

    private void Move(int id, Vector2 p)
    {
        var slot = Find(id);
        if (slot < 0) return;
        ref var s = ref _slots[slot];
        var delta = p - s.LastPosition;
        if (delta == Vector2.Zero) return;
        s.LastPosition = p;

        if (s.Dragging is { } dragging)
        {
            if (Alive(dragging)) dragging.OnDrag(new PointerEvent(id, p, delta, s.PressPosition));
            _nodesStale = true;
            return;
        }
        if (s.Pressed is null || Vector2.Distance(p, s.PressPosition) < _canvas.DragThreshold) return;

        var taker = FindDragTaker(s.Pressed);
        if (taker is null) return; // the press stays; a release elsewhere simply does not click
        if (!ReferenceEquals(taker, s.Pressed))
        {
            s.Pressed.OnPointerCancel();
            s.Pressed = null;
        }
        s.Dragging = taker;
        taker.OnBeginDrag(new PointerEvent(id, p, Vector2.Zero, s.PressPosition));
        taker.OnDrag(new PointerEvent(id, p, p - s.PressPosition, s.PressPosition));
        _nodesStale = true;
    }

    private void Release(int id, Vector2 p)
    {
        var slot = Find(id);
        if (slot < 0) return;
        var s = _slots[slot];
        _slots[slot] = default;
        var e = new PointerEvent(id, p, p - s.LastPosition, s.PressPosition);
        if (s.Dragging is { } dragging) dragging.OnEndDrag(e);
        if (s.Pressed is { } pressed)
        {
            var over = Alive(pressed) && !ReferenceEquals(s.Dragging, pressed) && ReferenceEquals(FindHandler(Raycast(p)), pressed);
            pressed.OnPointerUp(e, over);
        }
        _nodesStale = true;
    }

    private void Cancel(int id, Vector2 p)
    {
        var slot = Find(id);
        if (slot < 0) return;
        var s = _slots[slot];
        _slots[slot] = default;
        s.Dragging?.OnEndDrag(new PointerEvent(id, p, Vector2.Zero, s.PressPosition));
        s.Pressed?.OnPointerCancel();
        _nodesStale = true;
    }

    private void Scroll(Vector2 p, float notches)
    {
        var hit = Raycast(p);
        for (var o = hit?.GameObject; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ScrollView>() is { Enabled: true, Interactable: true } view)
            {
                view.OnScroll(notches);
                _nodesStale = true;
                return;
            }
            if (o.GetComponent<Canvas>() is not null) return;
        }
    }

    private UiElement? Raycast(Vector2 p)
    {
        if (_nodesStale)
        {
            _canvas.RebuildNodes();
            _nodesStale = false;
        }
        return _canvas.Raycast(p);
    }

    /// <summary>The nearest control at or above the hit element; one that is not interactable swallows the press.</summary>
    private static UiControl? FindHandler(UiElement? hit)
    {
        for (var o = hit?.GameObject; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiControl { Enabled: true } control)
                    return control.Interactable ? control : null;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static UiControl? FindDragTaker(UiControl from)
    {
        for (var o = from.GameObject; o is not null; o = o.Parent)
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiControl { Enabled: true, Interactable: true, TakesDrags: true } control)
                    return control;
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return null;
    }

    private static bool Alive(UiControl control) => control.Interactable && control.IsActiveAndEnabled;

    private int Find(int id)
    {
        for (var i = 0; i < _slots.Length; i++)
            if (_slots[i].InUse && _slots[i].Id == id) return i;
        return -1;
    }

    private int Allocate(int id)
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            if (_slots[i].InUse) continue;
            _slots[i] = new PointerSlot { InUse = true, Id = id };
            return i;
        }
        return -1;
    }
}
