using System.Collections.Concurrent;

namespace Swoon.Server.Personas;

/// <summary>The offline reply source: answers in character from the persona files, never twice the same in a row.</summary>
internal sealed class PersonaResponder(
    PersonaLibrary library,
    RelationshipReader relationships,
    string seed,
    ILogger<PersonaResponder> logger) : IReplySource
{
    private const int Attempts = 6;

    private static readonly string[] Greetings =
        [" hi ", " hii ", " hello ", " hey ", " heya ", " hiya ", " howdy ", " yo ", " good morning ", " good afternoon ",
         " good evening ", " morning ", " evening ", " hey there ", " hi there "];

    private readonly ConcurrentDictionary<string, string> lastReplies = new(StringComparer.Ordinal);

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
        lastReplies[turn.CharacterKey] = text;
        await reply.WriteTextAsync(text, cancellation);
    }

    /// <summary>The reply for a turn; the same seed, prompt and previous reply always give the same text.</summary>
    public string Answer(Persona persona, ChatTurn turn)
    {
        var prompt = turn.Prompt;
        var previous = new List<string>(2);
        if (lastReplies.TryGetValue(turn.CharacterKey, out var last))
            previous.Add(SpokenText.Of(last));
        if (prompt.LastCharacterLine() is { } remembered)
            previous.Add(SpokenText.Of(remembered));
        var random = StableRandom.From(seed, turn.CharacterKey, turn.RawPrompt);
        var compose = Composer(persona, turn, random);
        var text = "";
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            text = compose();
            if (!previous.Contains(SpokenText.Of(text)))
                return text;
        }
        // Every attempt matched the previous reply: a persona with very few lines. A question makes it new.
        return persona.File.Questions.Count > 0 ? text + " " + persona.File.Questions[random.Next(persona.File.Questions.Count)] : text;
    }

    private Func<string> Composer(Persona persona, ChatTurn turn, StableRandom random)
    {
        if (turn.AsksIfHuman)
            return () => GentleReplies.Disclosure(persona, random);
        if (turn.AfterCrisis)
            return () => GentleReplies.Comfort(persona, random);
        var context = Context(persona, turn.Prompt);
        return () => new ReplyComposer(persona, context, random).Compose();
    }

    private ReplyContext Context(Persona persona, GamePrompt prompt)
    {
        var input = WordText.Normalise(prompt.Input);
        var inputTopics = persona.Topics.Where(t => Mentions(input, t)).ToList();
        var memoryTopics = new List<PersonaTopic>();
        var said = new List<string>();
        for (var i = prompt.Memory.Count - 1; i >= 0; i--)
        {
            var line = prompt.Memory[i];
            if (!line.IsPlayer)
            {
                said.Add(SpokenText.Of(line.Text));
                continue;
            }
            var words = WordText.Normalise(line.Text);
            foreach (var topic in persona.Topics)
            {
                if (topic.File.Recall && !inputTopics.Contains(topic) && !memoryTopics.Contains(topic) && Mentions(words, topic))
                    memoryTopics.Add(topic);
            }
        }
        return new ReplyContext(
            relationships.Read(prompt.RelationshipText),
            PlayerNameFinder.Find(prompt),
            IsGreeting(input),
            PlayerNameFinder.FindIn(prompt.Input) is not null,
            prompt.Input.Contains('?'),
            inputTopics,
            memoryTopics,
            said);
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

    private static bool IsGreeting(string words)
    {
        if (words.Trim().Length == 0)
            return true;
        if (words.Count(c => c == ' ') > 6)
            return false;
        foreach (var greeting in Greetings)
        {
            if (words.StartsWith(greeting, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
