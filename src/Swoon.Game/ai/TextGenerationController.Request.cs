using System.Collections;
using System.Text;
using Swoon.Engine.Routines;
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
        var asked = turn.BeginRequest(nuvo_character_name);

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

        turn.RawReply = ReadReply(request.BodyText);
        HandleReply(asked);
    }

    private void TimedOut(ChatTurn asked)
    {
        Services.Log.Error("Request timed out.");
        EndFailedTurn(asked);
    }

    private void TransferFailed(ChatTurn asked, string error)
    {
        Services.Log.Error("Error sending request: " + error);
        EndFailedTurn(asked);
    }

    // A failed turn: no bubble, no memory, no charge; the player's message shows its resend control.
    private void EndFailedTurn(ChatTurn asked)
    {
        SendAndDisplayMessage.instance?.RemoveWaitingBubble(asked);
        ChatBlankReloadButton();
        turn.EndRequest(asked);
    }

    private void HandleReply(ChatTurn asked)
    {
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

    private void GenerationFailed(ChatTurn asked)
    {
        Services.Log.Info("***Generation failed, Regenerate Response");
        EndFailedTurn(asked);
    }

    private void Blocked(ChatTurn asked)
    {
        asked.Answer();
        var chat = SendAndDisplayMessage.instance;
        StoreCharacterLine(BlockedReplacement);
        // The turn did not get its answer, so its stand-in line is not charged.
        chat?.AddText(BlockedReplacement, nuvo_character_name, free: true);
        chat?.RemoveWaitingBubble(asked);
        MemoryManager.instance.SaveMemory(nuvo_character_name, currInput, true);
        MemoryManager.instance.SaveMemory(nuvo_character_name, BlockedReplacement, false);
        Services.Log.Info("***Error Message Blocked, Replaced to: " + BlockedReplacement);
        turn.EndRequest(asked);
    }

    private void Deliver(ChatTurn asked, List<string> pieces, string cleaned)
    {
        asked.Answer();
        var chat = SendAndDisplayMessage.instance;
        var serverError = false;
        for (var i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            Services.Log.Info($"***Split Text No.{i + 1}: " + piece);
            if (ServerErrorPieces.Contains(piece, StringComparer.Ordinal))
            {
                chat?.ServerError();
                serverError = true;
                break;
            }

            StoreCharacterLine(piece);
            chat?.AddText(piece, nuvo_character_name);
        }

        if (!serverError)
        {
            MemoryManager.instance.SaveMemory(nuvo_character_name, currInput, true);
            MemoryManager.instance.SaveMemory(nuvo_character_name, cleaned, false);
            Services.Log.Info("***Saved AI Output: " + cleaned);
        }

        chat?.RemoveWaitingBubble(asked);
        turn.EndRequest(asked);
    }

    private void StoreCharacterLine(string text)
    {
        var data = UserDataProcessor.instance.userData;
        data.SaveChatRecord(data.nowCharNAme, false, text, Timestamp.Of(Services.Clock.Now));
    }
}
