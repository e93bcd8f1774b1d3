namespace Swoon.Server.Personas;

/// <summary>A persona ready for composing: keywords normalised, one tier per love level.</summary>
internal sealed record Persona(
    PersonaFile File,
    IReadOnlyList<PersonaTopic> Topics,
    IReadOnlyList<PersonaLevelFile> Tiers,
    IReadOnlyDictionary<string, PersonaReply> Replies)
{
    /// <summary>The topic of that word ("love", "food"), or null.</summary>
    public PersonaTopic? Topic(string word) => Topics.FirstOrDefault(t => t.File.Topic == word);
}

internal sealed record PersonaTopic(PersonaTopicFile File, IReadOnlyList<string> Keywords, int WarmFrom);

internal sealed record PersonaReply(PersonaReplyFile File, int WarmFrom)
{
    private readonly IReadOnlyList<string> all = [.. File.WarmLines, .. File.Lines];

    /// <summary>
    /// The lines for a love level: the warm ones from <see cref="WarmFrom"/> up, when there are any, with the plain
    /// ones beside them when <paramref name="mixed"/>.
    /// </summary>
    public (IReadOnlyList<string> Lines, bool Warm) For(int level, bool mixed) =>
        level >= WarmFrom && File.WarmLines.Count > 0 ? (mixed ? all : File.WarmLines, true) : (File.Lines, false);
}
