using System.Collections;
using System.Text;
using Swoon.Engine.Services;
using Swoon.Game.Chat;
using Swoon.Game.Core;

namespace Swoon.Game.Ai;

public sealed partial class TextGenerationController
{
    public const string ChatPath = "/api/KnowDialogue/talkChat";

    /// <summary>Seconds of frame time a request may take before the turn fails.</summary>
    public const double RequestTimeLimit = 20;

    public const string BlockedReplacement = "Hold on.. I'm on something...";

    private static readonly string[] BlockedTexts = ["Rate limit reached", " 请管理员配置密钥~"];
    private static readonly string[] ServerErrorPieces = ["Internal server error", "Bad gateway."];

    /// <summary>Starts the request step routine; the request has left when this returns.</summary>
    public void PostRequest(string prompt) => StartRoutine(Request(prompt));

    private IEnumerator Request(string prompt)
    {
        var chat = SendAndDisplayMessage.instance;
        chat.chatRequestInFlight = true;

        var payload = new Payload
        {
            app_id = nuvo_app_id,
            channel = nuvo_character_channel,
            secret = nuvo_character_secret,
            p = prompt,
            uid = settings.Uid,
        };
        Services.Log.Info("Payload: " + (payload with { secret = "" }).ToJson());

        var refusal = ChatServiceSettings.RefusalFor(settings.BaseAddress);
        if (refusal != "")
        {
            // Nothing leaves; the turn fails at the next step, like a transfer that failed at once, so the
            // player's bubble is in place by the time it is marked.
            yield return null;
            TransferFailed(refusal);
            yield break;
        }

        var request = Services.Http.Send(new HttpRequestSpec(
            "POST",
            settings.BaseAddress.TrimEnd('/') + ChatPath,
            new Dictionary<string, string> { ["Content-Type"] = "application/json" },
            Encoding.UTF8.GetBytes(payload.ToJson())));

        var clock = 0.0;
        while (!request.IsDone)
        {
            // The clock is tested before the frame's duration is added.
            if (clock >= RequestTimeLimit)
            {
                request.Abandon();
                TimedOut();
                yield break;
            }

            clock += Time.DeltaTime;
            yield return null;
        }

        if (!request.Succeeded)
        {
            TransferFailed(request.Error);
            yield break;
        }

        ReadReply(request.BodyText);
        HandleReply();
    }

    private void TimedOut()
    {
        Services.Log.Error("Request timed out.");
        EndFailedTurn();
    }

    private void TransferFailed(string error)
    {
        Services.Log.Error("Error sending request: " + error);
        EndFailedTurn();
    }

    // A failed turn: no bubble, no memory, no charge; the player's message shows its resend control.
    private void EndFailedTurn()
    {
        var chat = SendAndDisplayMessage.instance;
        chat.RemoveWaitingBubble();
        chat.chatRequestInFlight = false;
        ChatBlankReloadButton();
        unreplaceText = "";
    }

    private void HandleReply()
    {
        if (unreplaceText is "" or " ")
        {
            GenerationFailed();
            return;
        }

        var cleaned = ReplaceAsterisks(unreplaceText);
        if (BlockedTexts.Any(t => cleaned.Contains(t, StringComparison.Ordinal)))
        {
            Blocked();
            return;
        }

        var pieces = new TextSplitter().SplitTextByTagsAndFullStop(cleaned);
        // A reply made only of white space or removed phrases leaves nothing to show.
        if (pieces.Count == 0)
        {
            GenerationFailed();
            return;
        }

        Deliver(pieces, cleaned);
    }

    private void GenerationFailed()
    {
        Services.Log.Info("***Generation failed, Regenerate Response");
        EndFailedTurn();
    }

    private void Blocked()
    {
        var chat = SendAndDisplayMessage.instance;
        StoreCharacterLine(BlockedReplacement);
        // The turn did not get its answer, so its stand-in line is not charged.
        chat.AddText(BlockedReplacement, nuvo_character_name, free: true);
        chat.RemoveWaitingBubble();
        MemoryManager.instance.SaveMemory(nuvo_character_name, currInput, true);
        MemoryManager.instance.SaveMemory(nuvo_character_name, BlockedReplacement, false);
        Services.Log.Info("***Error Message Blocked, Replaced to: " + BlockedReplacement);
        chat.chatRequestInFlight = false;
        unreplaceText = "";
    }

    private void Deliver(List<string> pieces, string cleaned)
    {
        var chat = SendAndDisplayMessage.instance;
        var serverError = false;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            Services.Log.Info($"***Split Text No.{i + 1}: " + piece);
            if (ServerErrorPieces.Contains(piece, StringComparer.Ordinal))
            {
                chat.ServerError();
                serverError = true;
                break;
            }

            StoreCharacterLine(piece);
            chat.AddText(piece, nuvo_character_name);
        }

        if (!serverError)
        {
            MemoryManager.instance.SaveMemory(nuvo_character_name, currInput, true);
            MemoryManager.instance.SaveMemory(nuvo_character_name, cleaned, false);
            Services.Log.Info("***Saved AI Output: " + cleaned);
        }

        chat.RemoveWaitingBubble();
        chat.chatRequestInFlight = false;
        unreplaceText = "";
    }

    private void StoreCharacterLine(string text)
    {
        var data = UserDataProcessor.instance.userData;
        data.SaveChatRecord(data.nowCharNAme, false, text, Timestamp.Of(Services.Clock.Now));
    }
}
