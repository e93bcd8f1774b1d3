namespace Swoon.Server.Tests.Support;

/// <summary>A persona file of the repository read as plain JSON, so tests compare replies with the authored lines.</summary>
internal sealed class PersonaLines(JsonElement root)
{
    public static PersonaLines Read(string key)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPack.PersonaFolder(), key + ".json")));
        return new PersonaLines(document.RootElement.Clone());
    }

    public JsonElement Root => root;

    public Tier Level(string name) => new(root.GetProperty("levels").GetProperty(name));

    public IReadOnlyList<string> List(string member) => Texts(root.GetProperty(member));

    public JsonElement Topic(string topic) =>
        root.GetProperty("topics").EnumerateArray().First(t => t.GetProperty("topic").GetString() == topic);

    public static IReadOnlyList<string> Texts(JsonElement list) => list.EnumerateArray().Select(e => e.GetString()!).ToList();

    internal sealed class Tier(JsonElement tier)
    {
        public IReadOnlyList<string> Greetings => Texts(tier.GetProperty("greetings"));

        /// <summary>Every line of the tier as it can appear in a reply, with each pet name put in.</summary>
        public IReadOnlyList<string> Lines()
        {
            var pets = Texts(tier.GetProperty("petNames"));
            return new[] { "greetings", "openers", "closers", "actions" }
                .SelectMany(member => Texts(tier.GetProperty(member)))
                .SelectMany(line => line.Contains("{petName}") ? pets.Select(pet => line.Replace("{petName}", pet)) : [line])
                .Select(line => line.Replace("{name}", "{player}"))
                .ToList();
        }
    }
}
