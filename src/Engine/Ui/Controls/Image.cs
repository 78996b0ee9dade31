using Engine.Drawing;

namespace Engine.Ui;

/// <summary>A sprite stretched over its rectangle, or a plain tinted rectangle when it has none.</summary>
public sealed class Image : UiElement
{
    // Nothing of it changes by itself from frame to frame.
    public Image() : base(updates: false)
    {
    }

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    /// <summary>Keep the sprite's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether the image catches the pointer.</summary>
    public bool RaycastTarget { get; set; } = true;

    protected internal override bool IsRaycastTarget => RaycastTarget;

    protected internal override void CollectDrawItems(List<UiDrawItem> items, in UiDrawContext context)
    {
        if (Color.A <= 0) return;
        var dest = context.Rect;
        if (PreserveAspect && Sprite is { PixelHeight: > 0 } s) dest = FitAspect(dest, s.PixelWidth / (float)s.PixelHeight);
        items.Add(new UiDrawItem(Sprite, null, dest, context.Rotation, context.Origin, Color, context.Clip));
    }
}
