using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Physics;

namespace Blorbs.GameMechanics;

/// <summary>The character the player must tap: one tap takes it with a burst of its skin's particles.</summary>
public sealed class Crewmate : Component, IBlorb
{
    private ObjectTemplate _particleSystemTemplate = null!;
    private BlorbInfo[] _blorbInfos = [];
    private ObjectTemplate _popSound = null!;
    private GameController? _gameController;
    private bool _destroyed;
    private readonly List<Sprite> _particleSprites = new();

    public IBlorb.BlorbType Type { get; } = IBlorb.BlorbType.Crewmate;
    public BlorbInfo? Info { get; private set; }

    /// <summary>The burst created where it is tapped.</summary>
    public ObjectTemplate ParticleSystemTemplate { get => _particleSystemTemplate; set => _particleSystemTemplate = value; }

    /// <summary>The colours it picks from when it chooses its own.</summary>
    public BlorbInfo[] BlorbInfos { get => _blorbInfos; set => _blorbInfos = value; }

    /// <summary>The one-shot sound object created on a tap.</summary>
    public ObjectTemplate PopSound { get => _popSound; set => _popSound = value; }

    /// <summary>The pictures its tap burst will throw.</summary>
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
        PopBurst.Create(Scene, _particleSystemTemplate, Transform, _particleSprites);
        Scene.Create(_popSound);
        SafeDestroy();
        return true;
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
    }
}
