using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Blorbs.Bench;

/// <summary>One SpriteBatch.Draw call of the bare loop, worked out before the loop runs; Opaque marks a fully opaque sky.</summary>
public readonly record struct BareQuad(Texture2D Texture, Rectangle Source, Vector2 Position, Vector2 Origin, Vector2 Scale, float Rotation, Color Tint, SpriteEffects Effects, bool Opaque);
