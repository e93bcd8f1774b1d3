using Swoon.Game.Cards;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>
/// A card brought in through the real window: its path typed into Settings' Characters card, then the character met
/// in Explore, matched and greeted in its chat, with screenshots of the three screens. SWOON_THEME=dark plays it in
/// the dark theme.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed class CharacterCardWindowTests
{
    private const string Key = "mirelle";
    private const string Field = "UI/NavigationMain/Pages/SettingPage/Characters/Card/Card File";
    private const string Page = "UI/NavigationMain/Pages/SettingPage";

    private static string Size => Environment.GetEnvironmentVariable("SWOON_WINDOW") is { Length: > 0 } chosen ? chosen : "540x960";

    private static bool Dark => Environment.GetEnvironmentVariable("SWOON_THEME") == "dark";

    [Fact]
    public void A_typed_card_path_brings_the_character_into_the_deck_and_its_greeting_into_its_chat()
    {
        var theme = Dark ? "-dark" : "";
        using var cards = new TempFolder("swoon-card-file");
        var card = TestCards.Write(cards.Path, "mirelle.png", TestCards.Portrait(720, ("ccv3", TestCards.V3(TestCards.Fields()))));
        using var game = GameProcess.Start(new Dictionary<string, string>(), data =>
        {
            RealPlayer.Prepare(data, "Robin");
            using var store = SqlitePreferenceStore.OpenIn(data, new TestLog());
            if (Dark) store.SetInt(Swoon.Game.Shell.ColorManager.DarkModeKey, 1);
        }, "--test-hook", "--window", Size);
        var player = RealPlayer.At(game, Size);
        player.Enter();

        player.Press("*/NavigationBar/Settings");
        ScrollDownTo(player, Field);
        player.Press(Field);
        player.Type(card);
        player.Key("Return");
        player.WaitShown($"*/Characters/Card/List/{Key}");
        Assert.True(Directory.Exists(Path.Combine(game.DataDirectory, CharacterShelf.FolderName, Key)));
        ScrollDownTo(player, "UI/NavigationMain/Pages/SettingPage/Characters/Card");
        player.Shot("characters" + theme);

        // Tavi and Zev were dealt before the import; the newcomer comes right after them.
        player.Press("*/NavigationBar/Explore");
        player.Key("Left");
        player.Key("Left");
        player.Shot("explore-imported" + theme);
        player.Key("Right");
        player.Until(() => player.Saved().characterDataList.Any(c => c.characterName == Key && c.isMatch), "the imported character matched");

        player.PressOnceShown("*/MatchPage/Bottom/ToChatButton", TimeSpan.FromSeconds(10));
        player.Until(() => player.Saved().ReadChatRecordList(Key).Any(r => r.text.Contains("Robin", StringComparison.Ordinal)),
            "the card's greeting with the player's name", TimeSpan.FromSeconds(40));
        player.Press("*/TopBar/charIcon");
        player.WaitShown("*/modelHint");
        player.Shot("profile-imported" + theme);
        Assert.True(game.Quit() == 0, $"The game failed. Output:\n{game.Output}");
    }

    // The wheel turns the page down a notch at a time until the control shows above the navigation bar.
    private static void ScrollDownTo(RealPlayer player, string path)
    {
        var page = player.WaitShown(Page);
        RealInput.MoveTo(player.Window, page.Center.X, page.Center.Y);
        for (var notches = 0; player.Game.Where(path) is not { } at || at.Bottom > page.Bottom; notches++)
        {
            Assert.True(notches < 60, $"{path} never scrolled into view.");
            RealInput.Xdotool("click", "5");
            player.Game.NextFrame();
        }

        player.Game.Settle();
    }
}
