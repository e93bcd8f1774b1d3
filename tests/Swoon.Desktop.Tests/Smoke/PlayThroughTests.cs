using Swoon.Game.Core;
using Swoon.Game.Safety;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>
/// The game played through its real window as a newcomer would, keeping a screenshot of each step and
/// checking after each one what the game stored and showed. Controls are pressed where the game's own
/// layout put them, once it has settled.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed class PlayThroughTests
{
    private const string Name = "Robin";
    private const string Zev = "nuvo_api_Zev";
    private const string Confirm = "*/AdultsOnly/Card/Dialog/Confirm";

    // The first run's "Swipe right to like, left to pass" hint over Explore.
    private const string Hint = "UI/SystemLayer/Tutorial";

    /// <summary>
    /// An unset or empty variable gives 540x960. The part before the 'x' must be a whole number,
    /// because RealPlayer parses it to scale the drag: 540 gives a Scale of 500, so a drag of 400
    /// canvas units becomes 200 pixels.
    /// </summary>
    private static string Size => Environment.GetEnvironmentVariable("SWOON_WINDOW") is { Length: > 0 } chosen ? chosen : "540x960";

    [Fact]
    public void An_evening_from_an_empty_data_folder_to_clearing_the_data()
    {
        // A short advertisement: its countdown is still the real one, to its end.
        using var game = GameProcess.Start(new Dictionary<string, string>(), data => File.WriteAllText(Path.Combine(data, "ads.json"), """{"seconds": 3}"""),
            "--test-hook", "--window", Size);
        var player = RealPlayer.At(game, Size);

        player.WaitShown("*/framePanel/enterGameButton");
        player.Shot("loading");
        // A tap with no gap between press and release is a click, on "Tap to start" as on Continue.
        player.Tap("*/framePanel/enterGameButton");

        // The heart burst takes the loading frame away and the first run asks for the player's word, with nothing of them stored yet.
        player.WaitGone("UI/LoadingLayer/framePanel");
        player.WaitShown(Confirm);
        player.Shot("adults-only");
        Assert.Null(player.Preference(SaveFile.Key));
        Assert.Null(player.Preference(AdultConfirmation.Key));
        player.Press(Confirm);
        player.Until(() => player.Preference(AdultConfirmation.Key) is 1L && player.Preference(SaveFile.Key) != null, "the word and the new game stored");

        // The name field then has the keyboard.
        player.WaitShown("*/Dialog/enterName");
        player.Type(Name);
        player.Shot("name");
        player.Tap("*/Dialog/Continue");
        player.Until(() => player.Saved().ReadPlayerName() == Name, "the name stored");
        // The first naming closes the free path, and the name entry says so in the log.
        game.WaitForLog("Name entry: renaming costs 5 tokens", TimeSpan.FromSeconds(10));

        const string claim = "*/DailyReward/panel/Dialog Holder/Dialog/Claim";
        player.WaitShown(claim);
        player.Shot("daily-reward");
        // The swipe hint waits for the reward panel to close instead of covering it.
        Assert.Null(game.Where(Hint));
        var before = player.Saved().token;
        player.Press(claim);
        player.WaitShown(Hint);
        player.Until(() => player.Saved() is { dailyReward: true } s && s.token == before + 10, "the daily reward stored");
        AssertRound(player, "explore", "UI/NavigationMain/Pages/SwipePage/Deck/Card[1]", "the front card");

        // A card dragged right is a like; the first of the cast, Tavi Orlen, matches and the match screen offers its chat.
        player.DragRight("UI/NavigationMain/Pages/SwipePage/Deck", 400 * player.Scale / 1000);
        player.WaitShown("*/MatchPage/Bottom/ToChatButton");
        player.Shot("match");
        player.Until(() => player.Saved().characterDataList.Any(c => c.isMatch), "the match stored");
        player.PressOnceShown("*/MatchPage/Bottom/ToChatButton", TimeSpan.FromSeconds(10));
        // Her new conversation greets her unseen.
        game.WaitForLog("hi end: Tavi Orlen", TimeSpan.FromSeconds(15));
        player.Until(() => player.Saved().characterDataList.Any(c => c.isMatch && c.chatRecordList.Count > 0), "the match's greeting stored",
            TimeSpan.FromSeconds(40));
        // The shot, and the back button, wait for the greeting's reveal to end.
        player.Shot("first-chat");
        player.Press("UI/DialogPanel/TopBar/Back");

        player.Press("*/NavigationBar/Chat");
        player.WaitShown("*/WatchAD/WatchAD");
        player.Shot("chat-list");
        var beforeAd = player.Saved().token;
        player.Press("*/WatchAD/WatchAD");
        player.WaitShown("*/DemoAdPanel/panel");
        player.Shot("demo-ad");
        // The close button comes at the end of the clip's real countdown.
        player.PressOnceShown("*/DemoAdPanel/panel/CloseButton", TimeSpan.FromSeconds(40));
        player.Until(() => player.Saved().token > beforeAd, "the advertisement's tokens stored");

        player.Press("*/NavigationBar/Settings");
        player.WaitShown("*/DisplayCard/darkModeToggle");
        var settings = ScreenPixels.Load(player.Shot("settings"));
        // The player's name is drawn in ink on the white player card, where an unnamed card is blank.
        var nameBox = player.WaitShown("*/PlayerCard/playerName");
        var ink = ScreenPixels.Ink(settings, nameBox);
        Assert.True(ink > 150, $"Only {ink} ink pixels where the player's name belongs on the Settings page, at {nameBox}.");
        player.Press("*/DisplayCard/darkModeToggle");
        player.Until(() => player.Preference("darkMode") is 1L, "the dark theme stored");
        // After the switch, the chat list's avatars and the cards are round on the dark pages, with no square of the light theme behind.
        player.Press("*/NavigationBar/Chat");
        AssertRound(player, "chat-list-dark", "*/Content/CharacterDataObject/characterIcon", "the chat list's avatar");
        player.Press("*/NavigationBar/Explore");
        AssertRound(player, "explore-dark", "UI/NavigationMain/Pages/SwipePage/Deck/Card[1]", "the front card");
        player.Press("*/NavigationBar/Settings");
        player.Press("*/DisplayCard/largeButton");
        player.Until(() => player.Preference("fontSize") is 2L, "the large font stored");
        player.PressAt("*/audioSettingPanel/masterSlider", 0.25f);
        player.Until(() => player.Preference("volumeMaster") is double v && v < 0.5, "a lower volume stored");
        player.Shot("settings-dark");

        var tokens = player.Saved().token;
        player.Press("*/PlayerCard/editPlayerInfo");
        player.WaitShown("*/Dialog/enterName");
        player.Key("ctrl+a", "BackSpace");
        player.Type("Sam");
        player.Shot("rename");
        player.Key("Return");
        player.Until(() => player.Saved() is { playerName: "Sam" } s && s.token == tokens - 5, "the new name stored for 5 tokens");

        player.Press("*/MoreCard/clearDataBtn");
        player.WaitShown("*/clearDataConfirmationPopup/Frame/Dialog/Clear");
        player.Shot("clear-data");
        player.Press("*/clearDataConfirmationPopup/Frame/Dialog/Clear");
        player.WaitShown("*/framePanel/enterGameButton");
        player.Press("*/framePanel/enterGameButton");
        player.WaitGone("UI/LoadingLayer/framePanel");
        player.WaitShown(Confirm);
        player.Shot("first-run-again");
        Assert.Null(player.Preference("playerFirstTimeName"));
        Assert.Null(player.Preference(AdultConfirmation.Key));

        // Ctrl+C in the terminal closes the game as its window's close button does.
        Assert.True(game.Signal("INT") == 0, $"The game failed. Output:\n{game.Output}");
        WriteOverview(player);
    }

    [Fact]
    public void Three_turns_with_a_match_then_roses_a_picture_unlocked_and_set_as_the_chat_background()
    {
        using var game = GameProcess.Start(new Dictionary<string, string>(), data => RealPlayer.Prepare(data, Name, matchedWith: Zev), "--test-hook", "--window", Size);
        var player = RealPlayer.At(game, Size);
        player.Enter();

        player.Press("*/NavigationBar/Chat");
        player.Press("*/Content/CharacterDataObject");
        player.WaitShown("*/InputBar/InputField");
        // A first chat opens with the character's greeting from the persona service.
        player.Until(() => player.Saved().ReadChatRecordList(Zev).Count > 0, "Zev's greeting stored", TimeSpan.FromSeconds(40));
        var firstTyped = game.LineCount;
        foreach (var message in new[] { "Hi Zev, I'm Robin.", "What do you like to do on a rainy day?", "That sounds lovely." })
        {
            var records = player.Saved().ReadChatRecordList(Zev).Count;
            var chats = player.Saved().ReadChatTime(Zev);
            player.Press("*/InputBar/InputField");
            player.Type(message);
            player.Key("Return");
            player.Until(() => player.Saved() is var s && s.ReadChatTime(Zev) > chats && s.ReadChatRecordList(Zev).Count > records + 1,
                $"the reply to \"{message}\" stored", TimeSpan.FromSeconds(40));
            player.WaitShown("*/InputBar/Send");
        }

        // The persona's replies came in pieces, each shown as its own bubble under the player's.
        game.WaitForLog("***Split Text No.1: ", TimeSpan.FromSeconds(10), after: firstTyped);
        var (characterBubbles, playerBubbles) = ScreenPixels.BubbleRuns(ScreenPixels.Load(player.Shot("dialog")), player.Scale / 1000f);
        Assert.True(playerBubbles >= 1, "The player's messages are not on screen.");
        Assert.True(characterBubbles >= 2, $"Only {characterBubbles} character bubble(s) on screen: the replies did not show.");

        // A quick reply leaves the keyboard in the field: what is typed after it goes out with Enter.
        var sent = player.Saved().ReadChatRecordList(Zev).Count;
        player.Press("*/QuickReplies/Choice0");
        player.Until(() => player.Saved().ReadChatRecordList(Zev).Count > sent + 1, "the reply to the quick reply stored", TimeSpan.FromSeconds(40));
        player.Type("And then?");
        player.Key("Return");
        player.Until(() => player.Saved().ReadChatRecordList(Zev) is var records && records.FindIndex(r => r.isPlayerSaid && r.text == "And then?") is >= 0 and var at
            && records.Count > at + 1, "the line typed after the quick reply sent and answered", TimeSpan.FromSeconds(40));

        var tokens = player.Saved().token;
        var love = player.Saved().ReadLovePoint(Zev);
        player.Press("*/InputBar/GiftShop");
        player.WaitShown("*/Roses/RosesButton");
        player.Shot("gifts");
        // Escape closes the gift sheet, the panel on top, and leaves the chat open under it.
        player.Key("Escape");
        var (width, height) = WindowPixels();
        player.Until(() => game.Where("*/Roses/RosesButton") is not { } roses || roses.Top >= height, "the gift sheet closed by Escape");
        Assert.True(game.Where("*/InputBar/InputField") is { } field && field.Left < width, $"Escape closed the chat under the gift sheet. Output:\n{game.Output}");
        player.Press("*/InputBar/GiftShop");
        player.Press("*/Roses/RosesButton");
        player.Until(() => player.Saved() is var s && s.token == tokens - 5 && s.ReadLovePoint(Zev) == love + 7, "the roses paid and their love stored");

        player.Press("*/TopBar/charIcon");
        player.WaitShown("*/unlockButton/freeButton");
        AssertRound(player, "profile", "*/Picture/characterImage", "the gallery's first picture");
        tokens = player.Saved().token;
        player.Press("*/unlockButton/freeButton");
        // The record as stored: the test process has no content pack to check picture numbers against.
        player.Until(() => ZevOf(player.Saved()).unlockedPictureList.Exists(p => p.pictureID == 1 && p.unlocked), "picture 1 unlocked");
        Assert.Equal(tokens, player.Saved().token);
        player.Press("*/Picture[1]/characterImage");
        player.WaitShown("*/previewPanel/UseButton");
        player.Shot("preview");
        player.Press("*/previewPanel/UseButton");
        player.Until(() => ZevOf(player.Saved()).usingImage == 1, "picture 1 as Zev's chat background");
        player.Shot("background");

        // So does the system's request to stop.
        Assert.True(game.Signal("TERM") == 0, $"The game failed. Output:\n{game.Output}");
        WriteOverview(player);
    }

    // The steps of both evenings in playing order, on one sheet with whatever shots of this size exist.
    private static readonly string[] Steps =
    [
        "loading", "adults-only", "name", "daily-reward", "explore", "match", "first-chat", "chat-list", "demo-ad", "dialog", "gifts", "profile", "preview", "background",
        "settings", "settings-dark", "rename", "clear-data", "first-run-again",
    ];

    private static (int Width, int Height) WindowPixels() =>
        (int.Parse(Size.Split('x')[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(Size.Split('x')[1], System.Globalization.CultureInfo.InvariantCulture));

    private static void AssertRound(RealPlayer player, string shot, string path, string what)
    {
        // The shot waits for the screen to settle, so the box is where the shot shows it.
        var image = ScreenPixels.Load(player.Shot(shot));
        var (round, corner, beside) = ScreenPixels.CornerShowsBehind(image, player.WaitShown(path));
        Assert.True(round, $"The corner of {what} shows {corner} where beside it the page shows {beside}.");
    }

    /// <summary>
    /// Picks up files by the name Shot gives them, in the order of Steps, and skips those that do
    /// not exist, so one test run alone still gives a partial sheet. A new Shot appears here only
    /// if its name is added to Steps. The sheet's own name carries no window size, so a later call
    /// replaces it.
    /// </summary>
    private static void WriteOverview(RealPlayer player)
    {
        var shots = Steps.Select(step => Path.Combine(player.Screens, $"play-{step}-{player.SizeName}.png")).Where(File.Exists).ToList();
        ContactSheet.Write(shots, Path.Combine(player.Screens, "overview.png"));
    }

    /// <summary>
    /// Single throws InvalidOperationException when Zev is missing or listed twice. Inside Until
    /// that counts as "not yet", so either case ends as a timeout rather than as this exception.
    /// </summary>
    private static UserData.CharacterData ZevOf(UserData saved) => saved.characterDataList.Single(c => c.characterName == Zev);
}
