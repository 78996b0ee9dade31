using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Small objects for physics tests, made through templates as the game makes its characters.</summary>
internal static class Bodies
{
    /// <summary>A 1 × 1 box on a body that floats unless told otherwise.</summary>
    public static Rigidbody2D Box(Scene scene, Vector3 at, float gravityScale = 0f, float mass = 1f, Action<SceneObject>? extra = null)
    {
        var template = new ObjectTemplate("box", obj =>
        {
            var body = obj.AddComponent<Rigidbody2D>();
            body.GravityScale = gravityScale;
            body.Mass = mass;
            obj.AddComponent<BoxCollider2D>();
            obj.AddComponent<TriggerLog>();
            extra?.Invoke(obj);
        });
        return scene.Create(template, at).GetComponent<Rigidbody2D>()!;
    }

    public static TriggerZone Zone(Scene scene, string tag, Vector2 size)
    {
        var template = new ObjectTemplate("zone", obj =>
        {
            obj.Tag = tag;
            obj.AddComponent<TriggerZone>().Size = size;
        });
        return scene.Create(template).GetComponent<TriggerZone>()!;
    }

    public static TriggerLog Log(this Rigidbody2D body) => body.GetComponent<TriggerLog>()!;
}
