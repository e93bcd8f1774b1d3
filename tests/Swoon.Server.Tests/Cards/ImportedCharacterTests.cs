/*
 * Follows a character from a folder on disk to a talking partner on the server. Shelve writes the
 * two files of a character into the shelf folder that the CharactersDir setting names, and the
 * server picks them up at its start or when ReloadCharactersAsync is called. The first test adds,
 * removes and adds the same character on one running server, looking at its database entry,
 * credentials and remembered facts. The second shelves it before the start and looks at what it
 * says.
 */
using System.Net;
using System.Text.Json.Nodes;

namespace Swoon.Server.Tests.Cards;

/// <summary>The player's imported characters on the server: credentials that come and go with the shelf, the card's greeting, and replies from the card's own lines.</summary>
[Collection(PostgresCollection.Name)]
public class ImportedCharacterTests
{
    /// <summary>
    /// One name serves as the shelf folder, the backend name in pack.json and the key under
    /// nuvo_Character, so the helpers find the same character.
    /// </summary>
    private const string Key = "mirelle";
    private const string Opening = "hi[Your relationship status with the player is strangers who just matched: polite, curious, a little guarded]";

    [Theory]
    [BothStores]
    public async Task Credentials_and_memories_come_and_go_with_the_character_without_a_restart(StoreKind store)
    {
        using var folder = new TempFolder();
        var shelf = folder["characters"];
        Directory.CreateDirectory(shelf);
        await using var server = await TestServer.StartAsync(new() { ["CharactersDir"] = shelf }, folder, store);
        Assert.Null(await EntryAsync(server));

        Shelve(shelf, Key, TestCards.Fields());
        Assert.Equal("", await server.Handle.ReloadCharactersAsync());
        var credentials = await server.CredentialsOfAsync(Key);
        Assert.True((bool)(await EntryAsync(server))!["imported"]!);
        // The card has two greetings and either may come. Replace turns the second one's beginning
        // into the first's, so a single StartsWith covers both.
        Assert.StartsWith("*opens the heavy door*", await server.TalkAsync(Key, Opening).ContinueWith(t => t.Result.Replace("*waves a lantern*", "*opens the heavy door*")));

        await server.TalkAsync(Key, "I have a dog called Max.");
        Assert.Equal(["Your dog is called Max"], (await server.FactsAsync(TestServer.Uid, Key)).Select(f => f.Text));

        Directory.Delete(Path.Combine(shelf, Key), recursive: true);
        Assert.Equal("", await server.Handle.ReloadCharactersAsync());
        Assert.Null(await EntryAsync(server));
        // These credentials were taken while the character was still on the shelf; after its
        // removal the same ones get a 401.
        using var refused = await server.PostTalkChatAsync(TestServer.Payload(credentials, "hello"));
        Assert.Equal(HttpStatusCode.Unauthorized, refused.StatusCode);

        // Brought in again, it is a newcomer: other credentials, and nothing remembered.
        Shelve(shelf, Key, TestCards.Fields());
        Assert.Equal("", await server.Handle.ReloadCharactersAsync());
        Assert.NotEqual(credentials, await server.CredentialsOfAsync(Key));
        // The player and the character key are the same as before, so an empty list shows that the
        // removal dropped the memories and did not just hide them behind a new name.
        Assert.Empty(await server.FactsAsync(TestServer.Uid, Key));
    }

    [Fact]
    public async Task A_new_chat_opens_with_one_of_the_cards_greetings_and_later_lines_come_from_its_own_words()
    {
        using var folder = new TempFolder();
        var shelf = folder["characters"];
        Shelve(shelf, Key, TestCards.Fields());
        await using var server = await TestServer.StartAsync(new() { ["CharactersDir"] = shelf }, folder);

        var greetings = new HashSet<string>();
        // Stops as soon as both greetings have been seen. With even odds, 40 chats would all give
        // the same one about once in 2^39 runs, so the limit serves to end the loop when the
        // choice never varies.
        for (var i = 0; i < 40 && greetings.Count < 2; i++) greetings.Add(await server.TalkAsync(Key, Opening));
        // The set has no order of its own, so it is sorted, and the expected texts stand in sorted
        // order too.
        Assert.Equal(["*opens the heavy door* You made it, {player}. Come in out of the rain.", "*waves a lantern* Over here, {player}!"], greetings.Order());

        var talk = new GameConversation("mirelle", "strangers who just matched: polite, curious, a little guarded");
        // With an earlier exchange in the prompt this is no longer a new chat, so the reply is not
        // due to be a greeting.
        talk.Remember("hi", greetings.First());
        var reply = await server.TalkAsync(Key, talk.Prompt("Tell me about your night."));
        // Which line is chosen may vary, so one matching fragment is enough; the whole reply is
        // shown on failure.
        string[] ownWords = ["I count the ships.", "Seven tonight.", "Do you like the sea?", "People say I'm patient", "I'm patient and dry-witted", "Tell me more", "That's good to hear", "You made it", "Over here"];
        Assert.True(ownWords.Any(reply.Contains), reply);
        // No double-brace placeholder may reach the player unfilled.
        Assert.DoesNotContain("{{", reply);
    }

    // A character as the game shelves it: pack.json with its one row, and the card as card.json.
    private static void Shelve(string shelf, string key, JsonObject fields)
    {
        var folder = Path.Combine(shelf, key);
        Directory.CreateDirectory(folder);
        var row = new JsonObject { ["characterRealName"] = key, ["characterName"] = (string)fields["name"]!, ["characterBackendName"] = key };
        File.WriteAllText(Path.Combine(folder, "pack.json"), new JsonObject { ["characterIconDataList"] = new JsonArray(row) }.ToJsonString());
        File.WriteAllText(Path.Combine(folder, "card.json"), TestCards.V3(fields));
    }

    /// <summary>
    /// Reads the character's entry with the client key, and gives null when the server answers 404,
    /// which is how the tests see that the character is absent.
    /// </summary>
    private static async Task<JsonNode?> EntryAsync(TestServer server)
    {
        using var request = server.Request(HttpMethod.Get, "db/nuvo_Character/" + Key, server.Handle.ClientKey);
        using var response = await server.Http.SendAsync(request);
        return response.StatusCode == HttpStatusCode.NotFound ? null : JsonNode.Parse(await response.Content.ReadAsStringAsync());
    }
}
