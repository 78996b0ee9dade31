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

    /// <summary>Steady Arcade play with a chosen number of characters on screen (the crowd's size): the cost curve.</summary>
    Crowd,

    /// <summary>The settings screen with the music slider dragged to and fro by a held pointer, a write to the save file each frame.</summary>
    Slider,

    /// <summary>The shop with its shelf dragged to and fro by a held pointer.</summary>
    Shop,

    /// <summary>Every screen once, all fifteen languages in turn, then Arcade games one after another as in <see cref="Play"/>.</summary>
    Tour,
}
