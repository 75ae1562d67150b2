namespace Dorozad.Tests;

/// <summary>
/// Tests that count a thread's allocations run alone: a library's shared pools, drained or grown by a test on
/// another thread at the same moment, would make this thread's count depend on what else is running.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";
}
