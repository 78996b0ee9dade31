namespace Engine.Tests;

/// <summary>
/// Tests that switch on something the whole process shares (the runtime's start-up profile, the
/// sound device) run on their own, after the rest, with no other test's threads about.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "process-wide";
}
