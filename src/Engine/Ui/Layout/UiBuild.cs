using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Ui.Text;

namespace Engine.Ui;

/// <summary>Short-hands for composing interface objects in code.</summary>
public static class UiBuild
{
    /// <summary>A child whose rectangle has its top left at (x, y) of its parent, in canvas units.</summary>
    public static SceneObject Box(SceneObject parent, string name, float x, float y, float width, float height)
    {
        var obj = parent.Scene.CreateEmpty(name, parent);
        var rect = obj.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return obj;
    }

    public static Label Label(SceneObject parent, string name, float x, float y, float width, float height,
        string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Box(parent, name, x, y, width, height).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        label.VerticalAlignment = VerticalAlignment.Middle;
        return label;
    }

    /// <summary>A button with a background picture (or a plain panel) and a centred caption.</summary>
    public static Button Button(SceneObject parent, string name, float x, float y, float width, float height,
        Sprite? background, Color color, string caption, float fontSize, Color captionColor)
    {
        var obj = Box(parent, name, x, y, width, height);
        var image = obj.AddComponent<Image>();
        image.Sprite = background;
        image.Color = color;
        var button = obj.AddComponent<Button>();
        var text = Label(obj, name + " caption", 0, 0, width, height, caption, fontSize, captionColor);
        return button;
    }
}
