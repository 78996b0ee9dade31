using Engine.Core;
using Engine.Drawing;

namespace Blorbs.GameMechanics;

/// <summary>One background theme. Authored with the content and shared by reference; never written.</summary>
public sealed class BackgroundInfo
{
    public int price;
    public int id;
    public Sprite preview = null!;
    public ObjectTemplate sceneryTemplate = null!;

    public override string ToString() => $"background {id}";
}
