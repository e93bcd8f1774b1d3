using System.Collections;
using Swoon.Engine.Routines;
using Swoon.Engine.Scene;
using Swoon.Game.Backend;
using Swoon.Game.Core;

namespace Swoon.Game.Chat;

/// <summary>
/// The conversation's turn: the turn lock, the queue of hidden reply pieces and their reveal, two
/// seconds apart, which charges the turn's token. The dialog screen draws what this holds.
/// </summary>
public sealed class SendAndDisplayMessage : Component
{
    public const string ServerErrorNotice = "Sorry, server have some problem.Please wait!";

    /// <summary>Seconds between two revealed reply bubbles.</summary>
    public const double RevealPause = 2;

    public static SendAndDisplayMessage instance = null!;

    /// <summary>A request to the chat service is in flight (set and cleared by the chat service client).</summary>
    public bool chatRequestInFlight;

    /// <summary>The credentials of a newly opened chat are loading (set and cleared by the back-end manager).</summary>
    public bool credentialLoadInFlight;

    /// <summary>A reveal of reply bubbles is running.</summary>
    public bool waitFullChat;

    /// <summary>Reply pieces waiting to be revealed, in order.</summary>
    public readonly List<ReplyPiece> onceChat = [];

    /// <summary>Key name of the character of the open chat.</summary>
    public string aINameTemp = "";

    /// <summary>The waiting bubble under the player's newest message, when there is one.</summary>
    public ChatObject? fakeWaitChatTemp;

    /// <summary>Centred notices shown in the dialog, oldest first; they are never stored.</summary>
    public readonly List<string> notices = [];

    /// <summary>A request or a credential load is in flight: nothing may be sent.</summary>
    public bool waitAILoading => chatRequestInFlight || credentialLoadInFlight;

    /// <summary>A reply piece was queued hidden; the dialog makes its bubble.</summary>
    public event Action<ReplyPiece>? ReplyQueued;

    /// <summary>A queued piece is revealed; the dialog shows its bubble.</summary>
    public event Action<ReplyPiece>? ReplyShown;

    /// <summary>A notice was added; the dialog shows it as a centred bubble.</summary>
    public event Action<string>? NoticeShown;

    /// <summary>Queues one piece of a character's reply and starts the reveal when none runs.</summary>
    public void AddText(string message, string character, bool free = false)
    {
        if (message == " ")
        {
            Services.Log.Info("no text");
            return;
        }

        aINameTemp = character;
        var piece = new ReplyPiece(message, character, free);
        onceChat.Add(piece);
        ReplyQueued?.Invoke(piece);
        if (!waitFullChat) StartRoutine(Reveal());
    }

    public void ServerError()
    {
        notices.Add(ServerErrorNotice);
        NoticeShown?.Invoke(ServerErrorNotice);
    }

    public void RemoveWaitingBubble()
    {
        if (fakeWaitChatTemp == null) return;
        fakeWaitChatTemp.Owner.Destroy();
        fakeWaitChatTemp = null;
    }

    protected override void Awake() => instance = this;

    private IEnumerator Reveal()
    {
        waitFullChat = true;
        var data = UserDataProcessor.instance.userData;
        if (!data.ReadFirstChat(aINameTemp) && !onceChat[0].Free) data.UseToken(1);

        // Nothing shows before the chat service client has queued every piece of the reply.
        while (waitAILoading) yield return null;

        for (var i = 0; i < onceChat.Count; i++)
        {
            if (i > 0) yield return Wait.Seconds(RevealPause);
            var piece = onceChat[i];
            piece.Shown = true;
            ReplyShown?.Invoke(piece);
        }

        BackendManager.instance.AnalyticsCharacterChatTime(aINameTemp);
        onceChat.Clear();
        waitFullChat = false;
    }
}
