using System.Numerics;
using Engine.Drawing;
using Engine.Localization;
using Engine.Ui.Text;
using SkiaSharp;

namespace Engine.Ui;

/// <summary>
/// A text in its rectangle. Sizes are in canvas units. The font is the label's own or else the
/// canvas's default, and without either nothing is drawn. A text of digits (points, coins, the
/// countdown, with its colon, plus or minus) is placed from the canvas's glyph strip: nothing is
/// shaped or painted when it changes. Any other text is shaped and drawn into the label's own bitmap
/// when the text, the style, the box or the window's resolution changes, into the same bitmap again
/// while it is large enough, so the window updates its texture in place.
/// </summary>
public sealed class Label : UiElement, ITextTarget
{
    // Nothing of it changes by itself from frame to frame.
    public Label() : base(updates: false)
    {
    }

    private string _text = "";
    private TextStyle _style = new() { FontSize = 48f };

    // What the current picture was made from.
    private RasterizedText? _picture;
    private string? _pictureText;
    private TextStyle _pictureStyle;
    private TextShaper? _pictureFont;
    private TextRasterizer? _pictureRasterizer;
    private Vector2 _pictureBox;
    private SKBitmap? _own;
    private int _version;
    // The picture is the rasterizer's, shared with every label showing the same text.
    private bool _shared;

    // A text of digits, drawn from the strip instead.
    private GlyphStrip? _strip;
    private bool _showsDigits;

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>A font of its own; null uses the canvas's default font.</summary>
    public TextShaper? Font { get; set; }

    /// <summary>The whole style at once, in canvas units.</summary>
    public TextStyle Style
    {
        get => _style;
        set => _style = value;
    }

    public float FontSize { get => _style.FontSize; set => _style = _style with { FontSize = value }; }
    public TextAlignment Alignment { get => _style.Alignment; set => _style = _style with { Alignment = value }; }
    public VerticalAlignment VerticalAlignment { get => _style.VerticalAlignment; set => _style = _style with { VerticalAlignment = value }; }
    public bool Wrap { get => _style.Wrap; set => _style = _style with { Wrap = value }; }
    public bool ShrinkToFit { get => _style.ShrinkToFit; set => _style = _style with { ShrinkToFit = value }; }
    public float MinFontSize { get => _style.MinFontSize; set => _style = _style with { MinFontSize = value }; }
    public float LineSpacing { get => _style.LineSpacing; set => _style = _style with { LineSpacing = value }; }
    public float OutlineWidth { get => _style.OutlineWidth; set => _style = _style with { OutlineWidth = value }; }
    public Color OutlineColor { get => _style.OutlineColor; set => _style = _style with { OutlineColor = value }; }
    public Vector2 ShadowOffset { get => _style.ShadowOffset; set => _style = _style with { ShadowOffset = value }; }
    public Color ShadowColor { get => _style.ShadowColor; set => _style = _style with { ShadowColor = value }; }

    /// <summary>The group whose members share one size, if any (see <see cref="LabelSizeGroup.Add"/>).</summary>
    public LabelSizeGroup? SizeGroup { get; internal set; }

    /// <summary>Labels let the pointer through unless told otherwise.</summary>
    public bool RaycastTarget { get; set; }

    protected internal override bool IsRaycastTarget => RaycastTarget;

    /// <summary>
    /// The text as last drawn (null before the first draw); its layout tells the lines and the size
    /// used. A text of digits is laid out for this only when asked.
    /// </summary>
    public RasterizedText? Picture
    {
        get
        {
            if (_showsDigits && _pictureFont is not null && _pictureRasterizer is not null)
                return _pictureRasterizer.Rasterize(_pictureFont, _pictureText ?? "", _pictureStyle, _pictureBox.X, _pictureBox.Y);
            return _picture;
        }
    }

