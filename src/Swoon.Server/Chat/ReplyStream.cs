using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Swoon.Server.Chat;

/// <summary>The talkChat reply body: server-sent events, each a line <c>data: {"data": fragment}</c>.</summary>
internal sealed class ReplyStream
{
    public const string ContentType = "text/event-stream; charset=utf-8";

    private static readonly byte[] Prefix = "data: "u8.ToArray();
    private static readonly byte[] EventEnd = "\n\n"u8.ToArray();
    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly HttpResponse response;
    private Utf8JsonWriter? json;

    public ReplyStream(HttpResponse response)
    {
        this.response = response;
    }

    public bool HasWritten { get; private set; }

    /// <summary>Appends one fragment; <paramref name="flush"/> sends it at once instead of with the rest.</summary>
    public async ValueTask WriteAsync(string fragment, bool flush, CancellationToken cancellation)
    {
        if (!HasWritten)
        {
            response.ContentType = ContentType;
            response.Headers.CacheControl = "no-cache";
            HasWritten = true;
        }
        var body = response.BodyWriter;
        body.Write(Prefix);
        if (json is null)
            json = new Utf8JsonWriter(body, Options);
        else
            json.Reset(body);
        json.WriteStartObject();
        json.WriteString("data", fragment);
        json.WriteEndObject();
        json.Flush();
        body.Write(EventEnd);
        if (flush)
            await body.FlushAsync(cancellation);
    }

    /// <summary>Writes a whole text as a few fragments cut at spaces, the way a generating service streams.</summary>
    public async ValueTask WriteTextAsync(string text, CancellationToken cancellation)
    {
        const int fragmentLength = 24;
        var start = 0;
        while (start < text.Length)
        {
            var end = Math.Min(text.Length, start + fragmentLength);
            if (end < text.Length)
            {
                var space = text.IndexOf(' ', end);
                end = space < 0 ? text.Length : space + 1;
            }
            await WriteAsync(text[start..end], flush: false, cancellation);
            start = end;
        }
        if (text.Length == 0)
            await WriteAsync("", flush: false, cancellation);
    }
}
