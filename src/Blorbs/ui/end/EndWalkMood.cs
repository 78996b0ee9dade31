using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Effects;

namespace Blorbs.Ui;

/// <summary>
/// Chooses how the walk ending feels. A Classic game that ends on its last life (the only Classic
/// ending that uses it; an impostor tap shows the kill) gets the sad walk-off: the crewmate trudges
/// slowly out of view at the side. An Arcade game played out keeps the happy wave.
/// </summary>
public sealed class EndWalkMood : Component
{
    /// <summary>World units per second of the walk-off: slow, as a sad walk is.</summary>
    public const float WalkSpeed = 0.55f;

    public SpriteAnimation SadWalk = null!;

    /// <summary>The controller whose game this ending closes; set by the template from the composed scene.</summary>
    public GameController? Controller;

    private bool _sad;
    private float _stopX;

    public bool IsSad => _sad;

    protected override void Start()
    {
        if (Controller is null || Controller.CurGameType != GameController.GameType.Classic) return;
        _sad = true;
        GetComponent<Animator>()!.Controller = SadWalk;
        var camera = Scene.MainCamera;
        _stopX = (camera?.HalfWidth ?? 3f) + 1.2f;
        Transform.Position = Transform.Position with { X = -0.6f };
    }

    protected override void Update()
    {
        if (!_sad) return;
        var p = Transform.Position;
        if (p.X >= _stopX) return;
        Transform.Position = p + new Vector3(WalkSpeed * Scene.Time.DeltaTime, 0f, 0f);
    }
}
