using Swoon.Server.Memory;

namespace Swoon.Server.Personas;

/// <summary>
/// Builds one reply as [action] [opener] body [tail] from a persona's lines, warmer with the love level. The body
/// answers what the player's line does; an opener comes only before a line of the character's own; the tail may ask
/// how a plan went, bring up something the player told, or ask a question back.
/// </summary>
internal sealed class ReplyComposer(Persona persona, ReplyContext context, SentencePicker picker, StableRandom random)
{
    private const int ReferenceGap = 6;

    private readonly PersonaLevelFile tier = persona.Tiers[context.Level];
    private readonly string level = LoveLevels.Names[context.Level];
    private LineSlots slots = new("{player}", null);
    private IReadOnlyList<string> bodyQuestions = [];
    private string poolOfQuestions = "";

    private enum Style
    {
        /// <summary>The body answers the line.</summary>
        Answered,

        /// <summary>The body ends the evening: nothing after it.</summary>
        Final,

        Greeting,

        /// <summary>The body is the character's own: an opener may come first.</summary>
        Open,
    }

    public string Compose()
    {
        var petName = tier.PetNames.Count > 0 ? tier.PetNames[random.Next(tier.PetNames.Count)] : null;
        slots = new LineSlots(context.PlayerName ?? "{player}", petName) { Word = context.Reading.Word };
        var (body, style) = Answer() ?? Own();
        if (body is null)
            return "";
        if (style is Style.Open or Style.Answered && context.PlayerName is { } name && context.Reading.Intent != Intent.Told && random.Chance(0.25))
            body = Address(body, name);
        var parts = new List<string>(4);
        var openerChance = (0.2 + 0.02 * context.Level) * (context.AskedQuestion ? 0.5 : 1);
        if (style == Style.Open && random.Chance(openerChance) && Pick($"levels.{level}.openers", tier.Openers) is { } opener)
            parts.Add(opener);
        parts.Add(body);
        if (style != Style.Final && Tail(style, parts.Any(p => p.EndsWith('?'))) is { } tail)
            parts.Add(tail);
        if (random.Chance(0.2 + 0.04 * context.Level) && Action() is { } action)
        {
            if (random.Chance(0.6))
                parts.Insert(0, action);
            else
                parts.Add(action);
        }
        return string.Join(' ', parts);
    }

    /// <summary>The answer to what the line does, or null when the line does nothing the persona has lines for.</summary>
    private (string? Body, Style Style)? Answer()
    {
        var reading = context.Reading;
        var body = reading.Intent switch
        {
            Intent.Gift => TopicReaction(context.InputTopics.FirstOrDefault(t => t.Keywords.Any(k => k.StartsWith(" give you a ", StringComparison.Ordinal)))),
            Intent.Sad => Reply("sad"),
            Intent.Goodbye => Reply("goodbye"),
            Intent.KnockKnock => Reply("knockKnock") ?? Reply("joke"),
            Intent.AskMemory => Remembered(reading.Asked!),
            Intent.Invitation => Reply("invitation"),
            Intent.AskAbout => About(reading.Subject),
            Intent.GoodNews => Reply("goodNews"),
            Intent.Love => TopicReaction(persona.Topic("love")) ?? Reply("compliment"),
            Intent.Compliment => Reply("compliment"),
            Intent.Thanks => Reply("thanks"),
            Intent.Joke => Reply("joke"),
            Intent.Laugh => Reply("laugh"),
            Intent.Told => Heard(),
            Intent.Answer => AnswerBack(reading),
            Intent.Greeting => Pick($"levels.{level}.greetings", tier.Greetings),
            _ => null,
        };
        if (body is null)
            return null;
        var style = reading.Intent switch
        {
            Intent.Goodbye or Intent.KnockKnock => Style.Final,
            Intent.Greeting => Style.Greeting,
            _ => Style.Answered,
        };
        return (body, style);
    }

