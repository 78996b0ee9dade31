using Engine.Drawing;

namespace Blorbs.GameMechanics;

/// <summary>
/// A crewmate that wears a colour and the skin chosen for it, set up the same two ways whatever its
/// kind: picking its own colour (the contract's form, used by the rage burst) or given the colour,
/// the skin and the skin's particles by a spawn routine.
/// </summary>
public abstract class SkinnedCrewmate : TappableCharacter
{
    private BlorbInfo[] _blorbInfos = [];
    // Room for any skin's particles from the start: the list is filled again at every use of a kept character.
    private readonly List<Sprite> _particleSprites = new(MostParticleSprites);
    private const int MostParticleSprites = 16;

    public BlorbInfo? Info { get; private set; }

    /// <summary>The colours it picks from when it chooses its own.</summary>
    public BlorbInfo[] BlorbInfos { get => _blorbInfos; set => _blorbInfos = value; }

    /// <summary>The pictures its tap burst will throw.</summary>
    public IReadOnlyList<Sprite> ParticleSprites => _particleSprites;

    private protected List<Sprite> ParticleSpriteList => _particleSprites;

    public void SetBlorb(int minSortingOrder, GameController gameController)
    {
        ReportTo(gameController);
        Info = _blorbInfos[Scene.Random.Range(0, _blorbInfos.Length)];
        Show(Info.crewmateSprite, minSortingOrder);
        _particleSprites.Add(Info.miniSprite);
        BlorbMirror.Apply(Transform, Scene.Random);
    }

    /// <summary>Sets it up wearing the skin the player chose for the colour.</summary>
    public void SetBlorb(int minSortingOrder, GameController gameController, BlorbInfo blorbInfo, Sprite skin, Sprite[] particles)
    {
        ReportTo(gameController);
        Info = blorbInfo;
        Show(skin, minSortingOrder);
        _particleSprites.AddRange(particles);
        BlorbMirror.Apply(Transform, Scene.Random);
    }

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        _blorbInfos = [];
        _particleSprites.Clear();
        Info = null;
    }

    /// <summary>Draws the body with <paramref name="sprite"/> from <paramref name="sortingOrder"/> up.</summary>
    private protected virtual void Show(Sprite sprite, int sortingOrder)
    {
        var body = GetComponent<SpriteRenderer>()!;
        body.Sprite = sprite;
        body.SortingOrder = sortingOrder;
    }
}
