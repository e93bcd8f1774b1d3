/*
 * Picks how to read by the response's media type and yields only non-empty text, in the order it
 * arrives. Broken JSON in a whole document throws to the caller, while a broken streamed chunk is
 * skipped.
 */
using System.Runtime.CompilerServices;

namespace Swoon.Server.Completions;

/// <summary>The answer's text fragments as they arrive: streamed events, or one JSON document from a server that does not stream.</summary>
internal static class UpstreamReader
{
    public static async IAsyncEnumerable<string> FragmentsAsync(HttpResponseMessage response, [EnumeratorCancellation] CancellationToken cancellation)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancellation);
        if (response.Content.Headers.ContentType?.MediaType == "application/json")
        {
            using var document = await JsonDocument.ParseAsync(stream, cancellationToken: cancellation);
            if (UpstreamFragments.MessageContent(document.RootElement) is { Length: > 0 } whole)
                yield return whole;
            yield break;
        }
        using var lines = new StreamReader(stream, Encoding.UTF8);
        // A stream that closes without [DONE] also ends the loop normally, since ReadLineAsync
        // then returns null.
        while (await lines.ReadLineAsync(cancellation) is { } line)
        {
            if (!line.StartsWith("data:", StringComparison.Ordinal))
                continue;
            // Five is the length of "data:"; the trim makes "data: [DONE]" and "data:[DONE]"
            // compare alike.
            var data = line.AsMemory(5).Trim();
            if (data.Span.SequenceEqual("[DONE]"))
                yield break;
            if (UpstreamFragments.DeltaContent(data.Span) is { Length: > 0 } fragment)
                yield return fragment;
        }
    }
}