    /// <summary>A line of the character's own: about a topic the line touched, an earlier topic, a word of the line, small talk.</summary>
    private (string? Body, Style Style) Own()
    {
        var file = persona.File;
        var topic = context.InputTopics.FirstOrDefault(t => t.File.Recall);
        if (topic is not null && TopicReaction(topic) is { } reaction)
            return (reaction, Style.Open);
        if (context.Reading.Word is not null && Pick("pickUps", file.PickUps) is { } pickedUp)
            return (pickedUp, Style.Open);
        if (random.Chance(0.2) && context.EarlierTopics() is { Count: > 0 } earlier)
        {
            slots = slots with { Topic = earlier[0].File.Topic };
            if (Pick("callbacks", file.Callbacks) is { } callback)
                return (callback, Style.Open);
        }
        var detailShare = context.AskedQuestion ? 0.55 : 0.4;
        var own = random.Chance(detailShare)
            ? Pick("details", file.Details) ?? Pick("smallTalk", file.SmallTalk)
            : Pick("smallTalk", file.SmallTalk) ?? Pick("details", file.Details);
        return (own, Style.Open);
    }

    private string? Reply(string kind)
    {
        if (!persona.Replies.TryGetValue(kind, out var reply))
            return null;
        // At the warm levels the plain answers join the warm ones, except for an invitation, where they decline.
        var (lines, warm) = reply.For(context.Level, mixed: kind != "invitation");
        bodyQuestions = reply.File.Questions;
        poolOfQuestions = $"replies.{kind}.questions";
        return Pick($"replies.{kind}.{(warm ? "warm" : "lines")}", lines);
    }

    private string? TopicReaction(PersonaTopic? topic)
    {
        if (topic is null)
            return null;
        var warm = context.Level >= topic.WarmFrom && topic.File.WarmReactions.Count > 0;
        bodyQuestions = topic.File.Questions;
        poolOfQuestions = $"topic.{topic.File.Topic}.questions";
        return Pick($"topic.{topic.File.Topic}.{(warm ? "warm" : "reactions")}", warm ? topic.File.WarmReactions : topic.File.Reactions);
    }

    private string? About(string subject)
    {
        if (!persona.File.About.TryGetValue(subject, out var lines))
            return null;
        var topic = subject switch
        {
            AboutQuestions.Food => "food",
            AboutQuestions.Music => "music",
            AboutQuestions.Work => "your job",
            AboutQuestions.Pets => "your pets",
            AboutQuestions.Plans => "plans",
            _ => "",
        };
        var topicQuestions = persona.Topic(topic)?.File.Questions ?? [];
        (bodyQuestions, poolOfQuestions) = random.Chance(0.5) && topicQuestions.Count > 0
            ? (topicQuestions, $"topic.{topic}.questions")
            : (persona.File.AskBack, "askBack");
        return Pick($"about.{subject}", lines);
    }

    private string? Remembered(MemoryQuestion question)
    {
        var memory = context.Memory;
        var facts = MemoryAnswers.Find(memory, question);
        if (facts.Count == 0)
        {
            // The game knows the player's name from the save record and writes it in for {player}.
            if (question.Kind == FactKinds.Name)
                return Pick("remembers", persona.File.Remembers, slots with { Fact = $"Your name is {slots.PlayerName}", Value = slots.PlayerName });
            return Pick("forgot", persona.File.Forgot);
        }
        foreach (var fact in facts)
            memory.Used(fact);
        return Pick("remembers", persona.File.Remembers, slots.About(facts[0]) with { Fact = MemoryAnswers.Join(facts) });
    }

    // A name first, then what says most about the player, then the rest.
    private static readonly string[] HeardOrder =
        [FactKinds.Name, FactKinds.Pet, FactKinds.Person, FactKinds.Work, FactKinds.Home, FactKinds.Plan, FactKinds.Birthday, FactKinds.Age, FactKinds.Like, FactKinds.Dislike, FactKinds.Feeling];

