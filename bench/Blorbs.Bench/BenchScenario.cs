namespace Blorbs.Bench;

/// <summary>What a benchmark frame shows.</summary>
public enum BenchScenario
{
    /// <summary>The menu as the game opens on it: sky, stars, the characters flying across, the screen.</summary>
    Menu,

    /// <summary>An Arcade game with four rage bursts going off again and again: the busiest sky there is.</summary>
    Rage,

    /// <summary>An Arcade game with forty characters in the air and none being created: steady play.</summary>
    Arcade,

    /// <summary>Arcade games one after another, a character tapped every third of a second.</summary>
    Play,
}
