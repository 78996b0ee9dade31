using Engine.Drawing;

namespace Blorbs.Content;

/// <summary>The pictures of one starfield theme.</summary>
public sealed class ThemeArt
{
    internal ThemeArt(string name, StarMotion motion, Sprite backdrop, Sprite star, Sprite preview, Sprite? planet)
    {
        Name = name;
        Motion = motion;
        Backdrop = backdrop;
        Star = star;
        Preview = preview;
        Planet = planet;
    }

    public string Name { get; }

    /// <summary>The star behaviour this theme's star picture is drawn for.</summary>
    public StarMotion Motion { get; }

    /// <summary>The sky, a little larger than the 5.625 × 10 view so it always fills it.</summary>
    public Sprite Backdrop { get; }
    public Sprite Star { get; }

    /// <summary>Portrait thumbnail for the shop.</summary>
    public Sprite Preview { get; }

    /// <summary>The turning planet; only the fifth theme has one.</summary>
    public Sprite? Planet { get; }

    public override string ToString() => Name;
}
