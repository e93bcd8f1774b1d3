/*
 * Gives the JSON shape of a persona, from the character's own lines down to topics, replies and
 * love-level tiers. PersonaLibrary deserialises it, and PersonaCompiler builds a Persona that
 * keeps it as File. Members are init-only, and one absent from the JSON keeps the default written
 * here, so lists start empty rather than null.
 */
namespace Swoon.Server.Personas;

/// <summary>One persona file as written by a pack author (personas/README.md describes every member).</summary>
internal sealed class PersonaFile
{
    /// <summary>
    /// PersonaLibrary goes by the file name, not by this value.
    /// </summary>
    public string Key { get; init; } = "";
    public string Name { get; init; } = "";
    public string Gender { get; init; } = "";
    public int Age { get; init; }
    public string Summary { get; init; } = "";
    public IReadOnlyList<string> Personality { get; init; } = [];
    public string SpeechStyle { get; init; } = "";
    public IReadOnlyList<string> Likes { get; init; } = [];
    public IReadOnlyList<string> Dislikes { get; init; } = [];
    public IReadOnlyList<string> Backstory { get; init; } = [];
    public IReadOnlyList<string> Details { get; init; } = [];
    public IReadOnlyList<string> Actions { get; init; } = [];
    public IReadOnlyList<string> SmallTalk { get; init; } = [];
    /// <summary>
    /// Also the way out of a repeated reply: PersonaResponder.Answer appends one at random when its
    /// last attempt still matches an earlier reply.
    /// </summary>
    public IReadOnlyList<string> Questions { get; init; } = [];
    public IReadOnlyList<string> Callbacks { get; init; } = [];
    public IReadOnlyList<string> NameRemarks { get; init; } = [];
    public IReadOnlyList<PersonaTopicFile> Topics { get; init; } = [];
    /// <summary>
    /// Keyed by love-level word; PersonaCompiler ignores unknown words and fills the gaps from
    /// neighbouring levels.
    /// </summary>
    public IReadOnlyDictionary<string, PersonaLevelFile> Levels { get; init; } = new Dictionary<string, PersonaLevelFile>();
    public IReadOnlyDictionary<string, IReadOnlyList<string>> About { get; init; } = new Dictionary<string, IReadOnlyList<string>>();
    public IReadOnlyList<string> AskBack { get; init; } = [];
    /// <summary>
    /// Keys are compared by exact case once compiled, so "Thanks" and "thanks" are two entries.
    /// </summary>
    public IReadOnlyDictionary<string, PersonaReplyFile> Replies { get; init; } = new Dictionary<string, PersonaReplyFile>();
    public IReadOnlyDictionary<string, IReadOnlyList<string>> Heard { get; init; } = new Dictionary<string, IReadOnlyList<string>>();
    public IReadOnlyList<string> Remembers { get; init; } = [];
    public IReadOnlyList<string> Forgot { get; init; } = [];
    public IReadOnlyDictionary<string, IReadOnlyList<string>> FollowUps { get; init; } = new Dictionary<string, IReadOnlyList<string>>();
    public IReadOnlyList<string> PickUps { get; init; } = [];
}

/// <summary>The character's answers to one kind of line (a good night, bad news, thanks …), warmer from <see cref="WarmFrom"/>.</summary>
internal sealed class PersonaReplyFile
{
    public IReadOnlyList<string> Lines { get; init; } = [];
    public IReadOnlyList<string> WarmLines { get; init; } = [];
    /// <summary>
    /// Null or an unknown word means Dating. Without WarmLines it has no effect.
    /// </summary>
    public string? WarmFrom { get; init; }
    public IReadOnlyList<string> Questions { get; init; } = [];
}

internal sealed class PersonaTopicFile
{
    public string Topic { get; init; } = "";
    /// <summary>
    /// Normalised by PersonaCompiler, then sought in the player's line as substrings.
    /// </summary>
    public IReadOnlyList<string> Keywords { get; init; } = [];
    public IReadOnlyList<string> Reactions { get; init; } = [];
    public IReadOnlyList<string> WarmReactions { get; init; } = [];
    public string? WarmFrom { get; init; }
    public IReadOnlyList<string> Questions { get; init; } = [];
    /// <summary>
    /// False keeps PersonaResponder from picking the topic out of earlier lines; the current line
    /// can still bring it up.
    /// </summary>
    public bool Recall { get; init; } = true;
    public bool Final { get; init; }
}

/// <summary>
/// An instance with nothing set serves every level when a persona has no usable tier.
/// </summary>
internal sealed class PersonaLevelFile
{
    public IReadOnlyList<string> Greetings { get; init; } = [];
    public IReadOnlyList<string> Openers { get; init; } = [];
    public IReadOnlyList<string> Closers { get; init; } = [];
    public IReadOnlyList<string> Actions { get; init; } = [];
    public IReadOnlyList<string> PetNames { get; init; } = [];
}
