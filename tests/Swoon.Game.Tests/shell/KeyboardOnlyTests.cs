using Microsoft.Xna.Framework.Input;
using Swoon.Game.Tests.Chat;

namespace Swoon.Game.Tests.Shell;

/// <summary>From the first start to a reply without the mouse: only Tab, Enter and typed keys through the input queue.</summary>
public class KeyboardOnlyTests
{
    private static KeyboardNavigation Navigation(GameWorld game) => InputRouter.Of(game.World)!.Navigation;

    /// <summary>Presses Tab until the ring is on a control that matches, at most once round the screen.</summary>
    private static void TabTo(GameWorld game, Func<SceneObject, bool> wanted, string what)
    {
        for (var presses = 0; presses < 20; presses++)
        {
            game.Key(Keys.Tab);
            if (Navigation(game).Current?.Owner is { } ringed && wanted(ringed)) return;
        }

        throw new InvalidOperationException($"Tab never reached {what}; reachable: " +
            string.Join(", ", Navigation(game).Usable(game.World.Canvas).Select(c => c.Owner.Name)));
    }

    [Fact]
    public void A_newcomer_reaches_a_reply_with_the_keyboard_alone()
    {
        using var game = new GameWorld();
        foreach (var member in new[] { "nuvo_app_id", "nuvo_character_channel", "nuvo_character_secret" })
            game.Backend.Database[$"nuvo_Character/{ChatScreen.Zev}/{member}"] = "key";
        game.Start();
        game.StepUntil(() => game.Loading().loadingDone, 10);
        game.Step(0.5);

        TabTo(game, o => o.Name == "enterGameButton", "the enter button");
        game.Key(Keys.Enter);
        game.Step(1.7);
        Assert.IsType<Engine.Widgets.InputField>(InputRouter.Of(game.World)!.Focused);
        game.Type("Mia");
        game.Key(Keys.Enter);
        game.Step(1);
        Assert.Equal("Mia", game.UserData.playerName);

        TabTo(game, o => o.Name == "Claim", "the daily reward");
        game.Key(Keys.Enter);
        game.Step(1);
        Assert.True(game.UserData.dailyReward);

        // Explore's cards answer the arrows; a match is what they leave behind.
        game.UserData.MatchingCharacter(ChatScreen.Zev, true);
        TabTo(game, o => o.Name == "Chat", "the Chat button");
        game.Key(Keys.Enter);
        game.Step(1);
        TabTo(game, o => o.Parent?.Name == "Content", "a chat entry");
        game.Key(Keys.Space);
        game.Step(1);

        // A first chat opens with the character's greeting; the field waits for it.
        game.Http.Last.ReplyFragments("Hey you.");
        game.Step(3);
        Assert.IsType<Engine.Widgets.InputField>(InputRouter.Of(game.World)!.Focused);
        game.Type("hi there");
        game.Key(Keys.Enter);
        game.Step(0.2);
        Assert.Contains("hi there", game.Http.Last.BodySent, StringComparison.Ordinal);
        game.Http.Last.ReplyFragments("Hey Mia. ", "Nice to meet you.");
        game.Step(6);

        Assert.Contains(game.VisibleTexts(ChatScreen.Messages), t => t.Contains("Nice to meet you", StringComparison.Ordinal));
    }
}
