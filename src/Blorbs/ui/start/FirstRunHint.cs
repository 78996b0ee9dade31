using Blorbs.GameMechanics;
using Engine.Core;
using Engine.Ui;

namespace Blorbs.Ui;

/// <summary>
/// The first-run hint of the main menu: until a first game has been played, it shows in the place of
/// the two bests (which would only read 0) a crewmate to tap and an impostor to leave alone. "Played"
/// is read from what is kept: no best and no coins yet means no game has counted, and a game started
/// in this run counts at once. Nothing new is stored for it.
/// </summary>
public sealed class FirstRunHint : Component
{
    public SceneObject Hint = null!;
    public SceneObject Bests = null!;
    public Image Crewmate = null!;
    public Image Impostor = null!;

    private ModelManager? _models;
    private bool _startedThisRun;

    public bool IsShowingHint => Hint.ActiveSelf;

    protected override void Start()
    {
        _models = Scene.FindObjectOfType<ModelManager>();
        if (_models is null) return;
        _models.ClassicGameModel.StartGame += OnStartGame;
        _models.ArcadeGameModel.StartGame += OnStartGame;
        Refresh();
    }

    protected override void OnDestroy()
    {
        if (_models is null) return;
        _models.ClassicGameModel.StartGame -= OnStartGame;
        _models.ArcadeGameModel.StartGame -= OnStartGame;
    }

    protected override void Update() => Refresh();

    private void OnStartGame() => _startedThisRun = true;

    private void Refresh()
    {
        if (_models is null) return;
        var player = _models.PlayerModel;
        var first = !_startedThisRun && player.HighScoreClassic == 0 && player.HighScoreArcade == 0 && player.Money == 0;
        if (first && Crewmate.Sprite is null && player.BlorbInfos is { Length: > 0 } colours)
        {
            Crewmate.Sprite = colours[0].crewmateSprite;
            Impostor.Sprite = colours[0].impostorSprite;
            Crewmate.Color = Impostor.Color = Engine.Drawing.Color.White;
        }
        if (Hint.ActiveSelf != first) Hint.SetActive(first);
        if (Bests.ActiveSelf == first) Bests.SetActive(!first);
    }
}
