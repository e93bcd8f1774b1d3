using Swoon.Server.Clients;

namespace Swoon.Server.Push;

/// <summary>
/// How many push streams are open, per client and in all, so neither one client nor many together take every
/// connection with them: the rest stays for calls.
/// </summary>
internal sealed class ClientStreams(int perClient, int total)
{
    private readonly ClientCounts own = new(perClient);
    private int all;

    public StreamRoom TryOpen(string client)
    {
        if (total > 0 && Interlocked.Increment(ref all) > total)
        {
            Interlocked.Decrement(ref all);
            return StreamRoom.ServerFull;
        }
        if (own.TryTake(client))
            return StreamRoom.Opened;
        if (total > 0)
            Interlocked.Decrement(ref all);
        return StreamRoom.ClientFull;
    }

    /// <summary>Closes a stream <see cref="TryOpen"/> opened.</summary>
    public void Close(string client)
    {
        if (total > 0)
            Interlocked.Decrement(ref all);
        own.Give(client);
    }
}

internal enum StreamRoom
{
    Opened,
    ClientFull,
    ServerFull,
}
