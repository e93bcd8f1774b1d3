namespace Swoon.Server.Health;

/// <summary>Whether the shared stores answer; /health says "degraded" while they do not.</summary>
internal interface IStoreHealth
{
    bool IsDegraded { get; }
}
