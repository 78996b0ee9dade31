namespace Blorbs.Content;

/// <summary>How the eyes of a crewmate look.</summary>
internal enum EyeLook
{
    Open,
    Happy,
    Closed,
    Wide,

    /// <summary>Looking down under worried brows, with a frown.</summary>
    Sad,
}

/// <summary>
/// A moment of a blorb's body language, for the animations. Squash below 1 flattens the body onto its
/// feet; leg phase −1..1 lifts one foot or the other; an arm angle draws a waving arm.
/// </summary>
internal readonly record struct BlorbPose(float Squash = 1f, float LegPhase = 0f, float? ArmAngle = null, EyeLook Eyes = EyeLook.Open, float LookX = 0f)
{
    // Spelled out: a bare new() would zero every field, squashing the body flat.
    public static BlorbPose Standing => new(Squash: 1f);
}
