/*
 * Pins the exact wording the game shows or logs at chosen moments. Moments maps a moment's name to
 * a function that plays the game up to it and returns the texts seen, together with the texts that
 * must be among them. Names hands the keys to the theory, which looks up its row, runs the
 * function and checks each expected text. Every function creates and disposes its own game, so
 * rows share no state and can run in any order.
 */
using Microsoft.Xna.Framework.Input;
using Swoon.Game.Tests.Chat;
using Swoon.Game.Tests.Match;
using Swoon.Game.Tests.Rewards;

namespace Swoon.Game.Tests.Shell;

/// <summary>What the game says, on screen and in the log a player may read, one row per moment it says it.</summary>
public class TextsTests
{
    private const string SponsorCard = "UI/RewardLayer/DemoAdPanel/panel";

    /// <summary>
    /// The functions run only when their row is tested, not when the dictionary is built. To add a
    /// moment, add an entry; the theory picks it up through the keys.
    /// </summary>
    private static readonly Dictionary<string, (Func<List<string>> Seen, string[] Expected)> Moments = new()
    {
        ["a message without a token"] = (() =>
        {
            using var screen = ChatScreen.Start(d => ChatScreen.History(d, ChatScreen.Zev, ChatScreen.Record(false, "hey")), tokens: 0);
            screen.Open("Zev");
            screen.Say("hello");
            return [.. screen.Bubbles().Select(b => b.Text)];
        }, ["Not enough tokens to chat. Get more on the Chat page."]),
        ["the gift sheet with one token"] = (() =>
        {
            // A balance of exactly one checks the singular "token".
            using var game = RewardGame.InChat(1);
            game.Game.Click("UI/DialogPanel/ChatSheet/InputBar/GiftShop");
            game.Game.Step(1);
            return game.Game.VisibleTexts("UI/RewardLayer/GiftShop");
        }, ["You have 1 token"]),
        ["a rewind without the tokens, in the log"] = (() =>
        {
            using var swipe = new SwipeGame(4);
            swipe.Pass();
            // Spending 6 brings the balance to 4, one short of the rewind's price of 5, and the
            // expected log line quotes both numbers.
            swipe.Game.UserData.UseToken(6);
            swipe.Rewind();
            return [.. swipe.Game.Log.Lines];
        }, ["Rewind refused: it costs 5 tokens and the balance is 4"]),
        ["a first run's name entry"] = (() =>
        {
            using var game = new GameWorld().Start();
            game.Step(0.2);
            // Screen texts and log lines go into one list, so an expected text may come from
            // either.
            return [.. game.VisibleTexts("UI/LoadingLayer/NameEntry/panel"), .. game.Log.Lines];
        }, ["Changing it later costs 5 tokens", "Name entry: the first name is free"]),
        ["a rename without the tokens"] = (() =>
        {
            using var game = new GameWorld().StartPastLoading();
            game.UserData.UseToken(7);
            game.Click("UI/NavigationMain/NavigationBar/Settings");
            game.Step(0.3);
            game.Click("UI/NavigationMain/Pages/SettingPage/PlayerCard/editPlayerInfo");
            game.Step(0.1);
            // Enter submits the name while the balance is too low, so the refusal can be read both
            // in the panel and in the log.
            game.Key(Keys.Enter);
            return [.. game.VisibleTexts("UI/LoadingLayer/NameEntry/panel"), .. game.Log.Lines];
        }, ["Renaming costs 5 tokens", "Changing your name costs 5 tokens", "Name entry: renaming costs 5 tokens"]),
        ["the Chat page before the first match"] = (() =>
        {
            using var game = new GameWorld().StartPastLoading();
            game.Click("UI/NavigationMain/NavigationBar/Chat");
            game.Step(0.5);
            return game.VisibleTexts("UI/NavigationMain/Pages/ChatPage");
        }, ["No chats yet", "Like someone on Explore: your matches wait for you here.", "Go to Explore"]),
        ["the chat text size on Settings"] = (() =>
        {
            using var game = new GameWorld().StartPastLoading();
            game.Click("UI/NavigationMain/NavigationBar/Settings");
            game.Step(0.3);
            return game.VisibleTexts("UI/NavigationMain/Pages/SettingPage/DisplayCard");
        }, ["Chats show their messages at this size."]),
        ["a clip watched to its end"] = (() =>
        {
            using var game = RewardGame.Start();
            game.Ads.ShowRewardedAd(ADCallBackCode.Reward);
            game.Game.Step(0.2);
            // The first step lets the clip get going, Finish plays it out, and the second step
            // gives the reward panel time to appear.
            game.Game.Ads.Finish();
            game.Game.Step(0.2);
            return [.. game.Game.VisibleTexts(SponsorCard), .. game.Game.Log.Lines];
        }, ["Reward earned", "+3 tokens are yours", "Tap \u00d7 or press Escape to close.", "Rewarded ad watched to its end: 3 tokens"]),
        ["Rate Swoon with nothing to open the store page"] = (() =>
        {
            var world = new GameWorld();
            // Set before the game starts, so the whole run sees a device that cannot open links.
            world.Device.HasOpener = false;
            using var game = world.StartPastLoading();
            game.Click("UI/NavigationMain/NavigationBar/Settings");
            game.Step(0.3);
            game.Find("UI/NavigationMain/Pages/SettingPage/MoreCard/RateButton").GetComponent<Button>()!.Click();
            game.Step(0.1);
            return game.VisibleTexts("UI/RewardLayer/LinkNotice");
        }, ["No app on this computer can open the store page."]),
    };

    /// <summary>
    /// Only the names are passed as theory data; the functions stay in the dictionary, and a
    /// failing row is reported by its moment.
    /// </summary>
    public static TheoryData<string> Names => [.. Moments.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void The_game_says_it_in_plain_words(string moment)
    {
        var (seen, expected) = Moments[moment];
        var shown = seen();
        // Contains compares whole list entries, not parts of them, so a changed word or full stop
        // fails, while additional texts on the screen or in the log are ignored.
        foreach (var text in expected) Assert.Contains(text, shown);
    }
}
