using Microsoft.Xna.Framework.Input;

namespace Swoon.Game.Tests.Chat;

/// <summary>
/// The game scene started from a save with matched characters, played through the input queue: the
/// Chat page, its entries, the dialog's field and bubbles. Every character's credentials are in the
/// back-end's database; the chat service answers only when a test tells it to.
/// </summary>
internal sealed class ChatScreen : IDisposable
{
    public const string Zev = "nuvo_api_Zev";
    public const string Tavi = "Tavi Orlen";
    public const string Dedad = "nuvo_api_Dedad_I";

    public const string Messages = "UI/DialogPanel/ChatSheet/Messages/Viewport/MessagesRT";
    public const string Entries = "UI/NavigationMain/Pages/ChatPage/ChatSheet/ChatList/Viewport/Content";

    private ChatScreen(GameWorld game) => Game = game;

    public GameWorld Game { get; }

    public UserData Data => Game.UserData;

    public SendAndDisplayMessage Chat => SendAndDisplayMessage.instance;

    /// <summary>Starts from a save of matched characters; <paramref name="save"/> shapes it first.</summary>
    public static ChatScreen Start(Action<UserData>? save = null, int tokens = 20, params string[] matched)
    {
        var game = new GameWorld();
        foreach (var key in new[] { Zev, Tavi, Dedad })
        {
            game.Backend.Database[$"nuvo_Character/{key}/nuvo_app_id"] = "app";
            game.Backend.Database[$"nuvo_Character/{key}/nuvo_character_channel"] = "channel";
            game.Backend.Database[$"nuvo_Character/{key}/nuvo_character_secret"] = "secret";
        }

        // The day's reward is already taken, so its panel does not cover the screen.
        var data = new UserData { token = tokens, playerName = "Mia", dailyReward = true, takeRewardADDate = Timestamp.DayStart(game.Clock.Now) };
        foreach (var key in matched.Length > 0 ? matched : [Zev])
        {
            data.characterDataList.Add(new UserData.CharacterData
            {
                characterName = key,
                isMatch = true,
                unlockedPictureList = [new() { pictureID = 0, unlocked = true }],
            });
        }

        save?.Invoke(data);
        game.Preferences.SetString(SaveFile.Key, SaveFile.Write(data));
        // A player who named themselves before, past the loading screen.
        game.Preferences.SetInt(EnterName.FirstTimeNameKey, 1);
        game.Start();
        game.PassLoadingScreen();
        return new ChatScreen(game);
    }

    /// <summary>A stored history record at that moment (yyyyMMddHHmmss).</summary>
    public static UserData.CharacterData.ChatRecord Record(bool player, string text, string time = "20261224100000", int picture = 0) =>
        new() { isPlayerSaid = player, text = text, time = time, _pictrueID = picture };

    public static void History(UserData data, string key, params UserData.CharacterData.ChatRecord[] records)
    {
        var character = data.characterDataList.Find(c => c.characterName == key)!;
        character.chatRecordList.AddRange(records);
        character.sayHi = false;
    }

    /// <summary>The chat list's entries, top to bottom: name, preview, time.</summary>
    public List<(string Name, string Preview, string Time)> ListEntries() =>
        [.. Game.Find(Entries).Children.Select(e => e.GetComponent<CharacterDataObject>()!)
            .Select(e => (e.nameText.Value, e.lastChatText.Value, e.lastTimeText.Value))];

    /// <summary>Goes to the Chat page and taps the entry showing that name, then lets the dialog slide in.</summary>
    public void Open(string shownName)
    {
        Game.Click("UI/NavigationMain/NavigationBar/Chat");
        Game.Step(0.3);
        var entry = Game.Find(Entries).Children.First(e => e.GetComponent<CharacterDataObject>()!.nameText.Value == shownName);
        Game.Click(entry);
        Game.Step(0.6);
    }

    /// <summary>Types into the dialog's field and presses Enter.</summary>
    public void Say(string text)
    {
        Game.Type(text);
        Game.Key(Keys.Enter);
    }

    /// <summary>The bubbles a player sees, in display order: their kind and text.</summary>
    public List<(ChatObject.ChatType Kind, string Text)> Bubbles() =>
        [.. Game.Find(Messages).Children.Where(b => b.ActiveSelf && !b.IsDestroyed).Select(b => b.GetComponent<ChatObject>()!)
            .Select(b => (b.thisChatType, b.thisChatType is ChatObject.ChatType.Waiting or ChatObject.ChatType.AIPicture ? "" : b.chatText.Value))];

    public List<ChatObject.ChatType> Kinds() => [.. Bubbles().Select(b => b.Kind)];

    /// <summary>Answers the newest chat request with these reply fragments and runs a frame.</summary>
    public void Reply(params string[] fragments)
    {
        Game.Http.Last.ReplyFragments(fragments);
        Game.World.Tick(1f / 60f);
    }

    public List<string> Stored(string key = Zev) => [.. Data.ReadChatRecordList(key).Select(r => r.text)];

    public void Dispose() => Game.Dispose();
}
