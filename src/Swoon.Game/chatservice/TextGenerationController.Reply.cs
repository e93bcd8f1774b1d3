using System.Text.Encodings.Web;
using System.Text.Json;

namespace Swoon.Game.ChatService;

public sealed partial class TextGenerationController
{
    public const string BlockedReplacement = "Hold on.. I'm on something...";

    private static readonly string[] BlockedTexts = ["Rate limit reached", " 请管理员配置密钥~"];
    private static readonly string[] ServerErrorPieces = ["Internal server error", "Bad gateway."];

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

    /// <summary>
    /// The raw reply: the fragments of the body's reply objects joined; a line that is not a reply object is skipped.
    /// When the crisis protocol answered (a line marked <c>"kind":"safety"</c>) it is the protocol's message alone,
    /// and <see cref="safetyReply"/> says so. NUL characters and halves of surrogate pairs leave it, as they leave the
    /// player's lines, before anything is shown or stored.
    /// </summary>
    internal string ReadReply(string body)
    {
        var raw = new System.Text.StringBuilder();
        var safety = new System.Text.StringBuilder();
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

            if (response?.kind == SafetyKind) safety.Append(response.data);
            else raw.Append(response?.data);
        }

        safetyReply = safety.Length > 0;
        return StorableText.Of((safetyReply ? safety : raw).ToString());
    }

    /// <summary>One object of the reply: a fragment of its text, and what kind of reply it belongs to ("safety" for the crisis protocol's).</summary>
    public sealed class ApiResponse
    {
        public string? data { get; set; }

        public string? kind { get; set; }
    }

    private void HandleReply(ChatRequest asked)
    {
        if (safetyReply && unreplaceText.Trim() != "")
        {
            AnswerOutOfCharacter(asked);
            return;
        }

        if (unreplaceText is "" or " ")
        {
            GenerationFailed(asked);
            return;
        }

        var cleaned = ReplaceAsterisks(unreplaceText);
        if (BlockedTexts.Any(t => cleaned.Contains(t, StringComparison.Ordinal)))
        {
            Blocked(asked);
            return;
        }

        var pieces = new TextSplitter().SplitTextByTagsAndFullStop(cleaned);
        // A reply made only of white space or removed phrases leaves nothing to show.
        if (pieces.Count == 0)
        {
            GenerationFailed(asked);
            return;
        }

        Deliver(asked, pieces, cleaned);
    }

    private void GenerationFailed(ChatRequest asked)
    {
        Services.Log.Info("***Generation failed, Regenerate Response");
        Fail(asked);
    }

    // The refused reply is replaced by one line; the turn did not get its answer, so that line is not charged.
    private void Blocked(ChatRequest asked)
    {
        StoreCharacterLines([BlockedReplacement]);
        Remember(BlockedReplacement);
        Services.Log.Info("***Error Message Blocked, Replaced to: " + BlockedReplacement);
        Answer(asked, [BlockedReplacement], standIn: true, serverError: false);
    }

    // The pieces up to a server-error piece are stored and shown; only a reply without one is remembered.
    private void Deliver(ChatRequest asked, List<string> pieces, string cleaned)
    {
        var shown = new List<string>();
        var serverError = false;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            Services.Log.Info($"***Split Text No.{i + 1}: " + piece);
            if (ServerErrorPieces.Contains(piece, StringComparer.Ordinal))
            {
                serverError = true;
                break;
            }

            shown.Add(piece);
        }

        StoreCharacterLines(shown);
        if (!serverError)
        {
            Remember(cleaned);
            Services.Log.Info("***Saved AI Output: " + cleaned);
        }

        Answer(asked, shown, standIn: false, serverError);
    }

    private void Answer(ChatRequest asked, IReadOnlyList<string> pieces, bool standIn, bool serverError, bool safety = false)
    {
        var reply = new ChatReply(asked, nuvo_character_name, pieces, standIn, serverError, safety);
        End(asked);
        ReplyReady?.Invoke(reply);
    }

    // The turn's memory: the player's input first, then the character's whole reply.
    private void Remember(string reply)
    {
        MemoryManager.instance.SaveMemory(nuvo_character_name, currInput, true);
        MemoryManager.instance.SaveMemory(nuvo_character_name, reply, false);
    }

    private void StoreCharacterLines(IReadOnlyList<string> lines)
    {
        var data = UserDataProcessor.instance.userData;
        data.SaveCharacterLines(data.nowCharNAme, lines, Timestamp.Of(Services.Clock.Now));
    }
}
