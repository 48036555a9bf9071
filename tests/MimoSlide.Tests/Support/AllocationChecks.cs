namespace MimoSlide.Tests.Support;

/// <summary>
/// The tests that count a thread's allocated bytes run alone: a collection caused by tests on other
/// threads shows up in this thread's count as a few kilobytes it never allocated.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationChecks
{
    public const string Name = "Allocation checks";
}
