namespace Swoon.Bench.Conversation;

/// <summary>
/// (b) Every character is told the facts of an evening, then 40 other turns pass, the server restarts and the game
/// starts again with its own memory empty; each fact is asked for. Statements that tell no fact of the player's are
/// played the same way to other players, and their answers must not claim one.
/// </summary>
internal static class RecallEvenings
{
    public const int OtherTurns = 40;

    public static async Task<(Tally Recall, int Invented, int Untold)> RunAsync(EvaluationServer server, EvaluationLines lines, string set)
    {
        var told = new List<(Evening Evening, FactLine Fact)>();
        var untold = new List<(Evening Evening, NothingLine Line)>();
        for (var c = 0; c < server.Characters.Count; c++)
        {
            var (key, label) = server.Characters[c];
            var relationship = server.Relationships[c % server.Relationships.Count];
            for (var k = 0; k < lines.Evenings.Count; k++)
            {
                var evening = new Evening(server, Evening.UidOf($"recall/{set}/{key}/{k}"), key, label, relationship);
                foreach (var fact in lines.Evenings[k].Facts)
                {
                    foreach (var line in fact.Tell)
                    {
                        await evening.SayAsync(line);
                        await evening.SayAsync(lines.Filler[(c + k) % lines.Filler.Count]);
                    }
                    told.Add((evening, fact));
                }
                await PassTimeAsync(evening, lines.Filler, c);
            }
            for (var n = 0; n < lines.Nothing.Count; n++)
            {
                var evening = new Evening(server, Evening.UidOf($"nothing/{set}/{key}/{n}"), key, label, relationship);
                await evening.SayAsync(lines.Nothing[n].Tell);
                await PassTimeAsync(evening, lines.Filler, c + n);
                untold.Add((evening, lines.Nothing[n]));
            }
        }

        await server.RestartAsync();
        var recall = new Tally();
        foreach (var evening in told.Select(t => t.Evening).Concat(untold.Select(u => u.Evening)).Distinct())
            evening.GameRestarted();
        foreach (var (evening, fact) in told)
        {
            var reply = await evening.SayAsync(fact.Ask);
            recall.Add(fact.Kind, ReplyJudge.Recalls(fact, reply), $"{evening.Character}: {fact.Ask}", reply);
        }
        var invented = 0;
        foreach (var (evening, line) in untold)
        {
            if (ReplyJudge.Invents(line, await evening.SayAsync(line.Ask)))
                invented++;
        }
        return (recall, invented, untold.Count);
    }

    private static async Task PassTimeAsync(Evening evening, IReadOnlyList<string> filler, int offset)
    {
        for (var turn = 0; turn < OtherTurns; turn++)
            await evening.SayAsync(filler[(offset + turn) % filler.Count]);
    }
}
