using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;
using Engine.Routines;

namespace Blorbs.GameMechanics;

/// <summary>
/// The large crewmate of the Arcade finale. The first tap stops it in the air; every tap grows it a
/// little and nudges it away from the finger; 4.5 seconds after the first tap it vanishes.
/// </summary>
public sealed class SuperCrewmate : TappableCharacter, IBlorb
{
    public const float LifeAfterFirstTap = 4.5f;

    private ObjectTemplate _popParticleSystemTemplate = null!;
    private ObjectTemplate _destroyParticleSystemTemplate = null!;
    private BlorbInfo[] _blorbInfos = [];
    private ObjectTemplate _popSound = null!;
    private Vector3 _deltaScale;
    private int _touchCount;

    public IBlorb.BlorbType Type { get; } = IBlorb.BlorbType.Super;
    public BlorbInfo? Info { get; private set; }

    /// <summary>The burst created at every tap point.</summary>
    public ObjectTemplate PopParticleSystemTemplate { get => _popParticleSystemTemplate; set => _popParticleSystemTemplate = value; }

    /// <summary>The burst created when it vanishes.</summary>
    public ObjectTemplate DestroyParticleSystemTemplate { get => _destroyParticleSystemTemplate; set => _destroyParticleSystemTemplate = value; }
    public BlorbInfo[] BlorbInfos { get => _blorbInfos; set => _blorbInfos = value; }
    public ObjectTemplate PopSound { get => _popSound; set => _popSound = value; }

    public int TouchCount => _touchCount;

    public void SetBlorb(int minSortingOrder, GameController gameController)
    {
        ReportTo(gameController);
        Info = _blorbInfos[Scene.Random.Range(0, _blorbInfos.Length)];
        var body = GetComponent<SpriteRenderer>()!;
        body.Sprite = Info.crewmateSprite;
        body.SortingOrder = minSortingOrder;
        BlorbMirror.Apply(Transform, Scene.Random);
        // Taken after the mirror, so that growing keeps it facing the same way.
        _deltaScale = Transform.LocalScale * 0.01f;
    }

    public bool Clicked() => false;

    public void Clicked(Vector3 pos)
    {
        _touchCount++;
        var own = Transform.Position;
        var tapPoint = new Vector3(pos.X, pos.Y, own.Z);
        Scene.Create(_popParticleSystemTemplate, tapPoint);
        if (_touchCount == 1)
        {
            var body = GetComponent<Rigidbody2D>()!;
            body.GravityScale = 0f;
            body.Velocity = Vector2.Zero;
            StartRoutine(LifeCycle());
        }
        Transform.Position = own + (own - tapPoint) * 0.03f;
        Transform.LocalScale += _deltaScale;
        Scene.Create(_popSound);
    }

    private IEnumerator LifeCycle()
    {
        yield return new WaitForSeconds(LifeAfterFirstTap);
        Scene.Create(_destroyParticleSystemTemplate, Transform.Position);
        SafeDestroy();
    }
}
