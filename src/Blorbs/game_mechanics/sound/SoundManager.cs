using Engine.Audio;
using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>
/// Keeps the mixer's music and effects volumes equal to the player's stored ones, from start-up on
/// and after every change. The stored number is the mixer's own unit (decibels), written unchanged.
/// </summary>
public sealed class SoundManager : Component
{
    public const string MusicParameter = "volMusic";
    public const string EffectsParameter = "volEffects";

    public AudioMixer _audioMixer = null!;
    public ModelManager _modelManager = null!;

    protected override void Start()
    {
        var player = _modelManager.PlayerModel;
        ChangeMusicVolume(player.MusicVolume);
        ChangeEffectsVolume(player.EffectsVolume);
        player.ChangeMusicVolume += ChangeMusicVolume;
        player.ChangeEffectsVolume += ChangeEffectsVolume;
    }

    private void ChangeMusicVolume(float value) => _audioMixer.SetFloat(MusicParameter, value);

    private void ChangeEffectsVolume(float value) => _audioMixer.SetFloat(EffectsParameter, value);
}
