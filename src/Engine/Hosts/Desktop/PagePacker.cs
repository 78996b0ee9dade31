namespace Engine.Hosts.Desktop;

/// <summary>
/// Places rectangles on square pages, keeping every page's free room as the largest rectangles
/// that fit in it (they overlap one another): a rectangle goes into the free one it fits most
/// snugly, on whichever page has it, so the room beside a tall picture and under a wide one both
/// stay usable. A new page begins only when no page has room: each is a texture of several
/// megabytes, and the pictures of the screens visited later fill the gaps the first ones left.
/// Keeps a gap between neighbours so linear filtering never reads a neighbour's edge. Rectangles
/// larger than a page are the caller's to place elsewhere. Pages may be lower than they are wide
/// (<see cref="LowPageHeight"/>), all of them or those after the first few: the last page begun is
/// seldom filled, and its texture is only as high as the page. A rectangle too tall for a low page
/// begins a full one.
/// </summary>
internal sealed class PagePacker
{
    // Per page, its free rectangles, none inside another.
    private readonly List<List<Free>> _pages = new(8);
    private readonly List<int> _heights = new(8);
    // Lists of pages emptied by a reset, kept for the next pages begun.
    private readonly Stack<List<Free>> _spare = new();

    private readonly record struct Free(int X, int Y, int Width, int Height)
    {
        public int Right => X + Width;
        public int Bottom => Y + Height;

        public bool Contains(in Free o) => o.X >= X && o.Y >= Y && o.Right <= Right && o.Bottom <= Bottom;
    }

    // Free lists made ready for the first pages: a page begun in the middle of play (a picture
    // first drawn there that fits no page begun yet) finds its list made.
    private const int ReadyPages = 4, FreeRoom = 128;

    public PagePacker(int pageSize, int padding, int lowPageHeight = 0, int fullPagesFirst = 1)
    {
        PageSize = pageSize;
        Padding = padding;
        LowPageHeight = lowPageHeight <= 0 ? pageSize : Math.Min(lowPageHeight, pageSize);
        FullPagesFirst = Math.Max(0, fullPagesFirst);
        for (var i = 0; i < ReadyPages; i++) _spare.Push(new List<Free>(FreeRoom));
    }

    /// <summary>The width of every page, and the height of the first (and of any a tall rectangle begins).</summary>
    public int PageSize { get; }
    public int Padding { get; }

    /// <summary>The height of the pages after the first <see cref="FullPagesFirst"/>, unless a rectangle too tall for it begins one.</summary>
    public int LowPageHeight { get; }

    /// <summary>How many pages are begun at full height before the low ones.</summary>
    public int FullPagesFirst { get; }

    /// <summary>How high a page begun so far is.</summary>
    public int PageHeight(int page) => _heights[page];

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
        var (page, x, y) = Find(w, h);
        if (page < 0)
        {
            var pageHeight = _pages.Count >= FullPagesFirst && h <= LowPageHeight ? LowPageHeight : PageSize;
            var free = _spare.Count > 0 ? _spare.Pop() : new List<Free>(FreeRoom);
            free.Add(new Free(0, 0, PageSize, pageHeight));
            _pages.Add(free);
            _heights.Add(pageHeight);
            (page, x, y) = (_pages.Count - 1, 0, 0);
        }
        Take(_pages[page], new Free(x, y, w, h));
        return (page, x, y);
    }

    /// <summary>
    /// The free rectangle a padded w × h fits with the least left over along its shorter side, then its
    /// longer (-1 for none): its page and top left.
    /// </summary>
    private (int Page, int X, int Y) Find(int w, int h)
    {
        int bestPage = -1, bestX = 0, bestY = 0, bestShort = int.MaxValue, bestLong = int.MaxValue;
        for (var p = 0; p < _pages.Count; p++)
        {
            foreach (var f in _pages[p])
            {
                if (f.Width < w || f.Height < h) continue;
                int dx = f.Width - w, dy = f.Height - h;
                int shortSide = Math.Min(dx, dy), longSide = Math.Max(dx, dy);
                if (shortSide > bestShort || (shortSide == bestShort && longSide >= bestLong)) continue;
                (bestPage, bestX, bestY, bestShort, bestLong) = (p, f.X, f.Y, shortSide, longSide);
            }
        }
        return (bestPage, bestX, bestY);
    }

    // Every free rectangle the placed one overlaps gives way to the parts of it left on each side.
    private static void Take(List<Free> free, Free used)
    {
        var count = free.Count;
        for (var i = 0; i < count; i++)
        {
            var f = free[i];
            if (used.X >= f.Right || used.Right <= f.X || used.Y >= f.Bottom || used.Bottom <= f.Y) continue;
            if (used.X > f.X) free.Add(new Free(f.X, f.Y, used.X - f.X, f.Height));
            if (used.Right < f.Right) free.Add(new Free(used.Right, f.Y, f.Right - used.Right, f.Height));
            if (used.Y > f.Y) free.Add(new Free(f.X, f.Y, f.Width, used.Y - f.Y));
            if (used.Bottom < f.Bottom) free.Add(new Free(f.X, used.Bottom, f.Width, f.Bottom - used.Bottom));
            free[i] = free[--count];
            free.RemoveAt(count);
            // The last split-off parts moved down by one; the one now at i is looked at next.
            i--;
        }
        // Free rectangles inside others say nothing more.
        for (var i = 0; i < free.Count; i++)
        {
            for (var j = i + 1; j < free.Count; j++)
            {
                if (free[j].Contains(free[i]))
                {
                    free.RemoveAt(i--);
                    break;
                }
                if (free[i].Contains(free[j])) free.RemoveAt(j--);
            }
        }
    }

    /// <summary>
    /// Gives back the room of a rectangle placed at x, y on a page (a picture placed again
    /// elsewhere): what comes next may go there.
    /// </summary>
    public void GiveBack(int page, int x, int y, int width, int height)
    {
        if (page < 0 || page >= _pages.Count) return;
        var free = _pages[page];
        var room = new Free(x, y, Math.Min(width + Padding, PageSize - x), Math.Min(height + Padding, _heights[page] - y));
        foreach (var f in free)
            if (f.Contains(room)) return;
        // By hand: a predicate holding the room would be made at every call, in the middle of play.
        var kept = 0;
        for (var i = 0; i < free.Count; i++)
            if (!room.Contains(free[i])) free[kept++] = free[i];
        free.RemoveRange(kept, free.Count - kept);
        free.Add(room);
    }

    public void Reset()
    {
        foreach (var free in _pages)
        {
            free.Clear();
            _spare.Push(free);
        }
        _pages.Clear();
        _heights.Clear();
    }
}
