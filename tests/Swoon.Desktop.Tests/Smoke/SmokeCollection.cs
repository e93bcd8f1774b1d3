namespace Swoon.Desktop.Tests.Smoke;

/// <summary>Tests that open real windows or sound devices run one at a time, after the rest.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SmokeCollection
{
    public const string Name = "Desktop smoke";
}
