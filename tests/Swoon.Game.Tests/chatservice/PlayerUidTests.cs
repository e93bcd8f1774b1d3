/*
 * Checks the player's uid by sending a chat message and reading the uid from the request body,
 * then comparing it with the stored preferences and with what the test back-end recorded. The
 * tests follow the uid from the adult confirmation through restarts, a host's fixed value and
 * Clear data, including a forgetting that fails and is repeated at the next start. Sending goes
 * through a static client, so a test works with one running world at a time.
 */
namespace Swoon.Game.Tests.ChatService;

/// <summary>
/// Who the player is to the chat service: a uid of the installation's own, made once the player has said they are an
/// adult, kept beside the save record, fixed when the host says so, and new after Clear data, which has the back-end
/// forget the old one's memory.
/// </summary>
public class PlayerUidTests
{
    private const string Zev = "nuvo_api_Zev";

    [Fact]
    public void Each_installation_makes_its_own_uid_once_the_player_is_an_adult_and_keeps_it_across_restarts()
    {
        using var first = new GameWorld();
        // Puts the world back to before the adult confirmation, which a new test world otherwise
        // already has.
        first.Preferences.DeleteKey(AdultConfirmation.Key);
        first.Start();
        var beforeConfirming = SentUid(first);
        // A request sent this early does carry a uid, but it is not stored and differs from the
        // one made later.
        Assert.False(first.Preferences.HasKey(PlayerMemory.UidKey));

        first.PassOpening();
        var uid = SentUid(first);
        Assert.Matches("^[0-9a-f]{32}$", uid);
        Assert.NotEqual(beforeConfirming, uid);
        Assert.Equal(uid, first.Preferences.GetString(PlayerMemory.UidKey));
        Assert.DoesNotContain(first.Log.Lines, l => l.Contains(uid, StringComparison.Ordinal));

        first.Restart();
        // The facts themselves are ignored; the call is made so that the back-end records which
        // uid asked.
        PlayerMemory.instance.ReadFacts(Zev, _ => { });
        Assert.Equal((uid, uid), (SentUid(first), first.Backend.MemoryReaders[^1]));

        // Started only after the first world's checks, because SentUid sends through the shared
        // static client.
        using var second = new GameWorld().Start();
        Assert.NotEqual(uid, SentUid(second));
    }

    [Fact]
    public void A_uid_the_host_fixes_is_the_one_sent_and_none_is_made()
    {
        using var game = new GameWorld();
        var fixedUid = new ChatServiceSettings { BaseAddress = "https://chat.test", FixedUid = "studio-install-7" };
        // The scene is registered by hand because the fixed uid has to be in the options before
        // the game starts.
        game.World.LoadScene(GameScene.Register(game.World, new GameOptions { ContentDirectory = game.ContentDirectory, AssetsDirectory = "", Chat = fixedUid }));
        game.Step(0.2);

        Assert.Equal("studio-install-7", SentUid(game));
        Assert.False(game.Preferences.HasKey(PlayerMemory.UidKey));
    }

    [Fact]
    public void Clear_data_has_the_back_end_forget_the_player_and_the_new_game_sends_a_new_uid()
    {
        using var game = new GameWorld().StartPastLoading();
        var old = SentUid(game);
        game.Backend.Remember(old, Zev, "pet", "Your dog is called Max");

        SettingMenu.instance.ClearData();
        // Gives the clearing, and the new start that follows it, time to finish.
        game.Step(1.2);

        Assert.Equal([old], game.Backend.ForgottenPlayers);
        Assert.Empty(game.Backend.Memories);
        // No new uid exists yet: it is made again only once the opening is passed.
        Assert.False(game.Preferences.HasKey(PlayerMemory.UidKey));
        game.PassOpening();
        Assert.NotEqual(old, SentUid(game));
    }

    [Fact]
    public void A_forgetting_that_never_reached_the_back_end_is_asked_again_at_the_next_start()
    {
        using var game = new GameWorld().StartPastLoading();
        var old = SentUid(game);
        game.Backend.MemoryFault = "connection refused";

        SettingMenu.instance.ClearData();
        game.Step(1.2);
        Assert.Empty(game.Backend.ForgottenPlayers);
        // The old uid is kept under a key of its own, so the request can be repeated after the
        // player has got a new one.
        Assert.Equal(old, game.Preferences.GetString(PlayerMemory.ForgetLaterKey));
        Assert.Contains(game.Log.Lines, l => l.Contains("could not forget the player's memory (connection refused)", StringComparison.Ordinal));

        // Lifted before the restart, since the repeated request leaves during start-up.
        game.Backend.MemoryFault = null;
        game.Restart();
        Assert.Equal([old], game.Backend.ForgottenPlayers);
        Assert.False(game.Preferences.HasKey(PlayerMemory.ForgetLaterKey));
    }

    // The uid the next chat request carries.
    private static string SentUid(GameWorld game)
    {
        // Each call sends a real message, so the uid read is the one in force now and the request
        // log grows by one.
        TextGenerationController.instance.GetInputTextAndSend("hi");
        using var body = JsonDocument.Parse(game.Http.Last.BodySent);
        return body.RootElement.GetProperty("uid").GetString()!;
    }
}