    protected internal override void CollectDrawItems(List<UiDrawItem> items, in UiDrawContext context)
    {
        if (_text.Length == 0 || Color.A <= 0) return;
        var font = Font ?? context.Canvas.DefaultFont;
        var ppu = context.Canvas.PixelsPerUnit;
        if (font is null || ppu <= 0 || context.Scale.X == 0 || context.Scale.Y == 0) return;

        var rasterizer = context.Canvas.TextRasterizer;
        var box = context.LocalSize * ppu;
        var style = StyleOn(context.Canvas, ppu);
        if (!ReferenceEquals(font, _pictureFont) || !ReferenceEquals(rasterizer, _pictureRasterizer)
            || !string.Equals(_text, _pictureText, StringComparison.Ordinal) || _pictureStyle != style || _pictureBox != box
            || (_picture is null && !_showsDigits))
        {
            _pictureFont = font;
            _pictureRasterizer = rasterizer;
            _pictureText = _text;
            _pictureStyle = style;
            _pictureBox = box;
            _showsDigits = TryDigits(rasterizer, font, style, box);
            if (!_showsDigits) Redraw(rasterizer, font, style, box);
        }

        var sx = context.Scale.X / ppu;
        var sy = context.Scale.Y / ppu;
        if (_showsDigits)
        {
            AddDigits(items, context, style, box, sx, sy);
            return;
        }
        var picture = _picture!;
        var bitmap = picture.Bitmap;
        if (bitmap is null) return;
        var dest = new CanvasRect(context.Rect.X + picture.OffsetX * sx, context.Rect.Y + picture.OffsetY * sy, picture.Width * sx, picture.Height * sy);
        items.Add(new UiDrawItem(null, bitmap, dest, context.Rotation, context.Origin, Color, context.Clip,
            new SKRectI(0, 0, picture.Width, picture.Height), _shared ? 0 : _version));
    }

    // A destroyed label is never drawn again: its own bitmap goes now rather than whenever the
    // collector gets to it (notifications come and go all game long).
    protected internal override void OnDestroy()
    {
        LeaveShared();
        ForgetPrepared();
        _own?.Dispose();
        _own = null;
        _picture = null;
    }

    // A label in a size group stays known to the group: only one outside any is put back as new.
    protected internal override bool CanBeReused => SizeGroup is null;

    protected internal override void ResetForReuse()
    {
        base.ResetForReuse();
        // OnDestroy has let go of its pictures already.
        LeaveShared();
        ForgetPrepared();
        _own?.Dispose();
        _own = null;
        _picture = null;
        _text = "";
        _style = new() { FontSize = 48f };
        _pictureText = null;
        _pictureStyle = default;
        _pictureFont = null;
        _pictureRasterizer = null;
        _pictureBox = Vector2.Zero;
        _version = 0;
        _strip = null;
        _showsDigits = false;
        Color = Color.White;
        Font = null;
        RaycastTarget = false;
    }

    // The style as drawn on the canvas, in its pixels.
    private TextStyle StyleOn(Canvas canvas, float ppu)
    {
        var style = _style.Scaled(ppu);
        if (style.Language is null && canvas.TextLanguage is { } language) style = style with { Language = language };
        // A group's size is one at which this label fits already: it is drawn at it, not shrunk again.
        if (SizeGroup?.SharedSize(canvas, ppu) is { } shared && shared < float.PositiveInfinity)
            style = style with { FontSize = shared, MinFontSize = Math.Min(style.MinFontSize, shared), ShrinkToFit = false };
        return style;
    }

    // Texts made ready ahead (Prepare), held for this label until it lets them go.
    private List<RasterizedText>? _prepared;
    private List<(string Text, TextShaper Font, TextRasterizer Rasterizer, TextStyle Style, Vector2 Box)>? _preparedFor;

    /// <summary>
    /// Makes ready now what showing <paramref name="text"/> later will need, at the label's size and
    /// style on its canvas as they are now, hidden or not: the text laid out and drawn, or for a
    /// number its canvas's digit strip. Shaping and drawing a text takes a while and makes garbage,
    /// which a quiet moment can afford and a frame of play should not. With <paramref name="hold"/>
    /// the label keeps the picture until <see cref="ForgetPrepared"/> (or its end), whatever the
    /// canvas's kept texts let go meanwhile; without, the picture waits among the canvas's kept texts,
    /// for any label of that size and style. False when the label is on no canvas yet.
    /// </summary>
    public bool Prepare(string text, bool hold = true)
    {
        text ??= "";
        var canvas = CanvasAbove();
        if (canvas is null || text.Length == 0) return false;
        var font = Font ?? canvas.DefaultFont;
        var ppu = canvas.PixelsPerUnit;
        if (font is null || ppu <= 0) return false;
        var rasterizer = canvas.TextRasterizer;
        var box = UiRect.Size * ppu;
        var style = StyleOn(canvas, ppu);
        if (GlyphStrip.Covers(text))
        {
            var strip = rasterizer.GlyphStrip(font, style);
            if (!style.ShrinkToFit || box.X <= 0 || strip.Measure(text) <= box.X + 0.5f) return true;
        }
        if (!hold)
        {
            _ = rasterizer.Rasterize(font, text, style, box.X, box.Y);
            return true;
        }
        if (FindPrepared(text, font, rasterizer, style, box) >= 0) return true;
        (_prepared ??= new()).Add(rasterizer.Share(font, text, style, box.X, box.Y));
        (_preparedFor ??= new()).Add((text, font, rasterizer, style, box));
        return true;
    }

