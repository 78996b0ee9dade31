using System.Numerics;
using Engine.Drawing;
using SkiaSharp;

namespace Blorbs.Content;

/// <summary>
/// The one frame every character picture shares: same size, same pivot at the body's centre, so that
/// skins, armour, ice and flames stack exactly over the body and a skin never shifts a character.
/// Room above the head is for hats.
/// </summary>
internal static class CharacterFrame
{
    // Design-space bounds: x −140..140, y −215..126.
    private const float Left = -140f;
    private const float TopEdge = -215f;

    public const int Width = 322;
    public const int Height = 392;

    public static float CentreX => -Left * BodyShape.Scale;
    public static float CentreY => -TopEdge * BodyShape.Scale;

    /// <summary>The body's centre, 0..1 from the bottom left.</summary>
    public static Vector2 Pivot => new(CentreX / Width, 1f - CentreY / Height);

    public static Sprite Make(string name, Action<SKCanvas> drawDesign, int scale = 1) =>
        SpriteFactory.Make(name, Width * scale, Height * scale, Pivot, c =>
        {
            c.Scale(scale);
            c.Translate(CentreX, CentreY);
            c.Scale(BodyShape.Scale);
            drawDesign(c);
        });
}
