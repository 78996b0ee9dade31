using SkiaSharp;

namespace Engine.Drawing;

/// <summary>
/// Where each sprite's pixels sit in the window's textures: packed as tightly as they go onto a few shared
/// pages as they are first drawn, so a frame switches textures rarely, or on a texture of their own
/// when they are large (a sky fills a good part of a page alone: its own texture is quicker to make,
/// and the pages stay for the many small ones). Only bookkeeping, shared by the window's atlas, which
/// moves the pixels, and the headless draw counter, which needs none, so both place alike.
/// </summary>
public sealed class SpritePages
{
    public const int PageSize = 1024;
    public const int Padding = 2;

    /// <summary>How high the pages after the first are begun (one too tall for that is begun full).</summary>
    public const int LaterPageHeight = PageSize / 2;
    private const int OwnTextureArea = 512 * 512;

    // Sized for every picture the game has, so placing one mid-game never regrows the table.
    private readonly Dictionary<Sprite, SpriteSlot> _placed = new(512);
    // Pages after the first are half as high: the last one begun holds what the screens visited
    // late add, seldom a full page, and a full one would leave megabytes of its texture empty. A
    // picture too tall for them goes on a page with room for it, or on its own texture.
    private readonly Hosts.Desktop.PagePacker _packer = new(PageSize, Padding, LaterPageHeight, fullPagesFirst: 1);
    private readonly List<object> _keys = new(2 * ReadyKeys);
    private int _own;

    // Keys for the first pages and own textures, made with the pages: one begun in the middle of
    // play finds its key made.
    private const int ReadyKeys = 8;

    public SpritePages()
    {
        for (var i = 0; i < 2 * ReadyKeys; i++) _keys.Add(new object());
    }

    /// <summary>Pages begun so far; own textures are not among them.</summary>
    public int PageCount => _packer.Pages;

    /// <summary>How high a page begun so far is; every page is <see cref="PageSize"/> wide.</summary>
    public int PageHeight(int page) => _packer.PageHeight(page);

    public bool TryGet(Sprite sprite, out SpriteSlot slot) => _placed.TryGetValue(sprite, out slot);

    /// <summary>Places a sprite painted at that size: on a page, or on its own texture.</summary>
    public SpriteSlot Place(Sprite sprite, int width, int height)
    {
        SpriteSlot slot;
        if (!_packer.Fits(width, height) || width * height >= OwnTextureArea || BeginsFullPage(width, height))
        {
            slot = new SpriteSlot(-1, _own, new SKRectI(0, 0, width, height), Key(~_own));
            _own++;
        }
        else
        {
            var (page, x, y) = _packer.Place(width, height);
            slot = new SpriteSlot(page, -1, new SKRectI(x, y, x + width, y + height), Key(page));
        }
        _placed[sprite] = slot;
        return slot;
    }

    // A picture too tall for a low page that no page begun has room for would begin a full page
    // for itself and leave most of it empty: its own texture is just its size.
    private bool BeginsFullPage(int width, int height) =>
        _packer.Pages >= 1 && height + Padding > LaterPageHeight && !_packer.FitsWithin(width, height, _packer.Pages);

    /// <summary>The sprite is placed anew when next drawn; its old place stays taken until <see cref="GiveBack"/>.</summary>
    public void Forget(Sprite sprite) => _placed.Remove(sprite);

    /// <summary>A place forgotten earlier is room for what comes next (an own texture's number is not reused).</summary>
    public void GiveBack(in SpriteSlot slot)
    {
        if (slot.Page >= 0) _packer.GiveBack(slot.Page, slot.Rect.Left, slot.Rect.Top, slot.Rect.Width, slot.Rect.Height);
    }

    public void Reset()
    {
        _placed.Clear();
        _packer.Reset();
        _own = 0;
    }

    // Pages count up from 0 and own textures down from -1, each with a key object of its own.
    private object Key(int id)
    {
        var index = id >= 0 ? 2 * id : -2 * id - 1;
        while (_keys.Count <= index) _keys.Add(new object());
        return _keys[index];
    }
}

/// <summary>
/// A sprite's place: on <see cref="Page"/> (or, at -1, alone on own texture number
/// <see cref="Own"/>) at <see cref="Rect"/>; <see cref="Key"/> tells its texture apart for batching.
/// </summary>
public readonly record struct SpriteSlot(int Page, int Own, SKRectI Rect, object Key);
