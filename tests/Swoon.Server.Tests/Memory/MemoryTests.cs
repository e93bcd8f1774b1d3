/*
 * Tells a test server facts through ordinary chat turns, then reads them back or deletes them
 * through the memory endpoints. FactsAsync lists what is kept for one player and one character,
 * and StatusAsync sends a call of which only the status matters. Tests that need a restart start a
 * second server on the same folder or database, which carries the memory across. Others move a
 * clock past a planned day or limit how many players one client address may add.
 */
using System.Net;

namespace Swoon.Server.Tests.Memory;

/// <summary>What players tell characters, kept per uid and character on every store, listed and forgotten through /memory.</summary>
[Collection(PostgresCollection.Name)]
public sealed class MemoryTests
{
    /// <summary>
    /// The two uids let a test show that one player neither sees nor deletes what belongs to the
    /// other.
    /// </summary>
    private const string Player = "3f9c2a7be1d04c55a8e6f0b2d71c94aa";
    private const string OtherPlayer = "a41d0c9e8b7f4e2d9c6b5a4f3e2d1c0b";
    private const string Strangers = "[Your relationship status with the player is Strangers]";

    [Theory]
    [BothStores]
    public async Task What_a_player_told_is_recalled_after_a_restart_and_listed_in_plain_words(StoreKind store)
    {
        using var folder = new TempFolder();
        // Folder and database are declared outside the server's block, so they outlive the first
        // server and are disposed after the second. With the file store the database is null.
        await using var database = store == StoreKind.Postgres ? await PostgresTestDatabase.CreateAsync() : null;
        var conversation = new GameConversation("Zev", "Friends");
        await using (var server = await TestServer.StartAsync(folder: folder, store: store, database: database))
        {
            // The question uses a fact just before the next ones are told; the later facts must not be lost to it.
            foreach (var line in new[] { "I have a beagle called Max.", "what's my dog called?", "I work as a nurse", "I love شاي 🍵", "I love Robert'); DROP TABLE swoon_memory;--", "haha" })
                conversation.Remember(line, await server.TalkAsync(TestPack.Zev, conversation.Prompt(line), Player));
            // Neither the told facts nor the uid may appear in the log.
            Assert.DoesNotContain(server.Log, line => line.Contains("Max") || line.Contains("nurse") || line.Contains(Player));
        }

        // The first server has been disposed by now, so whatever this one knows was read from the
        // store.
        await using var restarted = await TestServer.StartAsync(folder: folder, store: store, database: database);
        // The game started again too: its own memory of the chat is empty.
        var reply = await restarted.TalkAsync(TestPack.Zev, "what's my dog called?" + Strangers, Player);

        Assert.Contains("Max", reply);
        var facts = await restarted.FactsAsync(Player, TestPack.Zev);
        // The list runs from the latest told to the earliest. The beagle stays last although the
        // question just before used it, so use does not change the order. The line with SQL in it
        // is kept as plain text up to the bracket, and the other facts are still there.
        Assert.Equal(["You love Robert'", "You love شاي 🍵", "You work as a nurse", "Your beagle is called Max"], facts.Select(f => f.Text));
        Assert.Equal(["like", "like", "work", "pet"], facts.Select(f => f.Kind));
        Assert.All(facts, f => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", f.Told));
        Assert.Equal(4, facts.Select(f => f.Id).Distinct().Count());
        // The same character with another uid, and the same uid with another character, both have
        // nothing.
        Assert.Empty(await restarted.FactsAsync(OtherPlayer, TestPack.Zev));
        Assert.Empty(await restarted.FactsAsync(Player, TestPack.Tavi));
    }

    [Theory]
    [BothStores]
    public async Task Facts_are_forgotten_one_at_a_time_or_all_at_once_and_only_by_their_own_player(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(store: store);
        await server.TalkAsync(TestPack.Zev, "I have a beagle called Max." + Strangers, Player);
        await server.TalkAsync(TestPack.Zev, "I live in York" + Strangers, Player);
        await server.TalkAsync(TestPack.Tavi, "I love hiking" + Strangers, Player);
        var max = (await server.FactsAsync(Player, TestPack.Zev)).Single(f => f.Kind == "pet");

        // Another player's fact is answered like one that does not exist. The OK on the next line
        // shows that this attempt left it in place.
        Assert.Equal(HttpStatusCode.NotFound, await StatusAsync(server, HttpMethod.Delete, "memory/" + max.Id, OtherPlayer));
        Assert.Equal(HttpStatusCode.OK, await StatusAsync(server, HttpMethod.Delete, "memory/" + max.Id, Player));
        Assert.Equal(["You live in York"], (await server.FactsAsync(Player, TestPack.Zev)).Select(f => f.Text));
        // Deleting the same id again finds nothing.
        Assert.Equal(HttpStatusCode.NotFound, await StatusAsync(server, HttpMethod.Delete, "memory/" + max.Id, Player));
        Assert.DoesNotContain("Max", await server.TalkAsync(TestPack.Zev, "what's my dog called?" + Strangers, Player));

        // The uid may also come in the query.
        using (var all = server.MemoryRequest(HttpMethod.Delete, "memory?uid=" + Player, uid: null))
        using (var forgotten = await server.Http.SendAsync(all))
            Assert.Equal(2, JsonDocument.Parse(await forgotten.Content.ReadAsStringAsync()).RootElement.GetProperty("forgotten").GetInt32());
        // The call named no character, so it cleared them all. Its count of 2 is York, told to
        // Zev, and hiking, told to Tavi; Max was already gone.
        Assert.Empty(await server.FactsAsync(Player, TestPack.Zev));
        Assert.Empty(await server.FactsAsync(Player, TestPack.Tavi));
    }

    [Fact]
    public async Task Memory_calls_need_the_client_key_a_player_and_a_character_of_the_pack()
    {
        await using var server = await TestServer.StartAsync();

        // Each call lacks or misstates one thing: a missing uid or character gives 400, an unknown
        // character 404.
        Assert.Equal(HttpStatusCode.BadRequest, await StatusAsync(server, HttpMethod.Get, "memory?character=" + TestPack.Zev, uid: null));
        Assert.Equal(HttpStatusCode.BadRequest, await StatusAsync(server, HttpMethod.Get, "memory", Player));
        Assert.Equal(HttpStatusCode.NotFound, await StatusAsync(server, HttpMethod.Get, "memory?character=nobody", Player));
        Assert.Equal(HttpStatusCode.BadRequest, await StatusAsync(server, HttpMethod.Delete, "memory", uid: null));
        // The uid and character are valid here, so the 401 can only come from the missing client
        // key.
        using var keyless = server.Request(HttpMethod.Get, "memory?character=" + TestPack.Zev, key: null);
        keyless.Headers.Add("X-Swoon-Uid", Player);
        using var refused = await server.Http.SendAsync(keyless);
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);
    }

