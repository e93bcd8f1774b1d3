using Swoon.Server.Memory;

namespace Swoon.Server.Personas;

/// <summary>
/// The values a persona line's placeholders take in one reply: {name}, {petName}, {topic}, {word}, {answer}, and for
/// a fact {fact} (the sentence in the second person), {value}, {what}, {relation}, {event}. A line whose placeholder
/// has no value here is not used.
/// </summary>
internal sealed record LineSlots(string PlayerName, string? PetName)
{
    public string? Topic { get; init; }
    public string? Word { get; init; }
    public string? Answer { get; init; }
    public string? Fact { get; init; }
    public string? Value { get; init; }
    public string? What { get; init; }
    public string? Relation { get; init; }
    public string? Event { get; init; }

    /// <summary>The slots of a fact the line speaks of.</summary>
    public LineSlots About(Fact fact) => this with
    {
        Fact = fact.Text,
        Value = fact.Value.Length > 0 ? fact.Value : null,
        What = fact.Kind is FactKinds.Pet && fact.Detail.Length > 0 ? fact.Detail : null,
        Relation = fact.Kind is FactKinds.Person && fact.Detail.Length > 0 ? fact.Detail : null,
        Event = fact.Kind is FactKinds.Plan ? fact.Value : null,
    };

    public string? Fill(string line)
    {
        if (!line.Contains('{'))
            return line;
        var text = new StringBuilder(line.Length + 32);
        var at = 0;
        while (at < line.Length)
        {
            var open = line.IndexOf('{', at);
            var close = open < 0 ? -1 : line.IndexOf('}', open);
            if (close < 0)
            {
                text.Append(line, at, line.Length - at);
                break;
            }
            text.Append(line, at, open - at);
            if (Slot(line[(open + 1)..close]) is not { } value)
                return null;
            text.Append(Fitted(value, text.Length == 0, line[(open + 1)..close] == "fact"));
            at = close + 1;
        }
        return text.ToString();
    }

    private string? Slot(string placeholder) => placeholder switch
    {
        "name" => PlayerName,
        "petName" => PetName,
        "topic" => Topic,
        "word" => Word,
        "answer" => Answer,
        "fact" => Fact,
        "value" => Value,
        "what" => What,
        "relation" => Relation,
        "event" => Event,
        _ => null,
    };

    // A value that opens the line takes a capital; a fact inside a sentence ("So you work as a nurse") does not.
    private static string Fitted(string value, bool opensLine, bool isFact)
    {
        if (value.Length == 0)
            return value;
        if (opensLine)
            return char.ToUpperInvariant(value[0]) + value[1..];
        return isFact ? char.ToLowerInvariant(value[0]) + value[1..] : value;
    }
}
