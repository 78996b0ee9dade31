using System.Numerics;
using Engine.Input;

namespace Engine.Ui;

/// <summary>
/// The keyboard's way through the canvas's controls. Tab and Shift+Tab go through the shown controls
/// in reading order (rows top to bottom; in a row left to right, or right to left where the canvas
/// reads so); the arrows go to the nearest control that way, or move a focused slider (Page keys in
/// bigger steps, Home and End to its ends); Enter and Space press the focused button. A control under
/// something drawn over it (a pop-up's veil) cannot be reached. The ring shows once a key is used and
/// hides when the pointer moves; a control scrolled out of its view is scrolled into it.
/// </summary>
internal sealed class FocusNavigator
{
    private const float SmallSteps = 20f, BigSteps = 5f;

    private readonly Canvas _canvas;
    private readonly List<UiControl> _candidates = new();
    private readonly List<CanvasRect> _rects = new();
    private readonly List<(UiControl Control, CanvasRect Rect)> _found = new();
    private static readonly Comparer<(UiControl Control, CanvasRect Rect)> LeftToRight = Comparer<(UiControl Control, CanvasRect Rect)>.Create(static (a, b) => a.Rect.Center.X.CompareTo(b.Rect.Center.X));
    private static readonly Comparer<(UiControl Control, CanvasRect Rect)> RightToLeft = Comparer<(UiControl Control, CanvasRect Rect)>.Create(static (a, b) => b.Rect.Center.X.CompareTo(a.Rect.Center.X));
    private static readonly Comparison<(UiControl Control, CanvasRect Rect)> TopToBottom = ReadingOrder;

    public FocusNavigator(Canvas canvas) => _canvas = canvas;

    public UiControl? Focused { get; private set; }

    public bool RingShown { get; private set; }

    public void Process(InputState input)
    {
        if (PointerMoved(input)) RingShown = false;
        var keys = input.KeyEvents;
        for (var i = 0; i < keys.Count; i++)
        {
            var e = keys[i];
            if (!e.Down) continue;
            if (_canvas.KeyBindings is { } bindings && bindings.OnKey(e)) continue;
            OnKey(e);
        }
        // The screen changed under the ring (a press opened another): it moves to the new screen's first control.
        if (RingShown && !IsReachable(Focused)) Focused = FirstCandidate();
    }

    /// <summary>Puts the focus on a control (shown with the ring), as the keys would.</summary>
    public void Focus(UiControl? control)
    {
        Focused = control;
        RingShown = control is not null;
        if (control is not null) ScrollIntoView(control);
    }

    private static bool PointerMoved(InputState input) =>
        input.MouseMoved || input.MouseButtonEvents.Count > 0 || input.TouchCount > 0;

    private void OnKey(in KeyEvent e)
    {
        if (!IsNavigationKey(e.Key)) return;
        Collect();
        if (_candidates.Count == 0) return;
        var at = Focused is null ? -1 : _candidates.IndexOf(Focused);
        if (!RingShown || at < 0)
        {
            // The first key only shows where the focus is.
            Focus(at >= 0 ? Focused : _candidates[0]);
            return;
        }
        var slider = Focused as Slider;
        switch (e.Key)
        {
            case Key.Tab:
                Focus(_candidates[(at + (e.Shift ? _candidates.Count - 1 : 1)) % _candidates.Count]);
                break;
            case Key.Enter or Key.Space when !e.Repeat:
                (Focused as Button)?.Click();
                break;
            case Key.Left or Key.Right when slider is not null:
                Step(slider, e.Key == Key.Right ? 1f / SmallSteps : -1f / SmallSteps);
                break;
            case Key.PageUp or Key.PageDown when slider is not null:
                Step(slider, e.Key == Key.PageUp ? 1f / BigSteps : -1f / BigSteps);
                break;
            case Key.Home or Key.End when slider is not null:
                slider.NormalizedValue = e.Key == Key.End ? 1f : 0f;
                break;
            case Key.Left: Move(at, new Vector2(-1, 0)); break;
            case Key.Right: Move(at, new Vector2(1, 0)); break;
            case Key.Up: Move(at, new Vector2(0, -1)); break;
            case Key.Down: Move(at, new Vector2(0, 1)); break;
        }
    }

    private static bool IsNavigationKey(Key key) => key is Key.Tab or Key.Enter or Key.Space or Key.Left or Key.Right
        or Key.Up or Key.Down or Key.PageUp or Key.PageDown or Key.Home or Key.End;