    /// <summary>Lets go of the texts <see cref="Prepare"/> held (the one shown stays while it is shown).</summary>
    public void ForgetPrepared()
    {
        if (_prepared is null) return;
        foreach (var picture in _prepared) TextRasterizer.Leave(picture);
        _prepared.Clear();
        _preparedFor!.Clear();
    }

    private int FindPrepared(string text, TextShaper font, TextRasterizer rasterizer, in TextStyle style, Vector2 box)
    {
        if (_preparedFor is null) return -1;
        for (var i = 0; i < _preparedFor.Count; i++)
        {
            var p = _preparedFor[i];
            if (ReferenceEquals(p.Font, font) && ReferenceEquals(p.Rasterizer, rasterizer) && p.Box == box && p.Style == style
                && string.Equals(p.Text, text, StringComparison.Ordinal)) return i;
        }
        return -1;
    }

    private Canvas? CanvasAbove()
    {
        for (var o = GameObject; o is not null; o = o.Parent)
            if (o.GetComponent<Canvas>() is { } canvas) return canvas;
        return null;
    }

    private void LeaveShared()
    {
        if (_shared && _picture is not null) TextRasterizer.Leave(_picture);
        _shared = false;
    }

    private bool TryDigits(TextRasterizer rasterizer, TextShaper font, in TextStyle style, Vector2 box)
    {
        if (!GlyphStrip.Covers(_text)) return false;
        var strip = rasterizer.GlyphStrip(font, style);
        // Shrinking a number to fit its box is the full layout's work.
        if (style.ShrinkToFit && box.X > 0 && strip.Measure(_text) > box.X + 0.5f) return false;
        _strip = strip;
        return true;
    }

    private void Redraw(TextRasterizer rasterizer, TextShaper font, in TextStyle style, Vector2 box)
    {
        if (FindPrepared(_text, font, rasterizer, style, box) is var ready and >= 0)
        {
            LeaveShared();
            _picture = _prepared![ready];
            _picture.Users++;
            _shared = true;
            return;
        }
        if (_picture is null)
        {
            // A label's first text is most likely shown by others too (notifications come with the
            // same few texts, again and again): the rasterizer's kept pictures serve it, drawn once
            // for all. A label whose text then changes draws into a bitmap of its own from there on.
            _picture = rasterizer.Share(font, _text, style, box.X, box.Y);
            _shared = true;
            return;
        }
        LeaveShared();
        var picture = rasterizer.RasterizeInto(_own, font, _text, style, box.X, box.Y);
        if (picture.Bitmap is not null && !ReferenceEquals(picture.Bitmap, _own))
        {
            // Nothing draws the old bitmap any more: this frame's items are being made now.
            _own?.Dispose();
            _own = picture.Bitmap;
        }
        _picture = picture;
        _version++;
    }

    private void AddDigits(List<UiDrawItem> items, in UiDrawContext context, in TextStyle style, Vector2 box, float sx, float sy)
    {
        var strip = _strip!;
        var text = _text;
        var width = strip.Measure(text);
        var height = strip.Ascent + strip.Descent;
        var top = style.VerticalAlignment switch
        {
            VerticalAlignment.Top => 0f,
            VerticalAlignment.Bottom => box.Y - height,
            _ => (box.Y - height) / 2f,
        };
        if (box.Y <= 0) top = 0;
        var alignWidth = box.X > 0 ? box.X : width;
        var left = style.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => alignWidth - width,
            _ => (alignWidth - width) / 2f,
        };
        var baseline = top + strip.Ascent;
        // Shadows under every outline, outlines under every fill: as the full painter layers them.
        for (var row = 0; row < 3; row++)
        {
            if (row == 0 && !strip.HasShadow) continue;
            if (row == 1 && !strip.HasOutline) continue;
            var pen = left;
            foreach (var c in text)
            {
                var cell = strip.Cell(c, row);
                // Whole pixels keep the cells as sharp as the strip was painted.
                var x = MathF.Round(pen) - strip.OriginX;
                var y = MathF.Round(baseline) - strip.OriginY;
                var dest = new CanvasRect(context.Rect.X + x * sx, context.Rect.Y + y * sy, cell.Width * sx, cell.Height * sy);
                items.Add(new UiDrawItem(null, strip.Bitmap, dest, context.Rotation, context.Origin, Color, context.Clip, cell));
                pen += strip.Advance(c);
            }
        }
    }
}
