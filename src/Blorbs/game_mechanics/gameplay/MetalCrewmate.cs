using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Blorbs.GameMechanics;

/// <summary>An armoured crewmate: the first two taps knock the armour off, the third takes it.</summary>
public sealed class MetalCrewmate : Component, IBlorb
{
    private ObjectTemplate _particleSystemTemplate = null!;
    private ObjectTemplate _metalParticleSystem = null!;
    private BlorbInfo[] _blorbInfos = [];
    private ObjectTemplate _popSound = null!;
    private SpriteRenderer _armorRenderer = null!;
    private Sprite _halfArmor = null!;
    private GameController? _gameController;
    private bool _destroyed;
    private int _clickCount;
    private readonly List<Sprite> _particleSprites = new();

    public IBlorb.BlorbType Type { get; } = IBlorb.BlorbType.Metal;
    public BlorbInfo? Info { get; private set; }

    /// <summary>The burst of the third tap.</summary>
    public ObjectTemplate ParticleSystemTemplate { get => _particleSystemTemplate; set => _particleSystemTemplate = value; }

    /// <summary>The burst of the first and second taps.</summary>
    public ObjectTemplate MetalParticleSystem { get => _metalParticleSystem; set => _metalParticleSystem = value; }
    public BlorbInfo[] BlorbInfos { get => _blorbInfos; set => _blorbInfos = value; }
    public ObjectTemplate PopSound { get => _popSound; set => _popSound = value; }

    /// <summary>The armour, a separate layer over the body.</summary>
    public SpriteRenderer ArmorRenderer { get => _armorRenderer; set => _armorRenderer = value; }
    public Sprite HalfArmor { get => _halfArmor; set => _halfArmor = value; }

    /// <summary>Taps taken so far, 0 to 2.</summary>
    public int ClickCount => _clickCount;
    public IReadOnlyList<Sprite> ParticleSprites => _particleSprites;

    public void SetBlorb(int minSortingOrder, GameController gameController)
    {
        _gameController = gameController;
        Info = _blorbInfos[Scene.Random.Range(0, _blorbInfos.Length)];
        Show(Info.crewmateSprite, minSortingOrder);
        _particleSprites.Add(Info.miniSprite);
        BlorbMirror.Apply(Transform, Scene.Random);
    }

    /// <summary>Sets it up wearing the skin the player chose for the colour.</summary>
    public void SetBlorb(int minSortingOrder, GameController gameController, BlorbInfo blorbInfo, Sprite skin, Sprite[] particles)
    {
        _gameController = gameController;
        Info = blorbInfo;
        Show(skin, minSortingOrder);
        _particleSprites.AddRange(particles);
        BlorbMirror.Apply(Transform, Scene.Random);
    }

    public bool Clicked()
    {
        switch (_clickCount)
        {
            case 0:
                Scene.Create(_metalParticleSystem, Transform.Position);
                _armorRenderer.Sprite = _halfArmor;
                Scene.Create(_popSound);
                _clickCount = 1;
                return false;
            case 1:
                Scene.Create(_metalParticleSystem, Transform.Position);
                _armorRenderer.Enabled = false;
                Scene.Create(_popSound);
                _clickCount = 2;
                return false;
            default:
                PopBurst.Create(Scene, _particleSystemTemplate, Transform, _particleSprites);
                Scene.Create(_popSound);
                SafeDestroy();
                return true;
        }
    }

    public void Clicked(Vector3 pos) { }

    public void SafeDestroy()
    {
        _destroyed = true;
        Scene.Destroy(GameObject);
    }

    protected override void OnTriggerExit(TriggerZone zone)
    {
        if (_destroyed || zone.Tag != GameTags.DeleteZone) return;
        _gameController?.MissBall(Transform.Position);
        SafeDestroy();
    }

    private void Show(Sprite sprite, int sortingOrder)
    {
        var body = GetComponent<SpriteRenderer>()!;
        body.Sprite = sprite;
        body.SortingOrder = sortingOrder;
        _armorRenderer.SortingOrder = sortingOrder + 1;
    }
}
