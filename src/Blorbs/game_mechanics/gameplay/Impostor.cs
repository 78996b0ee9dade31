using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Effects;

namespace Blorbs.GameMechanics;

/// <summary>
/// The character the player must not tap. It announces itself with a sound and an outline that
/// flashes red; a tap throws bones. A missed impostor costs nothing.
/// </summary>
public sealed class Impostor : TappableCharacter, IBlorb
{
    private static readonly Color FlashColor = new(1f, 0f, 0f, 1f);

    /// <summary>Twenty half-second swings: ten times to red and back, ending on its own colour.</summary>
    public const float FlashSeconds = 10f;
    public const int FlashSwings = 20;

    private ObjectTemplate _particleSystemTemplate = null!;
    private BlorbInfo[] _blorbInfos = [];
    private ObjectTemplate _popSound = null!;
    private SpriteRenderer _outline = null!;
    private ObjectTemplate _imposterSound = null!;
    private OutlineFlash _flash;
    private RandomClipPlayer? _appearClipPlayer;
    // The sound's object is reused once it is gone: the generation tells whether it is still ours.
    private int _appearGeneration;

    public IBlorb.BlorbType Type { get; } = IBlorb.BlorbType.Impostor;
    public BlorbInfo? Info { get; private set; }

    public ObjectTemplate ParticleSystemTemplate { get => _particleSystemTemplate; set => _particleSystemTemplate = value; }
    public BlorbInfo[] BlorbInfos { get => _blorbInfos; set => _blorbInfos = value; }
    public ObjectTemplate PopSound { get => _popSound; set => _popSound = value; }

    /// <summary>Drawn behind the body.</summary>
    public SpriteRenderer Outline { get => _outline; set => _outline = value; }

    /// <summary>The appearance-sound object; it carries a <see cref="RandomClipPlayer"/>.</summary>
    public ObjectTemplate ImposterSound { get => _imposterSound; set => _imposterSound = value; }

    /// <summary>The appearance sound this impostor started.</summary>
    public RandomClipPlayer? AppearClipPlayer => _appearClipPlayer;

    public void SetBlorb(int minSortingOrder, GameController gameController)
    {
        ReportTo(gameController);
        Info = _blorbInfos[Scene.Random.Range(0, _blorbInfos.Length)];
        var sound = Scene.Create(_imposterSound);
        _appearClipPlayer = sound.GetComponent<RandomClipPlayer>();
        _appearGeneration = sound.Generation;
        var body = GetComponent<SpriteRenderer>()!;
        body.Sprite = Info.impostorSprite;
        _outline.SortingOrder = minSortingOrder;
        body.SortingOrder = minSortingOrder + 1;
        BlorbMirror.Apply(Transform, Scene.Random);
        _flash.Begin(_outline, FlashColor, FlashSeconds, FlashSwings);
    }

    /// <summary>True while the outline still flashes.</summary>
    public bool IsFlashing => _flash.IsRunning;

    protected override void Update() => _flash.Advance(Scene.Time.DeltaTime);

    public bool Clicked()
    {
        var burst = Scene.Create(_particleSystemTemplate, Transform.Position);
        burst.GetComponent<ParticleBurst>()?.SetSprite(0, Info!.miniBoneSprite);
        if (_appearClipPlayer is { GameObject.IsDestroyed: false } player && player.GameObject.Generation == _appearGeneration) player.Stop();
        Scene.Create(_popSound);
        SafeDestroy();
        return true;
    }

    public void Clicked(Vector3 pos) { }

    protected override bool CanBeReused => true;

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        _particleSystemTemplate = null!;
        _blorbInfos = [];
        _popSound = null!;
        _outline = null!;
        _imposterSound = null!;
        _flash = default;
        _appearClipPlayer = null;
        _appearGeneration = 0;
        Info = null;
    }

    // A missed impostor costs nothing; its outline flash ends with it.
    private protected override bool ReportsMiss => false;
}
