namespace Swoon.Game.ChatService;

/// <summary>
/// The game's side of the chat-generation service: builds the prompt of a turn, sends it, reads the
/// reply, cleans and cuts it into bubbles, and writes the handled turn to the memory. It holds the
/// current character's credentials, in memory only.
/// </summary>
[SingleInstance]
public sealed partial class TextGenerationController : Component
{
    public const string StartCharacter = "nuvo_api_Zev";

    public const string RelationshipLineStart = "[Your relationship status with the player is ";

    public static TextGenerationController instance => World.InstanceOf<TextGenerationController>()!;

    /// <summary>Where the service answers and the user the game sends; given by the host.</summary>
    public ChatServiceSettings settings = new();

    public string currInput = "";
    public string nuvo_app_id = "";
    public string nuvo_character_channel = "";

    /// <summary>A credential: never written to a log line or shown.</summary>
    public string nuvo_character_secret = "";

    public string nuvo_character_name = StartCharacter;

    /// <summary>The turns' state, shared with the conversation and the back-end; given by the game scene.</summary>
    public TurnState turn = new();

    /// <summary>The raw reply of the request in flight, as its fragments arrive.</summary>
    public string unreplaceText => turn.RawReply;

    /// <summary>The single way a message reaches the service: memory, input and relationship line, then the request.</summary>
    public void GetInputTextAndSend(string _text)
    {
        currInput = _text;
        var prompt = MemoryManager.instance.ReadPacketMemory() + currInput + TemputureFunction();
        PostRequest(prompt);
        Services.Log.Info("***Chat Record: " + MemoryManager.instance.ReadPacketMemory() + currInput + TemputureFunction());
        Services.Log.Info("***Saved User Input: " + currInput);
    }

    /// <summary>The line that tells the service how close the current character and the player are.</summary>
    public string TemputureFunction()
    {
        var data = UserDataProcessor.instance.userData;
        var level = data.ReadLoveLevel(data.nowCharNAme);
        return RelationshipLineStart + DefinitionManager.instance.ReadRelationshipName(level, true) + "]";
    }

    /// <summary>A character key as a display name: "nuvo_api_Zev" reads Zev, "nuvo_api_Dedad_I" reads Dedad I.</summary>
    public static string ReplaceNameString(string inputString)
    {
        var underscores = inputString.Count(c => c == '_');
        var name = inputString.Replace("nuvo_api_", "", StringComparison.Ordinal);
        return underscores >= 3 ? name.Replace('_', ' ') : name;
    }

    /// <summary>Marks the message of the request in flight as failed, with its resend control; the greeting has none.</summary>
    public void ChatBlankReloadButton() => turn.Request?.Fail(hideReadMark: false);

    protected override void Awake()
    {
        nuvo_character_name = StartCharacter;
    }
}
