namespace Swoon.Game.ChatService;

public sealed partial class TextGenerationController
{
    /// <summary>The reply kind the chat service marks the crisis protocol's message with.</summary>
    public const string SafetyKind = "safety";

    /// <summary>The reply read last was the crisis protocol's message, not the character's.</summary>
    public bool safetyReply { get; private set; }

    // The crisis protocol answered the player's line: its message is kept in the history, marked, and shown out of
    // character. Neither it nor the line it answers goes into the memory, so no later prompt carries them to a model;
    // the log says only that it answered, never what either said.
    private void AnswerOutOfCharacter(ChatRequest asked)
    {
        var message = unreplaceText.Trim();
        var data = UserDataProcessor.instance.userData;
        data.SaveSafetyLine(data.nowCharNAme, message, Timestamp.Of(Services.Clock.Now));
        Services.Log.Info("***Safety reply: the crisis protocol answered for " + nuvo_character_name + "; shown out of character, not remembered");
        Answer(asked, [message], standIn: false, serverError: false, safety: true);
    }
}
