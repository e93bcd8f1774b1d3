using Microsoft.Xna.Framework.Input;

namespace Swoon.Game.Tests.Safety;

/// <summary>A first run in order: the adults-only panel, the name, the daily reward, then the swipe hint; nothing kept or reported before the player's word.</summary>
public class FirstRunTests
{
    [Fact]
    public void The_players_word_comes_before_the_name_and_nothing_is_stored_or_reported_until_it_is_given()
    {
        using var game = new GameWorld();
        game.Preferences.DeleteKey(AdultConfirmation.Key);
        game.Start();
        game.PassLoadingScreen();

        var adults = game.Find(FirstRun.AdultsOnly);
        Assert.True(adults.ActiveInHierarchy);
        Assert.Contains(AdultsOnlyPanel.AiLine, game.VisibleTexts(FirstRun.AdultsOnly));
        // Typing reaches no name field while the panel asks, and a change of the record is neither stored nor reported.
        game.Type("Sam");
        game.UserData.AddLovePoint("Tavi Orlen", 1);
        Assert.False(game.Preferences.HasKey(SaveFile.Key));
        Assert.Empty(game.Backend.Events);
        // The panel was this session's notice that the characters are AI.
        Assert.Empty(game.VisibleTexts("UI/RewardLayer/LinkNotice"));

        game.Click(adults.Find("Card/Dialog/Confirm")!);
        Assert.False(adults.ActiveInHierarchy);
        Assert.Equal(1, game.Preferences.GetInt(AdultConfirmation.Key));
        Assert.True(SaveFile.TryRead(game.Preferences.GetString(SaveFile.Key), out var stored, out _));
        Assert.Equal(1, stored.characterDataList.Single(c => c.characterName == "Tavi Orlen").characterLovePoint);
        game.UserData.AddLovePoint("Tavi Orlen", 1);
        Assert.NotEmpty(game.Backend.Events);

        game.Step(0.1);
        game.Type("Sam");
        game.Key(Keys.Enter);
        Assert.Equal("Sam", game.UserData.playerName);
        // The day's reward comes next; the swipe hint waits until it has closed.
        var hint = game.Find("UI/SystemLayer/Tutorial");
        game.Step(0.1);
        Assert.True(game.Find("UI/RewardLayer/DailyReward/panel").ActiveInHierarchy);
        Assert.False(hint.ActiveSelf);
        game.Click(GameInput.DailyClaim);
        game.Step(0.1);
        Assert.True(hint.ActiveSelf);
        // It teaches the cards: another page over them takes it away.
        game.Click("UI/NavigationMain/NavigationBar/Chat");
        game.Step(0.1);
        Assert.False(hint.ActiveSelf);
    }
}
