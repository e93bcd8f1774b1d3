using Microsoft.AspNetCore.Connections;

namespace Swoon.Server.Hosting;

/// <summary>
/// Keeps connections without a request in progress to <see cref="ConnectionSettings.Waiting"/>: past it the one that
/// has waited longest is closed, so the rest of <see cref="ConnectionSettings.Max"/> stays free for calls being
/// answered (health, the game's calls). A new connection that sends no request within the head timeout is closed too.
/// </summary>
internal sealed class ConnectionGate : IDisposable
{
    private const string TooMany = "too many connections wait without a request";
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
        Tracked? evicted;
        lock (connections)
        {
            connections[connection.ConnectionId] = tracked;
            evicted = Wait(tracked);
        }
        evicted?.Close(TooMany);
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
        Tracked? evicted = null;
        lock (connections)
        {
            if (connections.TryGetValue(connectionId, out var tracked) && --tracked.Requests == 0)
                evicted = Wait(tracked);
        }
        evicted?.Close(TooMany);
    }

    public void Dispose() => sweeper.Dispose();

    /// <summary>Puts the connection last among the waiting ones; answers the one to close when that makes too many.</summary>
    private Tracked? Wait(Tracked tracked)
    {
        tracked.Since = clock.GetTimestamp();
        tracked.Node = waiting.AddLast(tracked);
        if (waiting.Count <= limit)
            return null;
        var oldest = waiting.First!.Value;
        Unwait(oldest);
        return oldest;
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
        var silent = new List<Tracked>();
        lock (connections)
        {
            var now = clock.GetTimestamp();
            // Oldest first: the first one still inside its time ends the walk.
            for (var node = waiting.First; node is not null && clock.GetElapsedTime(node.Value.Since, now) >= headTimeout;)
            {
                var next = node.Next;
                if (!node.Value.Served)
                {
                    Unwait(node.Value);
                    silent.Add(node.Value);
                }
                node = next;
            }
        }
        foreach (var tracked in silent)
            tracked.Close("no request came in time");
    }

    private sealed class Tracked(ConnectionContext connection)
    {
        public ConnectionContext Connection { get; } = connection;

        public LinkedListNode<Tracked>? Node { get; set; }

        public long Since { get; set; }

        public int Requests { get; set; }

        public bool Served { get; set; }

        // Outside the gate's lock: closing a socket is a system call the other connections need not wait for.
        public void Close(string reason) => Connection.Abort(new ConnectionAbortedException(reason));
    }
}
