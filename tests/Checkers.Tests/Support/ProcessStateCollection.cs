namespace Checkers.Tests.Support;

/// <summary>The game keeps match state in static members, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process state";
}
