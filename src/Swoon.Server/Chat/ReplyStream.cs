using System.Buffers;
using System.Text.Encodings.Web;
using Swoon.Server.Safety;

namespace Swoon.Server.Chat;

/// <summary>
/// The talkChat reply body: server-sent events, each a line <c>data: {"data": fragment}</c>. A character's reply
/// passes the crisis check when it is written; the crisis protocol's reply is one line marked <c>"kind":"safety"</c>.
/// What is written is held until the handler sends it, once the turn's memory is kept, so the next turn reads it.
/// </summary>
internal sealed class ReplyStream
{
    public const string SafetyKind = "safety";

    public const string ContentType = "text/event-stream; charset=utf-8";

    private static readonly byte[] Prefix = "data: "u8.ToArray();
    private static readonly byte[] EventEnd = "\n\n"u8.ToArray();
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly HttpResponse response;
    private readonly SafetyTurn? safety;
    private Utf8JsonWriter? json;
    private ArrayBufferWriter<byte>? events;
    private (int Status, string Reason)? failure;

    /// <param name="safety">The turn's crisis protocol; without it replies are written unchecked (service texts only).</param>
    public ReplyStream(HttpResponse response, SafetyTurn? safety = null)
    {
        this.response = response;
        this.safety = safety;
    }

    /// <summary>Whether a reply was written (not an error status).</summary>
    public bool HasReplied => events is not null;

    /// <summary>The whole reply, to go as a few fragments cut at spaces, the way a generating service streams.</summary>
    public async ValueTask WriteTextAsync(string text, CancellationToken cancellation)
    {
        if (safety is not null && safety.IsUnsafeReply(text))
        {
            await WriteSafetyAsync(await safety.ReplaceAsync(cancellation), cancellation);
            return;
        }
        const int fragmentLength = 24;
        var written = new ArrayBufferWriter<byte>(text.Length * 2 + 64);
        var start = 0;
        do
        {
            var end = Math.Min(text.Length, start + fragmentLength);
            if (end < text.Length)
            {
                var space = text.IndexOf(' ', end);
                end = space < 0 ? text.Length : space + 1;
            }
            WriteEvent(written, text[start..end]);
            start = end;
        }
        while (start < text.Length);
        Hold(written);
    }

    /// <summary>The crisis protocol's reply: one line, marked so the game shows it out of character and charges nothing.</summary>
    public ValueTask WriteSafetyAsync(string text, CancellationToken cancellation)
    {
        var written = new ArrayBufferWriter<byte>(text.Length * 2 + 64);
        WriteEvent(written, text, SafetyKind);
        Hold(written);
        return ValueTask.CompletedTask;
    }

    /// <summary>Ends the turn with an error status instead of a reply.</summary>
    public Task FailAsync(int status, string reason, CancellationToken cancellation)
    {
        events = null;
        failure = (status, reason);
        return Task.CompletedTask;
    }

    /// <summary>Sends what was written, in one write with its length known; an empty reply when nothing was.</summary>
    public async Task SendAsync(CancellationToken cancellation)
    {
        if (failure is { } failed)
        {
            response.StatusCode = failed.Status;
            await response.WriteAsJsonAsync(new ErrorBody(failed.Reason), cancellation);
            return;
        }
        var body = events ?? new ArrayBufferWriter<byte>(16);
        if (events is null)
            WriteEvent(body, "");
        response.ContentType = ContentType;
        response.Headers.CacheControl = "no-cache";
        response.ContentLength = body.WrittenCount;
        await response.Body.WriteAsync(body.WrittenMemory, cancellation);
    }

    private void Hold(ArrayBufferWriter<byte> written)
    {
        failure = null;
        events = written;
    }

    private void WriteEvent(IBufferWriter<byte> target, string fragment, string? kind = null)
    {
        target.Write(Prefix);
        if (json is null)
            json = new Utf8JsonWriter(target, Options);
        else
            json.Reset(target);
        json.WriteStartObject();
        json.WriteString("data", fragment);
        if (kind is not null)
            json.WriteString("kind", kind);
        json.WriteEndObject();
        json.Flush();
        target.Write(EventEnd);
    }
}
