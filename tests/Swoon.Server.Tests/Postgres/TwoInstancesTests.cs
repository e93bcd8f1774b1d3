/*
 * Runs two servers on one database and checks that they act as one. The first test starts both at
 * the same moment, then writes through one and reads through the other: keys, credentials, a
 * realtime value, push messages and the chat rate limit. Its steps build on each other, as the
 * push counts depend on which devices are registered by then and the last chat calls on how many
 * turns were already spent. The second test covers keys given in the settings instead of created
 * by the servers.
 */
using Swoon.Server.Tests.Backend;

namespace Swoon.Server.Tests.Postgres;

/// <summary>Two servers on one database behave as one: what either is told, the other knows at once.</summary>
[Collection(PostgresCollection.Name)]
public sealed class TwoInstancesTests
{
    [Fact]
    public async Task Two_instances_started_together_share_schema_keys_realtime_values_push_streams_and_the_rate_limit()
    {
        await using var database = await PostgresTestDatabase.CreateAsync();
        var settings = new Dictionary<string, string?> { ["RateLimit:PerMinute"] = "3" };
        // Neither start is awaited until both are under way, so the two migrations and the
        // creation of the keys compete for the same empty database.
        var starting = new[] { TestServer.StartAsync(settings, store: StoreKind.Postgres, database: database),
                               TestServer.StartAsync(settings, store: StoreKind.Postgres, database: database) };
        await using var a = await starting[0];
        await using var b = await starting[1];

        // Each version applied once, though both instances migrated at the same moment.
        Assert.Equal(Server.Postgres.PostgresSchema.Latest, await database.ScalarAsync<long>("SELECT count(*) FROM swoon_schema"));
        // With the row count checked above, this rules out a version applied twice that hides one
        // left out.
        Assert.Equal(Server.Postgres.PostgresSchema.Latest, await database.ScalarAsync<long>("SELECT count(DISTINCT version) FROM swoon_schema"));
        Assert.Equal((a.Handle.ClientKey, a.Handle.AdminKey), (b.Handle.ClientKey, b.Handle.AdminKey));
        var zev = await a.CredentialsOfAsync(TestPack.Zev);
        Assert.Equal(zev, await b.CredentialsOfAsync(TestPack.Zev));

        Assert.Equal(System.Net.HttpStatusCode.OK, await RealtimeTests.WriteAsync(a, "Version_Number", "2.0"));
        Assert.Equal("2.0", await RealtimeTests.ReadAsync(b, "Version_Number"));

        // Registered and listening on b while the message is sent through a, so it has to cross
        // from one instance to the other.
        var onB = await PushTests.RegisterAsync(b);
        await using var streamOnB = await PushStream.OpenAsync(b, onB);
        Assert.Equal(1, await PushTests.SendAsync(a, new { to = onB, from = "Zev", body = "Across the load balancer" }));
        Assert.Equal(("Zev", "Across the load balancer"), await streamOnB.NextAsync());
        // Registered before the message to everyone, which therefore counts two receivers. Its
        // stream is opened only afterwards, so the message has to be kept until then.
        var onA = await PushTests.RegisterAsync(a);
        Assert.Equal(2, await PushTests.SendAsync(b, new { to = (string?)null, from = "Swoon", body = "To everyone" }));
        Assert.Equal(("Swoon", "To everyone"), await streamOnB.NextAsync());
        await using var streamOnA = await PushStream.OpenAsync(a, onA);
        Assert.Equal(("Swoon", "To everyone"), await streamOnA.NextAsync());

        // The turns alternate, so each instance serves only two. The fourth is refused against a
        // limit of 3 only if both count together.
        var replies = new List<string>();
        foreach (var server in new[] { a, b, a, b })
            replies.Add(await server.TalkAsync(TestPack.Zev, $"turn {replies.Count}"));
        Assert.All(replies.Take(3), reply => Assert.NotEqual("Rate limit reached", reply));
        Assert.Equal("Rate limit reached", replies[3]);
        // Another character does not help: the player's turns are counted across characters.
        Assert.Equal("Rate limit reached", await a.TalkAsync(TestPack.Tavi, "once more"));
        // The same credentials with another uid get through, so the limit that was reached belongs
        // to the player and not to the character or the server.
        var otherPlayer = JsonSerializer.Serialize(new { app_id = zev.AppId, channel = zev.Channel, secret = zev.Secret, p = "hi", uid = "another-player" });
        using var other = await b.PostTalkChatAsync(otherPlayer);
        Assert.NotEqual("Rate limit reached", EventStream.Text(await other.Content.ReadAsStringAsync()));
    }

    [Fact]
    public async Task Keys_set_in_configuration_are_the_keys_of_every_instance()
    {
        await using var database = await PostgresTestDatabase.CreateAsync();
        var settings = new Dictionary<string, string?> { ["Keys:Client"] = "studio-client-key", ["Keys:Admin"] = "studio-admin-key" };
        await using var a = await TestServer.StartAsync(settings, store: StoreKind.Postgres, database: database);
        await using var b = await TestServer.StartAsync(settings, store: StoreKind.Postgres, database: database);

        Assert.Equal(("studio-client-key", "studio-admin-key"), (b.Handle.ClientKey, b.Handle.AdminKey));
        using var summary = a.Request(HttpMethod.Get, "analytics/summary", "studio-admin-key");
        using var answer = await a.Http.SendAsync(summary);
        // A fresh database has no events. Reading the total also proves that the configured admin
        // key was accepted, since an answer without that member would throw.
        Assert.Equal(0, JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.GetProperty("total").GetInt64());
    }
}
