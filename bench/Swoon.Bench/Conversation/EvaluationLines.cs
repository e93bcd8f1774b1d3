using System.Text.Json;
using System.Text.Json.Serialization;

namespace Swoon.Bench.Conversation;

/// <summary>The evaluation's player lines (evaluation-lines.json beside the benchmark), split into a tuning and a held-out set.</summary>
internal sealed record EvaluationLines(
    [property: JsonPropertyName("lines")] IReadOnlyList<FitLine> Lines,
    [property: JsonPropertyName("evenings")] IReadOnlyList<FactEvening> Evenings,
    [property: JsonPropertyName("nothing")] IReadOnlyList<NothingLine> Nothing,
    [property: JsonPropertyName("filler")] IReadOnlyList<string> Filler)
{
    public const string FileName = "evaluation-lines.json";

    public static EvaluationLines Read()
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Conversation", FileName);
        return JsonSerializer.Deserialize<EvaluationLines>(File.ReadAllText(path))
               ?? throw new InvalidDataException($"{path} holds no lines");
    }

    /// <summary>The lines of one set only: "tune" or "held".</summary>
    public EvaluationLines Of(string set) => new(
        Lines.Where(l => l.Set == set).ToList(),
        Evenings.Where(e => e.Set == set).ToList(),
        Nothing.Where(n => n.Set == set).ToList(),
        Filler);
}

/// <summary>A player line of one intent; an answer also names the question the character asked just before.</summary>
internal sealed record FitLine(
    [property: JsonPropertyName("set")] string Set,
    [property: JsonPropertyName("intent")] string Intent,
    [property: JsonPropertyName("line")] string Line,
    [property: JsonPropertyName("asked")] string? Asked = null);

/// <summary>Facts told to one character in one evening, each asked for again later.</summary>
internal sealed record FactEvening(
    [property: JsonPropertyName("set")] string Set,
    [property: JsonPropertyName("facts")] IReadOnlyList<FactLine> Facts);

/// <summary>One fact: the lines that tell it (a later one replaces an earlier), the question, the words a right answer holds.</summary>
internal sealed record FactLine(
    [property: JsonPropertyName("kind")] string Kind,
    [property: JsonPropertyName("tell")] IReadOnlyList<string> Tell,
    [property: JsonPropertyName("ask")] string Ask,
    [property: JsonPropertyName("expect")] IReadOnlyList<string> Expect,
    [property: JsonPropertyName("never")] IReadOnlyList<string>? Never = null);

/// <summary>A line that tells no fact of the player's own; asked later, the answer must not hold any of <see cref="Never"/>.</summary>
internal sealed record NothingLine(
    [property: JsonPropertyName("set")] string Set,
    [property: JsonPropertyName("tell")] string Tell,
    [property: JsonPropertyName("ask")] string Ask,
    [property: JsonPropertyName("never")] IReadOnlyList<string> Never);
