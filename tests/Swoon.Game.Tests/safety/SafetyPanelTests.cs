/*
 * Checks the Safety panel reached from the Settings page: which crisis message it quotes and how
 * its full text is opened. The quoted message comes from the safety records in the save, with a
 * default when there are none. The full-text button depends on a document lying beside the game,
 * and a device without an opener gets a notice instead.
 */
namespace Swoon.Game.Tests.Safety;

/// <summary>Settings → Safety: the protocol in short, with the message the player would be shown, and its full text.</summary>
public class SafetyPanelTests
{
    private const string Panel = "UI/SystemLayer/SafetyPanel";

    /// <summary>
    /// An empty string means no save is written, so the default message with 988 is expected; the
    /// other case expects the number from the saved message, enlarged and bold.
    /// </summary>
    [Theory]
    [InlineData("", "call or text <size=36><b>988</b></size>")]
    [InlineData("Swoon here. In the UK, call Samaritans on 116123.", "Samaritans on <size=36><b>116123</b></size>")]
    public void The_panel_quotes_the_message_the_server_last_sent_or_the_default_one(string sent, string quoted)
    {
        using var game = new GameWorld();
        // The save has to be in the preferences before the game starts and loads its record.
        if (sent != "") game.Preferences.SetString(SaveFile.Key, SaveFile.Write(WithSafetyLine(sent)));
        game.AsReturningPlayer();
        game.Start();
        game.PassLoadingScreen();
        Open(game);

        Assert.Contains(game.VisibleTexts(Panel), t => t.Contains(quoted, StringComparison.Ordinal));
        Assert.Contains(SafetyPanelTemplate.Kept, game.VisibleTexts(Panel));
        // Without a copy of the full text beside the game there is no button for it.
        Assert.False(SafetyPanel.instance!.fullTextButton.ActiveSelf);
        game.Click(game.Find(Panel + "/Sheet/Header/CloseButton"));
        game.Step(0.8);
        Assert.False(game.Find(Panel).ActiveSelf);
    }

    [Fact]
    public void The_full_text_opens_with_the_devices_opener_and_without_one_the_notice_says_where_it_is()
    {
        using var folder = new TempFolder("swoon-safety");
        var document = Path.Combine(folder.Path, "safety.md");
        File.WriteAllText(document, "# Safety");
        // The file must exist and its path be set before the start, or there would be no button to
        // press.
        using var game = new GameWorld { SafetyDocument = document }.StartPastLoading();
        Open(game);

        game.Click(game.Find(Panel + "/Sheet/FullText/ReadButton"));
        // The opener receives the file path as an absolute URI, not as a plain path.
        Assert.Equal([new Uri(document).AbsoluteUri], game.Device.OpenedUrls);

        game.Device.HasOpener = false;
        game.Click(game.Find(Panel + "/Sheet/FullText/ReadButton"));
        Assert.Equal([SafetyPanel.NoOpenerNotice], game.VisibleTexts("UI/RewardLayer/LinkNotice"));
    }

    /// <summary>
    /// Needs a game already past the loading screen. The steps let the Settings page and then the
    /// panel finish moving before the next click.
    /// </summary>
    private static void Open(GameWorld game)
    {
        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.3);
        game.Click(game.Find("UI/NavigationMain/Pages/SettingPage/MoreCard/SafetyButton"));
        game.Step(0.8);
    }

    private static UserData WithSafetyLine(string text)
    {
        var data = new UserData();
        data.InitializeData();
        // Two safety records for one character, the given text being later both in time and in the
        // list. Quoting "an older one" would therefore fail the test.
        data.characterDataList.Add(new UserData.CharacterData
        {
            characterName = "nuvo_api_Zev",
            chatRecordList = [new() { text = "an older one", time = "20250301100000", safety = true }, new() { text = text, time = "20250311100000", safety = true }],
        });
        return data;
    }
}
