/*
 * Sends 2000 broken chat requests to one server and checks that none causes a server error and
 * that the health endpoint still answers ok. Malformed derives the bodies from one valid payload,
 * or makes them from nothing, in ten kinds chosen by index. They are made one after another before
 * the parallel sending starts, because they share one Random, which is not thread-safe.
 */
namespace Swoon.Server.Tests.Chat;

public sealed class FuzzTests
{
    [Fact]
    public async Task Two_thousand_malformed_bodies_get_no_server_error_and_the_server_stays_up()
    {
        await using var server = await TestServer.StartAsync(new() { ["Logging:LogLevel:Default"] = "Warning" });
        var valid = TestServer.Payload(await server.CredentialsOfAsync(TestPack.Zev), "hi[Your relationship status with the player is Friends]");
        // The fixed seed gives the same sequence of bodies on a repeated run, so a failure can be
        // reproduced.
        var random = new Random(20250101);
        var bodies = Enumerable.Range(0, 2000).Select(i => Malformed(random, valid, i)).ToList();
        var statuses = new int[bodies.Count];

        // Up to 16 requests run at once; each writes its own slot of statuses, so no lock is
        // needed.
        await Parallel.ForEachAsync(Enumerable.Range(0, bodies.Count), new ParallelOptions { MaxDegreeOfParallelism = 16 }, async (i, cancellation) =>
        {
            using var content = new ByteArrayContent(bodies[i]);
            using var response = await server.Http.PostAsync("api/KnowDialogue/talkChat", content, cancellation);
            await response.Content.ReadAsByteArrayAsync(cancellation);
            statuses[i] = (int)response.StatusCode;
        });

        Assert.DoesNotContain(statuses, status => status >= 500);
        // Both must occur: a 400 shows that broken bodies were rejected as such, and a 401 that
        // some were well-formed enough to reach the credentials check.
        Assert.Contains(statuses, status => status == 400);
        Assert.Contains(statuses, status => status == 401);
        Assert.Equal("ok", System.Text.Json.JsonDocument.Parse(await server.Http.GetStringAsync("health")).RootElement.GetProperty("status").GetString());
    }

    private static byte[] Malformed(Random random, string valid, int index)
    {
        var utf8 = Encoding.UTF8.GetBytes(valid);
        return (index % 10) switch
        {
            0 => RandomBytes(random, random.Next(0, 300)),
            1 => utf8[..random.Next(0, utf8.Length)],
            2 => Flip(random, utf8),
            3 => Encoding.UTF8.GetBytes(valid.Replace("\"p\":\"", WrongType(random) + ",\"q\":\"")),
            4 => Encoding.UTF8.GetBytes(valid.Replace("\"hi", "\"" + new string('x', random.Next(16 * 1024 - 100, 20 * 1024)))),
            5 => Encoding.UTF8.GetBytes(new string('[', random.Next(10, 5000))),
            6 => [.. utf8[..(utf8.Length / 2)], 0xC3, 0x28, .. utf8[(utf8.Length / 2)..]],
            7 => Encoding.UTF8.GetBytes(valid.Replace("\"app_id\"", "\"app_id\":" + WrongType(random) + ",\"x\"")),
            8 => index % 100 == 8 ? Encoding.UTF8.GetBytes(valid.Replace("fodxuwwlydura67", new string('u', 70 * 1024))) : Encoding.UTF8.GetBytes("{\"app_id\":\"\\u" + random.Next(0, 0xFFFF).ToString("x3") + "\"}"),
            _ => Encoding.UTF8.GetBytes(valid.Replace("\"secret\":\"", "\"secret\":\"" + (char)random.Next(32, 127))),
        };
    }

    /// <summary>
    /// Each piece is valid JSON by itself, so it is the type that is wrong and not the spelling; -0
    /// is a legal number too.
    /// </summary>
    private static string WrongType(Random random) =>
        random.Next(6) switch
        {
            0 => "null",
            1 => "12.5",
            2 => "true",
            3 => "{\"a\":[1,{}]}",
            4 => "[\"x\"]",
            _ => "-0",
        };

    private static byte[] RandomBytes(Random random, int length)
    {
        var bytes = new byte[length];
        random.NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Works on a copy and overwrites three random places; a place may be hit twice or get its old
    /// value, so fewer than three bytes may differ.
    /// </summary>
    private static byte[] Flip(Random random, byte[] source)
    {
        var bytes = (byte[])source.Clone();
        for (var i = 0; i < 3; i++)
            bytes[random.Next(bytes.Length)] = (byte)random.Next(256);
        return bytes;
    }
}
