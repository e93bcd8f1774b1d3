namespace Swoon.Server.Personas;

/// <summary>What a player's line does, which the built-in responder answers before anything of its own.</summary>
internal enum Intent
{
    /// <summary>A line it cannot place: the reply picks up a word of it.</summary>
    None,
    Gift,
    Sad,
    Goodbye,
    KnockKnock,
    AskMemory,
    Invitation,
    AskAbout,
    GoodNews,
    Love,
    Compliment,
    Thanks,
    Joke,
    Laugh,
    Told,
    Answer,
    Greeting,
}

/// <summary>
/// A line read: its intent; for a question about the character its subject ("food", "pets"); for a question about
/// the player's own facts what it asks for; for an answer to the character's question the answer's words; and for a
/// line it cannot place a word worth picking up.
/// </summary>
internal sealed record LineReading(Intent Intent, string Subject, MemoryQuestion? Asked, string Answer, bool Yes, bool No, string? Word);

/// <summary>
/// What "what's my dog called?" asks for: a kind of fact (null: anything told, "": a kind no rule keeps), narrowed by
/// a word ("dog", "sister", "food", a day).
/// </summary>
internal sealed record MemoryQuestion(string? Kind, string Narrow);
