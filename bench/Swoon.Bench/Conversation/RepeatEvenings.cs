namespace Swoon.Bench.Conversation;

/// <summary>
/// (c) A 60-turn evening with every character: "hi", 58 lines of the set in a seeded order, a good night. A spoken
/// sentence that was already said earlier in the evening counts as one repeat.
/// </summary>
internal static class RepeatEvenings
{
    public const int Turns = 60;

    private static readonly HashSet<string> NotMidEvening = ["greeting", "goodbye", "answer", "untold"];

    /// <param name="show">A character whose evening is written out, line by line; null for none.</param>
    public static async Task<IReadOnlyList<(string Character, int Repeats)>> RunAsync(EvaluationServer server, EvaluationLines lines, string set, string? show)
    {
        var pool = lines.Lines.Where(l => !NotMidEvening.Contains(l.Intent)).Select(l => l.Line)
            .Concat(lines.Evenings.SelectMany(e => e.Facts).SelectMany(f => f.Tell))
            .Concat(lines.Filler)
            .ToList();
        var goodbye = lines.Lines.First(l => l.Intent == "goodbye").Line;
        var results = new List<(string, int)>();
        for (var c = 0; c < server.Characters.Count; c++)
        {
            var (key, label) = server.Characters[c];
            var evening = new Evening(server, Evening.UidOf($"repeat/{set}/{key}"), key, label, server.Relationships[c % server.Relationships.Count]);
            var order = pool.ToList();
            FitEvenings.Shuffle(order, new Random(1000 + c));
            var script = new List<string> { "hi" };
            for (var i = 0; script.Count < Turns - 1; i++)
                script.Add(order[i % order.Count]);
            script.Add(goodbye);
            var said = new HashSet<string>(StringComparer.Ordinal);
            var repeats = 0;
            foreach (var line in script)
            {
                var reply = await evening.SayAsync(line);
                if (key == show)
                    Console.WriteLine($"  > {line}\n    {reply}");
                foreach (var sentence in ReplyJudge.Sentences(reply))
                {
                    if (!said.Add(sentence))
                        repeats++;
                }
            }
            results.Add((key, repeats));
        }
        return results;
    }
}
