using System.Collections.Concurrent;

namespace Swoon.Server.Clients;

/// <summary>How many of something (open streams, calls in progress) each client holds at once, up to a ceiling; 0: no ceiling.</summary>
internal sealed class ClientCounts(int perClient)
{
    private readonly ConcurrentDictionary<string, int> held = new(StringComparer.Ordinal);

    /// <summary>Takes one for the client; false when it holds its ceiling already.</summary>
    public bool TryTake(string client)
    {
        if (perClient <= 0)
            return true;
        while (true)
        {
            var count = held.GetOrAdd(client, 0);
            if (count >= perClient)
                return false;
            if (held.TryUpdate(client, count + 1, count))
                return true;
        }
    }

    /// <summary>Gives back one that <see cref="TryTake"/> took.</summary>
    public void Give(string client)
    {
        if (perClient <= 0)
            return;
        while (true)
        {
            var count = held[client];
            if (count == 1 ? held.TryRemove(new KeyValuePair<string, int>(client, 1)) : held.TryUpdate(client, count - 1, count))
                return;
        }
    }
}
