using Engine.Audio;
using Engine.Core;
using Engine.Storage;

namespace Blorbs.GameMechanics;

/// <summary>
/// The desktop's mute: all sound off or on again at once, the volumes left as the player set them.
/// Whether the game is muted is kept in the store under a key of our own, read at start-up. A reset
/// of progress empties the store, so the next start is heard again; until then the mute stays as it
/// is, like the mixer's volumes.
/// </summary>
public sealed class SoundMute : Component
{
    public const string StoreKey = "sound.muted";

    public AudioMixer _audioMixer = null!;
    public IKeyValueStore _store = null!;

    /// <summary>Raised after every toggle, with whether the game is now muted.</summary>
    public event Action<bool>? MuteChanged;

    public bool Muted => _audioMixer.Muted;

    protected override void Start() => _audioMixer.Muted = _store.GetInt(StoreKey, 0) != 0;

    public void OnToggleMute()
    {
        _audioMixer.Muted = !_audioMixer.Muted;
        _store.SetInt(StoreKey, _audioMixer.Muted ? 1 : 0);
        MuteChanged?.Invoke(_audioMixer.Muted);
    }
}
