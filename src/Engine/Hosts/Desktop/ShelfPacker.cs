namespace Engine.Hosts.Desktop;

/// <summary>
/// Places rectangles on square pages shelf by shelf, left to right, a new shelf below when a row is
/// full and a new page when the page is. Keeps a gap between neighbours so linear filtering never
/// reads a neighbour's edge. Rectangles larger than a page are the caller's to place elsewhere.
/// </summary>
internal sealed class ShelfPacker
{
    private int _x, _y, _shelfHeight;

    public ShelfPacker(int pageSize, int padding)
    {
        PageSize = pageSize;
        Padding = padding;
    }

    public int PageSize { get; }
    public int Padding { get; }

    /// <summary>How many pages have been begun.</summary>
    public int Pages { get; private set; }

    public bool Fits(int width, int height) => width + Padding <= PageSize && height + Padding <= PageSize;

    /// <summary>True when placing the rectangle would keep to that many pages.</summary>
    public bool FitsWithin(int width, int height, int pages)
    {
        if (!Fits(width, height)) return false;
        if (Pages == 0) return pages >= 1;
        var y = _y;
        if (_x + width + Padding > PageSize) y += _shelfHeight;
        return y + height + Padding <= PageSize ? Pages <= pages : Pages + 1 <= pages;
    }

    /// <summary>Where a rectangle goes: its page (0 first) and its top left on it.</summary>
    public (int Page, int X, int Y) Place(int width, int height)
    {
        if (!Fits(width, height)) throw new ArgumentException($"{width}x{height} does not fit a {PageSize} page.");
        if (Pages == 0 || _x + width + Padding > PageSize)
        {
            // A new shelf below the current one.
            _x = 0;
            _y += _shelfHeight;
            _shelfHeight = 0;
        }
        if (Pages == 0 || _y + height + Padding > PageSize)
        {
            Pages++;
            _x = _y = _shelfHeight = 0;
        }
        var placed = (Pages - 1, _x, _y);
        _x += width + Padding;
        _shelfHeight = Math.Max(_shelfHeight, height + Padding);
        return placed;
    }

    public void Reset() => _x = _y = _shelfHeight = Pages = 0;
}
