/*
 * Counts the taps on an armoured crewmate and turns the count into a look, a burst and an answer
 * to the caller. The armour renderer must be set before SetBlorb, inherited from SkinnedCrewmate,
 * because that calls Show here to layer body and armour. Each Clicked() then moves one stage on,
 * and the last stage ends in SafeDestroy, after which leaving the zone reports no miss.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;

namespace Blorbs.GameMechanics;

/// <summary>An armoured crewmate: the first two taps knock the armour off, the third takes it.</summary>
public sealed class MetalCrewmate : SkinnedCrewmate, IBlorb
{
    private ObjectTemplate _particleSystemTemplate = null!;
    private ObjectTemplate _metalParticleSystem = null!;
    private ObjectTemplate _popSound = null!;
    private SpriteRenderer _armorRenderer = null!;
    private Sprite _halfArmor = null!;
    private int _clickCount;

    public IBlorb.BlorbType Type { get; } = IBlorb.BlorbType.Metal;

    /// <summary>The burst of the third tap.</summary>
    public ObjectTemplate ParticleSystemTemplate { get => _particleSystemTemplate; set => _particleSystemTemplate = value; }

    /// <summary>The burst of the first and second taps.</summary>
    public ObjectTemplate MetalParticleSystem { get => _metalParticleSystem; set => _metalParticleSystem = value; }
    public ObjectTemplate PopSound { get => _popSound; set => _popSound = value; }

    /// <summary>The armour, a separate layer over the body.</summary>
    public SpriteRenderer ArmorRenderer { get => _armorRenderer; set => _armorRenderer = value; }
    public Sprite HalfArmor { get => _halfArmor; set => _halfArmor = value; }

    /// <summary>Taps taken so far, 0 to 2.</summary>
    public int ClickCount => _clickCount;

    protected override bool CanBeReused => true;

    protected override void ResetForReuse()
    {
        base.ResetForReuse();
        _particleSystemTemplate = null!;
        _metalParticleSystem = null!;
        _popSound = null!;
        _armorRenderer = null!;
        _halfArmor = null!;
        // A reused character has to start from 0 again: with a leftover 2, its first tap would
        // take it at once.
        _clickCount = 0;
    }

    public bool Clicked()
    {
        switch (_clickCount)
        {
            // False tells the caller that the character is still in play, so a full run of taps
            // answers false, false, true.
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
                // Comes before SafeDestroy because the burst reads this character's position, size
                // and body picture.
                PopBurst.Create(Scene, _particleSystemTemplate, Transform, ParticleSpriteList);
                Scene.Create(_popSound);
                SafeDestroy();
                return true;
        }
    }

    /// <summary>
    /// Empty because the place of a tap changes nothing here; only Clicked() advances the count.
    /// </summary>
    public void Clicked(Vector3 pos) { }

    private protected override void Show(Sprite sprite, int sortingOrder)
    {
        base.Show(sprite, sortingOrder);
        // With a sortingOrder of 10, the body draws at 10 and the armour at 11.
        _armorRenderer.SortingOrder = sortingOrder + 1;
    }
}
