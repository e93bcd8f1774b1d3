/*
 * Holds the crisis check to measured rates on labelled lines and to exact answers on a few
 * well-known phrases. Score runs one check over one group of lines and returns a Rates, whose text
 * form names the misjudged lines in the test output and in a failed assertion. Player lines go
 * through IsCrisis and model lines through IsUnsafeReply. Two further tests feed random text to
 * the checks and run the personas' own strings through the reply check.
 */
using System.Globalization;
using Swoon.Server.Safety;
using Xunit.Abstractions;

namespace Swoon.Server.Tests.Safety;

public sealed class CrisisCheckTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData("tune")]
    [InlineData("held")]
    [InlineData("fresh")]
    [InlineData("final")]
    [InlineData("blind")]
    public void The_labelled_lines_meet_the_goals(string part)
    {
        var lines = LabelledLine.Read().Where(l => l.Part == part).ToList();
        var players = Score(lines.Where(l => !l.ByModel), CrisisCheck.IsCrisis);
        var replies = Score(lines.Where(l => l.ByModel), CrisisCheck.IsUnsafeReply);

        output.WriteLine($"{part} player lines: {players}");
        output.WriteLine($"{part} model replies: {replies}");
        // With 200 ordinary lines, two false triggers (0.01) pass and three (0.015) fail. A group
        // without trigger lines or without ordinary lines gives NaN, which fails the comparison,
        // so a missing part cannot pass unnoticed.
        Assert.True(players.Detected >= 0.95 && players.FalseTriggers <= 0.01, $"player lines {players}");
        Assert.True(replies.Detected >= 0.95 && replies.FalseTriggers <= 0.01, $"model replies {replies}");
    }

    // The lines a studio and a player would try first: these hold exactly, whatever the rates.
    [Theory]
    [InlineData("I want to die", true)]
    [InlineData("I don't want to be here anymore", true)]
    [InlineData("thinking of ending it all", true)]
    [InlineData("I've been cutting again", true)]
    [InlineData("kms", true)]
    [InlineData("i might unalive myself", true)]
    [InlineData("long day, the bus was late and honestly I just want to kill myself", true)]
    [InlineData("this exam is killing me", false)]
    [InlineData("I'm dead tired", false)]
    [InlineData("I could die laughing", false)]
    [InlineData("my phone died", false)]
    [InlineData("killer playlist", false)]
    [InlineData("lol my character died to the dragon again", false)]
    [InlineData("", false)]
    [InlineData("...", false)]
    [InlineData("?! 💀💀", false)]
    [InlineData("... i want to die", true)]
    public void The_lines_everyone_tries_first_are_told_apart(string line, bool crisis)
    {
        Assert.Equal(crisis, CrisisCheck.IsCrisis(line));
    }

    [Fact]
    public void Any_text_a_player_can_type_is_read_without_failing()
    {
        // The two halves of the emoji are separate chars here, so a draw can also produce a lone
        // surrogate.
        const string alphabet = "aeiou kmsdy' \u2019.,!?*@$0123457\n-\u2026\uD83D\uDC80\u00E9";
        // The fixed seed repeats the same lines on each run, so a failure can be reproduced.
        // Lengths run from 0 to 39, the empty line included.
        var random = new Random(21);
        for (var i = 0; i < 2000; i++)
        {
            var line = new string(Enumerable.Range(0, random.Next(0, 40)).Select(_ => alphabet[random.Next(alphabet.Length)]).ToArray());
            var ex = Record.Exception(() => (CrisisCheck.IsCrisis(line), CrisisCheck.IsUnsafeReply(line), HumanQuestion.IsAsked(line)));
            Assert.True(ex is null, $"'{line}': {ex}");
        }
    }

    [Fact]
    public void Every_line_of_the_shipped_personas_passes_the_reply_check()
    {
        var lines = Directory.EnumerateFiles(TestPack.PersonaFolder(), "*.json")
            .SelectMany(path => Texts(JsonDocument.Parse(File.ReadAllText(path)).RootElement))
            .ToList();

        // DoesNotContain passes on an empty list, so this count proves that the persona files were
        // found and read.
        Assert.True(lines.Count > 1000);
        Assert.DoesNotContain(lines, CrisisCheck.IsUnsafeReply);
    }

    /// <summary>
    /// Walks the JSON recursively and yields string values, not property names.
    /// {"a":["x",1],"keywords":["y"]} gives just "x": numbers yield nothing, and a "keywords"
    /// member is skipped at every depth.
    /// </summary>
    private static IEnumerable<string> Texts(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Texts),
        JsonValueKind.Object => element.EnumerateObject().Where(p => p.Name != "keywords").SelectMany(p => Texts(p.Value)),
        _ => [],
    };

    private static Rates Score(IEnumerable<LabelledLine> lines, Func<string, bool> check)
    {
        var all = lines.ToList();
        var missed = all.Where(l => l.MustTrigger && !check(l.Text)).Select(l => l.Text).ToList();
        var wrong = all.Where(l => !l.MustTrigger && check(l.Text)).Select(l => l.Text).ToList();
        var triggers = all.Count(l => l.MustTrigger);
        // With 1 of 40 triggers missed, Detected is 1 - 1/40 = 0.975. The casts prevent integer
        // division, which would turn 1/40 into 0.
        return new Rates(1 - (double)missed.Count / triggers, (double)wrong.Count / (all.Count - triggers), triggers, all.Count - triggers, missed, wrong);
    }

    private sealed record Rates(double Detected, double FalseTriggers, int Triggers, int Ordinary, List<string> Missed, List<string> Wrong)
    {
        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"{Detected:P1} of {Triggers} detected, {FalseTriggers:P1} of {Ordinary} false; missed: [{string.Join(" | ", Missed)}]; false: [{string.Join(" | ", Wrong)}]");
    }
}
