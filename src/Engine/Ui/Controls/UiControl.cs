namespace Engine.Ui;

/// <summary>
/// An element that takes the pointer. A press goes to the nearest control at or above the top-most
/// element under the pointer; a control that is not interactable swallows it, so nothing behind it
/// reacts. A pointer that moves past the canvas's drag threshold hands its drag to the nearest
/// control above that takes drags (a scroll view), which cancels the press.
/// </summary>
public abstract class UiControl : UiElement
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) OnPointerCancel();
        }
    }

    protected internal override bool IsRaycastTarget => true;

    /// <summary>Whether the keyboard's focus can rest on it (buttons and sliders; not a scroll view).</summary>
    public virtual bool Focusable => false;

    /// <summary>
    /// Where the ring goes first when a screen or pop-up opens under it (a question's safe answer),
    /// instead of the first control in reading order.
    /// </summary>
    public bool FocusFirst { get; set; }

    /// <summary>Drags from the moment of the press (a slider).</summary>
    protected internal virtual bool DragsAtOnce => false;

    /// <summary>Takes over drags that begin on the controls inside it (a scroll view).</summary>
    protected internal virtual bool TakesDrags => false;

    protected internal virtual void OnPointerDown(in PointerEvent e) { }

    /// <param name="e">The release.</param>
    /// <param name="over">True when the pointer came up over this same control.</param>
    protected internal virtual void OnPointerUp(in PointerEvent e, bool over) { }

    /// <summary>The press ends without a release: a drag took it over, or the control stopped taking input.</summary>
    protected internal virtual void OnPointerCancel() { }

    protected internal virtual void OnBeginDrag(in PointerEvent e) { }
    protected internal virtual void OnDrag(in PointerEvent e) { }
    protected internal virtual void OnEndDrag(in PointerEvent e) { }

    /// <summary>The mouse wheel turned over this control, in notches (positive away from the player).</summary>
    protected internal virtual void OnScroll(float notches) { }
}
