using SkiaSharp;

namespace Engine.Drawing;

/// <summary>
/// Where the text bitmaps of a frame (labels, glyph strips) sit on a few shared pages, so the
/// interface's texts are drawn from one texture or two instead of one each. A bitmap keeps its place
/// while it is shown: a label drawing into it again is written over in place. Places are never freed
/// one by one (the packer does not take them back); when the pages are full they are all emptied
/// together at the start of a frame and what is shown is placed anew. They are also emptied when
/// more than one page is in use but what a frame shows would fit half of one (the texts of a screen
/// or a language left behind): the pages behind what is placed then are no longer needed, and the
/// window gives their textures back. Pages are half as high as they are wide: what a screen shows
/// takes a quarter of a square page or so, and the one page kept all along would leave megabytes of
/// its texture empty. A bitmap too large for a page (one taller than a page is high among them) is
/// the caller's to draw on its own. Only bookkeeping: the window's renderer moves the pixels, the headless draw counter needs none.
/// </summary>
public sealed class TextPages
{
    public const int DefaultPageSize = 1024;
    public const int DefaultPageHeight = DefaultPageSize / 2;
    private const int Padding = 2, MaxPages = 4;

    // Pages that hold mostly what is no longer shown are emptied no sooner than this after the last
    // emptying: often enough to give memory back soon after a screen or language changes, rarely
    // enough that a frame's few uploads again never show.
    private const int CompactAfterFrames = 120;

    private readonly Dictionary<SKBitmap, Slot> _slots = new(64);
    private readonly Hosts.Desktop.PagePacker _packer;
    private readonly List<object> _pageKeys = new();
    private bool _full;
    private long _frame, _emptiedAt;
    // The area (with padding) of the distinct bitmaps placed or shown this frame and the one before.
    private long _shownArea, _lastShownArea;

    private struct Slot
    {
        public int Page, Version;
        public long ShownIn;
        public SKPointI At;
    }

    /// <summary>Pages <paramref name="pageSize"/> wide and <paramref name="pageHeight"/> high (at most square).</summary>
    public TextPages(int pageSize = DefaultPageSize, int pageHeight = DefaultPageHeight)
    {
        PageSize = pageSize;
        _packer = new Hosts.Desktop.PagePacker(pageSize, Padding, pageHeight, fullPagesFirst: 0);
    }

    /// <summary>How wide every page is.</summary>
    public int PageSize { get; }

    /// <summary>How high a page begun since the last emptying is.</summary>
    public int PageHeight(int page) => _packer.PageHeight(page);

    /// <summary>Pages begun so far.</summary>
    public int PageCount => _packer.Pages;

    /// <summary>Bumped whenever every page was emptied: whatever the pages held must be written again.</summary>
    public int Generation { get; private set; }

    /// <summary>An object standing for a page, the same for as long as the page lives: a texture key for the batcher.</summary>
    public object PageKey(int page)
    {
        while (_pageKeys.Count <= page) _pageKeys.Add(new object());
        return _pageKeys[page];
    }

    /// <summary>True when a bitmap this size goes on a page at all.</summary>
    public bool Fits(int width, int height) => width + Padding <= PageSize && height + Padding <= _packer.LowPageHeight;

    /// <summary>
    /// Call once at the start of each frame: pages that filled up during the last one are emptied now,
    /// before anything of this frame is placed on them.
    /// </summary>
    public void BeginFrame()
    {
        _frame++;
        _lastShownArea = _shownArea;
        _shownArea = 0;
        if (_full || MostlyUnshown()) Empty();
    }

    private bool MostlyUnshown() =>
        _packer.Pages > 1 && _frame - _emptiedAt >= CompactAfterFrames && _lastShownArea * 2 <= (long)PageSize * _packer.LowPageHeight;

    private void Empty()
    {
        _full = false;
        _slots.Clear();
        _packer.Reset();
        _emptiedAt = _frame;
        Generation++;
    }

    /// <summary>
    /// The page and top-left corner of a bitmap, placing it first; <paramref name="write"/> is true when
    /// its pixels must be written there (new, or drawn into since). False when there is no room left
    /// this frame: the caller draws it on its own, and the pages are emptied at the next frame.
    /// </summary>
    public bool TryPlace(SKBitmap bitmap, int version, out int page, out SKPointI at, out bool write)
    {
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_slots, bitmap, out var known);
        if (!known)
        {
            int w = Math.Max(1, bitmap.Width), h = Math.Max(1, bitmap.Height);
            if (!Fits(w, h) || !_packer.FitsWithin(w, h, MaxPages))
            {
                _slots.Remove(bitmap);
                if (Fits(w, h)) _full = true;
                page = 0;
                at = default;
                write = false;
                return false;
            }
            var (p, x, y) = _packer.Place(w, h);
            slot.Page = p;
            slot.At = new SKPointI(x, y);
            slot.Version = version - 1;
            slot.ShownIn = 0;
        }
        if (slot.ShownIn != _frame)
        {
            slot.ShownIn = _frame;
            _shownArea += (long)(Math.Max(1, bitmap.Width) + Padding) * (Math.Max(1, bitmap.Height) + Padding);
        }
        write = slot.Version != version;
        slot.Version = version;
        page = slot.Page;
        at = slot.At;
        return true;
    }

    /// <summary>Forgets every place (the textures behind the pages were lost).</summary>
    public void Reset() => Empty();
}
