/*
 * Checks how a character's three chat credentials are read from the back-end database and how
 * sending stays locked meanwhile. With Holding set, the test back-end answers a read only when the
 * test releases it by path, so a test can stop a load at a chosen step. The waitAILoading flag is
 * shared by credential loads and chat requests, and it may clear only when neither is under way.
 * The tests drive frames by hand and look at the client's key fields, the flag, the log and the
 * list of reads.
 */
using Swoon.Game.Tests.ChatService;

namespace Swoon.Game.Tests.Backend;

public class CredentialLoadTests
{
    private const string Zev = "nuvo_Character/nuvo_api_Zev/";
    private const string Dedad = "nuvo_Character/nuvo_api_Dedad_I/";

    [Fact]
    public void Start_up_loads_the_start_keys_one_read_after_another_under_the_turn_lock()
    {
        // Holding is set before the game starts, so even the first dependency check waits for its
        // release.
        using var chat = ChatGame.Start(game => game.Backend.Holding = true);
        var backend = chat.Game.Backend;
        backend.Release("check");
        chat.Game.World.Tick(1f / 60f);

        // The newest read is the current member each time round, which shows that the next read is
        // not issued until the one before it is answered.
        foreach (var member in new[] { "nuvo_app_id", "nuvo_character_channel", "nuvo_character_secret" })
        {
            Assert.True(chat.Chat.waitAILoading);
            Assert.Equal(Zev + member, backend.Reads[^1]);
            backend.Release("read:" + Zev + member);
            chat.Game.Step(0.05);
        }

        Assert.False(chat.Chat.waitAILoading);
        Assert.Equal(("app-zev", "ch-zev", ChatGame.Secret), (chat.Client.nuvo_app_id, chat.Client.nuvo_character_channel, chat.Client.nuvo_character_secret));
        Assert.Contains("nuvo_app_id: app-zev", chat.Log.Lines);
        Assert.Contains("nuvo_character_channel: ch-zev", chat.Log.Lines);
        // The line for the secret is logged with nothing after the colon, and the text form of the
        // credentials must leave the value out too.
        Assert.Contains("nuvo_character_secret: ", chat.Log.Lines);
        Assert.DoesNotContain(chat.Log.Lines, l => l.Contains(ChatGame.Secret, StringComparison.Ordinal));
        Assert.DoesNotContain(ChatGame.Secret, new ChatCredentials("nuvo_api_Zev", "app-zev", "ch-zev", ChatGame.Secret).ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void An_absent_or_faulted_credential_stays_empty_and_the_load_goes_on()
    {
        using var chat = ChatGame.Start(game =>
        {
            // One path is missing and the next one faults. Both give an empty string, and the
            // third read must still happen and store the secret.
            game.Backend.Database.Remove(Zev + "nuvo_app_id");
            game.Backend.FaultedPaths.Add(Zev + "nuvo_character_channel");
        });

        Assert.Equal(("", "", ChatGame.Secret), (chat.Client.nuvo_app_id, chat.Client.nuvo_character_channel, chat.Client.nuvo_character_secret));
        Assert.Contains("database null", chat.Log.Lines);
        Assert.False(chat.Chat.waitAILoading);

        var body = chat.Send("hi").BodySent;
        Assert.StartsWith("{\"app_id\":\"\",\"channel\":\"\",", body);
    }

    [Fact]
    public void Opening_another_chat_empties_the_keys_at_once_and_only_the_newest_load_writes_and_unlocks()
    {
        // The second character gets keys of its own, so the final values show which load wrote
        // them.
        using var chat = ChatGame.Start(game =>
        {
            game.Backend.Database[Dedad + "nuvo_app_id"] = "app-dedad";
            game.Backend.Database[Dedad + "nuvo_character_channel"] = "ch-dedad";
            game.Backend.Database[Dedad + "nuvo_character_secret"] = "dedad-secret";
        });
        var backend = chat.Game.Backend;
        backend.Holding = true;
        var readsBefore = backend.Reads.Count;

        // No frame runs between the two changes: the keys must be empty as soon as the call
        // returns, and the second load overtakes the first while its read is unanswered.
        BackendManager.instance.ChangeCharacter("nuvo_api_Zev");
        Assert.Equal("", chat.Client.nuvo_character_secret);
        BackendManager.instance.ChangeCharacter("nuvo_api_Dedad_I");
        Assert.Equal("nuvo_api_Dedad_I", chat.Client.nuvo_character_name);

        // The older load's answer arrives after the newer one started: it writes nothing and unlocks nothing.
        backend.Release("read:" + Zev + "nuvo_app_id");
        chat.Game.Step(0.05);
        Assert.Equal("", chat.Client.nuvo_app_id);
        Assert.True(chat.Chat.waitAILoading);

        foreach (var member in new[] { "nuvo_app_id", "nuvo_character_channel", "nuvo_character_secret" })
        {
            Assert.True(chat.Chat.waitAILoading);
            backend.Release("read:" + Dedad + member);
            chat.Game.Step(0.05);
        }

        Assert.Equal(("app-dedad", "ch-dedad", "dedad-secret"), (chat.Client.nuvo_app_id, chat.Client.nuvo_character_channel, chat.Client.nuvo_character_secret));
        Assert.False(chat.Chat.waitAILoading);
        // The overtaken load must also stop reading. Its app id read was already out, but the
        // channel and secret reads, which share this prefix, may not follow; skipping the earlier
        // reads leaves out those of start-up.
        Assert.DoesNotContain(backend.Reads.Skip(readsBefore), r => r.StartsWith(Zev + "nuvo_character", StringComparison.Ordinal));
    }

    [Fact]
    public void A_load_that_gets_no_answer_for_twenty_seconds_keeps_what_it_read_and_unlocks()
    {
        using var chat = ChatGame.Start();
        var backend = chat.Game.Backend;
        backend.Holding = true;
        chat.Game.World.Tick(1f);

        BackendManager.instance.GetKey();
        backend.Release("read:" + Zev + "nuvo_app_id");
        // After 19 frames of one second the lock still holds, and the 20th ends the load. The app
        // id that was answered stays, and the channel that was not stays empty.
        for (var i = 0; i < 19; i++) chat.Game.World.Tick(1f);
        Assert.True(chat.Chat.waitAILoading);
        chat.Game.World.Tick(1f);

        Assert.False(chat.Chat.waitAILoading);
        Assert.Equal(("app-zev", ""), (chat.Client.nuvo_app_id, chat.Client.nuvo_character_channel));
        Assert.Single(chat.Log.Errors, l => l.Contains("timed out", StringComparison.Ordinal));
    }

    [Fact]
    public void A_load_that_ends_while_a_chat_request_is_in_flight_leaves_sending_locked()
    {
        using var chat = ChatGame.Start();
        var request = chat.Send("hello");

        BackendManager.instance.ChangeCharacter("nuvo_api_Zev");
        // The load finishes first here, but the unanswered chat request keeps the lock until its
        // reply is handled on a later frame.
        chat.Game.Step(0.2);
        Assert.False(chat.Client.CredentialsLoading);
        Assert.True(chat.Chat.waitAILoading);

        request.ReplyFragments("hey");
        chat.Game.World.Tick(1f / 60f);
        Assert.False(chat.Chat.waitAILoading);
    }

    [Fact]
    public void A_chat_request_that_ends_during_a_load_leaves_sending_locked()
    {
        using var chat = ChatGame.Start();
        var request = chat.Send("hello");
        // Holding starts only now, after start-up has loaded its keys, so the new load cannot
        // finish and must keep the lock when the reply arrives.
        chat.Game.Backend.Holding = true;
        BackendManager.instance.ChangeCharacter("nuvo_api_Zev");

        request.ReplyFragments("hey");
        chat.Game.World.Tick(1f / 60f);

        Assert.False(chat.Client.RequestInFlight);
        Assert.True(chat.Chat.waitAILoading);
    }
}
