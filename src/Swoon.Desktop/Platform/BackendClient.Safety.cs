/*
 * Asks the back-end whether an unsent line signals a crisis and returns the text that comes with a
 * yes; Run does this in the background and posts the outcome to the main thread.
 */
using System.Text.Json;

namespace Swoon.Desktop.Platform;

public sealed partial class BackendClient
{
    // A player waits on this answer to learn that their line was not sent: it must come quickly.
    private static readonly TimeSpan CheckLimit = TimeSpan.FromSeconds(5);

    public void CheckUnsentLine(string uid, string character, string text, Action<BackendResult<string?>> done) =>
        Run(ct => CheckUnsentAsync(uid, character, text, ct), done);

    private async Task<BackendResult<string?>> CheckUnsentAsync(string uid, string character, string text, CancellationToken cancellation)
    {
        var target = await GetEndpointAsync();
        // The parameter names become the JSON keys, so renaming one changes the request.
        using var body = new ByteArrayContent(JsonSerializer.SerializeToUtf8Bytes(new { uid, character, text }));
        body.Headers.TryAddWithoutValidation("Content-Type", "application/json");
        using var response = await SendAsync(HttpMethod.Post, target.Address("safety/check"), target, CheckLimit, cancellation, body);
        var answer = await response.Content.ReadAsStringAsync(cancellation);
        // Tested before parsing, because Refusal copes with a body that is not JSON.
        if (!response.IsSuccessStatusCode) return BackendResult<string?>.Faulted(Refusal(response, answer));
        using var json = JsonDocument.Parse(answer);
        var root = json.RootElement;
        // Only a JSON true counts: {"crisis":"true","data":"x"} gives null, still a success. A
        // root that is not an object throws, which Run reports as a fault.
        var crisis = root.TryGetProperty("crisis", out var flag) && flag.ValueKind == JsonValueKind.True;
        return BackendResult<string?>.Success(crisis && root.TryGetProperty("data", out var data) ? data.GetString() : null);
    }
}
