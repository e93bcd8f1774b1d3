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

        Assert.Equal(HttpStatusCode.OK, await WriteAsync(server, "motd", """["a",{"deep":[10,20]}]"""));
        Assert.Equal(HttpStatusCode.OK, await WriteAsync(server, "motd/1/deep/0", "11"));
        Assert.Equal(HttpStatusCode.OK, await WriteAsync(server, "events/winter/title", "\"Snow Day\""));
        Assert.Equal(HttpStatusCode.OK, await WriteAsync(server, "Version_Number", "1.4"));

        Assert.Equal("1.4", await ReadAsync(server, "Version_Number"));
        Assert.Equal("\"a\"", await ReadAsync(server, "motd/0"));
        Assert.Equal("11", await ReadAsync(server, "motd/1/deep/0"));
        Assert.Equal("\"Snow Day\"", await ReadAsync(server, "events/winter/title"));
        Assert.Equal(64, (await server.CredentialsOfAsync(TestPack.Zev)).Secret.Length);
        foreach (var absent in new[] { "nothing", "motd/2", "motd/01", "motd/-1", "motd/x", "Version_Number/deeper", "nuvo_Character/nuvo_api_Nobody" })
            Assert.Null(await ReadAsync(server, absent));
    }

    [Theory]
    [BothStores]
    public async Task A_write_into_a_list_where_it_has_no_such_place_or_without_the_admin_key_is_refused(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(store: store);
        await WriteAsync(server, "motd", """["a"]""");

        Assert.Equal(HttpStatusCode.BadRequest, await WriteAsync(server, "motd/1", "\"b\""));
        Assert.Equal(HttpStatusCode.BadRequest, await WriteAsync(server, "motd/x/y", "\"b\""));
        Assert.Equal(HttpStatusCode.BadRequest, await WriteAsync(server, "motd/0", "not json"));
        Assert.Equal(HttpStatusCode.Unauthorized, await WriteAsync(server, "motd/0", "\"b\"", server.Handle.ClientKey));
        Assert.Equal("[\"a\"]", (await ReadAsync(server, "motd"))!.Replace(" ", ""));
    }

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
