namespace Engine.Ui;

/// <summary>The order in which a grid fills its cells.</summary>
public enum GridFill
{
    /// <summary>Left to right along a row, then the next row down: lists and grids that scroll down.</summary>
    RowsFirst,

    /// <summary>Top to bottom along a column, then the next column right: shelves that scroll across.</summary>
    ColumnsFirst,
}
