using System.Numerics;
using Engine.Core;

namespace Engine.Ui;

/// <summary>
/// The layout rectangle of an on-screen control, relative to the nearest ancestor that has one (or the
/// whole canvas). Canvas units, y down: anchors and pivot run 0..1 from the parent's top left, so
/// AnchorMin (0, 0) is the top left corner and a positive AnchoredPosition.Y moves the control down.
/// The anchors mark a point or a stretch of the parent; SizeDelta is the size beyond that stretch
/// (the whole size for point anchors); AnchoredPosition places the pivot relative to the anchor point
/// that the pivot picks out of the stretch. The object's local scale (x, y) scales the rectangle and
/// everything below it about the pivot; its local rotation turns the pictures, not the layout.
/// </summary>
public sealed class UiRect : Component
{
    // Nothing of it changes by itself from frame to frame.
    public UiRect() : base(updates: false)
    {
    }

    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Where the rectangle is now, in canvas units, with every scale above and on it applied.</summary>
    public CanvasRect Rect => ComputePlacement().Rect;

    /// <summary>The laid-out size before any scale.</summary>
    public Vector2 Size => ComputePlacement().LocalSize;

    /// <summary>Moves the content of a scroll view; set by the scroll view.</summary>
    internal Vector2 ScrollShift { get; set; }

    /// <summary>
    /// A control's own feedback (a button held down): the drawing of this rectangle and everything in
    /// it shrinks about its middle, while layout and hit tests stay put, so a release near the edge of
    /// a pressed button still lands on it. Kept apart from tweens of the local scale.
    /// </summary>
    internal float FeedbackScale { get; set; } = 1f;

    internal WorldAnchor? WorldAnchor { get; set; }

    protected internal override bool CanBeReused => true;

    protected internal override void ResetForReuse()
    {
        AnchorMin = new(0.5f, 0.5f);
        AnchorMax = new(0.5f, 0.5f);
        Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new(100f, 100f);
        ScrollShift = Vector2.Zero;
        FeedbackScale = 1f;
        WorldAnchor = null;
    }

    /// <summary>Stretches over the whole parent.</summary>
    public void FillParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>Sets the laid-out width, keeping the anchors.</summary>
    public void SetWidth(float width) => SizeDelta = SizeDelta with { X = width - ParentPlacement(out _, out _).LocalSize.X * (AnchorMax.X - AnchorMin.X) };

    /// <summary>Sets the laid-out height, keeping the anchors.</summary>
    public void SetHeight(float height) => SizeDelta = SizeDelta with { Y = height - ParentPlacement(out _, out _).LocalSize.Y * (AnchorMax.Y - AnchorMin.Y) };

    internal UiPlacement ComputePlacement()
    {
        if (GameObject.GetComponent<Canvas>() is not null) return UiPlacement.Root;
        var parent = ParentPlacement(out var grid, out var index);
        return Layout(parent, grid, index);
    }

    private UiPlacement ParentPlacement(out GridLayout? grid, out int index)
    {
        grid = null;
        index = 0;
        for (var o = GameObject.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<UiRect>() is { } rect)
            {
                if (ReferenceEquals(o, GameObject.Parent) && o.GetComponent<GridLayout>() is { Enabled: true } g)
                {
                    grid = g;
                    index = g.IndexOf(this);
                }
                return rect.ComputePlacement();
            }
            if (o.GetComponent<Canvas>() is not null) break;
        }
        return UiPlacement.Root;
    }

    /// <summary>Lays this rectangle out inside its parent's placement; a grid on the parent picks the cell.</summary>
    internal UiPlacement Layout(in UiPlacement parent, GridLayout? grid, int gridIndex)
    {
        var ps = parent.Scale;
        var p = parent.Rect;
        float x, y, lw, lh;
        if (grid is not null)
        {
            var cell = grid.CellRect(gridIndex);
            lw = cell.Width;
            lh = cell.Height;
            x = p.X + cell.X * ps.X;
            y = p.Y + cell.Y * ps.Y;
        }
        else if (WorldAnchor is { Enabled: true } anchor && anchor.TryGetCanvasPoint(out var point))
        {
            lw = SizeDelta.X;
            lh = SizeDelta.Y;
            x = point.X + AnchoredPosition.X * ps.X - Pivot.X * lw * ps.X;
            y = point.Y + AnchoredPosition.Y * ps.Y - Pivot.Y * lh * ps.Y;
        }
        else
        {
            var ax0 = p.X + AnchorMin.X * p.Width;
            var ax1 = p.X + AnchorMax.X * p.Width;
            var ay0 = p.Y + AnchorMin.Y * p.Height;
            var ay1 = p.Y + AnchorMax.Y * p.Height;
            lw = parent.LocalSize.X * (AnchorMax.X - AnchorMin.X) + SizeDelta.X;
            lh = parent.LocalSize.Y * (AnchorMax.Y - AnchorMin.Y) + SizeDelta.Y;
            x = ax0 + Pivot.X * (ax1 - ax0) + AnchoredPosition.X * ps.X - Pivot.X * lw * ps.X;
            y = ay0 + Pivot.Y * (ay1 - ay0) + AnchoredPosition.Y * ps.Y - Pivot.Y * lh * ps.Y;
        }

        x += ScrollShift.X;
        y += ScrollShift.Y;
        float w = lw * ps.X, h = lh * ps.Y;
        var local = Transform.LocalScale;
        var px = x + Pivot.X * w;
        var py = y + Pivot.Y * h;
        var rect = new CanvasRect(px - Pivot.X * w * local.X, py - Pivot.Y * h * local.Y, w * local.X, h * local.Y);
        var scale = new Vector2(ps.X * local.X, ps.Y * local.Y);
        return new UiPlacement(rect, scale, new Vector2(lw, lh));
    }

    /// <summary>The point the rectangle scales and turns about, in canvas units.</summary>
    internal Vector2 PivotPoint(in CanvasRect rect) => new(rect.X + Pivot.X * rect.Width, rect.Y + Pivot.Y * rect.Height);
}
