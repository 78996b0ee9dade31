using System.Collections;
using System.Numerics;
using Engine.Routines;

namespace Blorbs.GameMechanics;

public sealed partial class GameController
{
    private void StartClassic()
    {
        _curGameType = GameType.Classic;
        Scene.Time.TimeScale = 1f;
        StartRoutine(ref _spawnBallsRoutine, ClassicSpawnRoutine());
        // The first step reads this frame's taps: an impostor tapped at once ends the game right here,
        // and the end must stop this very routine through the field.
        StartRoutine(ref _inputRoutine, ClassicInputRoutine());
    }

    private IEnumerator ClassicSpawnRoutine()
    {
        var classic = Classic;
        var depth = 0f;
        var order = 0;
        var timePassed = 0f;
        var spawnInterval = classic.SpawnInterval;
        var defaultC = classic.DefaultChance;
        var imposterC = classic.ImposterChance;
        var blorbInfos = Player.BlorbInfos;
        // One wait for every throw, its seconds set before each: a throw makes no garbage of its own.
        var pause = new WaitForSeconds(0f);
        while (true)
        {
            var x = Scene.Random.Range(-_width, _width);
            var startPos = new Vector3(x, -_height, depth);
            var min = order;
            var roll = Scene.Random.Range(0f, defaultC + imposterC);
            Engine.Core.SceneObject character;
            if (roll <= imposterC)
            {
                character = Scene.Create(_impostorTemplate, startPos);
                order += 2;
                character.GetComponent<IBlorb>()!.SetBlorb(min, this);
            }
            else
            {
                character = Scene.Create(_crewmateTemplate, startPos);
                var info = blorbInfos[Scene.Random.Range(0, blorbInfos.Length)];
                var skin = Player.GetSkinInfoByColor(info.colorName)!;
                character.GetComponent<Crewmate>()!.SetBlorb(min, this, info, skin.skin, skin.particles);
                order += 1;
            }
            Launch(character, startPos);
            depth -= 0.00001f;

            var wait = Scene.Random.Range(0.5f * spawnInterval, 1.5f * spawnInterval);
            spawnInterval = wait;
            pause.Seconds = wait;
            yield return pause;
            timePassed += spawnInterval;
            spawnInterval = classic.ProgressSpawnInterval(timePassed);
        }
    }

    private IEnumerator ClassicInputRoutine()
    {
        while (true)
        {
            HandleTaps(GameType.Classic);
            yield return null;
        }
    }

    private void ClassicTouchHandler(Vector2 pos)
    {
        var blorb = BlorbAt(pos);
        if (blorb is null) return;
        switch (blorb.Type)
        {
            case IBlorb.BlorbType.Crewmate:
                Classic.OnChangePoints(Classic.Points + 1);
                blorb.Clicked();
                break;
            case IBlorb.BlorbType.Impostor:
                Classic.OnEndGame();
                // A game restarted from the end screen that ends in its first frame still has the
                // last game's animation on show; it goes rather than stay behind for good.
                Scene.Destroy(_endAnimation);
                _endAnimation = Scene.Create(_endGameAlienTemplate, Vector3.Zero);
                var kill = _endAnimation.GetComponent<EndKillAlien>();
                if (kill is not null)
                {
                    if (blorb.Info is { } info) kill.ImpostorAnimator.Controller = info.alienKillAnimator;
                    kill.SetBackgroundWidth(_cam.OrthographicSize * _cam.Aspect);
                }
                // The impostor is not clicked: the sweep takes it with the rest.
                ProcessGameEnd();
                break;
        }
    }

    /// <summary>Classic end once the model has ended the game: stop, show an end animation, sweep.</summary>
    private void ProcessGameEnd()
    {
        StopRoutine(_spawnBallsRoutine);
        StopRoutine(_inputRoutine);
        LeaveGameTime();
        if (_endAnimation is null || _endAnimation.IsDestroyed) _endAnimation = Scene.Create(_endGameWalkTemplate);
        DestroyAllBlorbs();
    }
}
