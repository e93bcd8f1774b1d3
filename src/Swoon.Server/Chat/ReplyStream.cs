using System.Buffers;
using System.Text.Encodings.Web;

namespace Swoon.Server.Chat;

/// <summary>
/// The talkChat reply body: server-sent events, each a line <c>data: {"data": fragment}</c>. A reply source sets the
/// answer or the failure; the handler sends it once the turn's memory is kept, so the next turn reads it.
/// </summary>
internal sealed class ReplyStream
{
    public const string ContentType = "text/event-stream; charset=utf-8";

    private static readonly byte[] Prefix = "data: "u8.ToArray();
    private static readonly byte[] EventEnd = "\n\n"u8.ToArray();
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly HttpResponse response;
    private Utf8JsonWriter? json;
    private ArrayBufferWriter<byte>? events;
    private (int Status, string Reason)? failure;

    public ReplyStream(HttpResponse response)
    {
        this.response = response;
    }

    /// <summary>The whole reply, to go as a few fragments cut at spaces, the way a generating service streams.</summary>
    public void Answer(string text)
    {
        const int fragmentLength = 24;
        failure = null;
        events = new ArrayBufferWriter<byte>(text.Length * 2 + 64);
        var start = 0;
        do
        {
            var end = Math.Min(text.Length, start + fragmentLength);
            if (end < text.Length)
            {
                var space = text.IndexOf(' ', end);
                end = space < 0 ? text.Length : space + 1;
            }
            WriteEvent(events, text[start..end]);
            start = end;
        }
        while (start < text.Length);
    }

    /// <summary>The turn ends with an error status instead of a reply.</summary>
    public void Fail(int status, string reason)
    {
        events = null;
        failure = (status, reason);
    }

    /// <summary>Sends what was set, in one write with its length known; an empty reply when nothing was.</summary>
    public async Task SendAsync(CancellationToken cancellation)
    {
        if (failure is { } failed)
        {
            response.StatusCode = failed.Status;
            await response.WriteAsJsonAsync(new ErrorBody(failed.Reason), cancellation);
            return;
        }
        if (events is null)
            Answer("");
        response.ContentType = ContentType;
        response.Headers.CacheControl = "no-cache";
        response.ContentLength = events!.WrittenCount;
        await response.Body.WriteAsync(events.WrittenMemory, cancellation);
    }

    private void WriteEvent(IBufferWriter<byte> target, string fragment)
    {
        target.Write(Prefix);
        if (json is null)
            json = new Utf8JsonWriter(target, Options);
        else
            json.Reset(target);
        json.WriteStartObject();
        json.WriteString("data", fragment);
        json.WriteEndObject();
        json.Flush();
        target.Write(EventEnd);
    }
}
