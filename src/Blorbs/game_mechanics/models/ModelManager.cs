using Engine.Core;
using Engine.Storage;

namespace Blorbs.GameMechanics;

/// <summary>
/// Creates the four models when the scene loads, before any other object's first frame, and owns
/// them for the whole run. Other components keep a reference to this manager and take the models
/// from it when they start.
/// </summary>
public sealed class ModelManager : Component
{
    private PlayerModel? _playerModel;
    private ClassicGameModel? _classicGameModel;
    private ArcadeGameModel? _arcadeGameModel;
    private MainMenuModel? _mainMenuModel;

    private readonly IKeyValueStore _store;

    /// <param name="store">The player's store; the player model reads and writes it, nothing else does.</param>
    public ModelManager(IKeyValueStore store) => _store = store;

    public PlayerModel PlayerModel => _playerModel ?? throw NotYetCreated();
    public ClassicGameModel ClassicGameModel => _classicGameModel ?? throw NotYetCreated();
    public ArcadeGameModel ArcadeGameModel => _arcadeGameModel ?? throw NotYetCreated();
    public MainMenuModel MainMenuModel => _mainMenuModel ?? throw NotYetCreated();

    /// <summary>Creation reads nothing from the store.</summary>
    protected override void Awake()
    {
        _playerModel = new PlayerModel(_store);
        _classicGameModel = new ClassicGameModel(_playerModel);
        _arcadeGameModel = new ArcadeGameModel(_playerModel);
        _mainMenuModel = new MainMenuModel(_playerModel, Scene.Random);
    }

    // Only a scene wired in the wrong order gets here; say so plainly.
    private static InvalidOperationException NotYetCreated() =>
        new("The models are created when the model manager's object is created; read them from Start on.");
}
