using System.Numerics;
using Engine.Core;

namespace Engine.Ui;

/// <summary>
/// Places the shown children of its object (those with a UiRect) in equal cells, in child order,
/// from the top left of its own rectangle. One cell per line makes a vertical list (RowsFirst) or a
/// row (ColumnsFirst). The grid overrides the children's anchors, positions and sizes.
/// </summary>
public sealed class GridLayout : Component
{
    // Nothing of it changes by itself from frame to frame.
    public GridLayout() : base(updates: false)
    {
    }

    public Vector2 CellSize { get; set; } = new(300f, 300f);
    public Vector2 Spacing { get; set; } = new(40f, 40f);

    /// <summary>Space before the first column (x) and above the first row (y).</summary>
    public Vector2 Padding { get; set; }

    /// <summary>Cells in a row (RowsFirst) or in a column (ColumnsFirst); at least 1.</summary>
    public int LineLength { get; set; } = 1;

    public GridFill Fill { get; set; } = GridFill.RowsFirst;

    /// <summary>The cell of the child at <paramref name="index"/>, in the grid's own units from its top left.</summary>
    public CanvasRect CellRect(int index)
    {
        var line = Math.Max(1, LineLength);
        int column, row;
        if (Fill == GridFill.RowsFirst) { column = index % line; row = index / line; }
        else { row = index % line; column = index / line; }
        return new CanvasRect(Padding.X + column * (CellSize.X + Spacing.X), Padding.Y + row * (CellSize.Y + Spacing.Y), CellSize.X, CellSize.Y);
    }

    /// <summary>The size the given number of cells cover, padding before them included.</summary>
    public Vector2 ContentSize(int count)
    {
        if (count <= 0) return Padding;
        var line = Math.Max(1, LineLength);
        var across = Math.Min(count, line);
        var lines = (count + line - 1) / line;
        var (columns, rows) = Fill == GridFill.RowsFirst ? (across, lines) : (lines, across);
        return new Vector2(Padding.X + columns * CellSize.X + (columns - 1) * Spacing.X, Padding.Y + rows * CellSize.Y + (rows - 1) * Spacing.Y);
    }

    /// <summary>How many shown children with a UiRect come before this one.</summary>
    internal int IndexOf(UiRect child)
    {
        var index = 0;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var o = children[i].Owner;
            if (ReferenceEquals(o, child.GameObject)) return index;
            if (o.ActiveSelf && !o.IsDestroyed && o.GetComponent<UiRect>() is not null) index++;
        }
        return index;
    }
}
