/*
 * Counts open streams per client without a lock: each change is a compare-and-swap, retried when
 * another thread changed the count first. Every successful TryOpen needs exactly one Close, and a
 * limit of zero or less switches both off.
 */
using System.Collections.Concurrent;

namespace Swoon.Server.Push;

/// <summary>How many push streams each client holds open, so one client cannot take every connection with them.</summary>
internal sealed class ClientStreams(int perClient)
{
    private readonly ConcurrentDictionary<string, int> open = new(StringComparer.Ordinal);

    public bool TryOpen(string client)
    {
        if (perClient <= 0)
            return true;
        while (true)
        {
            var count = open.GetOrAdd(client, 0);
            if (count >= perClient)
                return false;
            if (open.TryUpdate(client, count + 1, count))
                return true;
        }
    }

    public void Close(string client)
    {
        if (perClient <= 0)
            return;
        while (true)
        {
            var count = open[client];
            // The last stream removes the entry only if it still holds 1, so a concurrent TryOpen
            // is not lost.
            if (count == 1 ? open.TryRemove(new KeyValuePair<string, int>(client, 1)) : open.TryUpdate(client, count - 1, count))
                return;
        }
    }
}
