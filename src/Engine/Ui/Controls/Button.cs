namespace Engine.Ui;

/// <summary>
/// A control that clicks when pressed and released over it. It shrinks a little while held and grows
/// a little while the mouse rests over it, so a desktop player sees what a click would press.
/// </summary>
public sealed class Button : UiControl
{
    public override bool Focusable => true;

    public event Action? Clicked;

    /// <summary>The scale while held down.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed { get; private set; }

    /// <summary>The scale while the mouse rests over it, not pressed.</summary>
    public float HoverScale { get; set; } = 1.05f;

    public bool IsHovered { get; private set; }

    /// <summary>Told by the canvas when the mouse comes over the button or leaves it.</summary>
    internal void SetHovered(bool hovered)
    {
        if (IsHovered == hovered) return;
        IsHovered = hovered;
        if (!IsPressed) UiRect.FeedbackScale = RestingScale;
    }

    private float RestingScale => IsHovered && Interactable ? HoverScale : 1f;

    /// <summary>Clicks as a tap would, if the button is shown and interactable.</summary>
    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        // The canvas hears it first: a handler may hide or destroy the button.
        CanvasAbove()?.OnButtonClicked(this);
        Clicked?.Invoke();
    }

    private Canvas? CanvasAbove()
    {
        for (var o = GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    protected internal override void OnPointerDown(in PointerEvent e)
    {
        IsPressed = true;
        UiRect.FeedbackScale = PressedScale;
    }

    protected internal override void OnPointerUp(in PointerEvent e, bool over)
    {
        Release();
        if (over) Click();
    }

    protected internal override void OnPointerCancel() => Release();

    private void Release()
    {
        if (!IsPressed) return;
        IsPressed = false;
        UiRect.FeedbackScale = RestingScale;
    }
}
