using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Core;

namespace Blorbs.Ui;

/// <summary>
/// The cues' presenter: the one place where the events of play reach the cue layer. Taps and misses
/// from the controller, the countdown, the pop-ups and the endings from the models go to the cues
/// that answer them, and every start, end or stop of a game clears all cues, so none carries over
/// into the end screen or the next game. The cues themselves only show what they are told. It only
/// reads play; nothing here calls a model operation.
/// </summary>
public sealed class CueDirector : Component
{
    public ModelManager Models = null!;
    public GameController Controller = null!;
    public ICue[] Cues = [];
    public TapNumbers TapNumbers = null!;
    public CameraShake Shake = null!;
    public FrostCue Frost = null!;
    public RageCue Rage = null!;
    public MissFlash Miss = null!;
    public FinaleCue Finale = null!;
    public PopupSounds Popups = null!;
    public EndStings Stings = null!;
    public FirstMeetings Meetings = null!;
    public PlayAhead Ahead = null!;
    /// <summary>The clips a game may play, made ready for the output as it begins.</summary>
    public IReadOnlyList<Engine.Audio.AudioClip> Sounds = [];
    public ArcadeGameWindow ArcadeWindow = null!;
    public CueBanner[] Banners = [];

    private readonly Subscriptions _subscriptions = new();

    protected override void Start()
    {
        var classic = Models.ClassicGameModel;
        var arcade = Models.ArcadeGameModel;
        _subscriptions.Add(OnTapped, h => Controller.Tapped += h, h => Controller.Tapped -= h);
        _subscriptions.Add(OnMissed, h => Controller.Missed += h, h => Controller.Missed -= h);
        _subscriptions.Add(Finale.OnSuperThrown, h => Controller.SuperThrown += h, h => Controller.SuperThrown -= h);
        _subscriptions.Add(Finale.OnStartGame, h => arcade.StartGame += h, h => arcade.StartGame -= h);
        _subscriptions.Add(Finale.OnChangeTime, h => arcade.ChangeTimeEvent += h, h => arcade.ChangeTimeEvent -= h);
        _subscriptions.Add(Finale.OnGameOver, h => arcade.EndGameEvent += h, h => arcade.EndGameEvent -= h);
        _subscriptions.Add(Finale.OnGameOver, h => arcade.StopGame += h, h => arcade.StopGame -= h);
        _subscriptions.Add(Popups.OnShowNotification, h => arcade.ShowNotification += h, h => arcade.ShowNotification -= h);
        _subscriptions.Add(OnClassicEnd, h => classic.EndGameEvent += h, h => classic.EndGameEvent -= h);
        _subscriptions.Add(Stings.OnArcadeEnd, h => arcade.EndGameEvent += h, h => arcade.EndGameEvent -= h);
        _subscriptions.Add(PrepareArcade, h => arcade.StartGame += h, h => arcade.StartGame -= h);
        foreach (var game in new GameModel[] { classic, arcade })
        {
            _subscriptions.Add(ClearAll, h => game.StartGame += h, h => game.StartGame -= h);
            _subscriptions.Add(ClearAll, h => game.EndGameEvent += h, h => game.EndGameEvent -= h);
            _subscriptions.Add(ClearAll, h => game.StopGame += h, h => game.StopGame -= h);
        }
    }

    protected override void OnDestroy() => _subscriptions.Close();

    /// <summary>True while any cue shows something.</summary>
    public bool AnyShowing
    {
        get
        {
            foreach (var cue in Cues)
                if (cue.IsShowing) return true;
            return false;
        }
    }

    private void OnTapped(IBlorb.BlorbType kind, Vector2 pos)
    {
        switch (kind)
        {
            case IBlorb.BlorbType.Crewmate when Controller.CurGameType == GameController.GameType.Classic:
                TapNumbers.Show(pos);
                break;
            case IBlorb.BlorbType.Impostor:
                Shake.Kick(CameraShake.ImpostorStrength, CameraShake.ImpostorSeconds);
                break;
            case IBlorb.BlorbType.Frozen:
                Frost.Begin();
                break;
            case IBlorb.BlorbType.Rage:
                Rage.Begin();
                break;
        }
    }

    // Raised just before the life goes, so the cross it fills is the one after those already filled.
    private void OnMissed(Vector2 where) => Miss.Show(where.X, Models.ClassicGameModel.Lives - Models.ClassicGameModel.CurLives);

    private void OnClassicEnd() => Stings.OnClassicEnd(Models.ClassicGameModel.CurLives <= 0);

    // The banners first: a rage may come in the first second; the sounds last.
    private void PrepareArcade()
    {
        foreach (var banner in Banners) banner.Prepare(Ahead);
        Meetings.Prepare(Ahead);
        ArcadeWindow.PrepareTexts(Ahead);
        Ahead.Ask(Sounds);
    }

    private void ClearAll()
    {
        foreach (var cue in Cues) cue.Clear();
    }
}
