namespace Swoon.Server.Personas;

/// <summary>What the responder knows about a turn before it chooses its lines.</summary>
internal sealed record ReplyContext(
    int Level,
    string? PlayerName,
    bool IsGreeting,
    bool ToldName,
    bool AskedQuestion,
    IReadOnlyList<PersonaTopic> InputTopics,
    IReadOnlyList<PersonaTopic> MemoryTopics,
    IReadOnlyList<string> Said);
