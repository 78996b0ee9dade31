using Engine.Core;
using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.GameMechanics;

/// <summary>The end animation after an impostor tap: the impostor's kill plays on a strip across the view.</summary>
public sealed class EndKillAlien : Component
{
    /// <summary>Plays the kill; the controller gives it the tapped impostor's animation.</summary>
    public Animator ImpostorAnimator = null!;

    /// <summary>The strip behind the kill, sized to the view by the controller.</summary>
    public SpriteRenderer backgroundRenderer = null!;

    public void SetBackgroundWidth(float width) => backgroundRenderer.Size = new System.Numerics.Vector2(width, backgroundRenderer.Size.Y);
}
