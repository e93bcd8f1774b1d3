using System.Diagnostics;
using System.Globalization;

namespace Swoon.Server;

/// <summary>The outcome of one short question to a model: its answer or the reason there was none, with the time it took.</summary>
public sealed record ModelCheckResult(bool Answered, string Message);

/// <summary>Asks a chat-completions server one short question, to show a player that their model setup works.</summary>
internal static class ModelCheck
{
    /// <summary>The time a check waits, as long as a chat turn may take upstream.</summary>
    public static readonly TimeSpan DefaultLimit = TimeSpan.FromSeconds(18);

    private const int LongestAnswer = 80;
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>Never throws: every failure is a result with its reason.</summary>
    public static async Task<ModelCheckResult> RunAsync(ModelReplies model, TimeSpan limit, CancellationToken cancellation = default)
    {
        if (model.Refusal() is { Length: > 0 } refusal)
            return new ModelCheckResult(false, refusal);
        var clock = Stopwatch.StartNew();
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(limit);
        try
        {
            using var request = Completions.UpstreamRequest.Create(model, Body(model.Model.Trim()));
            using var response = await Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!response.IsSuccessStatusCode)
                return Failed(await Completions.UpstreamFailure.OfStatusAsync(response, model.Model.Trim(), timeout.Token), clock);
            var answer = new StringBuilder();
            await foreach (var fragment in Completions.UpstreamReader.FragmentsAsync(response, timeout.Token))
                answer.Append(fragment);
            var text = Shorten(answer.ToString());
            return text.Length == 0
                ? Failed("the model answered nothing", clock)
                : new ModelCheckResult(true, $"\u201C{text}\u201D in {Seconds(clock)}");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or JsonException or OperationCanceledException)
        {
            return Failed(Completions.UpstreamFailure.OfException(e, limit), clock);
        }
    }

    private static object Body(string model) => new
    {
        model,
        stream = true,
        max_tokens = 32,
        messages = new object[]
        {
            new { role = "system", content = "You are checking that a chat connection works. Answer in a few words." },
            new { role = "user", content = "Say hello." },
        },
    };

    private static ModelCheckResult Failed(string reason, Stopwatch clock) => new(false, $"{reason} after {Seconds(clock)}");

    private static string Seconds(Stopwatch clock) => string.Create(CultureInfo.InvariantCulture, $"{clock.Elapsed.TotalSeconds:0.0} s");

    private static string Shorten(string answer)
    {
        var text = Completions.ReplyShaper.Shape(answer, [], null);
        return text.Length <= LongestAnswer ? text : text[..(LongestAnswer - 1)].TrimEnd() + "\u2026";
    }
}
