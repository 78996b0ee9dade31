using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;

namespace Blorbs.GameMechanics;

public sealed partial class GameController
{
    /// <summary>Seconds of countdown within which the next hit keeps a combo going.</summary>
    private const float ComboGap = 0.5f;

    private void StartArcade()
    {
        _curGameType = GameType.Arcade;
        Scene.Time.TimeScale = 1f;
        comboStarted = false;
        comboLevel = 0;
        comboCount = 0;
        lastComboHit = 0f;
        comboLength = 0;
        // The colours' skins are looked up at every throw: stored now, not at a colour's first throw.
        Player.SettleSkinSelections();
        StartRoutine(ref _spawnBallsRoutine, ArcadeSpawnRoutine());
        StartRoutine(ref _inputRoutine, ArcadeInputRoutine());
        StartRoutine(ref _comboRoutine, ArcadeComboRoutine());
    }

    private IEnumerator ArcadeSpawnRoutine()
    {
        var arcade = Arcade;
        z = 0f;
        sortingOrder = 0;
        var timePassed = 0f;
        var spawnInterval = arcade.SpawnInterval;
        var lastRageSpawn = arcade.CurTimer;
        var lastFrozenSpawn = arcade.CurTimer;
        var blorbInfos = Player.BlorbInfos;
        // One wait for every throw, its seconds set before each: a throw makes no garbage of its own.
        var pause = new WaitForSeconds(0f);
        while (true)
        {
            var x = Scene.Random.Range(-_width, _width) * 0.85f;
            var startPos = new Vector3(x, -_height, z);
            var min = sortingOrder;
            var kind = GetArcadeBlorb(lastRageSpawn, lastFrozenSpawn);
            SceneObject character;
            switch (kind)
            {
                case IBlorb.BlorbType.Impostor:
                    character = Scene.Create(_impostorTemplate, startPos);
                    sortingOrder += 2;
                    character.GetComponent<IBlorb>()!.SetBlorb(min, this);
                    break;
                case IBlorb.BlorbType.Rage:
                    character = Scene.Create(_rageTemplate, startPos);
                    sortingOrder += 2;
                    lastRageSpawn = arcade.CurTimer;
                    character.GetComponent<IBlorb>()!.SetBlorb(min, this);
                    break;
                case IBlorb.BlorbType.Frozen:
                    character = Scene.Create(_frozenTemplate, startPos);
                    sortingOrder += 2;
                    lastFrozenSpawn = arcade.CurTimer;
                    character.GetComponent<IBlorb>()!.SetBlorb(min, this);
                    break;
                case IBlorb.BlorbType.Metal:
                {
                    character = Scene.Create(_metalTemplate, startPos);
                    sortingOrder += 2;
                    var info = blorbInfos[Scene.Random.Range(0, blorbInfos.Length)];
                    var skin = Player.GetSkinInfoByColor(info.colorName)!;
                    character.GetComponent<MetalCrewmate>()!.SetBlorb(min, this, info, skin.skin, skin.particles);
                    break;
                }
                default:
                {
                    character = Scene.Create(_crewmateTemplate, startPos);
                    sortingOrder += 1;
                    var info = blorbInfos[Scene.Random.Range(0, blorbInfos.Length)];
                    var skin = Player.GetSkinInfoByColor(info.colorName)!;
                    character.GetComponent<Crewmate>()!.SetBlorb(min, this, info, skin.skin, skin.particles);
                    break;
                }
            }
            Launch(character, startPos);
            z -= 0.00001f;

            var wait = Scene.Random.Range(0.5f * spawnInterval, 1.5f * spawnInterval);
            spawnInterval = wait;
            pause.Seconds = wait;
            yield return pause;
            timePassed += spawnInterval;
            spawnInterval = arcade.ProgressSpawnInterval(timePassed);
        }
    }

    /// <summary>
    /// The kind of the next Arcade spawn. A bonus kind needs more than 10 s of countdown left and more
    /// than 10 s since the last one of its kind.
    /// </summary>
    private IBlorb.BlorbType GetArcadeBlorb(float lastRageSpawn, float lastFrozenSpawn)
    {
        var arcade = Arcade;
        var r = Scene.Random.Range(0f, 1f);
        if (r < arcade.ImposterChance) return IBlorb.BlorbType.Impostor;
        if (r < arcade.ImposterChance + arcade.MetalChance) return IBlorb.BlorbType.Metal;
        if (r < arcade.ImposterChance + arcade.MetalChance + arcade.BonusChance && arcade.CurTimer > 10f)
        {
            if (Scene.Random.Range(0, 2) == 1)
                return lastFrozenSpawn - arcade.CurTimer > 10f ? IBlorb.BlorbType.Frozen : IBlorb.BlorbType.Crewmate;
            return lastRageSpawn - arcade.CurTimer > 10f ? IBlorb.BlorbType.Rage : IBlorb.BlorbType.Crewmate;
        }
        return IBlorb.BlorbType.Crewmate;
    }

