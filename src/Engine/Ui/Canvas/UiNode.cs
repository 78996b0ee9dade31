namespace Engine.Ui;

/// <summary>
/// An element with where it is drawn and where it takes the pointer (its laid-out rectangle and clip,
/// without press feedback), from the canvas's latest pass.
/// </summary>
internal readonly record struct UiNode(UiElement Element, UiDrawContext Context, CanvasRect HitRect, CanvasRect? HitClip)
{
    public bool Hits(System.Numerics.Vector2 point) => HitRect.Contains(point) && (HitClip is not { } clip || clip.Contains(point));
}
