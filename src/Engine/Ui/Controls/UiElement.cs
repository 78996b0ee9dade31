using Engine.Core;

namespace Engine.Ui;

/// <summary>
/// Anything drawn on a canvas. It needs a UiRect on its object and adds one if the object has none
/// (so add the UiRect first when a template sets its fields).
/// </summary>
public abstract class UiElement : Component
{
    protected UiElement()
    {
    }

    /// <param name="updates">False only for a sealed element that keeps the empty Update.</param>
    private protected UiElement(bool updates) : base(updates)
    {
    }

    private UiRect? _rect;

    public UiRect UiRect => _rect ??= GetComponent<UiRect>() ?? GameObject.AddComponent<UiRect>();

    protected internal override void Awake() => _ = UiRect;

    /// <summary>Kinds that can be reset call this first.</summary>
    protected internal override void ResetForReuse() => _rect = null;

    /// <summary>Whether a pointer over this element stops at it (and reaches the control it belongs to).</summary>
    protected internal virtual bool IsRaycastTarget => false;

    /// <summary>Adds this element's pictures, back to front.</summary>
    protected internal virtual void CollectDrawItems(List<UiDrawItem> items, in UiDrawContext context) { }

    /// <summary>Fits a picture of the given aspect inside a rectangle, centred.</summary>
    protected static CanvasRect FitAspect(in CanvasRect rect, float aspect)
    {
        if (aspect <= 0 || rect.Height <= 0 || rect.Width <= 0) return rect;
        var w = rect.Width;
        var h = w / aspect;
        if (h > rect.Height) { h = rect.Height; w = h * aspect; }
        var c = rect.Center;
        return new CanvasRect(c.X - w / 2f, c.Y - h / 2f, w, h);
    }
}
