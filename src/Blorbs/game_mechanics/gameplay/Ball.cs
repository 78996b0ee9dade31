/*
 * Runs one flying character from setup to removal. SetBlorb comes first, after the templates,
 * colliders, renderers and BlorbInfos are assigned: it dresses the object for its kind and starts
 * LifeCycle, which enlarges it frame by frame. The object leaves through Clicked or by exiting the
 * delete zone. Both paths end in SafeDestroy, whose flag stops later zone exits from being
 * handled.
 */
using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Drawing;
using Engine.Effects;
using Engine.Physics;
using Engine.Tweens;

namespace Blorbs.GameMechanics;

/// <summary>
/// A self-contained character with kinds of its own (ordinary, bonus-marked, impostor) that keeps
/// growing while it flies. Nothing in the game spawns it; it reports a missed ordinary ball to the
/// controller as a crewmate does.
/// </summary>
public sealed class Ball : Component
{
    public enum BlorbType
    {
        Default = 0,
        Bonus = 1,
        Impostor = 2,
    }

    private static readonly Color FlashColor = new(1f, 0f, 0f, 1f);

    public PolygonCollider2D defaultCollider = null!;
    public PolygonCollider2D imposterCollider = null!;
    public SpriteRenderer bonus = null!;
    private ObjectTemplate _particleSystemTemplate = null!;
    private BlorbInfo[] _blorbInfos = [];
    public SpriteRenderer impostorOutline = null!;
    private ObjectTemplate _popSound = null!;
    private AudioSource _imposterSound = null!;
    public BlorbType Type;
    public BlorbInfo? Info;
    private GameController? _gameController;
    private float _scaleSpeed;
    private Sequence? _impostorFlashTween;
    private bool _destroyed;

    public ObjectTemplate ParticleSystemTemplate { get => _particleSystemTemplate; set => _particleSystemTemplate = value; }
    public BlorbInfo[] BlorbInfos { get => _blorbInfos; set => _blorbInfos = value; }
    public ObjectTemplate PopSound { get => _popSound; set => _popSound = value; }
    public AudioSource ImposterSound { get => _imposterSound; set => _imposterSound = value; }

    /// <summary>
    /// Call it once per object: a second call would start another growth routine beside the first
    /// and enlarge an impostor again.
    /// </summary>
    public void SetBlorb(float scaleSpeed, BlorbType type, GameController gameController)
    {
        _scaleSpeed = scaleSpeed;
        Type = type;
        _gameController = gameController;
        // The pick is used as an index, so BlorbInfos must hold at least one entry.
        Info = _blorbInfos[Scene.Random.Range(0, _blorbInfos.Length)];
        var body = GetComponent<SpriteRenderer>()!;
        if (type == BlorbType.Impostor)
        {
            body.Sprite = Info.impostorSprite;
            var scale = Transform.LocalScale;
            Transform.LocalScale = new Vector3(scale.X * 3.7f, scale.Y * 3.7f, scale.Z);
            defaultCollider.Enabled = false;
            imposterCollider.Enabled = true;
            impostorOutline.GameObject.SetActive(true);
            _imposterSound.Play();
            var sound = _imposterSound;
            Scene.Tweens.To(GameObject, () => sound.Volume, v => sound.Volume = v, 0f, 3f);
        }
        else
        {
            body.Sprite = Info.crewmateSprite;
            if (type == BlorbType.Bonus) bonus.GameObject.SetActive(true);
        }
        // One time in two the character is mirrored. This touches the bonus renderer for every
        // kind, so it must be assigned even on ordinary balls and impostors.
        if (Scene.Random.Range(0, 2) == 0)
        {
            Transform.LocalScale = Flipped(Transform.LocalScale);
            bonus.Transform.LocalScale = Flipped(bonus.Transform.LocalScale);
        }
        // Started last, because the routine derives its growth from the scale as enlarged and
        // mirrored above.
        StartRoutine(LifeCycle());
    }

    public void SafeDestroy()
    {
        _destroyed = true;
        Scene.Destroy(GameObject);
    }

    public void Clicked()
    {
        var burst = Scene.Create(_particleSystemTemplate, Transform.Position);
        burst.GetComponent<ParticleBurst>()?.SetSprite(0, Info!.miniSprite);
        Scene.Create(_popSound);
        SafeDestroy();
    }

    protected override void OnTriggerExit(TriggerZone zone)
    {
        // A ball already removed by Clicked must not count as missed when it then leaves the zone.
        // Bonus and impostor balls disappear without a report.
        if (_destroyed || zone.Tag != GameTags.DeleteZone) return;
        if (Type == BlorbType.Default) _gameController?.MissBall(Transform.Position);
        SafeDestroy();
    }

    private IEnumerator LifeCycle()
    {
        var scale = Transform.LocalScale;
        // Growth is a fixed share of the starting scale per second, so it is linear and does not
        // compound. A mirrored ball keeps its facing because the sign carries over: scale (-2, 2)
        // at speed 0.1 grows by (-0.2, 0.2) and stands at (-2.2, 2.2) after one second.
        var growth = new Vector3(scale.X * _scaleSpeed, scale.Y * _scaleSpeed, 0f);
        if (Type == BlorbType.Impostor)
        {
            var outline = impostorOutline;
            _impostorFlashTween = Scene.Tweens.Sequence(GameObject)
                .Append(Scene.Tweens.ToColor(GameObject, () => outline.Color, c => outline.Color = c, FlashColor, 10f).SetFlash(20, 0f));
        }
        while (true)
        {
            Transform.LocalScale += growth * Scene.Time.DeltaTime;
            yield return null;
        }
    }

    private static Vector3 Flipped(Vector3 scale) => new(-scale.X, scale.Y, scale.Z);
}
