/*
 * Exercises the db/ endpoints over HTTP, where PUT stores a JSON value at a slash-separated path
 * and GET reads it back. Requests to those paths go through WriteAsync, which uses the admin key
 * unless told otherwise, and ReadAsync, which uses the client key and turns a 404 into null. The
 * tests start their own server, so no written value carries over from one case to the next. The
 * shape test goes further and runs two servers in turn on the same folder and database, which
 * shows that the second can start from whatever the first left behind.
 */
using System.Net;

namespace Swoon.Server.Tests.Backend;

/// <summary>The realtime database behaviours every store keeps: reads by path, and the studio's writes.</summary>
[Collection(PostgresCollection.Name)]
public sealed class RealtimeTests
{
    [Theory]
    [BothStores]
    public async Task A_written_value_is_read_by_path_and_paths_that_lead_nowhere_are_absent(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(store: store);

        // The list goes in whole, then the next write replaces one element inside it: a number in
        // the path is an index into a list. No earlier write here makes events or events/winter,
        // so the title's write does not need its parents written first.
        Assert.Equal(HttpStatusCode.OK, await WriteAsync(server, "motd", """["a",{"deep":[10,20]}]"""));
        Assert.Equal(HttpStatusCode.OK, await WriteAsync(server, "motd/1/deep/0", "11"));
        Assert.Equal(HttpStatusCode.OK, await WriteAsync(server, "events/winter/title", "\"Snow Day\""));
        Assert.Equal(HttpStatusCode.OK, await WriteAsync(server, "Version_Number", "1.4"));

        Assert.Equal("1.4", await ReadAsync(server, "Version_Number"));
        Assert.Equal("\"a\"", await ReadAsync(server, "motd/0"));
        Assert.Equal("11", await ReadAsync(server, "motd/1/deep/0"));
        Assert.Equal("\"Snow Day\"", await ReadAsync(server, "events/winter/title"));
        Assert.Equal(64, (await server.CredentialsOfAsync(TestPack.Zev)).Secret.Length);
        // The list in motd has indexes 0 and 1, so 2 is one past its end; 01, -1 and x are not
        // taken as indexes, and Version_Number holds a number with nothing below it. ReadAsync
        // gives null for a 404 alone, so another error would fail here through its body.
        foreach (var absent in new[] { "nothing", "motd/2", "motd/01", "motd/-1", "motd/x", "Version_Number/deeper", "nuvo_Character/nuvo_api_Nobody" })
            Assert.Null(await ReadAsync(server, absent));
    }

    [Theory]
    [BothStores]
    public async Task A_write_into_a_list_where_it_has_no_such_place_or_without_the_admin_key_is_refused(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(store: store);
        await WriteAsync(server, "motd", """["a"]""");

        // The list has one element, so index 1 is the place just after it: a path write may
        // replace an element but not append one.
        Assert.Equal(HttpStatusCode.BadRequest, await WriteAsync(server, "motd/1", "\"b\""));
        Assert.Equal(HttpStatusCode.BadRequest, await WriteAsync(server, "motd/x/y", "\"b\""));
        Assert.Equal(HttpStatusCode.BadRequest, await WriteAsync(server, "motd/0", "not json"));
        Assert.Equal(HttpStatusCode.Unauthorized, await WriteAsync(server, "motd/0", "\"b\"", server.Handle.ClientKey));
        // Reading the list back shows that the four refused writes left it as it was. Spaces are
        // dropped so that the spacing a store gives its JSON does not matter.
        Assert.Equal("[\"a\"]", (await ReadAsync(server, "motd"))!.Replace(" ", ""));
    }

    /// <summary>Path, value and the answer: a write that would leave the document without the shape a start needs is refused.</summary>
    private static readonly (string Path, string Value, HttpStatusCode Expected)[] ShapeCases =
    [
        ("nuvo_Character", "5", HttpStatusCode.BadRequest),
        ("nuvo_Character/nuvo_api_Zev", "\"Zev\"", HttpStatusCode.BadRequest),
        ("nuvo_Character/nuvo_api_Zev/nuvo_app_id", "5", HttpStatusCode.BadRequest),
        ("nuvo_Character/Newcomer", "{}", HttpStatusCode.BadRequest),
        ("Version_Number", "\"1.4\"", HttpStatusCode.BadRequest),
        ("Version_Number", "1.4", HttpStatusCode.OK),
        ("nuvo_Character/Newcomer", """{"nuvo_app_id":"a","nuvo_character_channel":"b","nuvo_character_secret":"c"}""", HttpStatusCode.OK),
        ("nuvo_Character/nuvo_api_Zev/mood", "5", HttpStatusCode.OK),
    ];

    /// <summary>
    /// Pairs both stores with the index of every shape case, 2 x 8 = 16 runs. The theory receives
    /// the index and looks the tuple up itself.
    /// </summary>
    public static TheoryData<StoreKind, int> ShapeWrites
    {
        get
        {
            var all = new TheoryData<StoreKind, int>();
            foreach (var store in new[] { StoreKind.Files, StoreKind.Postgres })
            {
                for (var i = 0; i < ShapeCases.Length; i++)
                    all.Add(store, i);
            }
            return all;
        }
    }

    [Theory]
    [MemberData(nameof(ShapeWrites))]
    public async Task A_write_that_would_stop_the_next_start_is_refused_and_the_server_starts_again(StoreKind store, int index)
    {
        var (path, value, expected) = ShapeCases[index];
        using var folder = new TempFolder();
        // Stays null for the file store, which await using accepts. It is declared outside the
        // first server's block because both servers must find the same database.
        await using var database = store == StoreKind.Postgres ? await PostgresTestDatabase.CreateAsync() : null;
        // The block disposes the first server before the second opens the same folder and
        // database.
        await using (var first = await TestServer.StartAsync(folder: folder, store: store, database: database))
            Assert.True(expected == await WriteAsync(first, path, value), $"{path} = {value}");

        await using var second = await TestServer.StartAsync(folder: folder, store: store, database: database);

        // Reached when the second start did not throw, whether the write was accepted or refused;
        // the character must then still have credentials to talk with.
        Assert.NotEqual("Rate limit reached", await second.TalkAsync(TestPack.Zev, "hi"));
    }

    /// <summary>
    /// Returns the status without asserting it, so callers can expect a refusal as well as a
    /// success.
    /// </summary>
    internal static async Task<HttpStatusCode> WriteAsync(TestServer server, string path, string json, string? key = null)
    {
        using var request = server.Request(HttpMethod.Put, "db/" + path, key ?? server.Handle.AdminKey, json);
        using var response = await server.Http.SendAsync(request);
        return response.StatusCode;
    }

    internal static async Task<string?> ReadAsync(TestServer server, string path)
    {
        using var request = server.Request(HttpMethod.Get, "db/" + path, server.Handle.ClientKey);
        using var response = await server.Http.SendAsync(request);
        return response.StatusCode == HttpStatusCode.NotFound ? null : await response.Content.ReadAsStringAsync();
    }
}
