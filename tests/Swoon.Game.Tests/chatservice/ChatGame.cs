namespace Swoon.Game.Tests.ChatService;

/// <summary>
/// The game scene with Zev's credentials in the back-end's database, started and past its start-up
/// (dependency check, version check, credential load), with Zev as the current character.
/// </summary>
internal sealed class ChatGame : IDisposable
{
    public const string Secret = "zev-secret-7f3a9c";

    private ChatGame(GameWorld game) => Game = game;

    public GameWorld Game { get; }

    public TextGenerationController Client => TextGenerationController.instance;

    public SendAndDisplayMessage Chat => SendAndDisplayMessage.instance;

    public MemoryManager Memory => MemoryManager.instance;

    public UserData Data => Game.UserData;

    public TestLog Log => Game.Log;

    public static ChatGame Start(Action<GameWorld>? setup = null)
    {
        var game = new GameWorld();
        game.Backend.Database["Version_Number"] = "1.3";
        game.Backend.Database["nuvo_Character/nuvo_api_Zev/nuvo_app_id"] = "app-zev";
        game.Backend.Database["nuvo_Character/nuvo_api_Zev/nuvo_character_channel"] = "ch-zev";
        game.Backend.Database["nuvo_Character/nuvo_api_Zev/nuvo_character_secret"] = Secret;
        setup?.Invoke(game);
        game.Start();
        game.Step(0.2);
        var chat = new ChatGame(game);
        // Opened like the chat list opens it, greeting done, so every reply is charged.
        game.UserData.ChangeNowChar("nuvo_api_Zev");
        game.UserData.InitializeAreaData("nuvo_api_Zev");
        game.UserData.FirstChat("nuvo_api_Zev");
        chat.Chat.OpenChat("nuvo_api_Zev");
        return chat;
    }

    /// <summary>Sends a message as the conversation does and returns the request that left.</summary>
    public ScriptedRequest Send(string text)
    {
        Client.GetInputTextAndSend(text);
        return Game.Http.Last;
    }

    /// <summary>Sends a message as the player does, with its bubble, and returns the request that left.</summary>
    public ScriptedRequest SendAsPlayer(string text)
    {
        Chat.SendText(text);
        return Game.Http.Last;
    }

    /// <summary>The texts of the notices on the dialog page, oldest first.</summary>
    public List<string> Notices() =>
        [.. (DialogPageManager.instance?.chatList ?? []).Select(o => o.GetComponent<ChatObject>()!)
            .Where(b => b.thisChatType == ChatObject.ChatType.System).Select(b => b.chatText.Value)];

    /// <summary>One turn answered with these reply fragments, then one frame so the reply is read.</summary>
    public void Turn(string input, params string[] fragments)
    {
        Send(input).ReplyFragments(fragments);
        Game.World.Tick(1f / 60f);
    }

    public List<string> StoredTexts(string character = "nuvo_api_Zev") =>
        Data.ReadChatRecordList(character).Select(r => r.text).ToList();

    public List<(bool IsUser, string Text)> Remembered(string character = "nuvo_api_Zev") =>
        Memory.characterMemoryList.FirstOrDefault(m => m.characterName == character)?.chatRecord.Select(r => (r.isUser, r.chatText)).ToList() ?? [];

    public void Dispose() => Game.Dispose();
}
