using System.Numerics;

namespace Engine.Ui;

/// <summary>The drawing-only scale of pressed controls above: point → point × Scale + Offset.</summary>
internal readonly record struct PressFeedback(float Scale, Vector2 Offset)
{
    public static readonly PressFeedback None = new(1f, Vector2.Zero);

    public Vector2 Map(Vector2 p) => p * Scale + Offset;

    public CanvasRect Map(CanvasRect r) => Scale == 1f && Offset == Vector2.Zero
        ? r
        : new CanvasRect(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);

    /// <summary>This, then a scale by <paramref name="factor"/> about a drawn point.</summary>
    public PressFeedback Then(Vector2 center, float factor) => new(Scale * factor, Offset * factor + center * (1f - factor));
}
