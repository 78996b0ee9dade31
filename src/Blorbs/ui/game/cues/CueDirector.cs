using System.Numerics;
using Blorbs.GameMechanics;
using Engine.Core;

namespace Blorbs.Ui;

/// <summary>
/// Listens to the games for the cues: taps from the controller go to the cues that answer them, and
/// every start, end or stop of a game clears all cues, so none carries over into the end screen or
/// the next game. It only reads play; nothing here calls a model operation.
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

    protected override void Start()
    {
        Controller.Tapped += OnTapped;
        var classic = Models.ClassicGameModel;
        var arcade = Models.ArcadeGameModel;
        classic.StartGame += ClearAll;
        classic.EndGameEvent += ClearAll;
        classic.StopGame += ClearAll;
        arcade.StartGame += ClearAll;
        arcade.EndGameEvent += ClearAll;
        arcade.StopGame += ClearAll;
    }

    protected override void OnDestroy()
    {
        Controller.Tapped -= OnTapped;
    }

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

    private void ClearAll()
    {
        foreach (var cue in Cues) cue.Clear();
    }
}
