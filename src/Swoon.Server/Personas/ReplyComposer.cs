/*
 * Assembles a reply by drawing lines from the persona's general pools and from the pools of the
 * current love level. Compose settles the pet name, has Body choose the main line, then adds an
 * opener, a tail and an action by chance. All lines come through Pick, which fills placeholders
 * and prefers what has not been said. The draws share one seeded sequence, so adding, removing or
 * reordering a draw changes the replies that follow from a given seed. An instance serves one
 * Compose call, since its fields are not reset.
 */
namespace Swoon.Server.Personas;

/// <summary>
/// Builds one reply as [action] [opener] body [tail] from a persona's lines, warmer with the love level.
/// Lines already said in the remembered exchanges are passed over while fresh ones remain.
/// </summary>
internal sealed class ReplyComposer(Persona persona, ReplyContext context, StableRandom random)
{
    /// <summary>
    /// Stands in for {name} while the player's name is unknown, and is left as it is in the
    /// finished text.
    /// </summary>
    private const string PlayerPlaceholder = "{player}";

    private readonly PersonaLevelFile tier = persona.Tiers[context.Level];
    /// <summary>
    /// Set before any line is picked; while it is null, Pick skips lines that need a pet name.
    /// </summary>
    private string? petName;
    private string topicWord = "";
    /// <summary>
    /// Set when the reaction's topic is marked final: no tail follows, though an opener or an
    /// action still can.
    /// </summary>
    private bool bodyIsFinal;

    public string Compose()
    {
        petName = tier.PetNames.Count > 0 ? tier.PetNames[random.Next(tier.PetNames.Count)] : null;
        var level = context.Level;
        var body = Body();
        if (body is null)
            return "";
        // Skipped when the player has just given the name, as Body then prefers a name remark.
        if (context.PlayerName is { } name && !context.ToldName && random.Chance(0.3))
            body = Address(body, name);
        var parts = new List<string>(4);
        // At level 5 the chance is 0.3 + 0.2 = 0.5, halved to 0.25 when the player asked
        // something, so that the answer comes first more often.
        var openerChance = (0.3 + 0.04 * level) * (context.AskedQuestion ? 0.5 : 1);
        var opener = !context.IsGreeting && random.Chance(openerChance) ? Pick(tier.Openers) : null;
        if (opener is not null)
            parts.Add(opener);
        parts.Add(body);
        // An opener or body ending in a question limits the tail to closers, so no line from the
        // question pools is put on top of it.
        var questionSaid = body.EndsWith('?') || opener?.EndsWith('?') == true;
        if (!bodyIsFinal && random.Chance(context.AskedQuestion ? 0.35 : 0.55) && Tail(questionSaid) is { } tail)
            parts.Add(tail);
        if (random.Chance(0.25 + 0.04 * level) && Action() is { } action)
        {
            if (random.Chance(0.6))
                parts.Insert(0, action);
            else
                parts.Add(action);
        }
        return string.Join(' ', parts);
    }

    /// <summary>
    /// Tries sources from the most to the least specific: greeting, name remark, topic of the
    /// message, remembered topic, then details or small talk. An empty pool falls through to the
    /// next source, and null means that the last two gave nothing either.
    /// </summary>
    private string? Body()
    {
        var file = persona.File;
        if (context.IsGreeting && Pick(tier.Greetings) is { } greeting)
            return greeting;
        if (context.ToldName && Pick(file.NameRemarks) is { } remark)
            return remark;
        if (context.InputTopics.Count > 0)
        {
            var topic = context.InputTopics[random.Next(context.InputTopics.Count)];
            var warm = context.Level >= topic.WarmFrom && topic.File.WarmReactions.Count > 0;
            if (Pick(warm ? topic.File.WarmReactions : topic.File.Reactions) is { } reaction)
            {
                bodyIsFinal = topic.File.Final;
                return reaction;
            }
        }
        if (context.MemoryTopics.Count > 0 && random.Chance(0.25))
        {
            // Must be set before the callback is picked, because Fill puts it in for {topic}
            // during the pick.
            topicWord = context.MemoryTopics[0].File.Topic;
            if (Pick(file.Callbacks) is { } callback)
                return callback;
        }
        var detailShare = context.AskedQuestion ? 0.55 : 0.4;
        return random.Chance(detailShare)
            ? Pick(file.Details) ?? Pick(file.SmallTalk)
            : Pick(file.SmallTalk) ?? Pick(file.Details);
    }

    // "That's lovely." becomes "That's lovely, Sam." the way people use a name they have just learned.
    private static string Address(string line, string name)
    {
        const int shortLine = 70;
        // Leaves a line alone if it is long, trails off, already has the name or lacks a closing
        // mark to put the name before.
        if (line.Length is < 2 or > shortLine || line.Contains(name, StringComparison.Ordinal)
            || line.EndsWith("...", StringComparison.Ordinal) || line[^1] is not ('.' or '!' or '?'))
            return line;
        return string.Concat(line.AsSpan(0, line.Length - 1), ", ", name, line.AsSpan(line.Length - 1));
    }

    private string? Tail(bool questionSaid)
    {
        if (questionSaid)
            return Pick(tier.Closers);
        // One roll serves both thresholds. At level 5 with topic questions, below 0.4 gives one of
        // those, 0.4 to 0.55 a persona question and the rest a closer; higher levels move the
        // second threshold down in favour of closers.
        var roll = random.NextDouble();
        var topicQuestions = context.InputTopics.Count > 0 ? context.InputTopics[0].File.Questions : [];
        if (topicQuestions.Count > 0 && roll < 0.4)
            return Pick(topicQuestions);
        if (roll < 0.75 - 0.04 * context.Level)
            return Pick(persona.File.Questions) ?? Pick(tier.Closers);
        return Pick(tier.Closers) ?? Pick(persona.File.Questions);
    }

    private string? Action() =>
        random.Chance(0.65) ? Pick(tier.Actions) ?? Pick(persona.File.Actions) : Pick(persona.File.Actions) ?? Pick(tier.Actions);

    /// <summary>
    /// Starts at a random line and walks the pool once, wrapping round: five lines from index 3 go
    /// 3, 4, 0, 1, 2. Returns the first line not yet said, else the first usable one, and null only
    /// if the pool is empty or all its lines need a missing pet name.
    /// </summary>
    private string? Pick(IReadOnlyList<string> pool)
    {
        if (pool.Count == 0)
            return null;
        string? alreadySaid = null;
        var start = random.Next(pool.Count);
        for (var i = 0; i < pool.Count; i++)
        {
            var line = pool[(start + i) % pool.Count];
            if (petName is null && line.Contains("{petName}", StringComparison.Ordinal))
                continue;
            var filled = Fill(line);
            if (!WasSaid(filled))
                return filled;
            alreadySaid ??= filled;
        }
        return alreadySaid;
    }

    /// <summary>
    /// Looks for the line inside whole earlier replies, since a stored reply also holds openers,
    /// tails and actions. The padding spaces keep matches to whole words: " nice " is not found in
    /// " nicely done ".
    /// </summary>
    private bool WasSaid(string line)
    {
        if (context.Said.Count == 0)
            return false;
        var spoken = SpokenText.Of(line);
        foreach (var said in context.Said)
        {
            if (said.Contains(spoken, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    private string Fill(string line) =>
        line.Contains('{')
            ? line.Replace("{name}", context.PlayerName ?? PlayerPlaceholder, StringComparison.Ordinal)
                .Replace("{petName}", petName ?? "", StringComparison.Ordinal)
                .Replace("{topic}", topicWord, StringComparison.Ordinal)
            : line;
}
