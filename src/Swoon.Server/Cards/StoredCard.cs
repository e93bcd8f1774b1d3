using System.Text.Json.Serialization;

namespace Swoon.Server.Cards;

/// <summary>
/// The texts of an imported character's card, as the game keeps it beside the character (card.json, a V3 card):
/// what the player's model is told, the greetings, and the lines the built-in responder answers with.
/// </summary>
internal sealed record StoredCard
{
    public string Name { get; init; } = "";
    public string Nickname { get; init; } = "";
    public string Description { get; init; } = "";
    public string Personality { get; init; } = "";
    public string Scenario { get; init; } = "";

    [JsonPropertyName("first_mes")]
    public string FirstMessage { get; init; } = "";

    [JsonPropertyName("mes_example")]
    public string ExampleMessages { get; init; } = "";

    [JsonPropertyName("system_prompt")]
    public string SystemPrompt { get; init; } = "";

    [JsonPropertyName("post_history_instructions")]
    public string PostHistoryInstructions { get; init; } = "";

    [JsonPropertyName("alternate_greetings")]
    public IReadOnlyList<string> AlternateGreetings { get; init; } = [];

    public IReadOnlyList<string> Tags { get; init; } = [];

    /// <summary>The name <c>{{char}}</c> stands for: the nickname when the card gives one.</summary>
    public string CharName => Nickname.Length > 0 ? Nickname : Name;

    /// <summary>The card's greeting and its alternatives, those with words in them.</summary>
    public IReadOnlyList<string> Greetings => [.. new[] { FirstMessage }.Concat(AlternateGreetings).Where(g => g.Trim().Length > 0)];

    private static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = true, AllowTrailingCommas = true };

    /// <summary>The card of a card.json (its <c>data</c>); null when it is not such a file.</summary>
    public static StoredCard? Read(string json) =>
        JsonSerializer.Deserialize<Envelope>(json, Options)?.Data is { Name.Length: > 0 } card ? card : null;

    private sealed record Envelope(StoredCard? Data);
}
