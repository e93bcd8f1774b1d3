namespace Swoon.Desktop.Tests.Launch;

/// <summary>Tests that take over the process's console streams, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string Name = "Console";
}
