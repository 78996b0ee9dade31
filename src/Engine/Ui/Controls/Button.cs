namespace Engine.Ui;

/// <summary>
/// A control that clicks when pressed and released over it. It shrinks a little while held.
/// </summary>
public sealed class Button : UiControl
{
    public override bool Focusable => true;

    public event Action? Clicked;

    /// <summary>The scale while held down.</summary>
    public float PressedScale { get; set; } = 0.95f;

    public bool IsPressed { get; private set; }

    /// <summary>Clicks as a tap would, if the button is shown and interactable.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) Clicked?.Invoke();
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
        UiRect.FeedbackScale = 1f;
    }
}
