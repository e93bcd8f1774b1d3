using System.Threading.Channels;

namespace Swoon.Server.Postgres;

/// <summary>
/// Gathers the work of concurrent requests into one database round trip: each request waits for the round trip that
/// carries its item, so an answer (an acknowledged event, a granted reply) always follows a commit. When the database
/// refuses a group for what one item holds, each item of it may be tried alone, so no item fails for another's.
/// </summary>
internal sealed class GroupCommit<TItem, TResult> : IAsyncDisposable
{
    private readonly Channel<Pending> queue = Channel.CreateUnbounded<Pending>();
    private readonly Func<IReadOnlyList<TItem>, Task<IReadOnlyList<TResult>>> commit;
    private readonly int maxItems;
    private readonly bool retryAlone;
    private readonly Task[] writers;

    /// <param name="commit">Answers one result per item, in order; a fault fails every item of the group.</param>
    /// <param name="retryAlone">
    /// After the database refused a group's data, commit each of its items alone: only for a commit that stores all of
    /// a group or none of it.
    /// </param>
    public GroupCommit(int writers, int maxItems, Func<IReadOnlyList<TItem>, Task<IReadOnlyList<TResult>>> commit, bool retryAlone = false)
    {
        this.commit = commit;
        this.maxItems = maxItems;
        this.retryAlone = retryAlone;
        this.writers = Enumerable.Range(0, writers).Select(_ => Task.Run(WriteAsync)).ToArray();
    }

    public Task<TResult> AddAsync(TItem item)
    {
        var pending = new Pending(item, new TaskCompletionSource<TResult>(TaskCreationOptions.RunContinuationsAsynchronously));
        if (!queue.Writer.TryWrite(pending))
            throw new StoreUnavailableException("the server is stopping");
        return pending.Done.Task;
    }

    /// <summary>Takes no more items and waits for the ones already taken.</summary>
    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await Task.WhenAll(writers);
    }

    private async Task WriteAsync()
    {
        var group = new List<Pending>(maxItems);
        var items = new List<TItem>(maxItems);
        while (await queue.Reader.WaitToReadAsync())
        {
            group.Clear();
            items.Clear();
            while (group.Count < maxItems && queue.Reader.TryRead(out var pending))
            {
                group.Add(pending);
                items.Add(pending.Item);
            }
            if (group.Count == 0)
                continue;
            try
            {
                var results = await commit(items);
                for (var i = 0; i < group.Count; i++)
                    group[i].Done.TrySetResult(results[i]);
            }
            catch (Exception e) when (retryAlone && group.Count > 1 && PostgresFaults.IsDataFault(e))
            {
                foreach (var pending in group)
                    await CommitAloneAsync(pending);
            }
            catch (Exception e)
            {
                foreach (var pending in group)
                    pending.Done.TrySetException(e);
            }
        }
    }

    private async Task CommitAloneAsync(Pending pending)
    {
        try
        {
            pending.Done.TrySetResult((await commit([pending.Item]))[0]);
        }
        catch (Exception e)
        {
            pending.Done.TrySetException(e);
        }
    }

    private sealed record Pending(TItem Item, TaskCompletionSource<TResult> Done);
}
