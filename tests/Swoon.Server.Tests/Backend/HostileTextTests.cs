/*
 * Sends each call of one table to a fresh server, once over each of two stores, and expects a 400
 * with an error text and no error line in the log. Cases hands the test just a store and a call's
 * name, and the test finds the rest in Calls by that name. A new endpoint that takes text can be
 * covered by adding a row.
 */
using System.Net;

namespace Swoon.Server.Tests.Backend;

/// <summary>Texts no store can keep (a NUL, half of a surrogate pair) are refused with 400 before any store sees them.</summary>
[Collection(PostgresCollection.Name)]
public sealed class HostileTextTests
{
    /// <summary>Method, path, the key it needs ("client", "admin", "none") and a body in which "CREDENTIALS" stands for Zev's.</summary>
    private static readonly (string Name, string Method, string Path, string Key, string? Body)[] Calls =
    [
        ("a NUL in an analytics value", "POST", "analytics/events", "client", """{"events":[{"name":"CE_Ok","params":{"x":"a\u0000b"}}]}"""),
        ("a NUL in an analytics time", "POST", "analytics/events", "client", """{"events":[{"name":"CE_Ok","time":"\u0000"}]}"""),
        ("a NUL in a push stream's token", "GET", "push/stream?token=%00", "client", null),
        ("a NUL in a push sender", "POST", "push/send", "admin", """{"to":null,"from":"Z\u0000","body":"hi"}"""),
        ("a NUL in a push body", "POST", "push/send", "admin", """{"to":null,"from":"Zev","body":"h\u0000i"}"""),
        ("a NUL in a push token", "POST", "push/send", "admin", """{"to":"\u0000","from":"Zev","body":"hi"}"""),
        ("a lone surrogate in a push sender", "POST", "push/send", "admin", """{"to":null,"from":"\ud800","body":"hi"}"""),
        ("a NUL in a realtime value", "PUT", "db/motd", "admin", "\"a\\u0000b\""),
        ("a NUL in a realtime member name", "PUT", "db/motd", "admin", """{"a\u0000":1}"""),
        ("a lone surrogate in a realtime value", "PUT", "db/motd", "admin", "[\"\\udc00\"]"),
        ("a NUL in a prompt", "POST", "api/KnowDialogue/talkChat", "none", """{CREDENTIALS,"p":"hi\u0000","uid":"u1"}"""),
        ("a NUL in a uid", "POST", "api/KnowDialogue/talkChat", "none", """{CREDENTIALS,"p":"hi","uid":"\u0000"}"""),
        ("a NUL in a memory's character", "GET", "memory?character=Zev%00&uid=u1", "client", null),
    ];

    /// <summary>
    /// Pairs both stores with the 13 names in Calls, which makes 26 cases.
    /// </summary>
    public static TheoryData<StoreKind, string> Cases
    {
        get
        {
            var all = new TheoryData<StoreKind, string>();
            foreach (var store in new[] { StoreKind.Files, StoreKind.Postgres })
            {
                foreach (var call in Calls)
                    all.Add(store, call.Name);
            }
            return all;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_text_no_store_can_keep_is_refused_with_400_and_an_error_body(StoreKind store, string name)
    {
        // Single throws on a repeated name, so two rows must not share one.
        var (_, method, path, key, body) = Calls.Single(call => call.Name == name);
        await using var server = await TestServer.StartAsync(store: store);
        var zev = await server.CredentialsOfAsync(TestPack.Zev);
        // There are no braces here because the text is pasted inside an object:
        // {CREDENTIALS,"p":"hi"} becomes {"app_id":"...","channel":"...","secret":"...","p":"hi"}.
        // Zev's real credentials leave the bad text as the reason for the refusal.
        var credentials = $"\"app_id\":\"{zev.AppId}\",\"channel\":\"{zev.Channel}\",\"secret\":\"{zev.Secret}\"";
        var keyValue = key switch
        {
            "client" => server.Handle.ClientKey,
            "admin" => server.Handle.AdminKey,
            _ => null,
        };

        using var request = server.Request(new HttpMethod(method), path, keyValue, body?.Replace("CREDENTIALS", credentials));
        // An open push stream has no end, so waiting for its whole body would hang the test
        // instead of failing it on the status.
        using var response = await server.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);

        Assert.True(response.StatusCode == HttpStatusCode.BadRequest, $"{name}: {(int)response.StatusCode}");
        Assert.False(string.IsNullOrEmpty(JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString()));
        // A status of 400 alone would not show this: the refusal must be a foreseen answer, not a
        // failure that was caught and logged.
        Assert.DoesNotContain(server.Log, line => line.StartsWith("Error", StringComparison.Ordinal));
    }
}
