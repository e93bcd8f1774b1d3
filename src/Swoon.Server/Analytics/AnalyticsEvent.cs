namespace Swoon.Server.Analytics;

/// <summary>One analytics event as stored: its parameters kept as one compact JSON object.</summary>
internal sealed record AnalyticsEvent(string Name, string ParametersJson, string? ClientTime);

internal sealed record EventCount(string Name, long Count);
