namespace Engine.Hosts.Desktop;

/// <summary>
/// Places rectangles on square pages by their skyline: each page keeps the outline of what stands
/// on it, and a rectangle goes where its top ends lowest, on whichever page has that place, so the
/// room beside a tall picture takes a stack of short ones instead of one row of them. A new page
/// begins only when no page has room: each is a texture of several megabytes, and the pictures of
/// the screens visited later fill the gaps the first ones left. Keeps a gap between neighbours so
/// linear filtering never reads a neighbour's edge. Rectangles larger than a page are the caller's
/// to place elsewhere.
/// </summary>
internal sealed class ShelfPacker
{
    // Per page, the skyline left to right: segments that together span the page's width.
    private readonly List<List<Segment>> _pages = new(8);
    // Skylines of pages emptied by a reset, kept for the next pages begun.
    private readonly Stack<List<Segment>> _spare = new();

    private struct Segment
    {
        public int X, Y, Width;
    }

    public ShelfPacker(int pageSize, int padding)
    {
        PageSize = pageSize;
        Padding = padding;
    }

    public int PageSize { get; }
    public int Padding { get; }

    /// <summary>How many pages have been begun.</summary>
    public int Pages => _pages.Count;

    public bool Fits(int width, int height) => width + Padding <= PageSize && height + Padding <= PageSize;

    /// <summary>True when placing the rectangle would keep to that many pages.</summary>
    public bool FitsWithin(int width, int height, int pages)
    {
        if (!Fits(width, height)) return false;
        return Find(width + Padding, height + Padding).Page >= 0 ? Pages <= pages : Pages + 1 <= pages;
    }

    /// <summary>Where a rectangle goes: its page (0 first) and its top left on it.</summary>
    public (int Page, int X, int Y) Place(int width, int height)
    {
        if (!Fits(width, height)) throw new ArgumentException($"{width}x{height} does not fit a {PageSize} page.");
        int w = width + Padding, h = height + Padding;
        var (page, index, y) = Find(w, h);
        if (page < 0)
        {
            var skyline = _spare.Count > 0 ? _spare.Pop() : new List<Segment>(64);
            skyline.Add(new Segment { X = 0, Y = 0, Width = PageSize });
            _pages.Add(skyline);
            (page, index, y) = (_pages.Count - 1, 0, 0);
        }
        var x = _pages[page][index].X;
        Raise(_pages[page], index, w, y + h);
        return (page, x, y);
    }

    /// <summary>
    /// The page, the skyline segment its left edge starts on and the top of the place where a padded
    /// w × h ends lowest; page -1 when no page has room.
    /// </summary>
    private (int Page, int Index, int Y) Find(int w, int h)
    {
        int bestPage = -1, bestIndex = -1, bestY = 0, bestTop = int.MaxValue;
        for (var p = 0; p < _pages.Count; p++)
        {
            var skyline = _pages[p];
            for (var i = 0; i < skyline.Count; i++)
            {
                var left = skyline[i].X;
                if (left + w > PageSize) break;
                // The place rests on the highest segment under its width.
                var y = 0;
                for (var j = i; j < skyline.Count && skyline[j].X < left + w; j++) y = Math.Max(y, skyline[j].Y);
                if (y + h > PageSize || y + h >= bestTop) continue;
                (bestPage, bestIndex, bestY, bestTop) = (p, i, y, y + h);
            }
        }
        return (bestPage, bestIndex, bestY);
    }

    // The segments under the new rectangle's width become one at its top; the one it ends inside is cut short.
    private static void Raise(List<Segment> skyline, int index, int w, int top)
    {
        var left = skyline[index].X;
        var right = left + w;
        var end = index;
        while (end < skyline.Count && skyline[end].X + skyline[end].Width <= right) end++;
        if (end < skyline.Count && skyline[end].X < right)
        {
            var cut = skyline[end];
            cut.Width -= right - cut.X;
            cut.X = right;
            skyline[end] = cut;
        }
        skyline.RemoveRange(index, end - index);
        skyline.Insert(index, new Segment { X = left, Y = top, Width = w });
        // Neighbours of one height are one segment.
        if (index + 1 < skyline.Count && skyline[index + 1].Y == top) Merge(skyline, index);
        if (index > 0 && skyline[index - 1].Y == top) Merge(skyline, index - 1);
    }

    private static void Merge(List<Segment> skyline, int index)
    {
        var s = skyline[index];
        s.Width += skyline[index + 1].Width;
        skyline[index] = s;
        skyline.RemoveAt(index + 1);
    }

    public void Reset()
    {
        foreach (var skyline in _pages)
        {
            skyline.Clear();
            _spare.Push(skyline);
        }
        _pages.Clear();
    }
}
