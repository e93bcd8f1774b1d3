namespace Swoon.Server.Memory;

/// <summary>A character's facts as the stores keep them: one JSON list.</summary>
internal static class FactJson
{
    private static readonly JsonSerializerOptions Options = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static string Write(IReadOnlyList<Fact> facts) => JsonSerializer.Serialize(facts, Options);

    public static IReadOnlyList<Fact> Read(string? json) =>
        string.IsNullOrEmpty(json) ? [] : JsonSerializer.Deserialize<List<Fact>>(json, Options) ?? [];
}
