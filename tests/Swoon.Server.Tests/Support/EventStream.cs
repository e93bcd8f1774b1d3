namespace Swoon.Server.Tests.Support;

/// <summary>Reads a talkChat reply the way the game does: "data:" lines, each one JSON object with "data".</summary>
internal static class EventStream
{
    public static IReadOnlyList<string> Fragments(string body) =>
        body.Split('\n')
            .Select(line => line.Trim())
            .Where(line => line.StartsWith("data:", StringComparison.Ordinal))
            .Select(line => JsonDocument.Parse(line[5..]).RootElement.GetProperty("data").GetString()!)
            .ToList();

    public static string Text(string body) => string.Concat(Fragments(body));
}