    private string? Heard()
    {
        var file = persona.File;
        foreach (var fact in context.Memory.Learned.OrderBy(f => Array.IndexOf(HeardOrder, f.Kind)))
        {
            var lines = file.Heard.TryGetValue(fact.Kind, out var heard) ? heard : fact.Kind == FactKinds.Name ? file.NameRemarks : [];
            // A name told is a name said back: "Max, that's a good name for a beagle".
            var named = fact.Value.Length > 0 ? lines.Where(l => l.Contains("{value}", StringComparison.Ordinal) || l.Contains("{name}", StringComparison.Ordinal)).ToList() : [];
            if ((Pick($"heard.{fact.Kind}.named", named, slots.About(fact)) ?? Pick($"heard.{fact.Kind}", lines, slots.About(fact))) is { } line)
                return line;
        }
        return null;
    }

    private string? AnswerBack(LineReading reading)
    {
        slots = slots with { Answer = reading.Answer.Length > 0 ? reading.Answer : null };
        // An answer that names something is said back: "Night owl, good answer".
        if (reading.Answer.Length > 0 && persona.Replies.TryGetValue("answer", out var answers)
            && Pick("replies.answer.echo", answers.File.Lines.Where(l => l.Contains("{answer}", StringComparison.Ordinal)).ToList()) is { } echoed)
            return echoed;
        return (reading.No ? Reply("no") : reading.Yes ? Reply("yes") : null) ?? Reply("answer");
    }

    private string? Tail(Style style, bool questionSaid)
    {
        var memory = context.Memory;
        var state = memory.State;
        var followUps = persona.File.FollowUps;
        var intent = context.Reading.Intent;
        var quiet = intent is Intent.Sad or Intent.AskMemory or Intent.Goodbye or Intent.Told;
        if (!quiet && !questionSaid && MemoryAnswers.PassedPlan(memory) is { } plan
            && followUps.TryGetValue("planPassed", out var howItWent) && Pick("followUps.planPassed", howItWent, slots.About(plan)) is { } asking)
        {
            memory.Asked(plan);
            state.LastReference = state.Turn;
            return asking;
        }
        var bringUp = style is Style.Open or Style.Greeting || intent is Intent.Answer or Intent.Laugh or Intent.Thanks;
        if (bringUp && !questionSaid && state.Turn - state.LastReference >= ReferenceGap && random.Chance(style == Style.Greeting ? 0.7 : 0.3)
            && MemoryAnswers.ToBringUp(memory, followUps) is { } fact && Pick($"followUps.{fact.Kind}", followUps[fact.Kind], slots.About(fact)) is { } reference)
        {
            memory.Used(fact);
            state.LastReference = state.Turn;
            return reference;
        }
        // A reply that already asks something needs nothing after it.
        var chance = style switch { Style.Open => 0.4, Style.Greeting => 0.35, _ => 0.25 } * (context.AskedQuestion ? 0.7 : 1);
        if (questionSaid || !random.Chance(chance))
            return null;
        var roll = random.NextDouble();
        if (bodyQuestions.Count > 0 && roll < 0.5)
            return Pick(poolOfQuestions, bodyQuestions);
        if (random.NextDouble() < 0.8 - 0.03 * context.Level)
            return Pick("questions", persona.File.Questions) ?? Pick($"levels.{level}.closers", tier.Closers);
        return Pick($"levels.{level}.closers", tier.Closers) ?? Pick("questions", persona.File.Questions);
    }

    private string? Action() =>
        random.Chance(0.65)
            ? Pick($"levels.{level}.actions", tier.Actions) ?? Pick("actions", persona.File.Actions)
            : Pick("actions", persona.File.Actions) ?? Pick($"levels.{level}.actions", tier.Actions);

    private string? Pick(string pool, IReadOnlyList<string> lines) => picker.Pick(pool, lines, slots.Fill);

    private string? Pick(string pool, IReadOnlyList<string> lines, LineSlots with) => picker.Pick(pool, lines, with.Fill);

    // "That's lovely." becomes "That's lovely, Sam." the way people use a name they have just learned.
    private static string Address(string line, string name)
    {
        const int shortLine = 70;
        if (line.Length is < 2 or > shortLine || line.Contains(name, StringComparison.Ordinal)
            || line.EndsWith("...", StringComparison.Ordinal) || line[^1] is not ('.' or '!' or '?'))
            return line;
        return string.Concat(line.AsSpan(0, line.Length - 1), ", ", name, line.AsSpan(line.Length - 1));
    }
}
