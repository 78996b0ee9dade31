using System.Numerics;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// A thin bar beside a scroll view whose thumb shows how much of the content is in view and where:
/// a desktop player sees at once that there is more to the side. Hidden while everything fits.
/// </summary>
public sealed class ScrollIndicator : Component
{
    public ScrollView View = null!;
    public UiRect Track = null!;
    public UiRect Thumb = null!;

    /// <summary>The thumb never gets shorter than this, in canvas units.</summary>
    public float MinThumb = 60f;

    protected override void Update()
    {
        var (min, max) = View.ScrollRange;
        var horizontal = View.Horizontal && !View.Vertical;
        var range = horizontal ? max.X - min.X : max.Y - min.Y;
        var shows = range > 0.5f;
        if (Track.GameObject.ActiveSelf != shows) Track.GameObject.SetActive(shows);
        if (!shows) return;

        var viewport = View.UiRect.Size;
        var seen = horizontal ? viewport.X : viewport.Y;
        var length = horizontal ? Track.Size.X : Track.Size.Y;
        var thumb = Math.Max(MinThumb, length * seen / (seen + range));
        var offset = horizontal ? View.ScrollOffset.X - min.X : View.ScrollOffset.Y - min.Y;
        var at = (length - thumb) * Math.Clamp(offset / range, 0f, 1f);
        var across = horizontal ? Track.Size.Y : Track.Size.X;
        Thumb.SizeDelta = horizontal ? new Vector2(thumb, across) : new Vector2(across, thumb);
        Thumb.AnchoredPosition = horizontal ? new Vector2(at, 0f) : new Vector2(0f, at);
    }
}
