using System.Text;
using System.Text.Json;

namespace Swoon.Game.ChatService;

public sealed partial class TextGenerationController
{
    public const string ChatPath = "/api/KnowDialogue/talkChat";

    /// <summary>Seconds of frame time a request may take before the turn fails.</summary>
    public const double RequestTimeLimit = 20;

    /// <summary>Starts the request step routine; the request has left when this returns.</summary>
    public void PostRequest(string prompt) => StartRoutine(Request(prompt));

    private IEnumerator Request(string prompt)
    {
        var asked = new ChatRequest(nuvo_character_name);
        inFlight = asked;
        RequestAccepted?.Invoke(asked);

        var payload = new Payload
        {
            app_id = nuvo_app_id,
            channel = nuvo_character_channel,
            secret = nuvo_character_secret,
            p = prompt,
            uid = PlayerMemory.instance.CurrentUid(),
        };
        Services.Log.Info("Payload: " + (payload with { secret = "", uid = "", p = $"({prompt.Length} characters)" }).ToJson());

        var refusal = ChatServiceSettings.RefusalFor(settings.BaseAddress);
        if (refusal != "")
        {
            // Nothing leaves; the turn fails at the next step, like a transfer that failed at once, so the
            // player's bubble is in place by the time it is marked.
            yield return null;
            TransferFailed(asked, refusal);
            yield break;
        }

        var request = Services.Http.Send(new OutgoingHttpRequest(
            "POST",
            settings.BaseAddress.TrimEnd('/') + ChatPath,
            new Dictionary<string, string> { ["Content-Type"] = "application/json" },
            Encoding.UTF8.GetBytes(payload.ToJson())));

        // A reply that lands on the frame the limit is reached is still read.
        yield return Wait.Until(() => request.IsDone, RequestTimeLimit);
        if (!request.IsDone)
        {
            request.Abandon();
            TimedOut(asked);
            yield break;
        }

        if (!request.Succeeded)
        {
            TransferFailed(asked, request.Error);
            yield break;
        }

        unreplaceText = ReadReply(request.BodyText);
        HandleReply(asked);
    }

    private void TimedOut(ChatRequest asked)
    {
        Services.Log.Error("Request timed out.");
        Fail(asked);
    }

    private void TransferFailed(ChatRequest asked, string error)
    {
        Services.Log.Error("Error sending request: " + error);
        Fail(asked);
    }

    // A failed turn: no line stored, no memory, no charge; the conversation marks the message it carried.
    private void Fail(ChatRequest asked)
    {
        End(asked);
        RequestFailed?.Invoke(asked);
    }

    // The request has been handled; a newer request keeps the lock.
    private void End(ChatRequest asked)
    {
        unreplaceText = "";
        if (inFlight == asked) inFlight = null;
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

        // A payload that lands in a log or a debugger view never shows the character's secret, nor the uid that opens the player's memory.
        public override string ToString() => (this with { secret = "", uid = "" }).ToJson();
    }
}
