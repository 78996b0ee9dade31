namespace Blorbs.Content;

/// <summary>How a theme's stars move, which decides how their picture is drawn.</summary>
public enum StarMotion
{
    /// <summary>Drift to the left (streak trailing to the right).</summary>
    Drift,

    /// <summary>Fly out of the centre, growing.</summary>
    Warp,

    /// <summary>Twinkle in place; tinted red to yellow by the game, so the picture is white.</summary>
    Twinkle,

    /// <summary>Circle the centre.</summary>
    Orbit,
}
