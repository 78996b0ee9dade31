using System.Collections;
using System.Numerics;
using Engine.Routines;

namespace Blorbs.GameMechanics;

public sealed partial class GameController
{
    private void StartRageSpawn()
    {
        _rageSound?.Play();
        RageThrows? idle = null;
        foreach (var rage in _rages)
            if (!rage.IsThrowing) { idle = rage; break; }
        if (idle is null) _rages.Add(idle = new RageThrows(this));
        idle.Begin(Scene.Random.Range(20, 30));
    }

    /// <summary>Ends every rage's throws, however many run at once.</summary>
    private void StopRages()
    {
        foreach (var rage in _rages) rage.Stop();
    }

    private void StartFrozen()
    {
        _frozenSound?.Play();
        StartRoutine(ref _frozenRoutine, FrozenRoutine());
    }

    private void ProcessSpecialGameEnd() => StartRoutine(ref _endRoutine, ProcessSpecialGameEndRoutine());

    /// <summary>One of a rage's 20 to 29 plain-colour crewmates, thrown beside the normal spawning.</summary>
    internal void ThrowRageCrewmate()
    {
        var x = Scene.Random.Range(-_width, _width) * 0.85f;
        var startPos = new Vector3(x, -_height, z);
        var force = CalculateForce(startPos);
        var min = sortingOrder;
        var character = Scene.Create(_crewmateTemplate, startPos);
        sortingOrder += 1;
        character.GetComponent<IBlorb>()!.SetBlorb(min, this);
        var body = character.GetComponent<Engine.Physics.Rigidbody2D>();
        body?.AddForce(force);
        var torque = Scene.Random.Range(-50f, 50f);
        body?.AddTorque(torque);
        z -= 0.00001f;
    }

    /// <summary>Half speed and a held countdown for ten real seconds (five scaled ones).</summary>
    private IEnumerator FrozenRoutine()
    {
        _stopTimer = true;
        Scene.Time.TimeScale = 0.5f;
        yield return new WaitForSeconds(Scene.Time.TimeScale * 10f);
        _stopTimer = false;
        Scene.Time.TimeScale = 1f;
    }

    private void SpawnSuperCrewmate()
    {
        var x = Scene.Random.Range(-_width, _width) * 0.15f;
        // In front of every other character.
        var startPos = new Vector3(x, -_height, -1f);
        var character = Scene.Create(_superCrewmateTemplate, startPos);
        character.GetComponent<IBlorb>()!.SetBlorb(0, this);
        Launch(character, startPos);
        SuperThrown?.Invoke();
    }

    /// <summary>
    /// The Arcade finale: no more spawns, let the field empty, throw one super crewmate, wait until it
    /// is gone, then end the game with the walk animation.
    /// </summary>
    private IEnumerator ProcessSpecialGameEndRoutine()
    {
        StopRoutine(_spawnBallsRoutine);
        yield return WaitForEmptyField();
        // A combo still running is dropped unpaid.
        StopRoutine(_comboRoutine);
        SpawnSuperCrewmate();
        yield return WaitForEmptyField();
        StopRoutine(_inputRoutine);
        // A frozen crewmate tapped while the field emptied may still hold the game at half speed.
        StopRages();
        StopRoutine(_frozenRoutine);
        _stopTimer = false;
        LeaveGameTime();
        if (_endAnimation is null || _endAnimation.IsDestroyed) _endAnimation = Scene.Create(_endGameWalkTemplate);
        DestroyAllBlorbs();
        Arcade.OnChangeTime(0f);
    }
}