    [Fact]
    public async Task One_client_address_makes_only_so_many_memory_owners_and_forgetting_frees_one()
    {
        await using var server = await TestServer.StartAsync(new() { ["Memory:OwnersPerClient"] = "2" });
        string[] players = ["player-one", "player-two", "player-three"];
        // All three players come from the same client address, so with a limit of two the third
        // finds no place.
        foreach (var player in players)
            await server.TalkAsync(TestPack.Zev, "I live in York" + Strangers, player);

        Assert.Single(await server.FactsAsync("player-one", TestPack.Zev));
        Assert.Single(await server.FactsAsync("player-two", TestPack.Zev));
        Assert.Empty(await server.FactsAsync("player-three", TestPack.Zev));
        // Exactly one line names the setting, matching the one player turned away.
        Assert.Single(server.Log, line => line.Contains("Memory:OwnersPerClient"));

        // Without an id or a character this deletes all that player-one has, which frees a place.
        Assert.Equal(HttpStatusCode.OK, await StatusAsync(server, HttpMethod.Delete, "memory", "player-one"));
        // The fact has to be told again, since the first telling was not kept.
        await server.TalkAsync(TestPack.Zev, "I live in York" + Strangers, "player-three");
        Assert.Single(await server.FactsAsync("player-three", TestPack.Zev));
    }

    [Fact]
    public async Task Once_a_plans_day_has_passed_the_character_asks_how_it_went_once()
    {
        var clock = new SetClock();
        // Noon of 24 December, so the day is the same in any time zone within twelve hours of UTC.
        clock.Set(12 * 3600);
        await using var server = await TestServer.StartAsync(clock: clock);
        await server.TalkAsync(TestPack.Zev, "I have a job interview tomorrow" + Strangers, Player);
        Assert.Equal("You have a job interview on Friday 25 December", (await server.FactsAsync(Player, TestPack.Zev)).Single().Text);

        var before = await server.TalkAsync(TestPack.Zev, "hi" + Strangers, Player);
        // Two days on it is noon of the 26th, so the interview on the 25th lies in the past.
        clock.Set(12 * 3600 + 2 * 86400);
        var after = new List<string>();
        // None of these lines mentions the interview, so a reply that does has raised it unasked.
        // Six turns leave room for the question to come late, or wrongly come twice.
        foreach (var line in new[] { "hi", "ok", "sure", "hmm", "right", "yeah" })
            after.Add(await server.TalkAsync(TestPack.Zev, line + Strangers, Player));

        Assert.DoesNotContain("How did", before);
        Assert.Single(after, reply => reply.Contains("job interview"));
    }

    [Fact]
    public async Task A_reply_sentence_does_not_come_back_while_unused_ones_remain_even_across_a_restart()
    {
        using var folder = new TempFolder();
        // The expected sentences are read from the persona itself, so the test follows changes to
        // its thanks lines.
        var thanks = PersonaLines.Read(TestPack.Zev).Root.GetProperty("replies").GetProperty("thanks").GetProperty("lines").EnumerateArray()
            .Select(l => l.GetString()!).ToList();
        var used = new List<string>();
        // The same folder serves both halves, so the second server must know which sentences the
        // first one used.
        for (var half = 0; half < 2; half++)
        {
            await using var server = await TestServer.StartAsync(folder: folder);
            // Each half uses half the lines, so the persona needs an even number of them: with 7,
            // two halves of 3 would leave one unused and the final comparison would fail. Each
            // reply must contain exactly one of the lines, or Single throws.
            for (var turn = 0; turn < thanks.Count / 2; turn++)
                used.Add(thanks.Single((await server.TalkAsync(TestPack.Zev, "thank you" + Strangers, Player)).Contains));
        }

        // There are as many turns as lines, so a repeated sentence would leave another one out and
        // the sorted lists would differ.
        Assert.Equal(thanks.Order(), used.Order());
    }

    /// <summary>
    /// A null uid sends the request without naming a player, unless the path carries one in its
    /// query.
    /// </summary>
    private static async Task<HttpStatusCode> StatusAsync(TestServer server, HttpMethod method, string path, string? uid)
    {
        using var request = server.MemoryRequest(method, path, uid);
        using var response = await server.Http.SendAsync(request);
        return response.StatusCode;
    }
}
