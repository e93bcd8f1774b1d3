/*
 * Runs ModelCheck.RunAsync against a FakeModel and checks the flag and message it hands back. Each
 * row of Cases names a situation; the theory sets it up by changing the fake's behaviour or the
 * settings, then compares the outcome with the row. A second theory passes settings that are
 * turned down before a request, where the message is the bare refusal with no time at its end.
 */
namespace Swoon.Server.Tests.Chat;

public sealed class ModelCheckTests
{
    public static TheoryData<string, bool, string> Cases => new()
    {
        { "answers", true, "\u201CHello there!\u201D in " },
        { "streams", true, "\u201CHi, I'm here!\u201D in " },
        { "is slow", false, "no answer within 0.5 s after " },
        { "refuses the key", false, "401 from the server: the key was refused after " },
        { "lacks the model", false, "model not found: llama3.2 after " },
        { "is not there", false, "connection refused after " },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task The_check_tells_the_answer_or_the_reason_with_the_time_it_took(string what, bool answered, string start)
    {
        await using var model = await FakeModel.StartAsync();
        var settings = new ModelReplies(model.Address, FakeModel.Name, "sk-wrong");
        // "answers" has no arm, so the fake model keeps the behaviour it started with.
        switch (what)
        {
            case "streams":
                model.Behaviour = FakeModel.Streams("Hi, ", "I'm here!");
                break;
            case "is slow":
                // Five seconds is ten times the 0.5 s limit given to the check, so the limit ends
                // the wait.
                model.Behaviour = FakeModel.Slow(TimeSpan.FromSeconds(5));
                break;
            case "refuses the key":
                model.Behaviour = FakeModel.WantsKey(FakeModel.Answers("hi"));
                break;
            case "lacks the model":
                settings = settings with { Model = "llama3.2" };
                break;
            case "is not there":
                settings = settings with { BaseAddress = $"http://127.0.0.1:{ChatCompletionsTests.ClosedPort()}/v1" };
                break;
        }

        var result = await ModelCheck.RunAsync(settings, TimeSpan.FromSeconds(0.5));

        Assert.Equal(answered, result.Answered);
        Assert.StartsWith(start, result.Message);
        // The time closes the message with one decimal, as in " 0.5 s".
        Assert.Matches(@" \d+\.\d s$", result.Message);
        Assert.DoesNotContain("sk-wrong", result.Message);
    }

    [Theory]
    [InlineData("http://192.168.1.20:11434/v1", "llama3.2", "plain http goes only to this machine: use https for 192.168.1.20")]
    [InlineData("ollama.local:11434", "llama3.2", "'ollama.local:11434' is not an http or https address")]
    [InlineData("http://localhost:11434/v1", " ", "no model name")]
    public async Task Settings_that_cannot_be_used_are_refused_without_a_request(string address, string name, string refusal)
    {
        var result = await ModelCheck.RunAsync(new ModelReplies(address, name, "k"), TimeSpan.FromSeconds(1));

        // Comparing whole results pins the exact wording too.
        Assert.Equal(new ModelCheckResult(false, refusal), result);
    }
}
