using System.Text.Encodings.Web;
using System.Text.Json;
using Swoon.Engine.Services;

namespace Swoon.Game.Ai;

public sealed partial class TextGenerationController
{
    private static readonly JsonSerializerOptions WireJson = new()
    {
        // Standard JSON escaping only: quotes, backslashes and control characters.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        WriteIndented = false,
    };

    /// <summary>The "data:" objects of a reply body, in line order, each written to the log.</summary>
    public static List<string> SplitConcatenatedJson(string text, ILog log)
    {
        var objects = new List<string>();
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith("data:", StringComparison.Ordinal)) continue;
            var json = trimmed[5..];
            log.Info("***Json Object: " + json);
            objects.Add(json);
        }

        return objects;
    }

    /// <summary>The raw reply: the fragments of the body's reply objects joined; a line that is not a reply object is skipped.</summary>
    internal string ReadReply(string body)
    {
        var raw = new System.Text.StringBuilder();
        foreach (var json in SplitConcatenatedJson(body, Services.Log))
        {
            ApiResponse? response;
            try
            {
                response = JsonSerializer.Deserialize<ApiResponse>(json, WireJson);
            }
            catch (JsonException)
            {
                // A stream's closing "[DONE]" and other unreadable lines carry no text.
                Services.Log.Warning("***Reply line skipped, not a reply object: " + json);
                continue;
            }

            raw.Append(response?.data);
        }

        return raw.ToString();
    }

    /// <summary>The request body: five texts in this order, every one present.</summary>
    public sealed record Payload
    {
        public string app_id { get; init; } = "";
        public string channel { get; init; } = "";
        public string secret { get; init; } = "";
        public string p { get; init; } = "";
        public string uid { get; init; } = "";

        /// <summary>Compact JSON with the members in order.</summary>
        public string ToJson() => JsonSerializer.Serialize(this, WireJson);

        // A payload that lands in a log or a debugger view never shows the character's secret.
        public override string ToString() => (this with { secret = "" }).ToJson();
    }

    /// <summary>One object of the reply: a fragment of its text.</summary>
    public sealed class ApiResponse
    {
        public string? data { get; set; }
    }
}
