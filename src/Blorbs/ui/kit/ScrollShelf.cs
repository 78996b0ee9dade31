using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// A shelf of cards that scrolls across: a clipping viewport, the content the window sizes (its left
/// edge at the viewport's left when it is wider, centred when narrower; the caller lays the cards out
/// in it), and a bar below showing where the view stands. Wheel and drag both move it.
/// </summary>
public static class ScrollShelf
{
    public static readonly Color TrackColor = new(0.82f, 0.86f, 1f, 0.18f);
    public static readonly Color ThumbColor = new(0.82f, 0.86f, 1f, 0.85f);

    /// <summary>The content: anchored at the viewport's top left with its pivot at its top middle, so a window places it by half its width.</summary>
    public static UiRect Build(ScreenKit kit, SceneObject parent, string name, float x, float y, float width, float height,
        float contentTop, float contentHeight, float barGap = 24f)
    {
        var viewport = UiBuild.Box(parent, name, x, y, width, height);
        var view = viewport.AddComponent<ScrollView>();
        view.Vertical = false;
        view.Horizontal = true;
        view.CentresSmallContent = true;

        var contentObject = UiBuild.Box(viewport, name + " content", 0, contentTop, width, contentHeight);
        var content = contentObject.GetComponent<UiRect>()!;
        content.Pivot = new Vector2(0.5f, 0f);
        content.AnchoredPosition = new Vector2(width / 2f, contentTop);

        var track = UiBuild.Box(parent, name + " bar", x + 60, y + height + barGap, width - 120, 14);
        var trackImage = track.AddComponent<Image>();
        trackImage.Sprite = kit.Art.Tile;
        trackImage.Color = TrackColor;
        trackImage.RaycastTarget = false;
        var thumb = UiBuild.Box(track, "thumb", 0, 0, 100, 14);
        var thumbImage = thumb.AddComponent<Image>();
        thumbImage.Sprite = kit.Art.Tile;
        thumbImage.Color = ThumbColor;
        thumbImage.RaycastTarget = false;
        // On the viewport, not the bar: the bar hides itself when everything fits, and a hidden object runs nothing.
        viewport.AddComponent(new ScrollIndicator
        {
            View = view,
            Track = track.GetComponent<UiRect>()!,
            Thumb = thumb.GetComponent<UiRect>()!,
        });
        return content;
    }
}
