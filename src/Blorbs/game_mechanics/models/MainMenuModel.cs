using Engine.Drawing;
using Engine.Platform;

namespace Blorbs.GameMechanics;

/// <summary>Settings of the characters flying across the main menu, and the events that start and stop them.</summary>
public sealed class MainMenuModel
{
    public readonly float SpawnInterval;
    public readonly float Force;
    public readonly float Torque;

    public event Action? StartSpawnEvent;
    public event Action? StopSpawnEvent;

    private readonly PlayerModel _playerModel;
    private readonly RandomSource _random;

    /// <param name="playerModel">Where the colours and their skins come from.</param>
    /// <param name="random">The scene's random source, so that seeded runs replay the menu too.</param>
    public MainMenuModel(PlayerModel playerModel, RandomSource random)
    {
        SpawnInterval = 2f;
        Force = 200f;
        Torque = 20f;
        _playerModel = playerModel;
        _random = random;
    }

    /// <summary>
    /// The picture of a random colour in the skin it wears (storing the colour's default skin on its
    /// first look-up). Null while there are no colours, so the menu simply spawns nothing.
    /// </summary>
    public Sprite? GetBlorbSprite()
    {
        var colours = _playerModel.BlorbInfos;
        if (colours.Length == 0) return null;
        var colorName = colours[_random.Range(0, colours.Length)].colorName;
        return _playerModel.GetSkinInfoByColor(colorName)?.skin;
    }

    public void StartSpawn() => StartSpawnEvent?.Invoke();

    public void StopSpawn() => StopSpawnEvent?.Invoke();
}
