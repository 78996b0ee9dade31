using Blorbs.Content;
using Engine.Core;
using Engine.Drawing;
using Engine.Localization;
using Engine.Ui.Text;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The building blocks every screen is laid out with, so that they share one look: panels, captions
/// that come from the string tables and shrink or wrap to fit their box in every language, plain
/// number labels, and buttons from the art library. Units are the 1080 × 1920 canvas's.
/// </summary>
public sealed class ScreenKit
{
    /// <summary>A caption never shrinks below this share of its size; past that it wraps.</summary>
    public const float MinFontShare = 0.6f;

    /// <summary>How close (canvas units) a caption's text may come to the edge of the panel it sits on.</summary>
    public const float PanelMargin = 24f;

    public static readonly Color Ink = new(0.08f, 0.06f, 0.2f, 1f);
    public static readonly Color Gold = new(1f, 0.86f, 0.3f, 1f);
    public static readonly Color Pale = new(0.82f, 0.86f, 1f, 1f);

    public ScreenKit(ScreenArt art, LocalizationService localization)
    {
        Art = art;
        Localization = localization;
    }

    public ScreenArt Art { get; }
    public LocalizationService Localization { get; }

    /// <summary>The font for a text in a given language (a language's own name on the language screen); null leaves the canvas's.</summary>
    public Func<string?, TextShaper>? FontFor { get; init; }

    /// <summary>The root object of a screen: the whole canvas, hidden until the window manager shows it.</summary>
    public SceneObject Screen(SceneObject canvas, string name)
    {
        var root = UiBuild.Box(canvas, name, 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
        root.SetActive(false);
        return root;
    }

    /// <summary>A full-canvas veil that dims the game behind and takes every press, so none reaches the field.</summary>
    public Image Veil(SceneObject parent, float opacity = 0.6f)
    {
        var veil = UiBuild.Box(parent, "veil", 0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight).AddComponent<Image>();
        veil.Color = new Color(0.01f, 0.01f, 0.05f, opacity);
        return veil;
    }

    public Image Panel(SceneObject parent, string name, float x, float y, float width, float height, bool small = false)
    {
        var panel = UiBuild.Box(parent, name, x, y, width, height).AddComponent<Image>();
        panel.Sprite = small ? Art.PanelSmall : Art.Panel;
        return panel;
    }

    public Image Picture(SceneObject parent, string name, float x, float y, float width, float height, Sprite? sprite, bool catchesPointer = false)
    {
        var image = UiBuild.Box(parent, name, x, y, width, height).AddComponent<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = catchesPointer;
        return image;
    }

    /// <summary>A caption from the string tables, refreshed when the language changes.</summary>
    public Label Caption(SceneObject parent, string name, float x, float y, float width, float height, string key,
        float fontSize, Color? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Fitted(UiBuild.Label(parent, name, x, y, width, height, "", fontSize, color ?? Color.White, alignment));
        var text = label.GameObject.AddComponent<LocalizedText>();
        text.Localization = Localization;
        text.Key = key;
        return label;
    }

    /// <summary>A label the code writes (numbers, the time); it shrinks rather than spill out of its box.</summary>
    public Label Value(SceneObject parent, string name, float x, float y, float width, float height, float fontSize,
        Color? color = null, TextAlignment alignment = TextAlignment.Center) =>
        Fitted(UiBuild.Label(parent, name, x, y, width, height, "", fontSize, color ?? Color.White, alignment));

    /// <summary>A wide pill in one of the art library's colours ("Green", "Blue", "Orange", "Red", "Purple") with a caption.</summary>
    public Button TextButton(SceneObject parent, string name, float x, float y, float width, float height, string colour,
        string key, float fontSize = 64f)
    {
        var obj = UiBuild.Box(parent, name, x, y, width, height);
        obj.AddComponent<Image>().Sprite = Art.ColouredButtons[colour];
        var button = obj.AddComponent<Button>();
        var caption = Caption(obj, "caption", 30, 10, width - 60, height - 34, key, fontSize);
        // A button's word stays on one line: it shrinks to its floor rather than break.
        caption.Wrap = false;
        caption.ShadowOffset = new System.Numerics.Vector2(0, 4);
        caption.ShadowColor = new Color(0f, 0f, 0f, 0.35f);
        return button;
    }

    /// <summary>A round button with an icon; its caption, when it has one, sits below it.</summary>
    public Button IconButton(SceneObject parent, string name, float x, float y, float size, ScreenIcon icon, Color tint,
        string? captionKey = null, float captionWidth = 240f)
    {
        var obj = UiBuild.Box(parent, name, x, y, size, size);
        var face = obj.AddComponent<Image>();
        face.Sprite = Art.ButtonRound;
        face.Color = tint;
        var button = obj.AddComponent<Button>();
        var inset = size * 0.24f;
        var glyph = Picture(obj, "icon", inset, inset, size - 2 * inset, size - 2 * inset, Art.Icons[icon]);
        glyph.Color = Ink;
        if (captionKey is not null)
            Caption(obj, "caption", (size - captionWidth) / 2f, size + 6, captionWidth, 64, captionKey, 40f, Pale);
        return button;
    }

    /// <summary>
    /// A picture with a caption on a band of it (shares of the picture: left, top, width, height), the
    /// caption one line, centred in the band and shrunk to fit it. The picture keeps its proportions at
    /// the given width. Returns the caption; its parent, the picture, shows or hides both.
    /// </summary>
    public Label Badge(SceneObject parent, string name, float x, float y, float width, Sprite sprite,
        (float X, float Y, float Width, float Height) band, string key, float fontSize)
    {
        var height = width * sprite.PixelHeight / Math.Max(1f, sprite.PixelWidth);
        var obj = UiBuild.Box(parent, name, x, y, width, height);
        var picture = obj.AddComponent<Image>();
        picture.Sprite = sprite;
        picture.RaycastTarget = false;
        var label = Caption(obj, "caption", band.X * width, band.Y * height, band.Width * width, band.Height * height, key, fontSize);
        label.Wrap = false;
        return label;
    }

    /// <summary>The captions of these buttons drawn at one size, the largest at which all of them fit.</summary>
    public static LabelSizeGroup OneSize(params Button[] buttons) =>
        new LabelSizeGroup().Add([.. buttons.Select(b => b.GameObject.FindChild("caption")!.GetComponent<Label>()!)]);

    /// <summary>These labels drawn at one size, the largest at which all of them fit.</summary>
    public static LabelSizeGroup OneSize(params Label[] labels) => new LabelSizeGroup().Add(labels);

    private static Label Fitted(Label label)
    {
        label.ShrinkToFit = true;
        label.MinFontSize = label.FontSize * MinFontShare;
        label.Wrap = true;
        label.OutlineWidth = label.FontSize * 0.06f;
        label.OutlineColor = new Color(0.04f, 0.02f, 0.12f, 0.9f);
        return label;
    }
}
