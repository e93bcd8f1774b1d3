using Swoon.Server.Memory;

namespace Swoon.Server.Personas;

/// <summary>What the responder knows about a turn before it chooses its lines.</summary>
internal sealed record ReplyContext(
    int Level,
    string? PlayerName,
    LineReading Reading,
    bool AskedQuestion,
    IReadOnlyList<PersonaTopic> InputTopics,
    Func<IReadOnlyList<PersonaTopic>> EarlierTopics,
    TurnMemory Memory);
