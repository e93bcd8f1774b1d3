/*
 * Checks, on a live test server, what the caller and the log get when a store's write throws in
 * the middle of a request. A folder blocks the write, a PUT fails, and its answer and log line are
 * read; then the folder goes and the same PUT is sent again. The GET between the two must come
 * before the second PUT, which stores the value.
 */
using System.Net;
using Swoon.Server.Hosting;

namespace Swoon.Server.Tests.Backend;

public sealed class FaultAnswerTests
{
    [Fact]
    public async Task A_call_that_fails_unexpectedly_answers_500_with_an_error_body_and_logs_one_line_without_what_it_carried()
    {
        await using var server = await TestServer.StartAsync();
        // A folder where the realtime database writes its next copy makes that write throw.
        var blocker = Path.Combine(server.Handle.DataDir, "realtime.json.tmp");
        Directory.CreateDirectory(blocker);
        // The quotes belong to the value, as the body must be a JSON string. The word "evening" in
        // it is what the log is searched for below.
        const string value = "\"plans for the evening that stay out of any log\"";

        using (var request = server.Request(HttpMethod.Put, "db/motd", server.Handle.AdminKey, value))
        using (var response = await server.Http.SendAsync(request))
        {
            Assert.Equal(HttpStatusCode.InternalServerError, response.StatusCode);
            Assert.Equal("application/json", response.Content.Headers.ContentType?.MediaType);
            var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
            Assert.Equal(FaultAnswers.Unexpected, body.GetProperty("error").GetString());
        }

        var line = Assert.Single(server.Log, text => text.StartsWith("Error:", StringComparison.Ordinal));
        // The line holds the route pattern, not the requested path, and the exception's type and
        // place without its message.
        Assert.Equal("Error: Faults: PUT /db/{*path} failed: UnauthorizedAccessException in OwnerOnlyFile.Write", line);
        Assert.DoesNotContain(server.Log, text => text.Contains("evening"));

        // Nothing was half-written, and the same call succeeds once the folder is mended.
        Directory.Delete(blocker);
        using (var request = server.Request(HttpMethod.Get, "db/motd", server.Handle.ClientKey))
        using (var response = await server.Http.SendAsync(request))
            Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        using (var request = server.Request(HttpMethod.Put, "db/motd", server.Handle.AdminKey, value))
        using (var response = await server.Http.SendAsync(request))
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
    }
}
