using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PhysicsWarmupTests
{
    // The game runs it on a worker and swallows what it throws (it is only a head start), so a
    // change to the physics path that breaks it would go unseen there.
    [Fact]
    public async Task The_physics_warm_up_runs_through_on_a_worker()
    {
        await Task.Run(PhysicsWarmup.Run);
    }
}
