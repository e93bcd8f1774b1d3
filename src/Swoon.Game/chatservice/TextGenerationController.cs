namespace Swoon.Game.ChatService;

/// <summary>
/// The game's side of the chat-generation service: builds the prompt of a turn, sends it, reads the
/// reply, cleans and cuts it into pieces, stores them, and writes the handled turn to the memory. It owns
/// the turn's request and the current character's credentials (in memory only), and tells the
/// conversation what became of each request.
/// </summary>
[SingleInstance]
public sealed partial class TextGenerationController : Component
{
    public const string StartCharacter = "nuvo_api_Zev";

    public const string RelationshipLineStart = "[Your relationship status with the player is ";

    public static TextGenerationController instance => World.InstanceOf<TextGenerationController>()!;

    /// <summary>Where the service answers and the user the game sends; given by the host.</summary>
    public ChatServiceSettings settings = new();

    /// <summary>The player's message of the turn in flight.</summary>
    public string currInput { get; private set; } = "";

    /// <summary>The raw reply of the request in flight, as its fragments arrive; "" between requests.</summary>
    public string unreplaceText { get; private set; } = "";

    private ChatRequest? inFlight;

    /// <summary>A message has left for the service: the conversation attaches its bubbles to the request.</summary>
    public event Action<ChatRequest>? RequestAccepted;

    /// <summary>A request's reply was handled: its pieces are stored and ready to show.</summary>
    public event Action<ChatReply>? ReplyReady;

    /// <summary>A request ended without a reply to show (time-out, transfer failure, nothing to show).</summary>
    public event Action<ChatRequest>? RequestFailed;

    /// <summary>A request to the chat service is in flight.</summary>
    public bool RequestInFlight => inFlight != null;

    /// <summary>Nothing may be sent: a request or a credential load is in flight.</summary>
    public bool IsBusy => RequestInFlight || CredentialsLoading;

    /// <summary>The single way a message reaches the service: memory, input and relationship line, then the request.</summary>
    public void GetInputTextAndSend(string _text)
    {
        currInput = _text;
        var memory = MemoryManager.instance;
        var prompt = memory.ReadPacketMemory(nuvo_character_name) + currInput + TemputureFunction();
        PostRequest(prompt);
        Services.Log.Info("***Chat Record: " + memory.ReadPacketMemory(nuvo_character_name) + currInput + TemputureFunction());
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

    protected override void Awake()
    {
        nuvo_character_name = StartCharacter;
    }
}
