using System.Collections;
using Engine.Core;

namespace Blorbs.GameMechanics;

/// <summary>200 stars at start, more drifting in from the right, and a planet turning one degree a second.</summary>
public sealed class Background5 : StarfieldTheme
{
    public Transform? planetTransform;

    public readonly int starAmount = 200;

    protected override int InitialStars => starAmount;

    protected override IEnumerator SpawnStars() => SpawnAtRightEdge();

    protected override void Update()
    {
        if (planetTransform is null) return;
        planetTransform.LocalRotation += Scene.Time.DeltaTime;
    }
}
