using Swoon.Server.Memory;

namespace Swoon.Server.Personas;

/// <summary>
/// The offline reply source: answers in character from the persona files, first to what the player's line does,
/// then with a line of its own, from what the player told it and its own state of the player.
/// </summary>
internal sealed class PersonaResponder(
    PersonaLibrary library,
    RelationshipReader relationships,
    string seed,
    ILogger<PersonaResponder> logger) : IReplySource
{
    private const int Attempts = 3;

    public async Task WriteReplyAsync(ChatTurn turn, ReplyStream reply, CancellationToken cancellation)
    {
        var persona = library.Find(turn.CharacterKey);
        if (persona is null)
        {
            logger.LogError("No persona for {Character}; add personas/{Character}.json to the content pack", turn.CharacterKey, turn.CharacterKey);
            await reply.WriteTextAsync(ServiceTexts.ServerError, cancellation);
            return;
        }
        var text = Answer(persona, turn);
        if (text.Length == 0)
            logger.LogWarning("Persona {Character} has no lines to answer with", turn.CharacterKey);
        await reply.WriteTextAsync(text, cancellation);
    }

    /// <summary>The reply for a turn; the same seed, prompt and stored state always give the same text.</summary>
    public string Answer(Persona persona, ChatTurn turn)
    {
        var prompt = turn.Prompt;
        var state = turn.Memory.State;
        var random = StableRandom.From(seed, turn.CharacterKey, turn.RawPrompt);
        var compose = Composer(persona, turn, random);
        var previous = new[] { state.LastReply, prompt.LastCharacterLine() is { } last ? Digest(last) : 0 };
        var text = "";
        for (var attempt = 0; attempt < Attempts && (attempt == 0 || previous.Contains(Digest(text))); attempt++)
            text = compose();
        // Every attempt matched the previous reply: a persona with very few lines. A question makes it new.
        if (previous.Contains(Digest(text)) && persona.File.Questions.Count > 0)
            text += " " + persona.File.Questions[random.Next(persona.File.Questions.Count)];
        state.Turn++;
        state.LastReply = Digest(text);
        return text;
    }

    private Func<string> Composer(Persona persona, ChatTurn turn, StableRandom random)
    {
        if (turn.AsksIfHuman)
            return () => GentleReplies.Disclosure(persona, random);
        if (turn.AfterCrisis)
            return () => GentleReplies.Comfort(persona, random);
        var memory = turn.Memory;
        var context = Context(persona, turn.Prompt, memory);
        // A player is given an order of lines of their own; a turn that names no player, one of the prompt's.
        var order = memory.Owner is { } owner ? StableRandom.From(seed, owner, turn.CharacterKey).NextUInt64() : random.NextUInt64();
        var picker = new SentencePicker(memory.State, order, () => Said(turn.Prompt));
        return () => new ReplyComposer(persona, context, picker, random).Compose();
    }

    private ReplyContext Context(Persona persona, GamePrompt prompt, TurnMemory memory)
    {
        var input = WordText.Normalise(prompt.Input);
        var inputTopics = persona.Topics.Where(t => Mentions(input, t)).ToList();
        var name = memory.Facts.FirstOrDefault(f => f.Kind == FactKinds.Name)?.Value ?? PlayerNameFinder.Find(prompt);
        var reading = IntentReader.Read(prompt.Input, prompt.LastCharacterLine(), memory.Learned.Count > 0);
        return new ReplyContext(relationships.Read(prompt.RelationshipText), name, reading, prompt.Input.Contains('?'), inputTopics,
            () => EarlierTopics(persona, prompt, inputTopics), memory);
    }

    /// <summary>Topics of the player's remembered lines, most recent first, for a line that comes back to one.</summary>
    private static List<PersonaTopic> EarlierTopics(Persona persona, GamePrompt prompt, List<PersonaTopic> inputTopics)
    {
        var topics = new List<PersonaTopic>();
        for (var i = prompt.Memory.Count - 1; i >= 0; i--)
        {
            var line = prompt.Memory[i];
            if (!line.IsPlayer)
                continue;
            var words = WordText.Normalise(line.Text);
            foreach (var topic in persona.Topics)
            {
                if (topic.File.Recall && !inputTopics.Contains(topic) && !topics.Contains(topic) && Mentions(words, topic))
                    topics.Add(topic);
            }
        }
        return topics;
    }

    /// <summary>The character's remembered lines, as words, for a player whose own state is not kept.</summary>
    private static List<string> Said(GamePrompt prompt)
    {
        var said = new List<string>();
        for (var i = prompt.Memory.Count - 1; i >= 0; i--)
        {
            if (!prompt.Memory[i].IsPlayer)
                said.Add(SpokenText.Of(prompt.Memory[i].Text));
        }
        return said;
    }

    private static ulong Digest(string text)
    {
        var hash = 14695981039346656037UL;
        foreach (var c in SpokenText.Of(text))
            hash = (hash ^ c) * 1099511628211UL;
        return hash;
    }

    private static bool Mentions(string words, PersonaTopic topic)
    {
        foreach (var keyword in topic.Keywords)
        {
            if (words.Contains(keyword, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
