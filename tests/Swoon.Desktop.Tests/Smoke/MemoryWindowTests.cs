namespace Swoon.Desktop.Tests.Smoke;

/// <summary>
/// What a character remembers, with the real mouse and keyboard against the in-process back-end: a player tells Zev
/// about their dog, finds it in his profile under "Zev remembers", and its × forgets it for good. SWOON_THEME=dark
/// plays it in the dark theme; the profile is kept with the fact and empty.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed class MemoryWindowTests
{
    private const string Zev = "nuvo_api_Zev";
    private const string Fact = "*/Remembers/Rows/Fact";
    private const string Empty = "*/Remembers/RemembersStatus";

    private static string Size => Environment.GetEnvironmentVariable("SWOON_WINDOW") is { Length: > 0 } chosen ? chosen : "540x960";

    private static bool Dark => Environment.GetEnvironmentVariable("SWOON_THEME") == "dark";

    [Fact]
    public void A_fact_told_shows_in_the_profile_and_its_x_forgets_it()
    {
        using var game = GameProcess.Start(new Dictionary<string, string>(), Prepare, "--test-hook", "--window", Size);
        var player = RealPlayer.At(game, Size);
        var theme = Dark ? "-dark" : "";
        player.Enter();
        player.Press("*/NavigationBar/Chat");
        player.Press("*/Content/CharacterDataObject");
        player.WaitShown("*/InputBar/InputField");
        player.Until(() => player.Saved().ReadChatRecordList(Zev).Count > 0, "Zev's greeting stored", TimeSpan.FromSeconds(40));

        var records = player.Saved().ReadChatRecordList(Zev).Count;
        player.Press("*/InputBar/InputField");
        player.Type("I have a beagle called Max");
        player.Key("Return");
        player.Until(() => player.Saved().ReadChatRecordList(Zev).Count > records + 1, "the reply to the dog stored", TimeSpan.FromSeconds(40));
        player.WaitShown("*/InputBar/Send");

        player.Press("*/TopBar/charIcon");
        player.WaitShown(Fact + "/Forget");
        Assert.Null(game.Where(Empty));
        player.Shot("memory" + theme);

        player.Press(Fact + "/Forget");
        player.WaitGone(Fact);
        player.WaitShown(Empty);
        player.Shot("memory-empty" + theme);

        // Opened again, the profile reads the memory anew: the back-end forgot the dog too.
        player.Press("*/bg_panel/CloseButton");
        player.WaitGone("*/bg_panel/CloseButton");
        player.Press("*/TopBar/charIcon");
        player.WaitShown(Empty);
        Assert.Null(game.Where(Fact));

        Assert.True(game.Quit() == 0, $"The game failed. Output:\n{game.Output}");
    }

    // A player who named themselves and matched Zev, in the theme asked for.
    private static void Prepare(string data)
    {
        RealPlayer.Prepare(data, "Robin", matchedWith: Zev);
        if (!Dark) return;
        using var store = SqlitePreferenceStore.OpenIn(data, new TestLog());
        store.SetInt(Swoon.Game.Shell.ColorManager.DarkModeKey, 1);
    }
}
