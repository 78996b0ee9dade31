using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class PhysicsWarmupTests
{
    // The game runs it on a worker and swallows what it throws (it is only a head start), so a
    // change to the physics path that breaks it would go unseen there.
    [Fact]
    public async Task ThePhysicsWarmUpRunsThroughOnAWorker()
    {
        await Task.Run(PhysicsWarmup.Run);
    }
}
