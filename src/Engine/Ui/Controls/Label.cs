using System.Numerics;
using Engine.Drawing;
using Engine.Localization;
using Engine.Ui.Text;

namespace Engine.Ui;

/// <summary>
/// A text in its rectangle. Sizes are in canvas units. The text is shaped and drawn into a bitmap
/// only when the text, the style, the box or the window's resolution changes; the font is the
/// label's own or else the canvas's default, and without either nothing is drawn.
/// </summary>
public sealed class Label : UiElement, ITextTarget
{
    private string _text = "";
    private TextStyle _style = new() { FontSize = 48f };

    // What the current picture was made from.
    private RasterizedText? _picture;
    private string? _pictureText;
    private TextStyle _pictureStyle;
    private TextShaper? _pictureFont;
    private TextRasterizer? _pictureRasterizer;
    private Vector2 _pictureBox;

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

    /// <summary>Labels let the pointer through unless told otherwise.</summary>
    public bool RaycastTarget { get; set; }

    protected internal override bool IsRaycastTarget => RaycastTarget;

    /// <summary>The text as last drawn (null before the first draw); its layout tells the lines and the size used.</summary>
    public RasterizedText? Picture => _picture;

    protected internal override void CollectDrawItems(List<UiDrawItem> items, in UiDrawContext context)
    {
        if (_text.Length == 0 || Color.A <= 0) return;
        var font = Font ?? context.Canvas.DefaultFont;
        var ppu = context.Canvas.PixelsPerUnit;
        if (font is null || ppu <= 0 || context.Scale.X == 0 || context.Scale.Y == 0) return;

        var rasterizer = context.Canvas.TextRasterizer;
        var box = context.LocalSize * ppu;
        var style = _style.Scaled(ppu);
        if (_picture is null || !ReferenceEquals(font, _pictureFont) || !ReferenceEquals(rasterizer, _pictureRasterizer)
            || !string.Equals(_text, _pictureText, StringComparison.Ordinal) || _pictureStyle != style || _pictureBox != box)
        {
            _picture = rasterizer.Rasterize(font, _text, style, box.X, box.Y);
            _pictureFont = font;
            _pictureRasterizer = rasterizer;
            _pictureText = _text;
            _pictureStyle = style;
            _pictureBox = box;
        }

        var bitmap = _picture.Bitmap;
        if (bitmap is null) return;
        var sx = context.Scale.X / ppu;
        var sy = context.Scale.Y / ppu;
        var dest = new CanvasRect(context.Rect.X + _picture.OffsetX * sx, context.Rect.Y + _picture.OffsetY * sy, bitmap.Width * sx, bitmap.Height * sy);
        items.Add(new UiDrawItem(null, bitmap, dest, context.Rotation, context.Origin, Color, context.Clip));
    }
}
