/*
 * Lists and deletes remembered facts over HTTP on behalf of one player. Each public method hands
 * its async counterpart and the caller's callback to Run; the counterpart finds the endpoint,
 * sends one request carrying the player's uid, and turns the status and body into a BackendResult.
 * A refused status becomes a Faulted result with the refusal text, whereas an exception, such as
 * one from malformed JSON, leaves through the task given to Run.
 */
using System.Net;
using System.Text.Json;

namespace Swoon.Desktop.Platform;

// What the characters remember of the player: listed per character, forgotten one fact or all at once.
public sealed partial class BackendClient
{
    public void ReadMemory(string uid, string character, Action<BackendResult<IReadOnlyList<RememberedFact>>> done) =>
        Run(ct => ReadMemoryAsync(uid, character, ct), done);

    public void ForgetFact(string uid, string factId, Action<BackendResult<bool>> done) => Run(ct => ForgetFactAsync(uid, factId, ct), done);

    public void ForgetPlayer(string uid, Action<BackendResult<int>> done) => Run(ct => ForgetPlayerAsync(uid, ct), done);

    private async Task<BackendResult<IReadOnlyList<RememberedFact>>> ReadMemoryAsync(string uid, string character, CancellationToken cancellation)
    {
        var target = await GetEndpointAsync();
        // Escaping keeps the name inside one query value: "Tom & Jo" is sent as "Tom%20%26%20Jo",
        // so its "&" cannot begin another parameter.
        var address = new Uri(target.Address("memory").AbsoluteUri + "?character=" + Uri.EscapeDataString(character));
        using var response = await SendAsync(HttpMethod.Get, address, target, CallLimit, cancellation, player: uid);
        var text = await response.Content.ReadAsStringAsync(cancellation);
        if (!response.IsSuccessStatusCode) return BackendResult<IReadOnlyList<RememberedFact>>.Faulted(Refusal(response, text));
        return BackendResult<IReadOnlyList<RememberedFact>>.Success(ReadFacts(text));
    }

    private async Task<BackendResult<bool>> ForgetFactAsync(string uid, string factId, CancellationToken cancellation)
    {
        var target = await GetEndpointAsync();
        // The id is opaque: one path segment, whatever it holds.
        var address = new Uri(target.Address("memory").AbsoluteUri + "/" + Uri.EscapeDataString(factId));
        using var response = await SendAsync(HttpMethod.Delete, address, target, CallLimit, cancellation, player: uid);
        // Must come before the general status check: a fact the back-end does not know is a
        // successful call with the value false, not a fault, so true means this call removed it.
        if (response.StatusCode == HttpStatusCode.NotFound) return BackendResult<bool>.Success(false);
        var text = await response.Content.ReadAsStringAsync(cancellation);
        return response.IsSuccessStatusCode ? BackendResult<bool>.Success(true) : BackendResult<bool>.Faulted(Refusal(response, text));
    }

    private async Task<BackendResult<int>> ForgetPlayerAsync(string uid, CancellationToken cancellation)
    {
        var target = await GetEndpointAsync();
        using var response = await SendAsync(HttpMethod.Delete, target.Address("memory"), target, CallLimit, cancellation, player: uid);
        var text = await response.Content.ReadAsStringAsync(cancellation);
        if (!response.IsSuccessStatusCode) return BackendResult<int>.Faulted(Refusal(response, text));
        using var document = JsonDocument.Parse(text);
        // The back-end's own count is passed on; an answer without "forgotten" throws here instead
        // of counting as zero.
        return BackendResult<int>.Success(document.RootElement.GetProperty("forgotten").GetInt32());
    }

    // {"facts":[{"id","kind","text","told"}]}, newest first as the back-end lists them.
    private static List<RememberedFact> ReadFacts(string json)
    {
        using var document = JsonDocument.Parse(json);
        var facts = new List<RememberedFact>();
        foreach (var fact in document.RootElement.GetProperty("facts").EnumerateArray())
        {
            // A null id, kind or text becomes "", but a missing property or an unreadable "told"
            // throws, so one bad entry fails the whole list. A "told" without an offset is taken
            // as UTC: 10:00 becomes 10:00 +00:00.
            facts.Add(new RememberedFact(
                fact.GetProperty("id").GetString() ?? "",
                fact.GetProperty("kind").GetString() ?? "",
                fact.GetProperty("text").GetString() ?? "",
                DateTimeOffset.Parse(fact.GetProperty("told").GetString() ?? "", CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal)));
        }

        return facts;
    }
}
