namespace Swoon.Server.Tests.Support;

/// <summary>Which stores a test server runs on: the files of one machine, or PostgreSQL shared by instances.</summary>
public enum StoreKind
{
    Files,
    Postgres,
}

/// <summary>Tests that use the test cluster run alone: one of them stops the cluster under a running server.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class PostgresCollection
{
    public const string Name = "Postgres";
}

/// <summary>Runs a theory once on each store: the same behaviour, two implementations.</summary>
public sealed class BothStoresAttribute : Xunit.Sdk.DataAttribute
{
    public override IEnumerable<object[]> GetData(System.Reflection.MethodInfo testMethod) =>
        [[StoreKind.Files], [StoreKind.Postgres]];
}
