using System.Text.Json;

namespace Swoon.Game.Cards;

/// <summary>
/// The members of a shipped character's persona file (personas/&lt;key&gt;.json of the content pack) that its card
/// carries out: who they are, how they talk, their first greetings and a few of their lines.
/// </summary>
internal sealed class ShippedPersona
{
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public string Name { get; init; } = "";
    public string Summary { get; init; } = "";
    public List<string> Backstory { get; init; } = [];
    public List<string> Personality { get; init; } = [];
    public string SpeechStyle { get; init; } = "";
    public List<string> Details { get; init; } = [];
    public List<string> SmallTalk { get; init; } = [];
    public List<string> Questions { get; init; } = [];
    public Dictionary<string, Tier> Levels { get; init; } = [];

    /// <summary>The persona of a character of the pack; null with <paramref name="error"/> when it has none or it cannot be read.</summary>
    public static ShippedPersona? Read(string contentDirectory, string key, out string error)
    {
        var path = Path.Combine(contentDirectory, "personas", key + ".json");
        try
        {
            error = "";
            return JsonSerializer.Deserialize<ShippedPersona>(File.ReadAllText(path), Options) ?? throw new JsonException("it holds null");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            error = $"its persona {path} cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>The persona as a card: description from the summary and story, the first greeting, and a few lines as examples.</summary>
    public CharacterCard ToCard(string shownName, string bio)
    {
        var greetings = Levels.TryGetValue(DefinitionManager.loveLevelNames[0], out var first) ? first.Greetings : [];
        var examples = Details.Take(2).Concat(SmallTalk.Take(2)).Concat(Questions.Take(1));
        var personality = string.Join(", ", Personality);
        return new CharacterCard
        {
            name = shownName,
            description = string.Join(" ", [Summary, .. Backstory]).Trim(),
            personality = SpeechStyle.Length > 0 ? $"{personality}. {SpeechStyle}".TrimStart('.', ' ') : personality,
            first_mes = greetings.FirstOrDefault() ?? "",
            alternate_greetings = [.. greetings.Skip(1)],
            mes_example = "<START>\n" + string.Concat(examples.Select(line => "{{char}}: " + line + "\n")),
            creator_notes = bio,
            tags = [.. Personality],
            creator = "Swoon",
            character_version = "1.0",
        };
    }

    public sealed class Tier
    {
        public List<string> Greetings { get; init; } = [];
    }
}
