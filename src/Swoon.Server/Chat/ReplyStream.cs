using System.Buffers;
using System.Text.Encodings.Web;
using Swoon.Server.Safety;

namespace Swoon.Server.Chat;

/// <summary>
/// The talkChat reply body: server-sent events, each a line <c>data: {"data": fragment}</c>. A character's reply
/// passes the crisis check before it is written; the crisis protocol's reply is one line marked
/// <c>"kind":"safety"</c>.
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
    private bool hasWritten;

    /// <param name="safety">The turn's crisis protocol; without it replies are written unchecked (service texts only).</param>
    public ReplyStream(HttpResponse response, SafetyTurn? safety = null)
    {
        this.response = response;
        this.safety = safety;
    }

    /// <summary>Whether a reply was written (not an error status).</summary>
    public bool HasReplied => hasWritten;

    /// <summary>
    /// Writes a whole reply as a few fragments cut at spaces, the way a generating service streams, in one write
    /// with its length known.
    /// </summary>
    public async ValueTask WriteTextAsync(string text, CancellationToken cancellation)
    {
        if (safety is not null && CrisisCheck.IsUnsafeReply(text))
        {
            await WriteSafetyAsync(await safety.ReplaceAsync(cancellation), cancellation);
            return;
        }
        const int fragmentLength = 24;
        var events = new ArrayBufferWriter<byte>(text.Length * 2 + 64);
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
        await WriteAsync(events, cancellation);
    }

    /// <summary>The crisis protocol's reply: one line, marked so the game shows it out of character and charges nothing.</summary>
    public async ValueTask WriteSafetyAsync(string text, CancellationToken cancellation)
    {
        var events = new ArrayBufferWriter<byte>(text.Length * 2 + 64);
        WriteEvent(events, text, SafetyKind);
        await WriteAsync(events, cancellation);
    }

    /// <summary>Ends the turn with an error status instead of a reply; only before anything was written.</summary>
    public Task FailAsync(int status, string reason, CancellationToken cancellation)
    {
        response.StatusCode = status;
        return response.WriteAsJsonAsync(new ErrorBody(reason), cancellation);
    }

    private async ValueTask WriteAsync(ArrayBufferWriter<byte> events, CancellationToken cancellation)
    {
        response.ContentLength = events.WrittenCount;
        StartBody();
        await response.Body.WriteAsync(events.WrittenMemory, cancellation);
    }

    private void StartBody()
    {
        if (hasWritten)
            return;
        response.ContentType = ContentType;
        response.Headers.CacheControl = "no-cache";
        hasWritten = true;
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
