/*
 * Sends analytics from a BackendClient to a small local HTTP server that refuses a set number of
 * batches, then accepts the rest. The server notes when each batch came and how many events it
 * held, and the tests wait on that record or on the log. One test measures the pause before a
 * refused batch returns; the other overfills the client's queue and looks for the warning. The
 * client must be disposed before the server, which the nesting and the order of the await using
 * declarations ensure.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Swoon.Desktop.Tests.Network;

/// <summary>Analytics the back-end refuses for its quota or its load are kept and sent again when it asks, never dropped.</summary>
public class AnalyticsRefusalTests
{
    /// <summary>
    /// The two times are far apart on purpose: a retry after about 50 ms followed the normal
    /// interval, one after about 700 ms the wait for refused batches.
    /// </summary>
    private static readonly BackendClientTimings Quick = new() { AnalyticsInterval = TimeSpan.FromMilliseconds(50), RefusedRetry = TimeSpan.FromMilliseconds(700) };

    /// <summary>
    /// Retry-After is in seconds, so "1" means 1000 ms and overrides the client's own wait; without
    /// the header the 700 ms of RefusedRetry apply.
    /// </summary>
    [Theory]
    [InlineData(429, "1", 1000)]
    [InlineData(503, "1", 1000)]
    [InlineData(429, null, 700)]
    [InlineData(503, null, 700)]
    public async Task A_refused_batch_is_sent_again_after_the_wait_the_back_end_asked_for(int status, string? retryAfter, int waitMs)
    {
        await using var server = RefusingServer.Start(refusals: 1, status, retryAfter);
        await using (var client = new BackendClient(Task.FromResult(server.Endpoint), new MainThreadPoster(), new TestLog(), Quick))
        {
            client.LogEvent("CE_TotalChatTime");
            client.LogEvent("CE_LovePointZev", AnalyticsParameter.Of("TotalLovePoint", 1));
            // The first batch is the refused one and the second its repeat.
            await server.WaitForAsync(2);
        }

        var (refused, stored) = (server.Requests[0], server.Requests[1]);
        Assert.Equal(refused.Events, stored.Events);
        // Both events must come back in one batch, so neither was lost with the refusal.
        Assert.Equal(2, stored.Events);
        // Timers may fire a few milliseconds early; the usual rhythm without the wait would be 50 ms.
        Assert.InRange(stored.At - refused.At, TimeSpan.FromMilliseconds(waitMs - 50), TimeSpan.FromMilliseconds(waitMs + 2000));
    }

    [Fact]
    public async Task Events_beyond_what_is_kept_for_later_are_counted_in_the_log_as_they_go()
    {
        // Practically endless refusals keep the queue from draining, and a Retry-After of 0 asks
        // for no wait between attempts.
        await using var server = RefusingServer.Start(refusals: int.MaxValue, 503, "0");
        var log = new TestLog();
        var world = new World(new GameServices { Log = log });
        var poster = new MainThreadPoster();
        poster.Attach(world);
        await using var client = new BackendClient(Task.FromResult(server.Endpoint), poster, log, Quick);

        // Three more than the 5000 kept, which gives the 3 in the expected warning.
        for (var i = 0; i < 5003; i++) client.LogEvent("CE_TotalChatTime");
        var watch = Stopwatch.StartNew();
        // Ends as soon as the warning appears; after ten seconds the assertion below fails and
        // shows the log. Ticking the world keeps the attached poster running meanwhile.
        while (!log.Warnings.Any(l => l.Contains("dropped", StringComparison.Ordinal)) && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            world.Tick(1f / 60f);
            await Task.Delay(10);
        }

        Assert.Contains("warning: Analytics: the 3 oldest events dropped, over the 5000 kept for later", log.Lines);
    }

    /// <summary>A back-end on 127.0.0.1 that refuses the first analytics batches with a status and a Retry-After, then stores them.</summary>
    private sealed class RefusingServer : IAsyncDisposable
    {
        private readonly HttpListener listener = new();
        /// <summary>
        /// Filled by the serving loop and read by the test, so each access takes the lock on this
        /// list.
        /// </summary>
        private readonly List<(DateTime At, int Events)> requests = [];
        private readonly Task serving;
        private int refusalsLeft;

        private RefusingServer(int refusals, int status, string? retryAfter)
        {
            refusalsLeft = refusals;
            var port = FreePort();
            Endpoint = new BackendEndpoint(new Uri($"http://127.0.0.1:{port}/"), "key");
            listener.Prefixes.Add(Endpoint.BaseAddress.AbsoluteUri);
            // Has to come before ServeAsync, whose loop ends at once if the listener is not
            // listening.
            listener.Start();
            serving = ServeAsync(status, retryAfter);
        }

        public BackendEndpoint Endpoint { get; }

        public IReadOnlyList<(DateTime At, int Events)> Requests
        {
            get
            {
                // Hands out a copy, so a caller can count and index it while more batches arrive.
                lock (requests) return [.. requests];
            }
        }

        public static RefusingServer Start(int refusals, int status, string? retryAfter) => new(refusals, status, retryAfter);

        public async Task WaitForAsync(int count)
        {
            var watch = Stopwatch.StartNew();
            while (Requests.Count < count)
            {
                if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException($"only {Requests.Count} analytics batches came");
                await Task.Delay(20);
            }
        }

        public async ValueTask DisposeAsync()
        {
            // Stopping makes the pending GetContextAsync fail, which ends the loop; awaiting it
            // before Close lets a request in progress finish first.
            listener.Stop();
            await serving;
            listener.Close();
        }

        private async Task ServeAsync(int status, string? retryAfter)
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
                {
                    // Reached when the listener is stopped during the wait, the normal end of
                    // serving.
                    return;
                }

                using var reader = new StreamReader(context.Request.InputStream);
                using var batch = System.Text.Json.JsonDocument.Parse(await reader.ReadToEndAsync());
                // Recorded before the answer is sent, so refused batches count too and the time
                // excludes the response.
                lock (requests) requests.Add((DateTime.UtcNow, batch.RootElement.GetProperty("events").GetArrayLength()));
                // Decrement returns the new value: with one refusal the first batch gives 0 and is
                // refused, the second gives -1 and is stored.
                var refuse = Interlocked.Decrement(ref refusalsLeft) >= 0;
                context.Response.StatusCode = refuse ? status : 200;
                if (refuse && retryAfter != null) context.Response.AddHeader("Retry-After", retryAfter);
                context.Response.Close();
            }
        }

        private static int FreePort()
        {
            // Port 0 lets the system pick a free port; the probe only learns its number, because
            // the listener's prefix needs a definite one.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            var port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            return port;
        }
    }
}