    private static void Step(Slider slider, float share)
    {
        // Rounded to whole steps, so that a value set by dragging comes onto the key's grid.
        var steps = MathF.Round(slider.NormalizedValue / MathF.Abs(share));
        slider.NormalizedValue = (steps + MathF.Sign(share)) * MathF.Abs(share);
    }

    /// <summary>The nearest control whose centre lies that way; sideways distance counts double.</summary>
    private void Move(int at, Vector2 direction)
    {
        var from = _rects[at].Center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (i == at) continue;
            var d = _rects[i].Center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            var score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = i; }
        }
        if (best >= 0) Focus(_candidates[best]);
    }

    private UiControl? FirstCandidate()
    {
        Collect();
        foreach (var c in _candidates)
            if (c.FocusFirst) return c;
        return _candidates.Count > 0 ? _candidates[0] : null;
    }

    // Looked at every frame while the ring shows: one pass over the nodes, not a full collection.
    private bool IsReachable(UiControl? control)
    {
        if (control is null || !control.Interactable || !control.IsActiveAndEnabled || !control.Focusable) return false;
        _canvas.RebuildNodes();
        var nodes = _canvas.Nodes;
        for (var i = 0; i < nodes.Count; i++)
            if (ReferenceEquals(nodes[i].Element, control)) return !IsCovered(nodes, i);
        return false;
    }

    /// <summary>The reachable controls of the canvas in reading order, with their rectangles.</summary>
    private void Collect()
    {
        _canvas.RebuildNodes();
        var nodes = _canvas.Nodes;
        var found = _found;
        found.Clear();
        for (var i = 0; i < nodes.Count; i++)
        {
            if (nodes[i].Element is not UiControl { Focusable: true, Interactable: true, Enabled: true } control) continue;
            if (!control.IsActiveAndEnabled || IsCovered(nodes, i)) continue;
            found.Add((control, nodes[i].HitRect));
        }
        found.Sort(TopToBottom);
        _candidates.Clear();
        _rects.Clear();
        // Rows: what starts within the vertical span of a row's first control reads with it.
        for (var start = 0; start < found.Count;)
        {
            var row = found[start].Rect;
            var end = start + 1;
            while (end < found.Count && found[end].Rect.Center.Y <= row.Bottom) end++;
            found.Sort(start, end - start, _canvas.RightToLeft ? RightToLeft : LeftToRight);
            for (var i = start; i < end; i++)
            {
                _candidates.Add(found[i].Control);
                _rects.Add(found[i].Rect);
            }
            start = end;
        }
    }

    private static int ReadingOrder((UiControl Control, CanvasRect Rect) a, (UiControl Control, CanvasRect Rect) b)
    {
        var byTop = a.Rect.Center.Y.CompareTo(b.Rect.Center.Y);
        return byTop != 0 ? byTop : a.Rect.Center.X.CompareTo(b.Rect.Center.X);
    }

    /// <summary>Whether something that takes the pointer is drawn over the control's middle (its own parts aside).</summary>
    private static bool IsCovered(IReadOnlyList<UiNode> nodes, int index)
    {
        var control = nodes[index].Element;
        var centre = nodes[index].HitRect.Center;
        for (var j = index + 1; j < nodes.Count; j++)
        {
            var over = nodes[j];
            if (!over.Element.IsRaycastTarget || !over.Element.Enabled || !over.HitRect.Contains(centre)) continue;
            if (!IsWithin(over.Element.GameObject, control.GameObject)) return true;
        }
        return false;
    }

    private static bool IsWithin(Core.SceneObject obj, Core.SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
            if (ReferenceEquals(o, ancestor)) return true;
        return false;
    }

    private void ScrollIntoView(UiControl control)
    {
        for (var o = control.GameObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is not null) return;
            if (o.GetComponent<ScrollView>() is not { Enabled: true } view) continue;
            var rect = control.UiRect.Rect;
            var viewport = view.UiRect.Rect;
            var offset = view.ScrollOffset;
            if (view.Horizontal)
            {
                if (rect.Left < viewport.Left) offset.X -= viewport.Left - rect.Left;
                else if (rect.Right > viewport.Right) offset.X += rect.Right - viewport.Right;
            }
            if (view.Vertical)
            {
                if (rect.Top < viewport.Top) offset.Y -= viewport.Top - rect.Top;
                else if (rect.Bottom > viewport.Bottom) offset.Y += rect.Bottom - viewport.Bottom;
            }
            view.ScrollOffset = offset;
            return;
        }
    }
}
