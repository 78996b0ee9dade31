using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Blorbs.GameMechanics;

/// <summary>How every character of both modes is thrown up from below the view: one force, one spin.</summary>
public sealed partial class GameController
{
    /// <summary>Steers a throw toward a random point inside 85 % of the spawn range, at a random height.</summary>
    private Vector2 CalculateForce(Vector3 startPos)
    {
        var targetX = Scene.Random.Range(-_width, _width) * 0.85f;
        return new Vector2((targetX - startPos.X) * 20f, Scene.Random.Range(450f, 630f));
    }

    /// <summary>Adds the throw and a random spin to a fresh character's body.</summary>
    private void Launch(SceneObject character, Vector3 startPos)
    {
        var body = character.GetComponent<Rigidbody2D>();
        var force = CalculateForce(startPos);
        var torque = Scene.Random.Range(-50f, 50f);
        body?.AddForce(force);
        body?.AddTorque(torque);
    }
}
