using System.Collections;
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Routines;

namespace Blorbs.GameMechanics;

/// <summary>
/// The main menu's ambience: while the start screen and the menus behind it are open, the menu song
/// plays and a character in one of the player's skins is thrown across the view every two seconds.
/// A start while it runs changes nothing, so moving between menu screens never restarts the song.
/// </summary>
public sealed class MainMenuBackground : Component
{
    private const float TwoPi = 6.2831855f;

    public ModelManager modelManager = null!;
    public ObjectTemplate blorbTemplate = null!;
    public AudioSource? _menuSong;

    /// <summary>Half axes of the launch ellipse, 1.6 times the view's, taken at start.</summary>
    public float halfHeight;
    public float halfWidth;

    private Routine? _spawnRoutine;
    private MainMenuModel _model = null!;
    private readonly List<MainMenuBlorb> _flying = new();

    /// <summary>True while characters are being launched.</summary>
    public bool IsSpawning => _spawnRoutine is { IsRunning: true };

    protected override void Start()
    {
        halfHeight = 1.6f * ViewExtent.HalfHeight(Scene);
        halfWidth = halfHeight * ViewExtent.Aspect(Scene);
        _model = modelManager.MainMenuModel;
        _model.StartSpawnEvent += StartSpawn;
        _model.StopSpawnEvent += StopSpawn;
    }

    private void StartSpawn()
    {
        // A handle whose routine has ended (its object was hidden) no longer counts as running.
        if (IsSpawning) return;
        _menuSong?.Play();
        Scene.Prepare(blorbTemplate);
        _spawnRoutine = StartRoutine(SpawnRoutine());
    }

    private void StopSpawn()
    {
        StopRoutine(_spawnRoutine);
        _spawnRoutine = null;
        _menuSong?.Stop();
        _flying.Clear();
        Scene.FindObjectsOfType(_flying);
        foreach (var flyer in _flying) Scene.Destroy(flyer.GameObject);
        _flying.Clear();
    }

    private IEnumerator SpawnRoutine()
    {
        var h = ViewExtent.HalfHeight(Scene);
        var newH = 0.8f * h;
        var newW = h * ViewExtent.Aspect(Scene);
        var random = Scene.Random;
        // The interval never changes, so one wait object serves every launch.
        var wait = new WaitForSeconds(_model.SpawnInterval);
        while (true)
        {
            var theta = random.Range(0f, TwoPi);
            var (sin, cos) = MathF.SinCos(theta);
            var start = new Vector2(halfWidth * cos, halfHeight * sin);
            var tx = random.Range(-newW, newW);
            var ty = random.Range(-newH, newH);
            var toward = new Vector2(tx, ty) - start;
            var direction = toward == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(toward);
            var flyer = Scene.Create(blorbTemplate, new Vector3(start, 0f));
            var body = flyer.GetComponent<Rigidbody2D>();
            body?.AddForce(direction * _model.Force);
            var k = random.Range(-0.5f, 0.5f);
            body?.AddTorque(k * _model.Torque);
            flyer.GetComponent<MainMenuBlorb>()?.SetSprite(_model.GetBlorbSprite());
            yield return wait;
        }
    }
}
