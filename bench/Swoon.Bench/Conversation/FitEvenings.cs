/*
 * Plays the evenings one after another and gathers the verdicts in one Tally. Each evening's share
 * of the intent lines is cut in half: the first half is interleaved with the tellings of the
 * facts, the second with the questions about them, so the tellings come first. PlayAsync sends
 * each step through the Evening and has ReplyJudge score the reply. Uids and shuffle seeds come
 * from the set, character and indexes, so a rerun plays the same turns.
 */
namespace Swoon.Bench.Conversation;

/// <summary>
/// (a) Evenings with every character, each at its own love level: the set's lines of every intent in a seeded
/// order, facts told along the way and asked for later, each reply judged against its line.
/// </summary>
internal static class FitEvenings
{
    public static async Task<Tally> RunAsync(EvaluationServer server, EvaluationLines lines, string set)
    {
        var tally = new Tally();
        // At least one, so a set without fact evenings still plays its intent lines and the modulo
        // below never divides by zero.
        var evenings = Math.Max(1, lines.Evenings.Count);
        for (var c = 0; c < server.Characters.Count; c++)
        {
            var (key, label) = server.Characters[c];
            var relationship = server.Relationships[c % server.Relationships.Count];
            for (var k = 0; k < evenings; k++)
            {
                var evening = new Evening(server, Evening.UidOf($"fit/{set}/{key}/{k}"), key, label, relationship);
                // Deals the lines out in turn: of 3 evenings, k = 1 gets indexes 1, 4, 7, so a
                // character hears each line once.
                var own = lines.Lines.Where((_, i) => i % evenings == k).ToList();
                Shuffle(own, new Random(c * 31 + k));
                var facts = k < lines.Evenings.Count ? lines.Evenings[k].Facts : [];
                var tells = facts.SelectMany(f => f.Tell.Select((line, i) => (Fact: f, Line: line, Last: i == f.Tell.Count - 1))).ToList();
                // Rounds down: 7 lines split into 3 and 4.
                var half = own.Count / 2;
                foreach (var step in Interleave(own[..half].Select(Step.Of), tells.Select(t => new Step(null, t.Fact, t.Line, t.Last, false))))
                    await PlayAsync(evening, step, tally);
                foreach (var step in Interleave(own[half..].Select(Step.Of), facts.Select(f => new Step(null, f, f.Ask, true, true))))
                    await PlayAsync(evening, step, tally);
            }
        }
        return tally;
    }

    private static async Task PlayAsync(Evening evening, Step step, Tally tally)
    {
        if (step.Line is { } line)
        {
            var reply = line.Asked is { } asked ? await evening.AnswerAsync(asked, line.Line) : await evening.SayAsync(line.Line);
            tally.Add(line.Intent, ReplyJudge.Fits(line, reply), $"{evening.Character}: {line.Line}", reply);
            return;
        }
        var fact = step.Fact!;
        var answer = await evening.SayAsync(step.Text);
        // A telling that a later one replaces matches neither branch: it is sent, but not scored.
        if (step.IsAsk)
            tally.Add("remember", ReplyJudge.Recalls(fact, answer), $"{evening.Character}: {step.Text}", answer);
        else if (step.Judged)
            tally.Add("told", ReplyJudge.TakesUp(fact, answer), $"{evening.Character}: {step.Text}", answer);
    }

    /// <summary>
    /// Alternates, starting with the first sequence; once one runs out, the rest of the other
    /// follows in order.
    /// </summary>
    private static IEnumerable<Step> Interleave(IEnumerable<Step> first, IEnumerable<Step> second)
    {
        using var a = first.GetEnumerator();
        using var b = second.GetEnumerator();
        bool moreA = a.MoveNext(), moreB = b.MoveNext();
        while (moreA || moreB)
        {
            if (moreA)
            {
                yield return a.Current;
                moreA = a.MoveNext();
            }
            if (moreB)
            {
                yield return b.Current;
                moreB = b.MoveNext();
            }
        }
    }

    public static void Shuffle<T>(IList<T> items, Random random)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            // The upper bound is exclusive, so i + 1 lets an item stay where it is.
            var j = random.Next(i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    /// <summary>One turn: an intent line, or a fact told (judged on its last telling) or asked for.</summary>
    private sealed record Step(FitLine? Line, FactLine? Fact, string Text, bool Judged, bool IsAsk)
    {
        public static Step Of(FitLine line) => new(line, null, line.Line, true, false);
    }
}
