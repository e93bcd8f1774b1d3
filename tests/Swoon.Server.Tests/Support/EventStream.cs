namespace Swoon.Server.Tests.Support;

/// <summary>Reads a talkChat reply the way the game does: "data:" lines, each one JSON object with "data".</summary>
internal static class EventStream
{
    public static IReadOnlyList<string> Fragments(string body) => Events(body).Select(e => e.Data).ToList();

    /// <summary>Each data line's text and its "kind" (null when the line has none).</summary>
    public static IReadOnlyList<(string Data, string? Kind)> Events(string body) =>
        body.Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.StartsWith("data:", StringComparison.Ordinal))
            .Select(line => JsonDocument.Parse(line[5..]).RootElement)
            .Select(e => (e.GetProperty("data").GetString()!, e.TryGetProperty("kind", out var kind) ? kind.GetString() : null))
            .ToList();

    public static string Text(string body) => string.Concat(Fragments(body));
}
