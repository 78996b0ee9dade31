namespace Blorbs.Tests.Allocation;

/// <summary>
/// The allocation tests run on their own, after the rest: the tests share one set of pictures and
/// texts, and another test's screens can push a text out of the rasterizer's cache mid-measure,
/// which then costs a frame its own new copy.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation";
}
