using System.Numerics;

namespace Engine.Ui;

/// <summary>
/// A viewport (this object's rectangle) that clips its content and lets it be dragged or moved with
/// the mouse wheel, vertically by default or across. ScrollOffset is how far the content has moved
/// up (y) or left (x) from where its layout puts it, in canvas units; it stays within the range that
/// keeps the viewport covered, and at 0 when the content fits (or, with CentresSmallContent, where the
/// content sits centred in the viewport). The content's extent is its own rectangle together with its
/// shown children's, unless ContentHeight or ContentWidth set it.
/// </summary>
public sealed class ScrollView : UiControl
{
    private Vector2 _offset;

    /// <summary>The moving content; null uses the first child that has a UiRect.</summary>
    public UiRect? Content { get; set; }

    public bool Vertical { get; set; } = true;
    public bool Horizontal { get; set; }

    /// <summary>The content's height in its own units, instead of measuring its children.</summary>
    public float? ContentHeight { get; set; }

    /// <summary>The content's width in its own units, instead of measuring its children.</summary>
    public float? ContentWidth { get; set; }

    /// <summary>
    /// Content smaller than the viewport along a scrolling direction sits in the middle of it rather
    /// than against its start, so a short row of cards does not look left behind.
    /// </summary>
    public bool CentresSmallContent { get; set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 120f;

    public Vector2 ScrollOffset
    {
        get => _offset;
        set
        {
            _offset = value;
            Clamp();
        }
    }

    /// <summary>The smallest and largest offsets the content allows now.</summary>
    public (Vector2 Min, Vector2 Max) ScrollRange
    {
        get
        {
            var content = ResolveContent();
            if (content is null) return (Vector2.Zero, Vector2.Zero);
            var viewport = UiRect.Rect;
            var extent = ContentExtent(content);
            var minX = Math.Min(0f, extent.Left - viewport.Left);
            var maxX = Math.Max(minX, extent.Right - viewport.Right);
            var minY = Math.Min(0f, extent.Top - viewport.Top);
            var maxY = Math.Max(minY, extent.Bottom - viewport.Bottom);
            if (CentresSmallContent)
            {
                if (extent.Width < viewport.Width) minX = maxX = extent.Left - viewport.Left - (viewport.Width - extent.Width) / 2f;
                if (extent.Height < viewport.Height) minY = maxY = extent.Top - viewport.Top - (viewport.Height - extent.Height) / 2f;
            }
            if (!Horizontal) minX = maxX = 0f;
            if (!Vertical) minY = maxY = 0f;
            return (new Vector2(minX, minY), new Vector2(maxX, maxY));
        }
    }

    protected internal override bool TakesDrags => true;

    protected internal override void Update() => Clamp();

    protected internal override void OnDrag(in PointerEvent e) => ScrollOffset = _offset - e.Delta;

    protected internal override void OnScroll(float notches)
    {
        var step = notches * WheelStep;
        ScrollOffset = Vertical ? _offset - new Vector2(0f, step) : _offset - new Vector2(step, 0f);
    }

    private void Clamp()
    {
        var content = ResolveContent();
        if (content is null) { _offset = Vector2.Zero; return; }
        var (min, max) = ScrollRange;
        _offset = Vector2.Clamp(_offset, min, max);
        content.ScrollShift = -_offset;
    }

    private UiRect? ResolveContent()
    {
        if (Content is not null) return Content;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Owner.GetComponent<UiRect>() is { } r) return r;
        return null;
    }

    /// <summary>The content and its shown children, where they would be without scrolling.</summary>
    private CanvasRect ContentExtent(UiRect content)
    {
        var shift = content.ScrollShift;
        var placement = content.ComputePlacement();
        var own = Unshift(placement.Rect, shift);
        var extent = own;
        if (ContentHeight is null || ContentWidth is null)
        {
            var children = content.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var o = children[i].Owner;
                if (!o.ActiveSelf || o.IsDestroyed || o.GetComponent<UiRect>() is not { } child) continue;
                extent = extent.Union(Unshift(child.Rect, shift));
            }
        }
        if (ContentHeight is { } h) extent = CanvasRect.FromEdges(extent.Left, own.Top, extent.Right, own.Top + h * placement.Scale.Y);
        if (ContentWidth is { } w) extent = CanvasRect.FromEdges(own.Left, extent.Top, own.Left + w * placement.Scale.X, extent.Bottom);
        return extent;
    }

    private static CanvasRect Unshift(CanvasRect r, Vector2 shift) => r with { X = r.X - shift.X, Y = r.Y - shift.Y };
}
