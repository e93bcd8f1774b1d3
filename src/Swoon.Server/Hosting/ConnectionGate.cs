using Microsoft.AspNetCore.Connections;

namespace Swoon.Server.Hosting;

/// <summary>
/// Keeps connections without a request in progress to <see cref="ConnectionSettings.Waiting"/>: past it the one that
/// has waited longest is closed, so the rest of <see cref="ConnectionSettings.Max"/> stays free for calls being
/// answered (health, the game's calls). A new connection that sends no request within the head timeout is closed too.
/// </summary>
internal sealed class ConnectionGate : IDisposable
{
    private static readonly TimeSpan SweepPeriod = TimeSpan.FromSeconds(0.5);

    private readonly int limit;
    private readonly TimeSpan headTimeout;
    private readonly TimeProvider clock;
    private readonly Dictionary<string, Tracked> connections = new(StringComparer.Ordinal);
    private readonly LinkedList<Tracked> waiting = new();
    private readonly ITimer sweeper;

    public ConnectionGate(ConnectionSettings settings, TimeProvider clock)
    {
        limit = settings.Waiting;
        headTimeout = settings.HeadTimeout;
        this.clock = clock;
        sweeper = clock.CreateTimer(_ => CloseSilent(), null, SweepPeriod, SweepPeriod);
    }

    /// <summary>The connection middleware: tracks the connection from accept to close.</summary>
    public async Task HoldAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var tracked = new Tracked(connection);
        lock (connections)
        {
            connections[connection.ConnectionId] = tracked;
            Wait(tracked);
        }
        try
        {
            await next(connection);
        }
        finally
        {
            lock (connections)
            {
                connections.Remove(connection.ConnectionId);
                Unwait(tracked);
            }
        }
    }

    public void RequestStarted(string connectionId)
    {
        lock (connections)
        {
            if (!connections.TryGetValue(connectionId, out var tracked))
                return;
            tracked.Requests++;
            tracked.Served = true;
            Unwait(tracked);
        }
    }

    public void RequestEnded(string connectionId)
    {
        lock (connections)
        {
            if (connections.TryGetValue(connectionId, out var tracked) && --tracked.Requests == 0)
                Wait(tracked);
        }
    }

    public void Dispose() => sweeper.Dispose();

    private void Wait(Tracked tracked)
    {
        tracked.Since = clock.GetTimestamp();
        tracked.Node = waiting.AddLast(tracked);
        if (waiting.Count > limit)
            Close(waiting.First!.Value, "too many connections wait without a request");
    }

    private void Unwait(Tracked tracked)
    {
        if (tracked.Node is null)
            return;
        waiting.Remove(tracked.Node);
        tracked.Node = null;
    }

    private void CloseSilent()
    {
        lock (connections)
        {
            var now = clock.GetTimestamp();
            // Oldest first: the first one still inside its time ends the walk.
            for (var node = waiting.First; node is not null && clock.GetElapsedTime(node.Value.Since, now) >= headTimeout;)
            {
                var next = node.Next;
                if (!node.Value.Served)
                    Close(node.Value, "no request came in time");
                node = next;
            }
        }
    }

    private void Close(Tracked tracked, string reason)
    {
        Unwait(tracked);
        tracked.Connection.Abort(new ConnectionAbortedException(reason));
    }

    private sealed class Tracked(ConnectionContext connection)
    {
        public ConnectionContext Connection { get; } = connection;

        public LinkedListNode<Tracked>? Node { get; set; }

        public long Since { get; set; }

        public int Requests { get; set; }

        public bool Served { get; set; }
    }
}
