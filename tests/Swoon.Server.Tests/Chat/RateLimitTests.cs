/*
 * Checks how chat replies are rationed, first through a running server and then on
 * InMemoryRateLimitStore alone. The flood theory turns each row of FloodCases into settings and a
 * series of posts, and reduces the answers to a string of "ok" and "limit" to compare with the
 * row. The two store tests move a SetClock by hand, so they can look at the edges of the
 * one-minute window and at a full key table without waiting.
 */
using System.Net.Http.Json;
using Swoon.Server.Limits;

namespace Swoon.Server.Tests.Chat;

[Collection(PostgresCollection.Name)]
public sealed class RateLimitTests
{
    private const string Strangers = "[Your relationship status with the player is strangers who just matched: polite, curious, a little guarded]";

    /// <summary>
    /// Each send is "uid" or "uid@forwarded-for"; the answers are "ok" or "limit" in order. Every case runs with three
    /// replies a player and five a character a minute, and the settings of its own it names.
    /// </summary>
    private static readonly (string Name, string Settings, string Sends, string Expected)[] FloodCases =
    [
        ("one player past the limit leaves the others their turns", "", "a a a a b c", "ok ok ok limit ok ok"),
        ("a forwarded-for from an untrusted peer buys no fresh quota", "", "a@10.0.0.1 a@10.0.0.2 a@10.0.0.3 a@10.0.0.4", "ok ok ok limit"),
        ("behind a trusted proxy each forwarded address counts apart", Proxy, "a@10.0.0.1 a@10.0.0.1 a@10.0.0.1 a@10.0.0.1 a@10.0.0.2", "ok ok ok limit ok"),
        ("the nearest untrusted address of the chain is the client", Proxy, "a@1.1.1.1,10.0.0.1 a@2.2.2.2,10.0.0.1 a@3.3.3.3,10.0.0.1 a@4.4.4.4,10.0.0.1", "ok ok ok limit"),
        ("the character's own ceiling holds for everyone", "", "a b c d e f", "ok ok ok ok ok limit"),
        ("an address inventing players gets its few and the character keeps turns for the others",
            Proxy + ";RateLimit:NewKeysPerAddressPerMinute=2", "a@10.0.0.9 b@10.0.0.9 c@10.0.0.9 d@10.0.0.9 e@10.0.0.1 f@10.0.0.2", "ok ok limit limit ok ok"),
        ("a player coming back is no new player", "RateLimit:NewKeysPerAddressPerMinute=1", "a a a b", "ok ok ok limit"),
        ("an address past its own ceiling leaves other addresses their turns",
            Proxy + ";RateLimit:AddressPerMinute=4", "a@10.0.0.9 a@10.0.0.9 b@10.0.0.9 b@10.0.0.9 c@10.0.0.9 d@10.0.0.1", "ok ok ok ok limit ok"),
    ];

    /// <summary>
    /// A row adds further settings after a semicolon. Without this one, the X-Forwarded-For header
    /// a request carries is ignored when counting.
    /// </summary>
    private const string Proxy = "Clients:TrustedProxies=127.0.0.1";

    /// <summary>Each case on the files and on PostgreSQL: the keying is the same whichever store counts.</summary>
    public static TheoryData<StoreKind, string> Floods
    {
        get
        {
            var all = new TheoryData<StoreKind, string>();
            foreach (var store in new[] { StoreKind.Files, StoreKind.Postgres })
            {
                // Only the name goes into the theory data; the test looks the row up again by it,
                // so names must be unique.
                foreach (var flood in FloodCases)
                    all.Add(store, flood.Name);
            }
            return all;
        }
    }

    [Theory]
    [MemberData(nameof(Floods))]
    public async Task The_chat_limit_counts_per_player_per_address_and_per_character(StoreKind store, string name)
    {
        var (_, extra, sends, expected) = FloodCases.Single(flood => flood.Name == name);
        // Three a player and five a character also show that refused sends use up no character
        // turn: in "a a a a b c" the character has answered five times by "c", and counting the
        // refused fourth "a" would make "c" the sixth.
        var settings = new Dictionary<string, string?> { ["RateLimit:PerMinute"] = "3", ["RateLimit:CharacterPerMinute"] = "5" };
        // Splitting at the first "=" keeps later ones in the value, and a key named by the row
        // replaces the base setting.
        foreach (var pair in extra.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('=', 2)))
            settings[pair[0]] = pair[1];
        await using var server = await TestServer.StartAsync(settings, store: store);
        var zev = await server.CredentialsOfAsync(TestPack.Zev);

        var answers = new List<string>();
        foreach (var send in sends.Split(' '))
        {
            var parts = send.Split('@');
            using var request = new HttpRequestMessage(HttpMethod.Post, "api/KnowDialogue/talkChat")
            {
                Content = JsonContent.Create(new { app_id = zev.AppId, channel = zev.Channel, secret = zev.Secret, p = "hi" + Strangers, uid = parts[0] }),
            };
            if (parts.Length > 1)
                request.Headers.TryAddWithoutValidation("X-Forwarded-For", parts[1]);
            using var response = await server.Http.SendAsync(request);
            // The limit is told as the text of the stream, so the body is read and not the status.
            answers.Add(EventStream.Text(await response.Content.ReadAsStringAsync()) == "Rate limit reached" ? "limit" : "ok");
        }

        Assert.True(expected == string.Join(' ', answers), $"{name}: {string.Join(' ', answers)}");
    }

    [Fact]
    public async Task The_window_slides_past_a_minute_hit_by_hit()
    {
        var clock = new SetClock();
        var store = new InMemoryRateLimitStore(clock);
        var window = TimeSpan.FromMinutes(1);

        // Three allowed a minute, at 0 s, 20 s and 40 s; each later try is allowed once the oldest is a minute old.
        var answers = new List<bool>();
        // The try at 59.9 s is refused and takes no place: at 60 s the hit of 0 s has expired,
        // leaving 20 and 40, so there is room for a third. At 100 s the hits of 60 and 80 leave
        // one place, which the first of the two tries takes.
        foreach (var at in new[] { 0, 20, 40, 59.9, 60, 61, 79.9, 80, 100, 100 })
        {
            clock.Set(at);
            answers.Add(await store.TryCountAsync("player", 1, 3, window, CancellationToken.None));
        }

        Assert.Equal([true, true, true, false, true, false, false, true, true, false], answers);
    }

    [Fact]
    public async Task A_full_table_never_refuses_a_new_key_and_forgets_the_key_counted_longest_ago()
    {
        var clock = new SetClock();
        var store = new InMemoryRateLimitStore(clock, maxKeys: 2);

        // One hit a minute each: "c" makes room by forgetting "a"; "c" and "b" stay counted; "a" then comes back new.
        var answers = new List<bool>();
        // "a" is allowed at 5 s although its hit at 0 s is less than a minute old, which shows it
        // was forgotten. The refusals of "c" and "b" show that their counts survived.
        foreach (var (at, key) in new[] { (0, "a"), (1, "b"), (2, "c"), (3, "c"), (4, "b"), (5, "a") })
        {
            clock.Set(at);
            answers.Add(await store.TryCountAsync(key, 1, 1, TimeSpan.FromMinutes(1), CancellationToken.None));
        }

        Assert.Equal([true, true, true, false, false, true], answers);
    }
}
