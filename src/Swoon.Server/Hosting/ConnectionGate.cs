using System.Net;
using Microsoft.AspNetCore.Connections;
using Swoon.Server.Clients;

namespace Swoon.Server.Hosting;

/// <summary>
/// Keeps connections that wait on their client (no request in progress, or a request body still arriving) to
/// <see cref="ConnectionSettings.Waiting"/>: past it the one that has waited longest is closed, and so it is when the
/// server reaches <see cref="ConnectionSettings.Max"/>, so the rest stays free for calls being answered (health, the
/// game's calls). A new connection that sends no request within the head timeout is closed too, and so is one past
/// <see cref="ConnectionSettings.PerAddress"/> from one client address (a trusted proxy speaks for many and is not held
/// to it).
/// </summary>
internal sealed class ConnectionGate : IDisposable
{
    private const string TooMany = "too many connections wait on their client";
    private static readonly TimeSpan SweepPeriod = TimeSpan.FromSeconds(0.5);

    private readonly int limit;
    private readonly int max;
    private readonly int perAddress;
    private readonly IReadOnlySet<IPAddress> proxies;
    private readonly TimeSpan headTimeout;
    private readonly TimeProvider clock;
    private readonly Dictionary<string, Tracked> connections = new(StringComparer.Ordinal);
    private readonly Dictionary<IPAddress, int> byAddress = [];
    private readonly LinkedList<Tracked> waiting = new();
    private readonly ITimer sweeper;

    public ConnectionGate(ConnectionSettings settings, IReadOnlySet<IPAddress> proxies, TimeProvider clock)
    {
        limit = settings.Waiting;
        max = settings.Max;
        perAddress = settings.PerAddress;
        this.proxies = proxies;
        headTimeout = settings.HeadTimeout;
        this.clock = clock;
        sweeper = clock.CreateTimer(_ => CloseSilent(), null, SweepPeriod, SweepPeriod);
    }

    /// <summary>The connection middleware: tracks the connection from accept to close.</summary>
    public async Task HoldAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address is { } peer ? ClientAddress.Plain(peer) : null;
        if (address is not null && proxies.Contains(address))
            address = null;
        var tracked = new Tracked(connection);
        var evicted = new List<Tracked>(2);
        lock (connections)
        {
            if (address is not null && perAddress > 0 && byAddress.GetValueOrDefault(address) >= perAddress)
            {
                connection.Abort(new ConnectionAbortedException("too many connections from one client address"));
                return;
            }
            connections[connection.ConnectionId] = tracked;
            if (address is not null)
                byAddress[address] = byAddress.GetValueOrDefault(address) + 1;
            evicted.AddRange(Wait(tracked));
        }
        foreach (var one in evicted)
            one.Close(TooMany);
        try
        {
            await next(connection);
        }
        finally
        {
            lock (connections)
            {
                connections.Remove(connection.ConnectionId);
                if (address is not null && --byAddress[address] == 0)
                    byAddress.Remove(address);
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

    /// <summary>The request's body is still to come: until it has, the connection waits on its client again.</summary>
    public void BodyArriving(string connectionId) => WaitAgain(connectionId, tracked => tracked.Requests > 0);

    public void BodyArrived(string connectionId)
    {
        lock (connections)
        {
            if (connections.TryGetValue(connectionId, out var tracked))
                Unwait(tracked);
        }
    }

    public void RequestEnded(string connectionId) => WaitAgain(connectionId, tracked => --tracked.Requests == 0);

    public void Dispose() => sweeper.Dispose();

    private void WaitAgain(string connectionId, Func<Tracked, bool> waits)
    {
        List<Tracked> evicted = [];
        lock (connections)
        {
            if (connections.TryGetValue(connectionId, out var tracked) && waits(tracked) && tracked.Node is null)
                evicted.AddRange(Wait(tracked));
        }
        foreach (var one in evicted)
            one.Close(TooMany);
    }

    /// <summary>
    /// Puts the connection last among the waiting ones; answers those to close: the one waiting longest when that
    /// makes too many, and one more when the server is at its ceiling, so a new connection always finds room.
    /// </summary>
    private IEnumerable<Tracked> Wait(Tracked tracked)
    {
        tracked.Since = clock.GetTimestamp();
        tracked.Node = waiting.AddLast(tracked);
        var closing = new List<Tracked>(2);
        if (waiting.Count > limit)
            closing.Add(Oldest());
        if (connections.Count - closing.Count >= max && waiting.Count > 1)
            closing.Add(Oldest());
        return closing;
    }

    private Tracked Oldest()
    {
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