    /// <summary>
    /// The Arcade countdown and the taps, once a frame: the countdown runs down (unless the frozen
    /// bonus holds it), starts the finale two seconds before the end and reports itself to the model,
    /// whose time event the Arcade screen shows; then the frame's taps are read.
    /// </summary>
    private IEnumerator ArcadeInputRoutine()
    {
        var arcade = Arcade;
        var counter = arcade.CurTimer;
        var endProcessStarted = false;
        _stopTimer = false;
        while (true)
        {
            if (!endProcessStarted && counter <= 2f)
            {
                ProcessSpecialGameEnd();
                endProcessStarted = true;
            }
            if (!_stopTimer) counter -= Scene.Time.DeltaTime;
            // The finale reports the 0 itself, once the super crewmate is gone.
            if (endProcessStarted && counter <= 0f) counter = 0.01f;
            arcade.OnChangeTime(counter);
            HandleTaps(GameType.Arcade);
            yield return null;
        }
    }

    private void ArcadeTouchHandler(Vector2 pos)
    {
        var blorb = BlorbAt(pos);
        if (blorb is null) return;
        var arcade = Arcade;
        var type = blorb.Type;
        if (type is IBlorb.BlorbType.Impostor or IBlorb.BlorbType.Super)
        {
            comboStarted = false;
            comboCount = 0;
            comboLength = 0;
            comboLevel = 0;
        }
        else
        {
            comboStarted = true;
            comboLength++;
            lastComboHit = arcade.CurTimer;
        }

        switch (type)
        {
            case IBlorb.BlorbType.Crewmate:
                arcade.OnChangePoints(arcade.Points + 1);
                blorb.Clicked();
                break;
            case IBlorb.BlorbType.Impostor:
                arcade.OnChangePoints(arcade.Points - 10);
                arcade.OnShowNotification(Notification.Minus, 0, 10, pos, 0f);
                blorb.Clicked();
                StopAllBonuses();
                break;
            case IBlorb.BlorbType.Super:
                arcade.OnChangePoints(arcade.Points + 1);
                blorb.Clicked(new Vector3(pos.X, pos.Y, 0f));
                break;
            case IBlorb.BlorbType.Rage:
                blorb.Clicked();
                StartRageSpawn();
                break;
            case IBlorb.BlorbType.Frozen:
                blorb.Clicked();
                StartFrozen();
                break;
            case IBlorb.BlorbType.Metal:
                if (blorb.Clicked())
                {
                    arcade.OnChangePoints(arcade.Points + 5);
                    arcade.OnShowNotification(Notification.Plus, 0, 5, pos, 0f);
                }
                break;
        }
    }

    /// <summary>Raises a combo notification; its pop-up is heard as it appears.</summary>
    private void ShowComboNotification(Notification notification, int value, int points, Vector2 pos, float delay) =>
        Arcade.OnShowNotification(notification, value, points, pos, delay);

    /// <summary>
    /// Pays combos: a run of hits ends when half a second of countdown passes without one (paid from
    /// 3 hits) or when it reaches 10; every three paid combos raise the level, up to 5.
    /// </summary>
    private IEnumerator ArcadeComboRoutine()
    {
        var arcade = Arcade;
        while (true)
        {
            if (comboStarted)
            {
                if (lastComboHit - arcade.CurTimer > ComboGap)
                {
                    if (comboLength >= 3)
                    {
                        ShowComboNotification(Notification.ComboOf, comboLength, comboLength, Vector2.Zero, 0f);
                        arcade.OnChangePoints(arcade.Points + comboLength);
                        comboCount++;
                    }
                    comboStarted = false;
                    comboLength = 0;
                }
                else if (comboLength >= 10)
                {
                    ShowComboNotification(Notification.MaxCombo, 0, 10, Vector2.Zero, 0f);
                    arcade.OnChangePoints(arcade.Points + comboLength);
                    comboStarted = false;
                    comboCount++;
                    comboLength = 0;
                }
            }
            if (comboCount >= 3 && comboLevel <= 4)
            {
                comboLevel++;
                comboCount = 0;
                ShowComboNotification(Notification.ComboInRow, 3 * comboLevel, 10 * comboLevel, new Vector2(0f, 2f), 1f);
                arcade.OnChangePoints(arcade.Points + 10 * comboLevel);
            }
            yield return null;
        }
    }
}
