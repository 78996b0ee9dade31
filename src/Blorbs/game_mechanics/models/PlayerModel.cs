using Engine.Storage;

namespace Blorbs.GameMechanics;

/// <summary>
/// What the player owns and has set. The store is the only truth: every getter reads it again and
/// every setter writes it at once; the fields below merely remember the last value that went through.
/// </summary>
public sealed partial class PlayerModel
{
    private int highScoreClassic;
    private int highScoreArcade;
    private float musicVolume;
    private float effectsVolume;
    private int activeLanguage;
    private int money;
    private int background;
    private BackgroundInfo[] backgroundInfos = Array.Empty<BackgroundInfo>();
    private SkinInfo[] skinInfos = Array.Empty<SkinInfo>();
    private BlorbInfo[] blorbInfos = Array.Empty<BlorbInfo>();

    // The selection key of each colour of blorbInfos, built once: every spawn looks one up.
    private string[] _selectedSkinKeys = Array.Empty<string>();

    public event Action<float>? ChangeMusicVolume;
    public event Action<float>? ChangeEffectsVolume;
    public event Action<int>? ChangeLanguage;
    public event Action<int>? ChangeBackground;

    private readonly IKeyValueStore _store;

    /// <summary>Keeps the store; reads and writes nothing until asked.</summary>
    public PlayerModel(IKeyValueStore store) => _store = store;

    public int HighScoreClassic
    {
        get => highScoreClassic = _store.GetInt(PlayerStoreKeys.HighScoreClassic, 0);
        set
        {
            highScoreClassic = value;
            _store.SetInt(PlayerStoreKeys.HighScoreClassic, value);
        }
    }

    public int HighScoreArcade
    {
        get => highScoreArcade = _store.GetInt(PlayerStoreKeys.HighScoreArcade, 0);
        set
        {
            highScoreArcade = value;
            _store.SetInt(PlayerStoreKeys.HighScoreArcade, value);
        }
    }

    /// <summary>Coins. Screens that show them read this again when they open; setting it raises nothing.</summary>
    public int Money
    {
        get => money = _store.GetInt(PlayerStoreKeys.Money, 0);
        set
        {
            money = value;
            _store.SetInt(PlayerStoreKeys.Money, value);
        }
    }

    /// <summary>Music level in mixer decibels.</summary>
    public float MusicVolume
    {
        get => musicVolume = _store.GetFloat(PlayerStoreKeys.MusicVolume, 0f);
        set
        {
            musicVolume = value;
            _store.SetFloat(PlayerStoreKeys.MusicVolume, value);
            ChangeMusicVolume?.Invoke(value);
        }
    }

    /// <summary>Effects level in mixer decibels.</summary>
    public float EffectsVolume
    {
        get => effectsVolume = _store.GetFloat(PlayerStoreKeys.EffectsVolume, 0f);
        set
        {
            effectsVolume = value;
            _store.SetFloat(PlayerStoreKeys.EffectsVolume, value);
            ChangeEffectsVolume?.Invoke(value);
        }
    }

    /// <summary>Index of the chosen language; −1 until the player or the system has chosen one.</summary>
    public int ActiveLanguage
    {
        get => activeLanguage = _store.GetInt(PlayerStoreKeys.ActiveLanguage, -1);
        set
        {
            activeLanguage = value;
            _store.SetInt(PlayerStoreKeys.ActiveLanguage, value);
            ChangeLanguage?.Invoke(value);
        }
    }

    /// <summary>
    /// Id of the current background. The handlers run before the write, so while they run the store
    /// still names the background being left.
    /// </summary>
    public int Background
    {
        get => background = _store.GetInt(PlayerStoreKeys.CurrentBackground, 0);
        set
        {
            background = value;
            ChangeBackground?.Invoke(value);
            _store.SetInt(PlayerStoreKeys.CurrentBackground, value);
        }
    }

    /// <summary>The background catalog, indexed by id; empty until the scenery hands it over.</summary>
    public BackgroundInfo[] BackgroundInfos
    {
        get => backgroundInfos;
        set => backgroundInfos = value;
    }

    /// <summary>The skin catalog; the skin shop reorders it in place, so look skins up by id.</summary>
    public SkinInfo[] SkinInfos
    {
        get => skinInfos;
        set => skinInfos = value;
    }

    /// <summary>The colour catalog; empty until the scenery hands it over.</summary>
    public BlorbInfo[] BlorbInfos
    {
        get => blorbInfos;
        set
        {
            blorbInfos = value;
            _selectedSkinKeys = PlayerStoreKeys.SelectedSkins(value);
        }
    }

    /// <summary>Adds to the coins, stopping at the integer's bounds instead of wrapping past them.</summary>
    public void AddMoney(int add) => Money = Saturating.Add(Money, add);

    /// <summary>Empties the store: scores, coins, settings, ownership and selections all read their defaults.</summary>
    public void DeleteSavedData() => _store.DeleteAll();

    /// <summary>
    /// Makes the writes up to the group's Complete one change of the save: a game killed in the middle
    /// keeps all of it or none. Groups inside it fold into it.
    /// </summary>
    public StoreGroup Group() => _store.Group();
}
